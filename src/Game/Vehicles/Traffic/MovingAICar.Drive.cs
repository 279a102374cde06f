using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.Traffic;

// The driving step: the speed governor, steering to the next waypoint, and the restart at the end of the lane.
public sealed partial class MovingAICar
{
    /// <summary>Above this speed the governor only adds drag.</summary>
    public const float GovernedSpeed = 30f;

    public const float WaypointReach = 15f;

    /// <summary>How long the extra drive of an end-of-lane restart lasts, seconds of game time.</summary>
    public const float BurstSeconds = 3f;

    /// <summary>Drive factor below which an end-of-lane restart does not take a car: lower would crawl.</summary>
    public const float MinSpeedofvehicle = 10f;

    /// <summary>Seconds until the end-of-lane burst of drive fades; 0 when none is pending.</summary>
    public float BurstLeft { get; private set; }

    public void OnLateFrame()
    {
        PoseWheelModels();
        if (BurstLeft > 0f)
        {
            // Counted here rather than by a delayed call, so that a restart schedules nothing new.
            BurstLeft -= Clock.DeltaTime;
            if (BurstLeft <= 0f)
            {
                BurstLeft = 0f;
                Makenormalspeed();
            }
        }

        if (!Ismoving || waypointContainer == null || Stopped)
        {
            return;
        }

        // A debug key, on no key a rider uses (Space is the power slide): every car starts its lane again.
        if (Engine.Input.IsKeyPressed(RouteRestartKey))
        {
            GetWaypointsAI();
            Ismoving = true;
            Setwheelstatus(true);
        }

        CheckRedSignal();
        DriveStep();
    }

    private void DriveStep()
    {
        if (IsRedSignal || currentWaypoint >= WaypointCount - 1 || !Ismoving || !Isgrounded || Myrigidbody == null || Clock.TimeScale < 1f)
        {
            return;
        }

        NavigateTowardsWaypoint();
        var steer = steeringSharpness * inputSteer;
        if (FrontLeftWheel != null)
        {
            FrontLeftWheel.SteerAngle = steer;
        }

        if (FrontRightWheel != null)
        {
            FrontRightWheel.SteerAngle = steer;
        }

        if (!Ismoving)
        {
            MoveAIenemyCar();
        }
    }

    private void NavigateTowardsWaypoint()
    {
        var body = Myrigidbody!;
        var n = WaypointCount;
        if (Istwoway ? currentWaypoint <= 1 : currentWaypoint >= n - 1)
        {
            return;
        }

        var v = body.Velocity.Length();
        if (v < GovernedSpeed)
        {
            if (!Isslowdown)
            {
                body.Drag = v / 10f;
            }

            var torque = 500f * Speedofvehicle;
            foreach (var wheel in _wheels)
            {
                if (wheel != null)
                {
                    wheel.MotorTorque = torque;
                }
            }
        }
        else
        {
            body.Drag += 1f;
        }

        var target = waypoints[currentWaypoint].Transform.Position;
        var p = Transform.InverseTransformPoint(new Vector3(target.X, Transform.Position.Y, target.Z));
        var length = p.Length();
        inputSteer = length > 1e-6f ? p.X / length : 0f;
        if (length < WaypointReach)
        {
            currentWaypoint++;
            if (currentWaypoint >= n - 1)
            {
                Ismoving = false;
                body.Drag = 10f;
                body.Velocity = Vector3.Zero;
                Setwheelstatus(false);
            }
        }
    }

    /// <summary>End of the lane: the car sets off again at once, with a burst of drive that fades after 3 s.</summary>
    public void MoveAIenemyCar()
    {
        Myrigidbody?.Sleep();
        Setwheelstatus(true);
        Ismoving = true;
        GetWaypointsAI();
        if (IsClosedLane())
        {
            // The lane's ends meet: heading back to the remembered waypoint would send the car across country.
            currentWaypoint = 0;
        }

        if (BurstLeft > 0f)
        {
            // A burst still running ends now, so that every restart is paid back once.
            Makenormalspeed();
        }

        Speedofvehicle += 30f;
        SetWheelMass(1500f);
        if (Thisaudio != null)
        {
            Thisaudio.Volume = 0.75f;
        }

        BurstLeft = BurstSeconds;
    }

    public void Makenormalspeed()
    {
        Speedofvehicle = MathF.Max(MinSpeedofvehicle, Speedofvehicle - 35f);
        SetWheelMass(1000f);
    }

    /// <summary>True when the lane's last waypoint lies about one spacing before its first (a lane round a loop).</summary>
    public bool IsClosedLane()
    {
        var n = WaypointCount;
        if (n < 3)
        {
            return false;
        }

        var spacing = Vector3.Distance(waypoints[0].Transform.Position, waypoints[1].Transform.Position);
        return Vector3.Distance(waypoints[n - 1].Transform.Position, waypoints[0].Transform.Position) < 2f * spacing;
    }

    private void SetWheelMass(float mass)
    {
        foreach (var wheel in _wheels)
        {
            if (wheel != null)
            {
                wheel.Mass = mass;
            }
        }
    }

    // The drawn wheels follow their colliders while these touch the road; otherwise they keep their place,
    // since a frozen car's wheels would hang at full travel inside the road.
    private void PoseWheelModels()
    {
        for (var i = 0; i < 4 && i < wheelModels.Length; i++)
        {
            var wheel = _wheels[i];
            var model = wheelModels[i];
            if (wheel == null || model == null || !wheel.Enabled || !wheel.IsGrounded)
            {
                continue;
            }

            wheel.GetWorldPose(out var position, out var rotation);
            model.SetPositionAndRotation(position, rotation);
        }
    }
}
