/*
 * Looks around the vehicle with rays and turns what they hit into flags, a steering push and
 * overtakes. Sensors clears the last results, casts three rays forward, then sends four more
 * through SideRay at 30 and 90 degrees to each side. Only the centre ray picks an overtake target
 * or pushes traffic; the outer two just report that something is ahead. CheckIfStuck relies on
 * somethingFront surviving until the next call.
 */
using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.PathTraffic;

namespace Interceptor.Game.Vehicles.Pursuit;

// The seven look-ahead rays: racers ahead start an overtake, traffic is pushed aside, racers beside steer away.
public sealed partial class OpponentControl
{
    /// <summary>Sideways offset taken round a traffic car pushed out of the way.</summary>
    public const float TrafficAvoidOffset = 13f;

    /// <summary>
    /// Turns about the vertical axis, built once; a positive angle swings forward (+Z) towards the
    /// right (+X).
    /// </summary>
    private static readonly Quaternion Right30 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathUtil.Deg2Rad);
    private static readonly Quaternion Left30 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -30f * MathUtil.Deg2Rad);
    private static readonly Quaternion Right90 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * MathUtil.Deg2Rad);
    private static readonly Quaternion Left90 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -90f * MathUtil.Deg2Rad);

    public void Sensors()
    {
        // These are rebuilt on every call, but avoidOffset is not: when the centre ray hits
        // nothing, it keeps its earlier value.
        avoidanceSteer = 0f;
        somethingFront = false;
        somethingLeft = false;
        somethingRight = false;

        var rotation = Transform.Rotation;
        var forward = Transform.Forward;
        var right = Transform.Right;
        var origin = Transform.Position + (Transform.Up * sensorHeight);

        if (Cast(origin, forward, forwardDistance, out var hit))
        {
            somethingFront = true;
            if (IsRacer(Engine, hit))
            {
                overtakeTarget = hit.Transform;
                // Starts without an offset; OvertakeFrame then picks the side from the target's
                // bearing.
                avoidOffset = 0f;
                if (aiState != AiState.Overtaking)
                {
                    AttemptOvertake();
                }
            }
            else if (TryPushTraffic(hit.Root))
            {
                overtakeTarget = hit.Root.Transform;
                // The state is set directly, without AttemptOvertake, so overtakeNow stays as it
                // was. Unless an overtake is already running, OvertakeFrame returns early and does
                // not replace this offset.
                aiState = AiState.Overtaking;
                avoidOffset = TrafficAvoidOffset;
                Log.Info("-->> " + Name + " avoidOffset " + avoidOffset.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                avoidOffset = 0f;
            }
        }

        if (Cast(origin + (right * forwardLateralDistance), forward, forwardDistance, out _))
        {
            somethingFront = true;
        }

        if (Cast(origin - (right * forwardLateralDistance), forward, forwardDistance, out _))
        {
            somethingFront = true;
        }

        // The product applies the side turn first and the vehicle's rotation second, so the rays
        // tilt and turn with the vehicle.
        SideRay(origin, Vector3.Transform(Vector3.UnitZ, rotation * Right30), angleDistance, toRight: true);
        SideRay(origin, Vector3.Transform(Vector3.UnitZ, rotation * Left30), angleDistance, toRight: false);
        SideRay(origin, Vector3.Transform(Vector3.UnitZ, rotation * Right90), sidewayDistance, toRight: true);
        SideRay(origin, Vector3.Transform(Vector3.UnitZ, rotation * Left90), sidewayDistance, toRight: false);
    }

    /// <summary>
    /// Pushes a traffic car that blocks the road ahead back and lets it restart a little later; true when the hit
    /// was one.
    /// </summary>
    private static bool TryPushTraffic(SceneObject hit)
    {
        if (hit.GetComponent<TrafficVehicle>() is not { } traffic)
        {
            return false;
        }

        // The stop comes first, since ResetMoving arranges the restart.
        traffic.StopMoving();
        traffic.ResetMoving();
        return true;
    }

    /// <summary>
    /// Anything hit raises the flag for its side, but only a racer changes the steering.
    /// </summary>
    private void SideRay(Vector3 origin, Vector3 direction, float length, bool toRight)
    {
        if (!Cast(origin, direction, length, out var hit))
        {
            return;
        }

        if (toRight)
        {
            somethingRight = true;
        }
        else
        {
            somethingLeft = true;
        }

        if (IsRacer(Engine, hit))
        {
            // Steers away from the racer: with sensitivity 1, one on the right gives -0.5 and one
            // on the left 0.5. The value is overwritten, not summed, so with racers on both sides
            // the last ray to hit one decides, and the left 90 degree ray is cast last.
            avoidanceSteer = (toRight ? -0.5f : 0.5f) * avoidanceSensitivity;
        }
    }

    /// <summary>
    /// Shared by all seven rays, so a change to the layers or the body passed here affects each of
    /// them.
    /// </summary>
    private bool Cast(Vector3 origin, Vector3 direction, float length, out RayHit hit) =>
        Engine.Physics.Raycast(origin, direction, length, PhysicsWorld.DefaultRaycastLayers, out hit, _body);
}
