/*
 * Builds one canvas under the persistent object and puts three reward pop-ups on it, each hidden
 * until its page is shown. The page components sit on the persistent object itself, not under the
 * canvas, so hiding a pop-up does not switch its component off. Each builder follows the same
 * order: add the component, build the backdrop and panel with PopUp, create controls that call the
 * component, store their references in it, and deactivate the backdrop last.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes;

/// <summary>
/// The reward pop-ups on the start scene's object, so they come up in the menus and over a won level alike: the
/// first start's welcome gift, the rating page and the sharing page, on a canvas of their own that the keys and the
/// pad can move through.
/// </summary>
internal static class RewardPagesLayout
{
    // Over the menus and the level, under the loading overlay and the toast.
    private const int SortOrder = 90;

    /// <summary>
    /// The star positions in Rate assume this count: their offset of 2 is the middle index of five,
    /// so the two must change together.
    /// </summary>
    private const int Stars = 5;

    private static readonly Color Faint = new(0.85f, 0.88f, 0.96f);

    public static void Build(SceneObject persistent)
    {
        var canvasObject = persistent.Engine.CreateObject("RewardPagesCanvas", persistent.Transform);
        var canvas = canvasObject.AddComponent<UiCanvas>();
        canvas.SortOrder = SortOrder;
        // Lets the keyboard and pad move through the pop-ups' buttons, even when they come up over
        // a level.
        canvas.Navigable = true;
        WelcomeGift(persistent, canvas);
        Rate(persistent, canvas);
        Share(persistent, canvas);
    }

    private static void WelcomeGift(SceneObject persistent, UiCanvas canvas)
    {
        var page = persistent.AddComponent<WelcomeGiftPage>();
        var (shade, panel) = PopUp(canvas, "WelcomeGiftPage", "WELCOME, OFFICER!", new Vector2(720f, 430f));
        page.Desc = Ui.Text(panel, "Desc", "A GIFT FROM THE FORCE TO START YOUR PATROL", UiAnchor.Center, new Vector2(0f, 56f), new Vector2(660f, 40f), 26f, Faint);
        var coin = Ui.Panel(panel, "Coin", UiAnchor.Center, new Vector2(-100f, -20f), new Vector2(76f, 76f), UiPalette.Gold, 38f);
        Ui.Text(coin, "Mark", "$", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 50f, new Color(0.45f, 0.3f, 0f)).Shadow = false;
        // The 0 is a placeholder until the page writes the gift. Left alignment keeps the number
        // beside the coin however many digits it has: the coin ends at -62 and this text begins at
        // -42.
        page.Amount = Ui.Text(panel, "Amount", "0", UiAnchor.Center, new Vector2(68f, -20f), new Vector2(220f, 80f), 64f, UiPalette.Gold, TextAlign.Left);
        var claim = Ui.Button(panel, "ClaimBtn", "CLAIM", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(300f, 80f), UiPalette.Green, page.claimBtnClick, 38f);
        page.Page = shade;
        page.PopUp = panel.SceneObject;
        page.ClaimBtn = claim.SceneObject;
        shade.SetActive(false);
    }

    private static void Rate(SceneObject persistent, UiCanvas canvas)
    {
        var page = persistent.AddComponent<RatePage>();
        var (shade, panel) = PopUp(canvas, "RatePage", "RATE THE GAME", new Vector2(780f, 450f));
        page.Desc = Ui.Text(panel, "Desc", "ENJOYING THE CHASE? TELL US HOW WE DID.", UiAnchor.Center, new Vector2(0f, 70f), new Vector2(720f, 40f), 26f, Faint);
        for (var i = 0; i < Stars; i++)
        {
            // A copy for the click handler below. The loop variable is shared by all the lambdas
            // and ends at 5, so using i + 1 there would make every star report 6.
            var number = i + 1;
            // Centres run -224, -112, 0, 112, 224; with stars 96 wide, that leaves gaps of 16. The
            // slot catches the pointer for its star, while the gold fill laid over it does not ask
            // to.
            var slot = Ui.Panel(panel, "Star" + number, UiAnchor.Center, new Vector2((i - 2) * 112f, -22f), new Vector2(96f, 96f), new Color(0.55f, 0.6f, 0.72f), 0f, catches: true);
            slot.Texture = StarPicture.Ring;
            var button = slot.SceneObject.AddComponent<UiButton>();
            button.TargetGraphic = slot;
            button.HoverTint = new Color(1.3f, 1.3f, 1.3f);
            button.AddClickListener(() => page.StarClick(number));
            var fill = Ui.Panel(slot, "Fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiPalette.Gold, 0f);
            fill.Rect.Fill();
            fill.Texture = StarPicture.Solid;
            // Fills and buttons are added in star order, so index 0 in both lists belongs to star
            // 1.
            page.FillStars.Add(fill.SceneObject);
            page.StarBtns.Add(button);
        }

        // This button and the thank-you button below share one place and size, so they overlap
        // whenever both are active. The page gets both objects, and showing one means hiding the
        // other.
        var rate = Ui.Button(panel, "RateBtn", "RATE IN THE STORE", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(380f, 76f), UiPalette.Green, page.RateClick, 32f);
        var thanks = Ui.Button(panel, "ThankYouBtn", "THANK YOU", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(380f, 76f), UiPalette.Blue, page.ThankYouClick, 32f);
        CloseButton(panel, "RateCloseBtn", page.Close);
        page.Page = shade;
        page.PopUp = panel.SceneObject;
        page.RateBtn = rate.SceneObject;
        page.ThankYouBtn = thanks.SceneObject;
        shade.SetActive(false);
    }

    private static void Share(SceneObject persistent, UiCanvas canvas)
    {
        var page = persistent.AddComponent<SharePage>();
        var (shade, panel) = PopUp(canvas, "SharePage", "SHARE THE CHASE", new Vector2(760f, 400f));
        page.Desc = Ui.Text(panel, "Desc", "TELL YOUR FRIENDS ABOUT HIGHWAY INTERCEPTOR\nAND GET THEM ON PATROL TOO.", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(700f, 90f), 26f, Faint);
        page.ShareBtn = Ui.Button(panel, "ShareNowBtn", "SHARE", UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(300f, 80f), UiPalette.Blue, page.ShareClick, 38f);
        // The page holds the close button as a plain object but the share button as a UiButton,
        // hence the SceneObject here only.
        page.CloseBtn = CloseButton(panel, "ShareCloseBtn", page.CloseClick).SceneObject;
        page.Page = shade;
        page.PopUp = panel.SceneObject;
        shade.SetActive(false);
    }

    /// <summary>A dimmed backdrop that keeps the pointer from the page behind, and a titled panel that drops in.</summary>
    private static (SceneObject Shade, UiImage Panel) PopUp(UiCanvas canvas, string name, string title, Vector2 size)
    {
        var shade = Ui.Blocker(canvas, name, UiPalette.Shade);
        var panel = Ui.Panel(shade, "PopUp", UiAnchor.Center, Vector2.Zero, size, UiPalette.NavyLight, 26f, catches: true);
        // The title is 120 narrower than the panel: a 720 wide pop-up gives it 600, with 60 free
        // on either side.
        Ui.Title(panel, title, UiAnchor.Top, new Vector2(0f, -24f), size.X - 120f);
        return (shade.SceneObject, panel);
    }

    /// <summary>
    /// The caller passes the page's own close method and gets the button back, to keep a reference
    /// as Share does or to ignore it as Rate does.
    /// </summary>
    private static UiButton CloseButton(UiImage panel, string name, Action close) =>
        Ui.Button(panel, name, "X", UiAnchor.TopRight, new Vector2(-18f, -18f), new Vector2(60f, 60f), UiPalette.Red, close, 32f);
}
