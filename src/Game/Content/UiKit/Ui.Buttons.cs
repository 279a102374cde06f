using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Core.Sound;

namespace Interceptor.Game.Content.UiKit;

internal static partial class Ui
{
    /// <summary>A flat rounded button with a bold caption: the level pages' look.</summary>
    public static UiButton Button(GameEngine engine, string name, Transform parent, UiAnchor anchor, Vector2 position, Vector2 size, string caption, Color face, Action? onClick = null)
    {
        var image = Image(engine, name, parent, anchor, position, size, face, 14f, catches: true);
        var button = image.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        Text(engine, "Label", image.Transform, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, caption, MathF.Min(34f, size.Y * 0.45f));
        if (onClick != null)
        {
            button.AddClickListener(onClick);
        }

        return button;
    }

    /// <summary>A raised rounded button with a bold caption, lit under the pointer: the menus' look; every press clicks.</summary>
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

    /// <summary>A big faint square button that reports being held and let go: the on-screen riding controls.</summary>
    public static SceneObject Hold(GameEngine engine, string name, Transform parent, UiAnchor anchor, Vector2 position, string caption, Action<bool> held)
    {
        var button = Button(engine, name, parent, anchor, position, new Vector2(110f, 110f), caption, UiPalette.HoldFace);
        button.Down += _ => held(true);
        button.Up += _ => held(false);
        return button.SceneObject;
    }

    /// <summary>The caption label of a button made here.</summary>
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
}
