using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

public sealed partial class BikeControl
{
    /// <summary>One simulated wheel: its mesh and axle on the model and the wheel collider that drives the body.</summary>
    public sealed class WheelComponent
    {
        public Transform? wheel;
        public Transform? axle;
        public WheelCollider? collider;

        /// <summary>The axle's local position at rest.</summary>
        public Vector3 startPos;

        /// <summary>Spin angle of the mesh, degrees.</summary>
        public float rotation;

        public float maxSteer;
        public bool drive;

        /// <summary>Rest local height of the collider object.</summary>
        public float pos_y;
    }
}
