using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

public sealed partial class BikeControl
{
    public sealed class BikeLights
    {
        public Light[] brakeLights = [];

        /// <summary>The tail-light halos at night: dim while riding, full while the brake lights are.</summary>
        public LampGlow[] brakeGlows = [];
    }
}
