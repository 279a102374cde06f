using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

public sealed partial class BikeControl
{
    /// <summary>The sound sources of the bike; every bike template supplies all six.</summary>
    public sealed class BikeSounds
    {
        public AudioSource? IdleEngine;
        public AudioSource? LowEngine;
        public AudioSource? HighEngine;
        public AudioSource? lowCrash;
        public AudioSource? nitro;
        public AudioSource? switchGear;
    }
}
