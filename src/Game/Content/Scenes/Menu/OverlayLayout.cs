/*
 * Builds three overlay interfaces on the given canvas and returns each one's page component,
 * already wired to its controls. Each method lays its panel or texts on a blocker and hands the
 * component the references it will work with. The component is added before the buttons, because
 * they take its methods as click handlers. Exit switches its blocker off before returning; Store
 * and Loading make no such call, so their visibility is left to other code.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>The overlays over every page: the store, the loading screen with its tip, the exit confirmation.</summary>
internal static class OverlayLayout
{
    public static StorePage Store(UiCanvas canvas)
    {
        var shade = Ui.Blocker(canvas, "StorePage", UiPalette.Shade);
        var page = shade.SceneObject.AddComponent<StorePage>();
        var panel = Ui.Panel(shade, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(900f, 470f), UiPalette.NavyLight, 26f, catches: true);
        Ui.Title(panel, "COIN STORE", UiAnchor.Top, new Vector2(0f, -20f));
        (string Title, string Text, Color Color)[] offers =
        [
            ("WIN LEVELS", "EVERY LEVEL WON\nPAYS ITS COINS", UiPalette.Blue),
            ("GRAB COINS", "COINS ON THE ROAD\nADD UP FAST", UiPalette.Gold),
            ("CATCH THEM", "ARREST THE GANG\nBEFORE TIME RUNS OUT", UiPalette.Red),
        ];
        // The middle card, index 1, is centred: (i - 1) * 280 gives -280, 0 and 280. Cards 250
        // wide then have gaps of 30 and take up 810 of the panel's 900, so a fourth offer would
        // need a new step and centre.
        for (var i = 0; i < offers.Length; i++)
        {
            var card = Ui.Panel(panel, "Offer" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Center, new Vector2((i - 1) * 280f, -4f), new Vector2(250f, 210f), UiPalette.Navy, 18f);
            Ui.Panel(card, "Band", UiAnchor.Top, Vector2.Zero, new Vector2(250f, 12f), offers[i].Color, 6f);
            Ui.Text(card, "Title", offers[i].Title, UiAnchor.Top, new Vector2(0f, -30f), new Vector2(230f, 44f), 32f, offers[i].Color);
            Ui.Text(card, "Text", offers[i].Text, UiAnchor.Center, new Vector2(0f, -20f), new Vector2(230f, 90f), 22f);
            var anim = card.SceneObject.AddComponent<Animator>();
            // The animator and the pulse both start disabled, so neither runs on a card until
            // something enables it; the page can reach the animators through AllAnims.
            anim.Enabled = false;
            var pulse = card.SceneObject.AddComponent<UiPulse>();
            pulse.Amplitude = 0.06f;
            pulse.Frequency = 1.2f;
            pulse.Enabled = false;
            card.SceneObject.AddComponent<AnimatorPulse>();
            page.AllAnims.Add(anim);
        }

        page.FirstFocus = Ui.Button(panel, "CloseButton", "CLOSE", UiAnchor.Bottom, new Vector2(0f, 26f), new Vector2(260f, 70f), UiPalette.Red, page.Close, 32f);
        return page;
    }

    public static LoadingPage Loading(UiCanvas canvas)
    {
        // Alpha 1 makes this backdrop opaque, so the page beneath is hidden while loading, not
        // just dimmed.
        var shade = Ui.Blocker(canvas, "LoadingPage", new Color(0.01f, 0.02f, 0.06f, 1f));
        var page = shade.SceneObject.AddComponent<LoadingPage>();
        var title = Ui.Text(shade, "Loading", "LOADING...", UiAnchor.Center, new Vector2(0f, 60f), new Vector2(800f, 100f), 80f);
        title.OutlineWidth = 3f;
        title.OutlineColor = new Color(0.02f, 0.04f, 0.1f);
        Ui.LightBar(shade, UiAnchor.Center, new Vector2(0f, -4f), 320f);
        Ui.Text(shade, "TipCaption", "TIP", UiAnchor.Center, new Vector2(0f, -60f), new Vector2(400f, 40f), 28f, UiPalette.Gold);
        // The tip starts empty and is filled in through the page's reference.
        page.Message = Ui.Text(shade, "Message", string.Empty, UiAnchor.Center, new Vector2(0f, -110f), new Vector2(1000f, 50f), 40f);
        return page;
    }

    public static ExitPopUp Exit(UiCanvas canvas)
    {
        // The component lives on an object of its own, not on the blocker, so switching the
        // blocker off below leaves the component active and its references usable.
        var host = canvas.Engine.CreateObject("ExitPopUp");
        var exit = host.AddComponent<ExitPopUp>();
        var shade = Ui.Blocker(canvas, "ExitInNoNet", UiPalette.Shade);
        var panel = Ui.Panel(shade, "PopUp", UiAnchor.Center, Vector2.Zero, new Vector2(620f, 320f), UiPalette.NavyLight, 26f, catches: true);
        Ui.Title(panel, "EXIT GAME?", UiAnchor.Top, new Vector2(0f, -26f));
        Ui.Text(panel, "Question", "THE HIGHWAY NEEDS YOU, OFFICER.", UiAnchor.Center, new Vector2(0f, 0f), new Vector2(560f, 40f), 28f, new Color(0.85f, 0.88f, 0.96f));
        var yes = Ui.Button(panel, "YesBtn", "YES", UiAnchor.Bottom, new Vector2(-140f, 36f), new Vector2(220f, 78f), UiPalette.Red, exit.YesClick, 38f);
        var no = Ui.Button(panel, "NoBtn", "NO", UiAnchor.Bottom, new Vector2(140f, 36f), new Vector2(220f, 78f), UiPalette.Green, exit.NoClick, 38f);
        exit.ExitInNoNet = shade.SceneObject;
        exit.PopUp = panel.SceneObject;
        exit.YesBtn = yes.SceneObject;
        exit.NoBtn = no.SceneObject;
        shade.SceneObject.SetActive(false);
        return exit;
    }
}
