using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

public sealed partial class BikeControl
{
    public sealed class BikeLights
    {
        public Light[] brakeLights = [];
    }
}
