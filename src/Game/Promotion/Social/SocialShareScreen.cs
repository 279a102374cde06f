using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;

namespace Interceptor.Game.Promotion.Social;

/// <summary>
/// The social network's share question: the link that would be posted, a look at it in the browser, and share or
/// cancel. It answers once.
/// </summary>
public sealed class SocialShareScreen : Component
{
    // A link longer than this is shown cut short; the whole one is still what is shared.
    private const int ShownLinkLength = 60;

    private Action<bool>? _answer;

    public static SocialShareScreen Open(GameEngine engine, string profileName, string url, Action<string> openLink, Action<bool> answer)
    {
        var (screen, panel) = ServiceOverlay.Screen(engine, "SocialShareScreen", "SHARE ON FACEBOOK", new Vector2(820f, 440f));
        var page = screen.AddComponent<SocialShareScreen>();
        page._answer = answer;
        ServiceOverlay.BackPress(screen, page.Cancel);
        Ui.Text(panel, "Question", "TELL YOUR FRIENDS ABOUT\nHIGHWAY INTERCEPTOR?", UiAnchor.Center, new Vector2(0f, 64f), new Vector2(760f, 90f), 30f);
        Ui.Text(panel, "As", "POSTED AS " + profileName, UiAnchor.Center, new Vector2(0f, 0f), new Vector2(760f, 36f), 22f, new Color(0.75f, 0.8f, 0.92f));
        var shown = url.Length > ShownLinkLength ? url[..(ShownLinkLength - 3)] + "..." : url;
        Ui.Button(panel, "LinkButton", shown, UiAnchor.Center, new Vector2(0f, -50f), new Vector2(700f, 44f), UiPalette.Navy, () => openLink(url), 20f);
        var share = Ui.Button(panel, "ShareButton", "SHARE", UiAnchor.Bottom, new Vector2(-150f, 30f), new Vector2(260f, 76f), UiPalette.Blue, page.Share, 34f);
        Ui.Button(panel, "CancelButton", "CANCEL", UiAnchor.Bottom, new Vector2(150f, 30f), new Vector2(260f, 76f), UiPalette.Grey, page.Cancel, 34f);
        engine.Ui.Focus(share);
        return page;
    }

    public void Share() => Answer(true);

    public void Cancel() => Answer(false);

    private void Answer(bool share)
    {
        var answer = _answer;
        _answer = null;
        Engine.Destroy(SceneObject);
        answer?.Invoke(share);
    }
}
