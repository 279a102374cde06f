namespace Interceptor.Game.Vehicles.PlayerBike;

public sealed partial class BikeControl
{
    /// <summary>Size, mass and suspension travel of both wheel colliders.</summary>
    public sealed class WheelSetting
    {
        public float Radius = 0.3f;
        public float Weight = 1000f;

        /// <summary>Suspension travel, metres.</summary>
        public float Distance = 0.2f;
    }
}
