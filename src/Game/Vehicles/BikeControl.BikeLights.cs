/*
 * Groups the bike's brake lights; the array starts empty, not null.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles;

public sealed partial class BikeControl
{
    public sealed class BikeLights
    {
        public Light[] brakeLights = [];
    }
}
