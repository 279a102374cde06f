using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Base of what the pointer works: buttons and scrollbars. Shows its state on a target graphic (normal, hovered,
/// pressed, not interactable). A disabled component or an inactive object takes no pointer; one that goes away
/// while held is let go, so that a hold button never sticks down.
/// </summary>
public abstract class UiSelectable : Component
{
    private bool _interactable = true;
    private int _hoverCount;
    private int _pressCount;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                ReleaseAll();
                _hoverCount = 0;
            }

            ApplyLook();
        }
    }

    /// <summary>
    /// When set, Left and Right (d-pad, stick) on this control while it has the focus call it with −1 or +1
    /// instead of moving the focus: a settings row changes its value.
    /// </summary>
    public Action<int>? Sideways { get; set; }

    /// <summary>The graphic whose tint shows the state; by default the image on the same object.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    public bool IsHovered => _hoverCount > 0;

    /// <summary>Held down by at least one pointer.</summary>
    public bool IsPressed => _pressCount > 0;

    /// <summary>Takes pointers now: interactable, enabled and on an active object.</summary>
    public bool CanTakePointer => _interactable && IsActiveAndEnabled;

    internal void PointerEnter()
    {
        _hoverCount++;
        ApplyLook();
    }

    internal void PointerExit()
    {
        _hoverCount = Math.Max(0, _hoverCount - 1);
        ApplyLook();
    }

    internal void PointerDown(Vector2 screen)
    {
        _pressCount++;
        ApplyLook();
        OnPointerDown(screen);
    }

    internal void PointerDrag(Vector2 screen) => OnPointerDrag(screen);

    /// <summary>The pointer that pressed here came up; over says whether it came up on this element.</summary>
    internal void PointerUp(bool over)
    {
        if (_pressCount == 0)
        {
            return;
        }

        _pressCount--;
        ApplyLook();
        OnPointerUp(over && CanTakePointer);
    }

    protected virtual void OnPointerDown(Vector2 screen)
    {
    }

    protected virtual void OnPointerDrag(Vector2 screen)
    {
    }

    protected virtual void OnPointerUp(bool over)
    {
    }

    protected override void OnCreate()
    {
        TargetGraphic ??= SceneObject.GetComponent<UiImage>();
        if (SceneObject.GetComponent<UiRect>() == null)
        {
            SceneObject.AddComponent<UiRect>();
        }
    }

    protected override void OnEnable()
    {
        Engine.Ui.Add(this);
        ApplyLook();
    }

    protected override void OnDisable()
    {
        Engine.Ui.Remove(this);
        ReleaseAll();
        _hoverCount = 0;
        ApplyLook();
    }

    private void ReleaseAll()
    {
        while (_pressCount > 0)
        {
            PointerUp(false);
        }
    }

    private void ApplyLook()
    {
        if (TargetGraphic == null)
        {
            return;
        }

        TargetGraphic.Tint = !_interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
    }
}
