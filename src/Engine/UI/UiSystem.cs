using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Lays out every canvas for the window size and hands the pointers (mouse and touches) to buttons and
/// scrollbars. Runs once per poll, just before the frame calls, so that click listeners run as frame work; the
/// backend lays out once more before drawing, so that what the frame calls changed shows in the same frame.
/// </summary>
public sealed partial class UiSystem
{
    private readonly GameEngine _engine;
    private long _handledPoll = -1;

    internal UiSystem(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>Counts layouts; a rectangle laid out in the latest one has this number.</summary>
    public long LayoutFrame { get; private set; }

    /// <summary>Whether the mouse is over a UI element that catches the pointer (so the game can ignore it).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Places every element of every enabled canvas for a window size (in pixels).</summary>
    public void Layout(Vector2 window)
    {
        LayoutFrame++;
        var canvases = _engine.Graphics.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var (scale, screen) = UiCanvas.Fit(window);
            canvas.Fit(scale, screen);
            canvas.Graphics.Clear();
            var root = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screen.X, screen.Y);
            var page = new Rect(0f, 0f, UiCanvas.ReferenceSize.X, UiCanvas.ReferenceSize.Y);
            var children = canvas.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Visit(canvas, children[i].SceneObject, root, page, null);
            }
        }
    }

    /// <summary>The topmost element under a window pixel that catches the pointer, or null.</summary>
    public UiGraphic? HitTest(Vector2 screen) => HitTest(screen, ignoreClip: false);

    private UiGraphic? HitTest(Vector2 screen, bool ignoreClip)
    {
        var canvases = _engine.Graphics.Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var list = canvases[c].Graphics;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (g.PointerTarget && g.IsActiveAndEnabled && g.Rect.ContainsScreenPoint(screen) && (ignoreClip || g.ScreenClip is not { } clip || clip.Contains(screen)))
                {
                    return g;
                }
            }
        }

        return null;
    }

    /// <summary>The button or scrollbar that a pointer at a window pixel would work, or null (nothing, or blocked).</summary>
    public UiSelectable? SelectableAt(Vector2 screen)
    {
        var hit = HitTest(screen);
        if (hit == null)
        {
            return null;
        }

        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var selectable = t.SceneObject.GetComponent<UiSelectable>();
            if (selectable != null && selectable.IsActiveAndEnabled)
            {
                return selectable.Interactable ? selectable : null;
            }

            if (t.SceneObject.GetComponent<UiCanvas>() != null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>Once per poll: layout, then every pointer's enter, exit, press, drag and release.</summary>
    internal void Process()
    {
        var input = _engine.Input;
        if (input.PollCount == _handledPoll)
        {
            return;
        }

        _handledPoll = input.PollCount;
        Layout(input.ScreenSize);
        PointerOverUi = HitTest(input.PointerPosition) != null;
        Dispatch(MousePointer, input.PointerPosition, input.PointerPressed, input.PointerDown, input.PointerReleased, hovers: true);
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            Dispatch(touch.Id, touch.Position, touch.Phase == TouchPhase.Began, touch.Phase != TouchPhase.Ended, touch.Phase == TouchPhase.Ended, hovers: false);
        }

        ForgetEndedTouches(input);
        Navigate(input);
    }
}
