/*
 * Open builds the page and keeps the caller's callback; both buttons and the back press end in
 * Answer, which removes the page and then reports true for sign-in or false for cancel.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;

namespace Interceptor.Game.Promotion.Social;

/// <summary>The social network's sign-in question: sign in with the local profile and what the game may read, or cancel. It answers once.</summary>
public sealed class SocialSignInScreen : Component
{
    private Action<bool>? _answer;

    public static SocialSignInScreen Open(GameEngine engine, string profileName, IReadOnlyList<string> permissions, Action<bool> answer)
    {
        var (screen, panel) = ServiceOverlay.Screen(engine, "SocialSignInScreen", "FACEBOOK", new Vector2(760f, 420f));
        var page = screen.AddComponent<SocialSignInScreen>();
        page._answer = answer;
        ServiceOverlay.BackPress(screen, page.Cancel);
        Ui.Text(panel, "Question", "SIGN IN AS " + profileName + "?", UiAnchor.Center, new Vector2(0f, 52f), new Vector2(700f, 50f), 32f);
        // Only the wording on screen changes: "public_profile" and "email" read "PUBLIC PROFILE,
        // EMAIL", with the same capitals under any system language. An empty list leaves the
        // second line blank.
        var reads = string.Join(", ", permissions.Select(p => p.Replace('_', ' ').ToUpperInvariant()));
        Ui.Text(panel, "Permissions", "HIGHWAY INTERCEPTOR WILL SEE YOUR\n" + reads, UiAnchor.Center, new Vector2(0f, -24f), new Vector2(700f, 80f), 24f, UiPalette.Gold);
        var yes = Ui.Button(panel, "SignInButton", "SIGN IN", UiAnchor.Bottom, new Vector2(-150f, 30f), new Vector2(260f, 76f), UiPalette.Green, page.SignIn, 34f);
        Ui.Button(panel, "CancelButton", "CANCEL", UiAnchor.Bottom, new Vector2(150f, 30f), new Vector2(260f, 76f), UiPalette.Grey, page.Cancel, 34f);
        engine.Ui.Focus(yes);
        return page;
    }

    public void SignIn() => Answer(true);

    public void Cancel() => Answer(false);

    private void Answer(bool signIn)
    {
        // The field is emptied before the callback runs, so a second press, or a call made from
        // inside the callback, finds null and reports nothing.
        var answer = _answer;
        _answer = null;
        Engine.Destroy(SceneObject);
        answer?.Invoke(signIn);
    }
}
