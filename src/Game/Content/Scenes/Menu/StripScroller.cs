using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>
/// Slides the strip of level cards with its scrollbar, and scrolls a card that takes the keyboard focus into
/// view (the bar follows, so mouse and keys agree on where the strip is).
/// </summary>
public sealed class StripScroller : Component, IFrameUpdate
{
    public UiScrollbar? Bar;
    public float ViewWidth;
    public float ContentWidth;

    private float Travel => MathF.Max(0f, ContentWidth - ViewWidth);

    void IFrameUpdate.OnFrame()
    {
        if (Bar != null)
        {
            var wheel = Engine.Input.MouseWheel;
            if (wheel != 0f && Travel > 0f)
            {
                Bar.Value -= wheel * (LevelSelectLayout.CardWidth / Travel);
            }

            Transform.LocalPosition = new Vector3(-Bar.Value * Travel, 0f, 0f);
        }
    }

    protected override void OnEnable() => Engine.Ui.FocusChanged += OnFocus;

    protected override void OnDisable() => Engine.Ui.FocusChanged -= OnFocus;

    private void OnFocus(UiSelectable target)
    {
        if (Bar == null || Travel <= 0f || target.Transform.Parent != Transform || target.GetComponent<UiRect>() is not { } card)
        {
            return;
        }

        // The card's left edge in strip units (cards hang from the strip's left edge, pivot on their left side).
        var left = card.Position.X;
        var right = left + card.Size.X;
        var offset = Bar.Value * Travel;
        if (left < offset)
        {
            offset = left;
        }
        else if (right > offset + ViewWidth)
        {
            offset = right - ViewWidth;
        }

        Bar.Value = offset / Travel;
    }
}
