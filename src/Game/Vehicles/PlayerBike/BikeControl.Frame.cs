using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.PlayerBike;

// The frame step: gear keys, handlebar, the visual lean and wheelie of the body mesh, the upright body.
public sealed partial class BikeControl
{
    // Roll left over by the roll lock's own rounding; turning the body for less would teleport it every frame for
    // nothing (a teleport drops the blend between steps and the body's contacts).
    private const float UprightTolerance = 0.01f;

    private SteeringHead _steeringHead = SteeringHead.Upright;
    private Transform? _fork;
    private System.Numerics.Quaternion _forkRest = System.Numerics.Quaternion.Identity;

    void IFrameUpdate.OnFrame()
    {
        if (InGameUIManager.AnyStopFlag)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        var setting = bikeSetting;
        WrongWayRule();
        GearKeys();

        steer2 = LerpAngle(steer2, -steer * setting.maxSteerAngle, 10f * dt);
        MotorRotation = LerpAngle(MotorRotation, steer2 * setting.maxTurn * MathUtil.Clamp01(speed / 100f), 5f * dt);
        if (wheels[0]?.collider is { } front)
        {
            var turn = _steeringHead.Turn(front.SteerAngle);
            if (setting.bikeSteer != null)
            {
                setting.bikeSteer.LocalRotation = turn * SteerRotation;
            }

            if (_fork != null)
            {
                _fork.LocalRotation = turn * _forkRest;
            }
        }

        var mesh = setting.MainBody;
        if (!crash)
        {
            var roll = MathUtil.ToEuler(Transform.Rotation).Z;
            flipRotate = roll > 90f && roll < 270f ? 180f : 0f;
            Wheelie = Math.Clamp(Wheelie, 0f, setting.maxWheelie);
            if (shifting)
            {
                Wheelie += setting.speedWheelie * dt / (speed / 50f);
            }
            else
            {
                Wheelie = MathUtil.MoveTowards(Wheelie, 0f, 2f * setting.speedWheelie * dt * 1.3f);
            }

            deltaRotation1 = MathUtil.FromEuler(-Wheelie, 0f, flipRotate - roll + MotorRotation);
            if (mesh != null)
            {
                mesh.LocalRotation = deltaRotation1;
            }

            var correction = MathUtil.DeltaAngle(roll, flipRotate);
            deltaRotation2 = MathUtil.FromEuler(0f, 0f, correction);
            if (MathF.Abs(correction) > UprightTolerance)
            {
                Transform.Rotation *= deltaRotation2;
            }

            FuelRule();
        }
        else
        {
            if (mesh != null)
            {
                mesh.LocalRotation = System.Numerics.Quaternion.Identity;
            }

            Wheelie = 0f;
        }
    }

    /// <summary>Interpolates along the shorter arc of the circle.</summary>
    private static float LerpAngle(float from, float to, float t) => from + (MathUtil.DeltaAngle(from, to) * MathUtil.Clamp01(t));

    /// <summary>Chase rules: the wrong-way warning, first thing in the frame step.</summary>
    partial void WrongWayRule();

    /// <summary>Chase rules: fuel burning and the empty tank, last in the frame step and only while the rider is up.</summary>
    partial void FuelRule();
}
