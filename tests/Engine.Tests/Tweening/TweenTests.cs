/*
 * Checks tweens of position, rotation, scale and plain values, together with the easing curves
 * that shape them. The tests start tweens on scene objects through the engine's Tweens, step the
 * host past a chosen point, and read the transforms, the collected values or the completion
 * callbacks. One test samples the curves directly, without a host.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Tweening;

public class TweenTests
{
    [Theory]
    [InlineData(Easing.Linear)]
    [InlineData(Easing.Spring)]
    [InlineData(Easing.EaseInOutBack)]
    [InlineData(Easing.EaseOutExpo)]
    [InlineData(Easing.EaseInOutSine)]
    public void EveryCurve_EndsExactlyOnTheTarget(Easing easing)
    {
        using var host = new HeadlessHost(frameSeconds: 1.0 / 60);
        var panel = host.Engine.CreateObject("panel");
        var completed = 0;
        var values = new List<float>();
        host.Engine.Tweens.MoveFrom(panel, new Vector3(0, 1000, 0), 0.4f).SetEase(easing).OnComplete(() => completed++);
        host.Engine.Tweens.Value(0f, 250f, 0.4f, values.Add).SetEase(easing);
        // MoveFrom puts the object at the given start at once, before any frame, and takes the
        // place it had, here zero, as its target.
        Assert.Equal(new Vector3(0, 1000, 0), panel.Transform.LocalPosition);

        // 30 frames are 0.5 s, enough to finish the 0.4 s tweens with some frames over, in which
        // OnComplete must not run again.
        host.Step(30);

        // Compared without tolerance: a curve that overshoots must still land on the exact target.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(250f, values[^1]);
        Assert.Equal(1, completed);
        Assert.Equal(0, host.Engine.Tweens.RunningCount);
    }

    [Theory]
    [InlineData(Easing.Spring, true)]
    [InlineData(Easing.EaseInOutBack, true)]
    [InlineData(Easing.EaseOutExpo, false)]
    [InlineData(Easing.Linear, false)]
    public void Curves_HaveTheirShape(Easing easing, bool overshoots)
    {
        var samples = Enumerable.Range(0, 101).Select(i => EasingCurves.Evaluate(easing, i / 100f)).ToArray();
        Assert.Equal(0f, samples[0]);
        Assert.Equal(1f, samples[^1]);
        // The margin of 0.001 keeps rounding near 0 and 1 from counting as overshoot.
        Assert.Equal(overshoots, samples.Any(v => v > 1.001f || v < -0.001f));
        if (easing == Easing.EaseOutExpo)
        {
            Assert.True(samples[30] > 0.85f, "fast start");
        }
    }

    [Fact]
    public void DelayAndRealTime_RunWhilePaused_ScaledWaits()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var a = host.Engine.CreateObject("scaled");
        var b = host.Engine.CreateObject("real");
        host.Engine.Tweens.Move(a, new Vector3(10, 0, 0), 1f);
        host.Engine.Tweens.Move(b, new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetRealTime();
        host.Engine.Clock.TimeScale = 0f;

        host.Step(10);
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        // After 1 s of real time the 0.5 s delay is used up and half of the 1 s move is done. The
        // scaled tween has seen no time pass.
        Assert.Equal(5f, b.Transform.LocalPosition.X, 3);
        host.Step(5);
        Assert.Equal(new Vector3(10, 0, 0), b.Transform.LocalPosition);
    }

    [Fact]
    public void RotateFrom_TurnsTheShortWayBack_AndScaleFromGrows()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var icon = host.Engine.CreateObject("icon");
        icon.Transform.LocalEulerAngles = new Vector3(0, 350, 0);
        var seen = new List<float>();
        host.Engine.Tweens.RotateFrom(icon, new Vector3(0, 10, 0), 0.5f);
        host.Engine.Tweens.ScaleFrom(icon, Vector3.Zero, 0.5f);
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            // DeltaAngle gives a signed angle, so 350 degrees reads as -10.
            seen.Add(MathUtil.DeltaAngle(0f, icon.Transform.LocalEulerAngles.Y));
        }

        // The short way from 10 to -10 passes through 0. The long way would pass through 180 and
        // leave this range.
        Assert.All(seen, y => Assert.InRange(y, -10.01f, 10.01f));
        Assert.Equal(-10f, seen[^1], 2);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void StoppingAnObjectsTweens_LeavesItWhereItIs_AndOthersRun()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var a = host.Engine.CreateObject("a");
        var b = host.Engine.CreateObject("b");
        var completed = false;
        host.Engine.Tweens.Move(a, new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        host.Engine.Tweens.Move(b, new Vector3(10, 0, 0), 1f);
        host.Step(5);
        host.Engine.Tweens.Stop(a);
        host.Step(10);

        // Stopped after 0.5 s of a 1 s move, it stays halfway and its OnComplete is not called.
        Assert.Equal(5f, a.Transform.LocalPosition.X, 3);
        Assert.False(completed);
        Assert.Equal(10f, b.Transform.LocalPosition.X);
        Assert.False(host.Engine.Tweens.IsTweening(a));
    }
}
