using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.UiKit;

internal static partial class Ui
{
    private static readonly Lazy<Texture> SideFade = new(() => Gradient("menu-side-fade", horizontal: true));

    /// <summary>A level page: the road dimmed behind a centred panel with a gold title.</summary>
    public static (SceneObject Page, Transform Panel) Page(GameEngine engine, string name, Transform canvas, string title, Vector2 panelSize)
    {
        var page = Node(engine, name, canvas, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var shade = page.AddComponent<UiImage>();
        shade.Color = UiPalette.PageDim;
        var panel = Image(engine, "Panel", page.Transform, UiAnchor.Center, Vector2.Zero, panelSize, UiPalette.HudPanel, 18f);
        Text(engine, "Title", panel.Transform, UiAnchor.Top, new Vector2(0f, -20f), new Vector2(panelSize.X - 40f, 64f), title, 46f, UiPalette.Gold);
        return (page, panel.Transform);
    }

    /// <summary>A menu page: a full-page group, transparent and letting the pointer through.</summary>
    public static SceneObject Page(Component parent, string name)
    {
        var page = parent.Engine.CreateObject(name, parent.Transform);
        page.AddComponent<UiRect>().Fill();
        return page;
    }

    /// <summary>A dark fade from the left edge, so that captions stay readable over the 3D stage.</summary>
    public static UiImage LeftFade(Component parent, float width)
    {
        var image = Panel(parent, "Fade", UiAnchor.Left, Vector2.Zero, new Vector2(width, 720f), Color.White, 0f);
        image.Rect.AnchorMin = new Vector2(0f, 0f);
        image.Rect.AnchorMax = new Vector2(0f, 1f);
        image.Rect.Size = new Vector2(width, 0f);
        image.Texture = SideFade.Value;
        // Half a texel in from each end: the sampler repeats the texture, and at the very edge it would blend
        // the transparent last texel with the dark first one into a visible line.
        image.SourceRect = new Rect(0.5f, 0f, SideFade.Value.Width - 1f, 1f);
        return image;
    }

    private static Texture Gradient(string name, bool horizontal)
    {
        const int n = 64;
        var px = new byte[n * 4];
        for (var i = 0; i < n; i++)
        {
            var t = i / (n - 1f);
            // Dark navy, fully covering at the edge and gone by the far side.
            var alpha = horizontal ? MathF.Pow(1f - t, 1.4f) : t;
            px[(i * 4) + 0] = 6;
            px[(i * 4) + 1] = 10;
            px[(i * 4) + 2] = 28;
            px[(i * 4) + 3] = (byte)(alpha * 235f);
        }

        return horizontal ? Texture.FromPixels(name, n, 1, px) : Texture.FromPixels(name, 1, n, px);
    }
}
