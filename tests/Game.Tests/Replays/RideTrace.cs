using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Replays;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Tests.Replays;

/// <summary>
/// What a ride's world looked like after each frame, keyed by the ride's physics step: where the random draws stood,
/// every body's pose and speeds, and each pursued bike's driving (its throttle, steering, nitro and timers). Two traces
/// of one ride (ridden and watched) tell the first step where they part, and what parted.
/// </summary>
internal sealed class RideTrace
{
    /// <summary>Numbers noted per thing: a body's position, rotation, velocity, spin and sleep; a driver's state.</summary>
    private const int Width = 15;

    private const string Driver = "driver ";

    private static readonly string[] BodyFields = ["px", "py", "pz", "qx", "qy", "qz", "qw", "vx", "vy", "vz", "wx", "wy", "wz", "asleep", string.Empty];

    private static readonly string[] DriverFields = ["state", "throttle", "steer", "avoid", "offset", "nitroLeft", "front", "left", "right", "overtake", "reverse", "stuck", "motorIn", "steerIn", "topSpeed"];

    private readonly Dictionary<int, Snapshot> _steps = [];
    private readonly Dictionary<Transform, string> _paths = [];
    private readonly List<string> _names = [];
    private readonly List<float> _values = [];

    /// <summary>
    /// Notes the world as it stands after a frame of a level scene (nothing outside one), once per step: at the first
    /// frame that reached it, since the poses drawn in the frames after it lie further between two steps.
    /// </summary>
    public void Note(GameEngine engine)
    {
        if (RideRecorder.Obj is not { } recorder || _steps.ContainsKey(recorder.Step))
        {
            return;
        }

        _names.Clear();
        _values.Clear();
        foreach (var root in engine.Roots)
        {
            foreach (var body in root.GetComponentsInChildren<PhysicsBody>())
            {
                var (p, q, v, w) = (body.Transform.Position, body.Transform.Rotation, body.Velocity, body.AngularVelocity);
                Add(string.Empty, body.Transform, p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z, w.X, w.Y, w.Z, body.IsSleeping ? 1f : 0f, 0f);
            }

            foreach (var ai in root.GetComponentsInChildren<OpponentControl>())
            {
                var bike = ai.bike_controller;
                Add(
                    Driver,
                    ai.Transform,
                    (float)ai.aiState,
                    ai.throttle,
                    ai.newSteer,
                    ai.avoidanceSteer,
                    ai.avoidOffset,
                    ai.NitroSecondsLeft,
                    ai.somethingFront ? 1f : 0f,
                    ai.somethingLeft ? 1f : 0f,
                    ai.somethingRight ? 1f : 0f,
                    ai.overtakeCounter,
                    ai.reverse ? 1f : 0f,
                    ai.stuckTimer,
                    bike?.motorInput ?? 0f,
                    bike?.steerInput ?? 0f,
                    bike?.topSpeed ?? 0f);
            }
        }

        _steps[recorder.Step] = new Snapshot(engine.Random.State, [.. _names], [.. _values]);
    }

    /// <summary>The first step at which the two traces differ, with what differs; null when they agree.</summary>
    public string? FirstParting(RideTrace other)
    {
        foreach (var step in _steps.Keys.Order())
        {
            if (!other._steps.TryGetValue(step, out var theirs))
            {
                continue;
            }

            var ours = _steps[step];
            if (ours.Random != theirs.Random)
            {
                return $"step {step}: the random draws stand at {ours.Random} and at {theirs.Random}";
            }

            if (!ours.Names.SequenceEqual(theirs.Names))
            {
                return $"step {step}: other things in the world: {string.Join(", ", ours.Names.Except(theirs.Names))} against {string.Join(", ", theirs.Names.Except(ours.Names))}, or in another order";
            }

            var parted = new List<string>();
            for (var i = 0; i < ours.Names.Length; i++)
            {
                var a = ours.Values[(i * Width)..((i + 1) * Width)];
                var b = theirs.Values[(i * Width)..((i + 1) * Width)];
                if (!a.AsSpan().SequenceEqual(b))
                {
                    var fields = ours.Names[i].StartsWith(Driver, StringComparison.Ordinal) ? DriverFields : BodyFields;
                    var differ = Enumerable.Range(0, Width).Where(k => a[k] != b[k]).Select(k => string.Create(CultureInfo.InvariantCulture, $"{fields[k]} {a[k]:R}/{b[k]:R}"));
                    parted.Add(ours.Names[i] + ": " + string.Join(", ", differ));
                }
            }

            if (parted.Count > 0)
            {
                return $"step {step}:\n  " + string.Join("\n  ", parted.Take(8));
            }
        }

        return null;
    }

    private void Add(string kind, Transform where, params ReadOnlySpan<float> values)
    {
        if (!_paths.TryGetValue(where, out var path))
        {
            path = Path(where);
            _paths[where] = path;
        }

        _names.Add(kind + path);
        _values.AddRange(values);
    }

    private static string Path(Transform t) => t.Parent == null ? t.SceneObject.Name : Path(t.Parent) + "/" + t.SceneObject.Name;

    private sealed record Snapshot(GameRandomState Random, string[] Names, float[] Values);
}
