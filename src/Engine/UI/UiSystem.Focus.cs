using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Keyboard and gamepad focus: arrows, the d-pad or a flick of the left stick move it to the nearest control in
/// that direction, Enter, Space or the south button press it. Only controls on a canvas marked
/// <see cref="UiCanvas.Navigable"/> take part (a level steers with the arrows), and only those that a pointer at
/// their centre would reach, so that a pop-up over a page keeps the focus to itself. The mouse hides the
/// ring once it comes onto a control or clicks; the next key shows it again.
/// </summary>
public sealed partial class UiSystem
{
    private const float StickFlick = 0.6f;

    private const int FocusHistoryLength = 8;

    private readonly List<UiSelectable> _selectables = [];

    // The controls that had the focus before, newest last: when a pop-up with the focus closes, it goes back.
    private readonly List<UiSelectable> _focusHistory = [];
    private Vector2 _stickWas;
    private UiSelectable? _hoverWas;
    private Vector2? _pointerWas;

    /// <summary>The control that Enter presses; may be null.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>The ring is drawn: from the start, and again at the next key or pad press after the mouse took over.</summary>
    public bool FocusVisible { get; private set; } = true;

    /// <summary>Fired after the focus moved to a control (so a scrolling strip can bring it into view).</summary>
    public event Action<UiSelectable>? FocusChanged;

    /// <summary>Puts the focus on a control (a page's main button when it opens); null clears it.</summary>
    public void Focus(UiSelectable? target)
    {
        if (Focused == target)
        {
            return;
        }

        if (Focused != null)
        {
            _focusHistory.Remove(Focused);
            _focusHistory.Add(Focused);
            if (_focusHistory.Count > FocusHistoryLength)
            {
                _focusHistory.RemoveAt(0);
            }
        }

        Focused = target;
        if (target != null)
        {
            try
            {
                FocusChanged?.Invoke(target);
            }
            catch (Exception e)
            {
                _engine.ReportException(e, target, "focus changed");
            }
        }
    }

    /// <summary>Moves the focus one step in a direction (+Y up); with nothing focused, picks the top-left control.</summary>
    public void MoveFocus(Vector2 direction)
    {
        FocusVisible = true;
        if (Focused == null || !CanFocus(Focused))
        {
            Focus(FirstFocusable());
            return;
        }

        var from = Focused.GetComponent<UiRect>()!.ScreenCenter;
        // Window pixels run +Y down.
        var dir = Vector2.Normalize(new Vector2(direction.X, -direction.Y));
        UiSelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in _selectables)
        {
            if (s == Focused || !CanFocus(s))
            {
                continue;
            }

            var d = s.GetComponent<UiRect>()!.ScreenCenter - from;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            var score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        if (best != null)
        {
            Focus(best);
        }
    }

    /// <summary>Presses the focused button, if it can be pressed now.</summary>
    public void SubmitFocus()
    {
        FocusVisible = true;
        if (Focused is UiButton button && CanFocus(button))
        {
            button.Click();
        }
        else if (Focused == null || !CanFocus(Focused))
        {
            Focus(FirstFocusable());
        }
    }

    /// <summary>Whether a control can hold the focus now: navigable canvas, laid out, interactable, not covered.</summary>
    public bool CanFocus(UiSelectable s)
    {
        if (!s.CanTakePointer || s.GetComponent<UiRect>() is not { IsLaidOut: true } rect || !OnNavigableCanvas(s))
        {
            return false;
        }

        // Clipping is ignored here: a button scrolled out of its strip may still take the focus (and scroll in).
        var hit = HitTest(rect.ScreenCenter, ignoreClip: true);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var owner = t.SceneObject.GetComponent<UiSelectable>();
            if (owner != null && owner.IsActiveAndEnabled)
            {
                return owner == s;
            }
        }

        return false;
    }

    internal void Add(UiSelectable s) => _selectables.Add(s);

    internal void Remove(UiSelectable s)
    {
        _selectables.Remove(s);
        _focusHistory.Remove(s);
        if (Focused == s)
        {
            Focused = null;
        }
    }

    private void Navigate(Input input)
    {
        // The mouse takes over when it moves onto a control or clicks; resting (a page opening under it, the
        // window appearing under it) or moving over empty space leaves the ring where it is.
        var hover = SelectableAt(input.PointerPosition);
        var moved = _pointerWas is { } was && was != input.PointerPosition;
        if ((moved && hover != null && hover != _hoverWas) || input.PointerPressed)
        {
            FocusVisible = false;
        }

        _hoverWas = hover;
        _pointerWas = input.PointerPosition;
        RestoreFocus();

        var stick = input.LeftStick;
        var flick = Flick(stick, _stickWas);
        _stickWas = stick;
        var dir = Vector2.Zero;
        if (input.IsKeyPressed(Key.Up) || input.IsButtonPressed(GamepadButton.DpadUp) || flick.Y > 0)
        {
            dir = Vector2.UnitY;
        }
        else if (input.IsKeyPressed(Key.Down) || input.IsButtonPressed(GamepadButton.DpadDown) || flick.Y < 0)
        {
            dir = -Vector2.UnitY;
        }
        else if (input.IsKeyPressed(Key.Left) || input.IsButtonPressed(GamepadButton.DpadLeft) || flick.X < 0)
        {
            dir = -Vector2.UnitX;
        }
        else if (input.IsKeyPressed(Key.Right) || input.IsButtonPressed(GamepadButton.DpadRight) || flick.X > 0)
        {
            dir = Vector2.UnitX;
        }

        if (dir.X != 0f && Focused is { Sideways: { } sideways } row && CanFocus(row))
        {
            FocusVisible = true;
            try
            {
                sideways(dir.X > 0f ? 1 : -1);
            }
            catch (Exception e)
            {
                _engine.ReportException(e, row, "sideways");
            }
        }
        else if (dir != Vector2.Zero && AnyNavigable())
        {
            MoveFocus(dir);
        }
        // Alt+Enter switches the window to full screen; it must not also press the focused button.
        else if (((input.IsKeyPressed(Key.Enter) && !input.IsKeyDown(Key.LeftAlt) && !input.IsKeyDown(Key.RightAlt))
                     || input.IsKeyPressed(Key.Space) || input.IsButtonPressed(GamepadButton.South)) && AnyNavigable())
        {
            SubmitFocus();
        }
    }

    /// <summary>
    /// The focused control went away (its pop-up closed, a page covered it): the focus goes back to the newest
    /// earlier one that can take it again, so the next Enter presses what the ring shows.
    /// </summary>
    private void RestoreFocus()
    {
        if ((Focused != null && CanFocus(Focused)) || _focusHistory.Count == 0)
        {
            return;
        }

        for (var i = _focusHistory.Count - 1; i >= 0; i--)
        {
            var earlier = _focusHistory[i];
            if (earlier != Focused && CanFocus(earlier))
            {
                _focusHistory.RemoveAt(i);
                Focus(earlier);
                return;
            }
        }
    }

    /// <summary>The stick crossing the flick threshold this poll, per axis (−1, 0 or 1; +Y up).</summary>
    private static Vector2 Flick(Vector2 now, Vector2 was)
    {
        static float Axis(float n, float w) =>
            n > StickFlick && w <= StickFlick ? 1f : n < -StickFlick && w >= -StickFlick ? -1f : 0f;

        return new Vector2(Axis(now.X, was.X), Axis(now.Y, was.Y));
    }

    private bool AnyNavigable()
    {
        var canvases = _engine.Graphics.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Navigable)
            {
                return true;
            }
        }

        return false;
    }

    private static bool OnNavigableCanvas(UiSelectable s)
    {
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiCanvas>() is { } canvas)
            {
                return canvas.Navigable;
            }
        }

        return false;
    }

    private UiSelectable? FirstFocusable()
    {
        UiSelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in _selectables)
        {
            if (s is not UiButton || !CanFocus(s))
            {
                continue;
            }

            var c = s.GetComponent<UiRect>()!.ScreenCenter;
            var score = c.Y + (c.X * 0.5f);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }
}
