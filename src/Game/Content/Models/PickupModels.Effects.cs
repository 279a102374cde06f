using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

public static partial class PickupModels
{
    /// <summary>A shower of gold sparks.</summary>
    public static ParticleEmitter CoinEffect(GameEngine engine, Transform? parent) =>
        Effect(engine, parent, "CoinEffect", new Color(1f, 0.86f, 0.25f), new Color(1f, 0.6f, 0f, 0f), 36);

    /// <summary>A burst of blue-white sparks.</summary>
    public static ParticleEmitter NitroEffect(GameEngine engine, Transform? parent) =>
        Effect(engine, parent, "NitroEffect", new Color(0.45f, 0.8f, 1f), new Color(0.1f, 0.25f, 1f, 0f), 50);

    /// <summary>An orange flash.</summary>
    public static ParticleEmitter FuelEffect(GameEngine engine, Transform? parent) =>
        Effect(engine, parent, "FuelEffect", new Color(1f, 0.5f, 0.12f), new Color(1f, 0.12f, 0f, 0f), 44);

    /// <summary>A magenta ring of sparks.</summary>
    public static ParticleEmitter MagnetEffect(GameEngine engine, Transform? parent) =>
        Effect(engine, parent, "MagnetEffect", new Color(1f, 0.3f, 0.85f), new Color(0.55f, 0.1f, 1f, 0f), 44);

    private static ParticleEmitter Effect(GameEngine engine, Transform? parent, string name, Color start, Color end, int count)
    {
        var o = engine.CreateObject(name, parent);
        var e = o.AddComponent<ParticleEmitter>();
        e.Emitting = false;
        e.Capacity = 96;
        e.StartColor = start;
        e.EndColor = end;
        e.LifetimeMin = 0.35f;
        e.LifetimeMax = 0.7f;
        e.SizeMin = 0.12f;
        e.SizeMax = 0.28f;
        e.EndSizeFactor = 0.3f;
        e.SpeedMin = 2f;
        e.SpeedMax = 5.5f;
        e.Spread = 180f;
        e.Gravity = 0.25f;
        e.Drag = 2.5f;
        // Collect effects ride on the bike: sparks left where they were born would vanish behind it at speed.
        e.WorldSpace = false;
        o.AddComponent<BurstOnEnable>().Count = count;
        o.SetActive(false);
        return e;
    }
}
