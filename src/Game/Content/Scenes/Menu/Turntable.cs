using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Scenes.Menu;

/// <summary>Turns its object slowly about the vertical, on real time (the main menu's bike).</summary>
public sealed class Turntable : Component, IFrameUpdate
{
    public float DegreesPerSecond { get; set; } = 18f;

    void IFrameUpdate.OnFrame() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Clock.UnscaledDeltaTime * MathUtil.Deg2Rad) * Transform.LocalRotation;
}
