using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>The parts the garage and the rider page share: back button, title, arrows, details panel, price badge.</summary>
internal static class BrowseLayout
{
    public static readonly Vector2 PanelSize = new(450f, 520f);

    public static void Header(UiRect page, string title, Action back)
    {
        Ui.Button(page, "BackButton", "< BACK", UiAnchor.TopLeft, new Vector2(24f, -24f), new Vector2(150f, 58f), UiPalette.NavyLight, back, 26f);
        Ui.Title(page, title, UiAnchor.TopLeft, new Vector2(200f, -18f));
    }

    /// <summary>The previous and next arrows either side of the stage.</summary>
    public static (UiButton Prev, UiButton Next) Arrows(UiRect page, Action prev, Action next)
    {
        var p = Ui.Button(page, "PrevBtn", "<", UiAnchor.Left, new Vector2(36f, -10f), new Vector2(78f, 110f), UiPalette.BlueDeep, prev, 56f);
        var n = Ui.Button(page, "NextBtn", ">", UiAnchor.Left, new Vector2(660f, -10f), new Vector2(78f, 110f), UiPalette.BlueDeep, next, 56f);
        return (p, n);
    }

    public static UiImage Panel(UiRect page) =>
        Ui.Panel(page, "Details", UiAnchor.Right, new Vector2(-30f, -20f), PanelSize, UiPalette.Navy, 22f, catches: true);

    /// <summary>
    /// The red price badge under the stage; its child "PlayText" shows the price, a buy button sits in it, and the
    /// buy step's message shows above it.
    /// </summary>
    public static UiText PriceBadge(UiRect page, Action buy, out BuyPrompt prompt)
    {
        var badge = Ui.Panel(page, "LockBadge", UiAnchor.Bottom, new Vector2(-250f, 40f), new Vector2(420f, 84f), new Color(0.55f, 0.06f, 0.08f, 0.95f), 20f, catches: true);
        Ui.Text(badge, "Locked", "LOCKED", UiAnchor.Left, new Vector2(22f, 16f), new Vector2(160f, 30f), 22f, new Color(1f, 0.75f, 0.75f), TextAlign.Left)
            .Rect.Pivot = new Vector2(0f, 0.5f);
        var price = Ui.Text(badge, "PlayText", "$ 0", UiAnchor.Left, new Vector2(22f, -14f), new Vector2(200f, 40f), 36f, UiPalette.Gold, TextAlign.Left);
        price.Rect.Pivot = new Vector2(0f, 0.5f);
        Ui.Button(badge, "BuyButton", "BUY", UiAnchor.Right, new Vector2(-14f, 0f), new Vector2(150f, 60f), new Color(0.95f, 0.68f, 0.1f), buy, 32f);
        var message = Ui.Text(badge, "BuyMessage", string.Empty, UiAnchor.Top, new Vector2(0f, 46f), new Vector2(520f, 40f), 28f, UiPalette.Gold);
        message.OutlineWidth = 2f;
        prompt = badge.SceneObject.AddComponent<BuyPrompt>();
        prompt.Price = price;
        prompt.Message = message;
        message.SceneObject.SetActive(false);
        return price;
    }
}
