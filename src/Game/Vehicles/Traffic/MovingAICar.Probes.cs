using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.Traffic;

// The three probe stages of a driving car: slowing behind what is right ahead, holding at red signals, queueing
// behind held cars.
public sealed partial class MovingAICar
{
    public const float SlowDownRay = 5f;
    public const float SignalRay = 50f;
    public const float QueueRay = 40f;

    /// <summary>Facing a signal means a yaw difference of at least this (signals face the oncoming traffic).</summary>
    public const float FacingDegrees = 170f;

    private const uint PassThroughLayers = (1u << RouteGateLayer) | (1u << LaneWaypointLayer) | (1u << PickupLayer);

    private bool _wantLights;

    /// <summary>Every car probes everything on its lines, vehicles and road alike, as first written (the tests' yardstick
    /// for the vehicles-first probes; never set by the game).</summary>
    internal static bool ProbeEverything { get; set; }

    /// <summary>
    /// The stages decide in turn and the last word counts; the body and the lights are switched once, at the
    /// end. A car queued behind a held one is released by the signal stage and held again by the queue stage in
    /// every frame, and switching its body back and forth each time would cost the physics real work.
    /// </summary>
    public void CheckRedSignal()
    {
        _wantLights = BrakeLightsOn;
        SlowDownStage();
        SignalStage();
        QueueStage();
        if (Myrigidbody != null && Myrigidbody.IsKinematic != IsRedSignal)
        {
            SetKinematic(IsRedSignal);
        }

        if (_wantLights != BrakeLightsOn)
        {
            SetBrakeLights(_wantLights);
        }
    }

    private void SlowDownStage()
    {
        if (ProbeEverything ? SlowsBehindByPlainProbes() : SlowsBehind())
        {
            if (!Isslowdown)
            {
                Isslowdown = true;
                WantLights(true);
            }

            if (Myrigidbody != null)
            {
                Myrigidbody.Drag += 15f;
            }

            Say("Hit transform 111");
            return;
        }

        Isslowdown = false;
        Say("Hit transform222 ");
    }

    private void SignalStage()
    {
        if (Raycastobj == null)
        {
            return;
        }

        // With no signal in reach the probe could only meet something else, and that releases a held car as
        // surely as meeting nothing: the ray is spared.
        if (!IsShowLogs && InGameUIManager.Obj?.CurrentLevelData is { } level && !level.SignalWithin(Raycastobj.Transform.Position, SignalRay))
        {
            if (IsRedSignal)
            {
                Release();
            }

            return;
        }

        if (!Probe(Raycastobj, SignalRay, IngnoreLayer & ~PassThroughLayers, true))
        {
            if (IsRedSignal)
            {
                Release();
            }

            return;
        }

        var other = hit.SceneObject;
        currentangles = Transform.EulerAngles;
        Hittransformangles = other.Transform.EulerAngles;
        if (IsShowLogs)
        {
            Log.Info("current ::: " + currentangles.Y + " hitt :::" + Hittransformangles.Y);
        }

        if (other.CompareTag(RedSignalTag) && MathF.Abs(currentangles.Y - Hittransformangles.Y) >= FacingDegrees)
        {
            if (!IsRedSignal)
            {
                Hold();
            }
        }
        else if (IsRedSignal)
        {
            Release();
            if (IsShowLogs)
            {
                Log.Info("Hit transform " + other.Name);
            }
        }

        if (other.CompareTag(GreenSignalTag))
        {
            Release();
            if (IsShowLogs)
            {
                Log.Info("Hit transform " + other.Name);
            }
        }
    }

    private void QueueStage()
    {
        if (Raycastobj == null || !(ProbeEverything ? Probe(Raycastobj, QueueRay, IngnoreLayer, false) : VehicleAhead(Raycastobj, QueueRay)) || !HitHasTag(AiTag))
        {
            return;
        }

        var ahead = hit.SceneObject.GetComponent<MovingAICar>() ?? hit.Body?.GetComponent<MovingAICar>();
        if (ahead == null || ahead == this)
        {
            return;
        }

        if (ahead.IsRedSignal)
        {
            IsRedSignal = true;
            WantLights(true);
        }
        else if (IsRedSignal)
        {
            // Only a car that was held is released: switching the lights off on every free car ahead would
            // put out the lights the slowing stage has just switched on.
            Release();
        }
    }

    /// <summary>
    /// What the three short probes decide, in their order: the first that meets anything decides, and it slows the
    /// car when what it met is a car or the player. Only a vehicle (a body) can slow it, so the probes first ask the
    /// vehicles alone; the road and the roadside are asked only when a vehicle is in reach, to know whether they stand
    /// nearer on the line. The same decision as probing everything, without walking the road in the common case.
    /// </summary>
    private bool SlowsBehind()
    {
        Span<bool> vehicle = stackalloc bool[3];
        var any = false;
        for (var i = 0; i < 3; i++)
        {
            vehicle[i] = ProbeOrigin(i) is { } o && ProbeKinds(o, SlowDownRay, IngnoreLayer, RayKinds.Bodies) && (HitHasTag(AiTag) || HitHasTag(PlayerTag));
            any |= vehicle[i];
        }

        if (!any)
        {
            return false;
        }

        for (var i = 0; i < 3; i++)
        {
            if (ProbeOrigin(i) is not { } o)
            {
                continue;
            }

            if (vehicle[i])
            {
                // The vehicle decides unless the road or the roadside stands before it.
                ProbeKinds(o, SlowDownRay, IngnoreLayer, RayKinds.Bodies);
                var body = hit;
                var blocked = ProbeKinds(o, MathF.BitIncrement(body.Distance), IngnoreLayer, RayKinds.Statics);
                hit = blocked ? hit : body;
                return !blocked;
            }

            if (Probe(o, SlowDownRay, IngnoreLayer, false))
            {
                return false; // met something else first: no slowing
            }
        }

        return false;
    }

    /// <summary>The queue probe, vehicles first: the nearest vehicle on the line, unless something static stands before it.</summary>
    private bool VehicleAhead(SceneObject origin, float distance)
    {
        if (!ProbeKinds(origin, distance, IngnoreLayer, RayKinds.Bodies) || !HitHasTag(AiTag))
        {
            return false;
        }

        var body = hit;
        if (ProbeKinds(origin, MathF.BitIncrement(body.Distance), IngnoreLayer, RayKinds.Statics))
        {
            return false;
        }

        hit = body;
        return true;
    }

    /// <summary>The three probes as they were first written, each meeting everything on its line (the tests' yardstick).</summary>
    private bool SlowsBehindByPlainProbes()
    {
        var found = (Raycastobj != null && Probe(Raycastobj, SlowDownRay, IngnoreLayer, false))
            || (RaycastobjLeft != null && Probe(RaycastobjLeft, SlowDownRay, IngnoreLayer, false))
            || (RaycastobjRight != null && Probe(RaycastobjRight, SlowDownRay, IngnoreLayer, false));
        return found && (HitHasTag(AiTag) || HitHasTag(PlayerTag));
    }

    private SceneObject? ProbeOrigin(int i) => i == 0 ? Raycastobj : i == 1 ? RaycastobjLeft : RaycastobjRight;

    private void Hold()
    {
        IsRedSignal = true;
        WantLights(true);
    }

    private void Release()
    {
        IsRedSignal = false;
        WantLights(false);
    }

    /// <summary>Kinematic stops the car dead; dynamic hands it back to its wheels.</summary>
    private void SetKinematic(bool kinematic)
    {
        if (Myrigidbody == null)
        {
            return;
        }

        if (kinematic)
        {
            Freeze();
        }
        else
        {
            Myrigidbody.IsKinematic = false;
        }
    }

    private void WantLights(bool on) => _wantLights = on;

    private bool HitHasTag(string tag) =>
        hit.SceneObject.CompareTag(tag) || (hit.Body != null && hit.Body.SceneObject.CompareTag(tag));
}
