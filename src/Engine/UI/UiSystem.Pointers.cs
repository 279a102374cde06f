/*
 * Turns raw pointer samples into enter, exit, press, drag and release calls on selectables.
 * Process calls Dispatch once for the mouse and once per touch after layout, then
 * ForgetEndedTouches drops finished touches. What each pointer hovers and holds is kept between
 * polls in _pointers.
 */
using System.Numerics;

namespace Interceptor.Engine;

public sealed partial class UiSystem
{
    /// <summary>
    /// ForgetEndedTouches skips this id, so the mouse keeps its state for good.
    /// </summary>
    private const int MousePointer = -1;

    private readonly List<PointerState> _pointers = [];

    private void Dispatch(int id, Vector2 position, bool pressed, bool down, bool released, bool hovers)
    {
        var state = StateOf(id);
        var over = SelectableAt(position);
        // A touch hovers only while down, so its release also sends the exit; over is still kept
        // for the release test below.
        var hovered = hovers || down ? over : null;
        if (state.Hover != hovered)
        {
            Safe(state.Hover, static s => s.PointerExit());
            state.Hover = hovered;
            Safe(hovered, static s => s.PointerEnter());
        }

        if (state.Pressed != null && !state.Pressed.CanTakePointer)
        {
            // It went away while held and has let itself go.
            state.Pressed = null;
        }

        // The pressed element holds the pointer until release, so drags reach it even outside its
        // bounds. The poll that starts a press sends no drag.
        if (pressed && over != null && state.Pressed == null)
        {
            state.Pressed = over;
            try
            {
                over.PointerDown(position);
            }
            catch (Exception e)
            {
                _engine.ReportException(e, over, "pointer down");
            }
        }
        else if (down && state.Pressed != null)
        {
            try
            {
                state.Pressed.PointerDrag(position);
            }
            catch (Exception e)
            {
                _engine.ReportException(e, state.Pressed, "pointer drag");
            }
        }

        if (released && state.Pressed != null)
        {
            var target = state.Pressed;
            // Cleared before the call, so a throwing listener can't leave the element held.
            state.Pressed = null;
            try
            {
                // True only when the release lands on the element that took the press.
                target.PointerUp(over == target);
            }
            catch (Exception e)
            {
                _engine.ReportException(e, target, "pointer up");
            }
        }
    }

    /// <summary>
    /// Reports a listener's exception instead of passing it on, so the remaining pointer work still
    /// runs.
    /// </summary>
    private void Safe(UiSelectable? s, Action<UiSelectable> call)
    {
        if (s == null)
        {
            return;
        }

        try
        {
            call(s);
        }
        catch (Exception e)
        {
            _engine.ReportException(e, s, "pointer hover");
        }
    }

    private PointerState StateOf(int id)
    {
        foreach (var p in _pointers)
        {
            if (p.Id == id)
            {
                return p;
            }
        }

        var state = new PointerState { Id = id };
        _pointers.Add(state);
        return state;
    }

    private void ForgetEndedTouches(Input input)
    {
        // Backwards, so that RemoveAt doesn't make the loop skip an entry.
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var p = _pointers[i];
            if (p.Id == MousePointer)
            {
                continue;
            }

            var live = false;
            for (var k = 0; k < input.TouchCount; k++)
            {
                var touch = input.GetTouch(k);
                if (touch.Id == p.Id && touch.Phase != TouchPhase.Ended)
                {
                    live = true;
                    break;
                }
            }

            // An ended touch has normally lost both references in Dispatch by now; a state still
            // holding either stays, so its exit or release isn't lost.
            if (!live && p.Pressed == null && p.Hover == null)
            {
                _pointers.RemoveAt(i);
            }
        }
    }

    private sealed class PointerState
    {
        public int Id { get; init; }

        public UiSelectable? Hover { get; set; }

        public UiSelectable? Pressed { get; set; }
    }
}
