using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

public sealed partial class BikeControl
{
    /// <summary>One kind of surface, known by its tag: the dust colour and sounds the wheels make on it.</summary>
    public sealed class HitGround
    {
        public string tag = "street";

        /// <summary>A soft surface (dirt, grass) throws dust whenever it is ridden, not only when braking or sliding.</summary>
        public bool grounded;

        public AudioClip? brakeSound;
        public AudioClip? groundSound;
        public Color brakeColor = Color.White;
    }
}
