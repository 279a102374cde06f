using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.Pursuit;

// The frame: catch check and marker, engine start, gearbox and engine sound, tyre slip, wheel visuals, speed.
public sealed partial class Motorbike_Controller
{
    /// <summary>A caught bike that was not the last one at large leaves the road this long after the catch.</summary>
    public const float CaughtRemoveSeconds = 2f;

    public void OnFrame()
    {
        if (InGameUIManager.AnyStopFlag)
        {
            return;
        }

        CatchCheck();
        if (Ronce)
        {
            Ronce = false;
            engineAudioSource?.Play();
        }

        ShiftGears();
        EngineSound();
        for (var i = 0; i < wheelcolliderList.Count && i < wheelsComponent.Count; i++)
        {
            wheelcolliderList[i].GetGroundHit(out var hit);
            wheelsComponent[i].shouldEmit = MathF.Abs(hit.ForwardSlip) >= forwardSlipLimit || MathF.Abs(hit.SidewaysSlip) >= sidewaySlipLimit;
        }

        WheelVisuals(Clock.DeltaTime);
        currentSpeed = CalculateSpeed();
    }

    /// <summary>Speed in the configured unit, a whole number (halves to the even neighbour).</summary>
    public float CalculateSpeed()
    {
        var raw = (rigid?.Velocity.Length() ?? 0f) * SpeedFactor;
        currentSpeed = RoundSpeed(raw);
        return MathF.Abs(currentSpeed);
    }

    /// <summary>A speed as the bike shows it: the nearest whole number, halves to the even neighbour.</summary>
    public static float RoundSpeed(float raw) => MathF.Round(raw, MidpointRounding.ToEven);

    private void CatchCheck() => PursuitMarker.Check(this, SkullImage, SkullScaleVal, SkullPosi, ref isCought, withMessage: true);

    /// <summary>At most one shift up and one down per frame; the gearbox only shapes the engine's sound.</summary>
    public void ShiftGears()
    {
        if (gearSpeeds.Length < 2)
        {
            return;
        }

        var rearRpm = rearWheelCollider?.Rpm ?? 0f;
        if (currentSpeed >= gearSpeeds[currentGear] && rearRpm > 0f)
        {
            currentGear = Math.Min(currentGear + 1, gearSpeeds.Length - 1);
        }

        if (currentSpeed < gearSpeeds[currentGear - 1])
        {
            currentGear = Math.Max(currentGear - 1, 1);
        }
    }

    private void EngineSound()
    {
        if (engineAudioSource == null || gearSpeeds.Length == 0)
        {
            return;
        }

        var top = gearSpeeds[currentGear];
        var pitch = (top > 0f ? currentSpeed / top : 0f) + 1f;
        engineAudioSource.Pitch = MathUtil.MoveTowards(engineAudioSource.Pitch, pitch, 0.05f);
        var volume = MathUtil.MoveTowards(engineAudioSource.Volume, MathF.Abs(motorInput) + 0.2f, 0.05f);
        engineAudioSource.Volume = Math.Clamp(volume, 0.1f, 0.6f);
    }

    // Once per frame only: spinning the meshes in the physics step as well would turn them twice as fast as they roll.
    private void WheelVisuals(float dt)
    {
        for (var i = 0; i < wheeltransformList.Count && i < wheelcolliderList.Count; i++)
        {
            var degrees = wheelcolliderList[i].Rpm / 60f * 360f * dt;
            var mesh = wheeltransformList[i];
            mesh.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
        }

        if (frontWheelCollider == null)
        {
            return;
        }

        // Handlebar and fork bottom (with the front wheel in it) turn together about the steering axis.
        var turn = _steeringHead.Turn(frontWheelCollider.SteerAngle);
        if (handlebars != null)
        {
            handlebars.LocalRotation = turn * _handlebarsRest;
        }

        if (frontFork != null)
        {
            frontFork.LocalRotation = turn * _forkRest;
        }
    }
}
