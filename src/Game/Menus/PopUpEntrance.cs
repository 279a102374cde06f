using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Menus;

/// <summary>
/// How the reward pop-ups come in: the panel drops from 1000 above its place with a springy landing, and a button
/// that should wait pops up from nothing. Real time, so that they also come in over a paused or slowed game.
/// </summary>
public static class PopUpEntrance
{
    public const float Drop = 1000f;

    public const float DropSeconds = 0.4f;

    public static void Play(Tweens tweens, SceneObject? panel)
    {
        if (panel == null)
        {
            return;
        }

        tweens.Stop(panel);
        panel.Transform.LocalPosition = Vector3.Zero;
        tweens.MoveFrom(panel, new Vector3(0f, Drop, 0f), DropSeconds).SetEase(Easing.Spring).SetRealTime();
    }

    /// <summary>The button grows from zero width and height to its size, after a delay.</summary>
    public static void PopButton(Tweens tweens, SceneObject? button, float delay, float seconds)
    {
        if (button == null)
        {
            return;
        }

        tweens.Stop(button);
        button.Transform.LocalScale = Vector3.One;
        tweens.ScaleFrom(button, new Vector3(0f, 0f, 1f), seconds).SetEase(Easing.Spring).SetDelay(delay).SetRealTime();
    }
}
