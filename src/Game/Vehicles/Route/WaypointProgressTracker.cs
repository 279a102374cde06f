/*
 * Moves a separate target object along the circuit ahead of the bike. OnCreate makes that object
 * and hands it to the Statistics on the same object, from which the driver reads it; OnStart then
 * finds the route and the bike. Each frame smooths the speed, places the target from the current
 * progress and only then corrects the progress, so a correction shows in the next frame's target.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Game.Vehicles.Route;

/// <summary>
/// Keeps the race record's target point ahead of the bike on the route: the point runs further ahead the faster
/// the bike goes, and the progress along the route follows the bike (it never runs away from a bike held up).
/// </summary>
public sealed class WaypointProgressTracker : Component, IFrameUpdate
{
    public WaypointCircuit? circuit;
    public float lookAheadForTargetOffset = 20f;
    public float lookAheadForTargetFactor = 0.1f;
    public float lookAheadForSpeedOffset = 20f;
    public float lookAheadForSpeedFactor = 0.5f;

    public Transform? target;
    public float progressDistance;
    public float speed;
    private Vector3 _lastPosition;
    private Motorbike_Controller? _bike;
    /// <summary>
    /// NaN means not started yet; zero would not do, being a valid progress.
    /// </summary>
    private float _startProgress = float.NaN;

    /// <summary>Route metres covered since the bike got its controls (laps included).</summary>
    public float CoveredDistance => float.IsNaN(_startProgress) ? 0f : progressDistance - _startProgress;

    protected override void OnCreate()
    {
        var point = Engine.CreateObject("pt");
        target = point.Transform;
        var stats = GetComponent<Statistics>();
        if (stats != null)
        {
            stats.target = target;
        }

        _lastPosition = Transform.Position;
    }

    protected override void OnStart()
    {
        circuit ??= InGameUIManager.Obj?._AiBikeWaypoints;
        _bike = GetComponent<Motorbike_Controller>();
        _lastPosition = Transform.Position;
    }

    protected override void OnDestroy()
    {
        if (target != null && !target.SceneObject.IsDestroyed)
        {
            Engine.Destroy(target.SceneObject);
        }
    }

    public void OnFrame()
    {
        if (circuit == null || target == null)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        var position = Transform.Position;
        if (dt > 0f)
        {
            // The frame time is the blend weight, which smooths over about a second: at dt 0.02, a
            // speed of 10 with 20 measured becomes 10.2.
            speed = MathUtil.Lerp(speed, (position - _lastPosition).Length() / dt, dt);
        }

        // Position and heading use different distances: at speed 30 the target stands 23 ahead but
        // faces the way the route runs 35 ahead. The driver compares that heading with its own to
        // slow down before a bend.
        var ahead = circuit.GetRoutePoint(progressDistance + lookAheadForTargetOffset + (lookAheadForTargetFactor * speed));
        var heading = circuit.GetRoutePoint(progressDistance + lookAheadForSpeedOffset + (lookAheadForSpeedFactor * speed));
        target.SetPositionAndRotation(ahead.position, MathUtil.LookRotation(heading.direction));

        var p = circuit.GetRoutePoint(progressDistance);
        var delta = p.position - position;
        var along = Vector3.Dot(delta, p.direction);
        // A negative value means the bike has passed the progress point, so progress grows by half
        // the gap: 4 past on a straight adds 2. From 0 to 5 nothing changes; beyond 5 progress
        // falls back. Progress is not wrapped at a lap, since the circuit wraps it on lookup and
        // CoveredDistance counts laps.
        if (along < 0f)
        {
            progressDistance += delta.Length() * 0.5f;
        }
        else if (along > 5f)
        {
            progressDistance -= delta.Length() * 0.5f;
        }

        _lastPosition = position;
        if (float.IsNaN(_startProgress) && _bike is { controllable: true })
        {
            _startProgress = progressDistance;
        }
    }
}
