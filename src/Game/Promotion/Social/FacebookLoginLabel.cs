using Interceptor.Engine;

namespace Interceptor.Game.Promotion.Social;

/// <summary>Keeps a sign-in button's caption in step with the social network: FB LOG IN, or FB LOG OUT while signed in.</summary>
public sealed class FacebookLoginLabel : Component
{
    public const string SignIn = "FB LOG IN";
    public const string SignOut = "FB LOG OUT";

    public UiText? Caption;

    public void Refresh()
    {
        if (Caption != null)
        {
            Caption.Text = FacebookController.instance?.IsLoggedIn == true ? SignOut : SignIn;
        }
    }

    protected override void OnEnable()
    {
        FacebookController.LoginChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => FacebookController.LoginChanged -= Refresh;
}
