using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Menus.Sound;

namespace Interceptor.Game.Content.UiKit;

/// <summary>The menus' look: dark navy panels, police blue and red, gold for coins; bold, shadowed captions.</summary>
internal static class MenuUi
{
    public static readonly Color Navy = new(0.03f, 0.05f, 0.12f, 0.88f);
    public static readonly Color NavyLight = new(0.08f, 0.12f, 0.24f, 0.92f);
    public static readonly Color Blue = new(0.1f, 0.42f, 1f);
    public static readonly Color BlueDeep = new(0.06f, 0.24f, 0.7f);
    public static readonly Color Red = new(0.9f, 0.14f, 0.14f);
    public static readonly Color Gold = new(1f, 0.82f, 0.18f);
    public static readonly Color Green = new(0.16f, 0.72f, 0.3f);
    public static readonly Color Grey = new(0.32f, 0.35f, 0.42f);
    public static readonly Color Shade = new(0f, 0.01f, 0.04f, 0.72f);

    private static readonly Lazy<Texture> SideFade = new(() => Gradient("menu-side-fade", horizontal: true));

    public static SceneObject Node(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var node = parent.Engine.CreateObject(name, parent.Transform);
        node.AddComponent<UiRect>().Place(anchor, position, size);
        return node;
    }

    /// <summary>A full-page group (a page object), transparent and letting the pointer through.</summary>
    public static SceneObject Page(Component parent, string name)
    {
        var page = parent.Engine.CreateObject(name, parent.Transform);
        page.AddComponent<UiRect>().Fill();
        return page;
    }

    public static UiImage Panel(Component parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Color color, float corner = 18f, bool catches = false)
    {
        var node = Node(parent, name, anchor, position, size);
        var image = node.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = corner;
        image.PointerTarget = catches;
        return image;
    }

    /// <summary>A backdrop over the whole page that dims what is behind and stops the pointer reaching it.</summary>
    public static UiImage Blocker(Component parent, string name, Color color)
    {
        var node = parent.Engine.CreateObject(name, parent.Transform);
        node.AddComponent<UiRect>().Fill();
        var image = node.AddComponent<UiImage>();
        image.Color = color;
        image.PointerTarget = true;
        return image;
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

    public static UiText Text(Component parent, string name, string text, UiAnchor anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var node = Node(parent, name, anchor, position, size);
        var label = node.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Style = UiFontStyle.Bold;
        label.Align = align;
        label.Shadow = true;
        label.ShadowOffset = new Vector2(2f, 3f);
        return label;
    }

    /// <summary>A rounded button with a bold caption; every press clicks.</summary>
    public static UiButton Button(Component parent, string name, string caption, UiAnchor anchor, Vector2 position, Vector2 size, Color face, Action? onClick = null, float fontSize = 0f)
    {
        var image = Panel(parent, name, anchor, position, size, face, MathF.Min(16f, size.Y * 0.3f), catches: true);
        var button = image.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.HoverTint = new Color(1.15f, 1.15f, 1.15f);
        // A lighter band along the top edge gives the flat face some depth.
        var shine = Panel(image, "Shine", UiAnchor.Top, new Vector2(0f, -3f), new Vector2(size.X - 12f, size.Y * 0.38f), new Color(1f, 1f, 1f, 0.12f), MathF.Min(12f, size.Y * 0.2f));
        shine.Rect.Pivot = new Vector2(0.5f, 1f);
        if (caption.Length > 0)
        {
            var label = Text(image, "Label", caption, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize > 0f ? fontSize : MathF.Min(34f, size.Y * 0.46f));
            label.Rect.Fill();
        }

        button.AddClickListener(static () => SoundController.Static?.PlayClickSound());
        if (onClick != null)
        {
            button.AddClickListener(onClick);
        }

        return button;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static UiText? Caption(UiButton button)
    {
        var children = button.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Name == "Label")
            {
                return children[i].SceneObject.GetComponent<UiText>();
            }
        }

        return null;
    }

    /// <summary>A red and a blue bar side by side: the police light strip under titles.</summary>
    public static void LightBar(Component parent, UiAnchor anchor, Vector2 position, float width)
    {
        var bar = Node(parent, "LightBar", anchor, position, new Vector2(width, 8f));
        var half = width * 0.5f;
        Panel(bar.GetComponent<UiRect>()!, "Red", UiAnchor.Left, Vector2.Zero, new Vector2(half - 3f, 8f), Red, 4f);
        Panel(bar.GetComponent<UiRect>()!, "Blue", UiAnchor.Right, Vector2.Zero, new Vector2(half - 3f, 8f), Blue, 4f);
    }

    /// <summary>A page title: big white letters with the light strip under them.</summary>
    public static UiText Title(Component parent, string text, UiAnchor anchor, Vector2 position, float width = 520f)
    {
        var title = Text(parent, "Title", text, anchor, position, new Vector2(width, 70f), 58f, align: anchor is UiAnchor.TopLeft ? TextAlign.Left : TextAlign.Center);
        title.OutlineWidth = 2f;
        title.OutlineColor = new Color(0.02f, 0.04f, 0.1f);
        var under = new Vector2(position.X, position.Y - 70f);
        LightBar(parent, anchor, under, anchor is UiAnchor.TopLeft ? 220f : 260f);
        return title;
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
