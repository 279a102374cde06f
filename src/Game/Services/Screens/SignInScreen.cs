/*
 * Asks the player whether to sign in and passes the reply to a callback given to Open. The SIGN IN
 * button replies true, while NOT NOW and the back press both reply false. Both paths end in
 * Answer, which closes the screen as well.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;

namespace Interceptor.Game.Services.Screens;

/// <summary>The game-services sign-in question: sign in with the local profile, or not now. It answers once.</summary>
public sealed class SignInScreen : Component
{
    /// <summary>
    /// Holds the callback until the first reply; null afterwards, which is what keeps it from
    /// running twice.
    /// </summary>
    private Action<bool>? _answer;

    public static SignInScreen Open(GameEngine engine, string profileName, Action<bool> answer)
    {
        var (screen, panel) = ServiceOverlay.Screen(engine, "SignInScreen", "GAME SERVICES", new Vector2(720f, 380f));
        var page = screen.AddComponent<SignInScreen>();
        ServiceOverlay.BackPress(screen, page.NotNow);
        page._answer = answer;
        Ui.Text(panel, "Question", "SIGN IN TO KEEP YOUR SCORES\nAND ACHIEVEMENTS?", UiAnchor.Center, new Vector2(0f, 30f), new Vector2(660f, 90f), 30f);
        Ui.Text(panel, "Profile", "PROFILE: " + profileName, UiAnchor.Center, new Vector2(0f, -40f), new Vector2(660f, 40f), 26f, UiPalette.Gold);
        var yes = Ui.Button(panel, "SignInButton", "SIGN IN", UiAnchor.Bottom, new Vector2(-150f, 30f), new Vector2(260f, 76f), UiPalette.Green, page.SignIn, 34f);
        Ui.Button(panel, "NotNowButton", "NOT NOW", UiAnchor.Bottom, new Vector2(150f, 30f), new Vector2(260f, 76f), UiPalette.Grey, page.NotNow, 34f);
        engine.Ui.Focus(yes);
        return page;
    }

    public void SignIn() => Answer(true);

    public void NotNow() => Answer(false);

    private void Answer(bool signIn)
    {
        // The callback is taken and cleared before it runs, so a second press, or one made from
        // inside the callback, finds null and reports nothing.
        var answer = _answer;
        _answer = null;
        Engine.Destroy(SceneObject);
        answer?.Invoke(signIn);
    }
}
