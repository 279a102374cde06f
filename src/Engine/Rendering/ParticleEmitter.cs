using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// Dust, smoke, sparks and nitro flames: particles born at the object, flying out in a cone around its forward
/// direction, falling with gravity, fading and growing over their life. Simulated by the engine on scaled game
/// time (a paused game freezes them), drawn by the backend as camera-facing squares. The particles live in one
/// array of <see cref="Capacity"/>, so emitting allocates nothing; past capacity the oldest are reused.
/// </summary>
public sealed class ParticleEmitter : Component, IFrameUpdate
{
    private Particle[] _particles = new Particle[128];
    private int _count;
    private float _debt;
    // Made with the emitter and seeded at its first emission (the seed may be set after it is made), so that a first
    // burst in the middle of a ride allocates nothing.
    private readonly GameRandom _random = new(0);
    private bool _seeded;

    /// <summary>Continuous emission at <see cref="Rate"/>; off, only <see cref="Emit"/> makes particles.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second of game time while emitting.</summary>
    public float Rate { get; set; } = 10f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1.5f;

    public float SizeMin { get; set; } = 0.2f;

    public float SizeMax { get; set; } = 0.3f;

    /// <summary>Size at the end of life as a multiple of the start size (smoke grows, sparks shrink).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    /// <summary>Half-angle of the cone of directions around the forward axis, degrees (180: every way).</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Multiple of the world's 9.81 m/s² pull; negative rises like hot smoke.</summary>
    public float Gravity { get; set; }

    /// <summary>Share of speed lost per second (air drag), 0 to 1.</summary>
    public float Drag { get; set; }

    /// <summary>True: particles stay where they were born when the emitter moves on.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Particle slots; changing it drops the live particles.</summary>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n != _particles.Length)
            {
                _particles = new Particle[n];
                _count = 0;
            }
        }
    }

    public int AliveCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Seed of this emitter's own random draws, so that effects never shift the game's random sequence.</summary>
    public int Seed { get; set; }

    /// <summary>Emits particles now (a burst), whatever <see cref="Emitting"/> says.</summary>
    public void Emit(int count = 1)
    {
        var rng = _random;
        if (!_seeded)
        {
            rng.Reseed(Seed);
            _seeded = true;
        }

        var rotation = Transform.Rotation;
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref NextSlot();
            var dir = Direction(rng);
            if (WorldSpace)
            {
                dir = Vector3.Transform(dir, rotation);
            }

            p.Position = origin;
            p.Velocity = dir * rng.Range(SpeedMin, SpeedMax);
            p.Age = 0f;
            p.Lifetime = Math.Max(0.01f, rng.Range(LifetimeMin, LifetimeMax));
            p.StartSize = rng.Range(SizeMin, SizeMax);
            p.Size = p.StartSize;
            p.Color = StartColor;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Advances the particles by a span of game time (the frame call does this with the frame time).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        if (Emitting && Rate > 0f)
        {
            _debt += Rate * seconds;
            var n = (int)_debt;
            if (n > 0)
            {
                _debt -= n;
                Emit(Math.Min(n, _particles.Length));
            }
        }

        var fall = new Vector3(0f, -9.81f * Gravity * seconds, 0f);
        var keep = MathF.Max(0f, 1f - (Drag * seconds));
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var p = _particles[read];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * seconds;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * MathUtil.LerpUnclamped(1f, EndSizeFactor, t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
            _particles[write++] = p;
        }

        _count = write;
    }

    void IFrameUpdate.OnFrame() => Simulate(Clock.FrameDelta);

    protected override void OnCreate()
    {
        if (Seed == 0)
        {
            Seed = Engine.Graphics.NextEmitterSeed();
        }
    }

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);

    private ref Particle NextSlot()
    {
        if (_count < _particles.Length)
        {
            return ref _particles[_count++];
        }

        // Full: the oldest particle makes room (the array is kept in birth order, so it is the first).
        Array.Copy(_particles, 1, _particles, 0, _particles.Length - 1);
        return ref _particles[^1];
    }

    private Vector3 Direction(GameRandom rng)
    {
        var spread = Math.Clamp(Spread, 0f, 180f) * MathUtil.Deg2Rad;
        // Uniform over the spherical cap: cos θ uniform between cos(spread) and 1.
        var cos = 1f - (rng.Value * (1f - MathF.Cos(spread)));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var phi = rng.Value * MathF.PI * 2f;
        return new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
    }
}
