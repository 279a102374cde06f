using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// A scrollbar: a track (its own rectangle) and a handle (a child rectangle it places) whose position shows
/// <see cref="Value"/>, 0 to 1. Dragging anywhere on the track moves the handle under the pointer.
/// </summary>
public sealed class UiScrollbar : UiSelectable
{
    private float _value;
    private float _size = 0.2f;
    private float _grab = -1f;

    /// <summary>Fired with the new value when it changes (by code or by dragging).</summary>
    public event Action<float>? ValueChanged;

    public ScrollDirection Direction { get; set; } = ScrollDirection.LeftToRight;

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
            if (v.Equals(_value))
            {
                return;
            }

            _value = v;
            try
            {
                ValueChanged?.Invoke(v);
            }
            catch (Exception e)
            {
                Engine.ReportException(e, this, "scrollbar value changed");
            }
        }
    }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float HandleSize
    {
        get => _size;
        set => _size = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0.2f;
    }

    /// <summary>The handle; the scrollbar sets its anchors at each layout.</summary>
    public UiRect? Handle { get; set; }

    private bool Horizontal => Direction is ScrollDirection.LeftToRight or ScrollDirection.RightToLeft;

    private bool Reversed => Direction is ScrollDirection.RightToLeft or ScrollDirection.TopToBottom;

    /// <summary>Puts the handle where the value says, as anchors within the track.</summary>
    internal void PlaceHandle()
    {
        if (Handle == null)
        {
            return;
        }

        var start = _value * (1f - _size);
        if (Reversed)
        {
            start = 1f - start - _size;
        }

        Handle.AnchorMin = Horizontal ? new Vector2(start, 0f) : new Vector2(0f, start);
        Handle.AnchorMax = Horizontal ? new Vector2(start + _size, 1f) : new Vector2(1f, start + _size);
        Handle.Size = Vector2.Zero;
        Handle.Position = Vector2.Zero;
    }

    protected override void OnPointerDown(Vector2 screen)
    {
        var along = Along(screen);
        var start = HandleStart();
        // Grabbing the handle keeps the grip point; a press beside it centres the handle on the pointer.
        _grab = along >= start && along <= start + _size ? along - start : _size * 0.5f;
        DragTo(along);
    }

    protected override void OnPointerDrag(Vector2 screen)
    {
        if (_grab >= 0f)
        {
            DragTo(Along(screen));
        }
    }

    protected override void OnPointerUp(bool over) => _grab = -1f;

    private float HandleStart()
    {
        var start = _value * (1f - _size);
        return Reversed ? 1f - start - _size : start;
    }

    private void DragTo(float along)
    {
        var free = 1f - _size;
        if (free <= 1e-6f)
        {
            return;
        }

        var start = MathUtil.Clamp01((along - _grab) / free);
        Value = Reversed ? 1f - start : start;
    }

    /// <summary>Where a window pixel lies along the track, 0 at its low end (left or bottom) to 1.</summary>
    private float Along(Vector2 screen)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null || !Matrix3x2.Invert(rect.ToScreen, out var inverse))
        {
            return 0f;
        }

        var local = Vector2.Transform(screen, inverse);
        var box = rect.LocalRect;
        return Horizontal
            ? (box.Width > 0f ? (local.X - box.X) / box.Width : 0f)
            : (box.Height > 0f ? 1f - ((local.Y - box.Y) / box.Height) : 0f);
    }
}
