using Interceptor.Engine;

namespace Interceptor.Game.Promotion.Social;

/// <summary>Keeps a sign-in button's caption in step with the social network: SIGN IN, or SIGN OUT while signed in.</summary>
public sealed class FacebookLoginLabel : Component
{
    public const string SignIn = "SIGN IN";
    public const string SignOut = "SIGN OUT";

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
