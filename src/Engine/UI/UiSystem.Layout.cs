/*
 * Recursive half of the layout: Layout calls Visit for each child of a canvas, and Visit calls
 * itself with the matrix, rectangle and clip it has worked out. Graphics join the canvas list
 * parent first and in sibling order, and HitTest reads that list backwards, so later ones win the
 * pointer. Local and Intersect supply the matrix and clip arithmetic.
 */
using System.Numerics;

namespace Interceptor.Engine;

public sealed partial class UiSystem
{
    /// <summary>
    /// Lays out one object and its children in element space (+Y down, canvas units), then queues its graphics.
    /// An object without a rectangle passes its parent's through, moved by its own transform.
    /// </summary>
    private void Visit(UiCanvas canvas, SceneObject obj, Matrix3x2 parentToScreen, Rect parentRect, Rect? clip)
    {
        // Stopping at a nested canvas keeps its subtree out of this canvas's list.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed || obj.GetComponent<UiCanvas>() != null)
        {
            return;
        }

        var t = obj.Transform;
        var offset = t.LocalPosition;
        var scale = t.LocalScale;
        // Negated because element space has +Y down, which reverses the sense of rotation.
        var turn = t.LocalRotation == Quaternion.Identity ? 0f : -MathUtil.ToEuler(t.LocalRotation).Z * MathUtil.Deg2Rad;
        var rect = obj.GetComponent<UiRect>();
        Matrix3x2 toScreen;
        Rect own;
        if (rect != null)
        {
            var x0 = parentRect.X + (parentRect.Width * rect.AnchorMin.X);
            var x1 = parentRect.X + (parentRect.Width * rect.AnchorMax.X);
            // Anchors count upwards from the bottom, so yLow is the larger Y. In a parent 100 high
            // at Y 0, anchors 0 and 1 give 100 and 0; a Size.Y of -20 then leaves 80.
            var yLow = parentRect.Y + (parentRect.Height * (1f - rect.AnchorMin.Y));
            var yHigh = parentRect.Y + (parentRect.Height * (1f - rect.AnchorMax.Y));
            var size = new Vector2(x1 - x0 + rect.Size.X, yLow - yHigh + rect.Size.Y);
            var px = MathUtil.LerpUnclamped(x0, x1, rect.Pivot.X) + rect.Position.X + offset.X;
            var py = MathUtil.LerpUnclamped(yLow, yHigh, rect.Pivot.Y) - rect.Position.Y - offset.Y;
            toScreen = Local(scale, turn, px, py) * parentToScreen;
            rect.LayoutSize = Vector2.Max(size, Vector2.Zero);
            rect.ToScreen = toScreen;
            rect.LaidOutFrame = LayoutFrame;
            own = rect.LocalRect;
        }
        else
        {
            toScreen = Local(scale, turn, offset.X, -offset.Y) * parentToScreen;
            own = parentRect;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiGraphic g when g.IsActiveAndEnabled:
                    // The inherited clip, since ClipChildren limits descendants and not the
                    // object's own graphics.
                    g.ScreenClip = clip;
                    canvas.Graphics.Add(g);
                    break;
                case UiScrollbar s when s.IsActiveAndEnabled:
                    s.PlaceHandle();
                    break;
            }
        }

        var childClip = clip;
        if (rect is { ClipChildren: true })
        {
            var bounds = rect.ScreenBounds;
            // Nested clips can only shrink the visible area.
            childClip = clip is { } outer ? Intersect(outer, bounds) : bounds;
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(canvas, children[i].SceneObject, toScreen, own, childClip);
        }
    }

    /// <summary>
    /// Rectangles that don't meet give zero size, not a negative one: X spans 0 to 10 and 20 to 30
    /// give width 0 at X 20.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return new Rect(min.X, min.Y, MathF.Max(0f, max.X - min.X), MathF.Max(0f, max.Y - min.Y));
    }

    /// <summary>
    /// Vectors multiply from the left, so scale applies first, then turn, then the move; another
    /// order would scale or swing the position too.
    /// </summary>
    private static Matrix3x2 Local(Vector3 scale, float turn, float x, float y)
    {
        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (turn != 0f)
        {
            m *= Matrix3x2.CreateRotation(turn);
        }

        return m * Matrix3x2.CreateTranslation(x, y);
    }
}
