using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

public sealed partial class BikeControl
{
    public sealed class BikeParticles
    {
        /// <summary>Template of the dust a wheel throws; each wheel gets one copy, made when it first touches ground.</summary>
        public Template? brakeParticlePrefab;

        public ParticleEmitter? shiftParticle1;
        public ParticleEmitter? shiftParticle2;
    }
}
