namespace Interceptor.Game.Vehicles.PlayerBike;

public sealed partial class BikeControl
{
    /// <summary>The wheel transforms of the model and the settings of the two wheel colliders.</summary>
    public sealed class BikeWheels
    {
        public ConnectWheel wheels = new();
        public WheelSetting setting = new();
    }
}
