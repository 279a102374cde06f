using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// A button: click listeners run when a pointer that went down on it comes up on it; hold buttons (throttle,
/// brake, steering) listen to <see cref="Down"/> and <see cref="Up"/> instead, which fire for every press and its
/// release wherever the pointer is then (and when the button goes away while held).
/// </summary>
public sealed class UiButton : UiSelectable
{
    private readonly List<Action> _clickListeners = [];

    /// <summary>A pointer went down on the button.</summary>
    public event Action<UiButton>? Down;

    /// <summary>That pointer came up (or the button went away under it).</summary>
    public event Action<UiButton>? Up;

    public int ClickCount { get; private set; }

    public void AddClickListener(Action listener) => _clickListeners.Add(listener);

    public void RemoveClickListener(Action listener) => _clickListeners.Remove(listener);

    public void RemoveAllClickListeners() => _clickListeners.Clear();

    /// <summary>Runs the click listeners as if clicked (when interactable); for keyboard shortcuts and tests.</summary>
    public void Click()
    {
        if (!CanTakePointer)
        {
            return;
        }

        ClickCount++;
        // A listener may add or remove listeners: walk a snapshot of the count.
        var n = _clickListeners.Count;
        for (var i = 0; i < n && i < _clickListeners.Count; i++)
        {
            try
            {
                _clickListeners[i]();
            }
            catch (Exception e)
            {
                Engine.ReportException(e, this, "click");
            }
        }
    }

    protected override void OnPointerDown(Vector2 screen) => Raise(Down, "pointer down");

    protected override void OnPointerUp(bool over)
    {
        Raise(Up, "pointer up");
        if (over)
        {
            Click();
        }
    }

    private void Raise(Action<UiButton>? handler, string call)
    {
        try
        {
            handler?.Invoke(this);
        }
        catch (Exception e)
        {
            Engine.ReportException(e, this, call);
        }
    }
}
