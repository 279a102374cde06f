/*
 * Blends a vector between two values and writes it to an object's transform or hands its X to a
 * callback. On each tick Tweens calls Advance, which uses up the delay, adds the time left over,
 * eases the progress and passes the blend to Apply. Finishing, Cancel or a destroyed target clears
 * IsRunning, and Tweens drops such tweens at the end of its tick.
 */
using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// One running tween. Set it up fluently right after creating it: <c>.SetEase(Easing.Spring).SetDelay(0.2f)</c>.
/// It always ends exactly on its end value, then calls its completion action once.
/// </summary>
public sealed class Tween
{
    private Action? _onComplete;

    internal Tween(SceneObject? target, TweenTarget kind, Space space, Vector3 from, Vector3 to, float seconds)
    {
        Target = target;
        Kind = kind;
        Space = space;
        From = from;
        To = to;
        Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
    }

    public SceneObject? Target { get; }

    public float Duration { get; }

    /// <summary>
    /// Counts down while the tween waits, so it reads the delay still left.
    /// </summary>
    public float Delay { get; private set; }

    public Easing Easing { get; private set; } = Easing.Linear;

    public bool UsesRealTime { get; private set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Seconds played so far, not counting the delay.</summary>
    public float Elapsed { get; private set; }

    internal TweenTarget Kind { get; }

    internal Space Space { get; }

    internal Vector3 From { get; }

    internal Vector3 To { get; }

    internal Action<float>? OnValue { get; init; }

    public Tween SetEase(Easing easing)
    {
        Easing = easing;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Runs on real time, so it moves while the game is paused.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>
    /// Holds a single action; a second call replaces the first.
    /// </summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Stops where it is; the completion action does not run.</summary>
    public void Cancel() => IsRunning = false;

    /// <summary>Moves the tween on; returns false once it has finished.</summary>
    internal bool Advance(float scaledSeconds, float realSeconds, GameEngine engine)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (Target is { IsDestroyed: true })
        {
            IsRunning = false;
            return false;
        }

        var dt = UsesRealTime ? realSeconds : scaledSeconds;
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f)
            {
                return true;
            }

            // Time beyond the delay is played in the same tick: 0.05 s left and a tick of 0.08 s
            // give Delay = -0.03, so 0.03 s is played.
            dt = -Delay;
            Delay = 0f;
        }

        Elapsed = Math.Min(Duration, Elapsed + dt);
        var done = Elapsed >= Duration;
        // A duration of 0 is done on its first played tick, so the division by zero is not
        // reached.
        var blend = done ? 1f : EasingCurves.Evaluate(Easing, Elapsed / Duration);
        Apply(blend);
        if (!done)
        {
            return true;
        }

        // Cleared before the completion action, so that action already sees this tween as
        // finished, and an exception in it cannot make the tween complete twice.
        IsRunning = false;
        try
        {
            _onComplete?.Invoke();
        }
        catch (Exception e)
        {
            engine.ReportException(e, null, "tween completion");
        }

        return false;
    }

    private void Apply(float blend)
    {
        // The blend is not clamped, so overshooting curves carry the value past either end.
        var value = From + ((To - From) * blend);
        switch (Kind)
        {
            case TweenTarget.Value:
                OnValue?.Invoke(value.X);
                break;
            case TweenTarget.Position when Target != null:
                if (Space == Space.Local)
                {
                    Target.Transform.LocalPosition = value;
                }
                else
                {
                    Target.Transform.Position = value;
                }

                break;
            case TweenTarget.Rotation when Target != null:
                // Angles are blended as numbers before the rotation is built, so a turn from 0 to
                // 720 degrees passes 360 halfway and really spins twice.
                var rotation = MathUtil.FromEuler(value);
                if (Space == Space.Local)
                {
                    Target.Transform.LocalRotation = rotation;
                }
                else
                {
                    Target.Transform.Rotation = rotation;
                }

                break;
            case TweenTarget.Scale when Target != null:
                Target.Transform.LocalScale = value;
                break;
        }
    }
}
