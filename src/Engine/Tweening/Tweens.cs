using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Moves, turns and scales objects over time, or runs a number through a callback. Tweens play on scaled time
/// unless set to real time, run after the late-frame calls and stop when their object is destroyed.
/// </summary>
public sealed class Tweens
{
    private readonly GameEngine _engine;
    private readonly List<Tween> _running = [];

    internal Tweens(GameEngine engine)
    {
        _engine = engine;
    }

    public int RunningCount => _running.Count;

    /// <summary>Moves an object from where it is to a position.</summary>
    public Tween Move(SceneObject target, Vector3 to, float seconds, Space space = Space.Local) =>
        Add(new Tween(target, TweenTarget.Position, space, PositionOf(target, space), to, seconds));

    /// <summary>Puts an object at a position and moves it back to where it was.</summary>
    public Tween MoveFrom(SceneObject target, Vector3 from, float seconds, Space space = Space.Local)
    {
        var place = PositionOf(target, space);
        var tween = Add(new Tween(target, TweenTarget.Position, space, from, place, seconds));
        SetPosition(target, space, from);
        return tween;
    }

    /// <summary>Turns an object to Euler angles in degrees (values past 360 spin that far).</summary>
    public Tween Rotate(SceneObject target, Vector3 toEuler, float seconds, Space space = Space.Local) =>
        Add(new Tween(target, TweenTarget.Rotation, space, EulerOf(target, space), toEuler, seconds));

    /// <summary>Puts an object at Euler angles and turns it back the short way to how it was.</summary>
    public Tween RotateFrom(SceneObject target, Vector3 fromEuler, float seconds, Space space = Space.Local)
    {
        var place = EulerOf(target, space);
        var to = new Vector3(
            fromEuler.X + MathUtil.DeltaAngle(fromEuler.X, place.X),
            fromEuler.Y + MathUtil.DeltaAngle(fromEuler.Y, place.Y),
            fromEuler.Z + MathUtil.DeltaAngle(fromEuler.Z, place.Z));
        var tween = Add(new Tween(target, TweenTarget.Rotation, space, fromEuler, to, seconds));
        var rotation = MathUtil.FromEuler(fromEuler);
        if (space == Space.Local)
        {
            target.Transform.LocalRotation = rotation;
        }
        else
        {
            target.Transform.Rotation = rotation;
        }

        return tween;
    }

    public Tween Scale(SceneObject target, Vector3 to, float seconds) =>
        Add(new Tween(target, TweenTarget.Scale, Space.Local, target.Transform.LocalScale, to, seconds));

    /// <summary>Puts an object at a scale and grows or shrinks it back to its own.</summary>
    public Tween ScaleFrom(SceneObject target, Vector3 from, float seconds)
    {
        var tween = Add(new Tween(target, TweenTarget.Scale, Space.Local, from, target.Transform.LocalScale, seconds));
        target.Transform.LocalScale = from;
        return tween;
    }

    /// <summary>Runs a number from one value to another, handing each step's value to a callback.</summary>
    public Tween Value(float from, float to, float seconds, Action<float> onValue, SceneObject? owner = null) =>
        Add(new Tween(owner, TweenTarget.Value, Space.Local, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), seconds)
        {
            OnValue = onValue,
        });

    /// <summary>Stops every tween of an object where it stands.</summary>
    public void Stop(SceneObject target)
    {
        foreach (var t in _running)
        {
            if (t.Target == target)
            {
                t.Cancel();
            }
        }
    }

    public bool IsTweening(SceneObject target)
    {
        foreach (var t in _running)
        {
            if (t.Target == target && t.IsRunning)
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick(float scaledSeconds, float realSeconds)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            _running[i].Advance(scaledSeconds, realSeconds, _engine);
        }

        _running.RemoveAll(static t => !t.IsRunning);
    }

    private Tween Add(Tween tween)
    {
        _running.Add(tween);
        return tween;
    }

    private static Vector3 PositionOf(SceneObject target, Space space) =>
        space == Space.Local ? target.Transform.LocalPosition : target.Transform.Position;

    private static void SetPosition(SceneObject target, Space space, Vector3 value)
    {
        if (space == Space.Local)
        {
            target.Transform.LocalPosition = value;
        }
        else
        {
            target.Transform.Position = value;
        }
    }

    private static Vector3 EulerOf(SceneObject target, Space space) =>
        space == Space.Local ? target.Transform.LocalEulerAngles : target.Transform.EulerAngles;
}
