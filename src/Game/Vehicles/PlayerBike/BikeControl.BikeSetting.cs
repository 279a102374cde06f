/*
 * Holds the tuning values and model parts that the bike's other code reads: the frame step takes
 * the steering and wheelie limits, the gearbox the ratios and shift points, and the wheel pass the
 * brake torque and grip.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

public sealed partial class BikeControl
{
    /// <summary>The bike's tuning and model parts; a template overrides what it needs.</summary>
    public sealed class BikeSetting
    {
        /// <summary>Editor drawing only; nothing reads it at run time.</summary>
        public bool showNormalGizmos;

        public HitGround[] hitGround = [new HitGround()];
        public Transform? bikerMan;
        public List<Transform> cameraSwitchView = [];
        public Transform? MainBody;
        public Transform? bikeSteer;
        public float maxWheelie = 40f;
        public float speedWheelie = 30f;
        /// <summary>
        /// Value that slip drifts towards while brake and throttle are held together; the rear grip
        /// is stiffness divided by slip, so 3 leaves a third of it.
        /// </summary>
        public float slipBrake = 3f;
        public float springs = 35000f;
        public float dampers = 4000f;
        public float bikePower = 120f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        public Vector3 shiftCentre = new(0f, -0.6f, 0f);
        public float maxSteerAngle = 30f;
        public float maxTurn = 1.5f;
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 4000f;
        public float idleRPM = 700f;
        public float stiffness = 1f;
        public bool automaticGear = true;
        /// <summary>
        /// Index 0 is reverse, hence the negative ratio; forward gears start at index 1.
        /// </summary>
        public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];
        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;
    }
}
