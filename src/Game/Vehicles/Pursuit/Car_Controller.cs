using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;

namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>
/// The four-wheel counterpart of <see cref="Motorbike_Controller"/>, as far as the chase calls it: the driver's
/// inputs, the controls switch, and the catch check with its marker. No vehicle of the game drives with it; a caught
/// one that is not the last at large is removed at once, without the caught message.
/// </summary>
public sealed class Car_Controller : Component, IFrameUpdate
{
    public enum SpeedUnit
    {
        MPH = 0,
        KPH = 1,
    }

    /// <summary>The driven axle.</summary>
    public enum Propulsion
    {
        RWD = 0,
        FWD = 1,
    }

    public SpeedUnit _speedUnit = SpeedUnit.MPH;
    public Propulsion _wheelTypeChoise = Propulsion.RWD;
    public bool controllable;
    public float motorInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;
    public bool usingNitro;
    public float topSpeed = 150f;
    public float currentSpeed;
    public SceneObject? SkullImage;
    public Vector3 SkullScaleVal = Vector3.One;
    public Vector3 SkullPosi;
    public bool isCought;

    public void SetControlls() => controllable = true;

    protected override void OnStart()
    {
        if (SkullImage != null)
        {
            SkullScaleVal = SkullImage.Transform.LocalScale;
            SkullPosi = SkullImage.Transform.LocalPosition;
        }
    }

    public void OnFrame()
    {
        if (InGameUIManager.AnyStopFlag)
        {
            return;
        }

        PursuitMarker.Check(this, SkullImage, SkullScaleVal, SkullPosi, ref isCought, withMessage: false);
    }
}
