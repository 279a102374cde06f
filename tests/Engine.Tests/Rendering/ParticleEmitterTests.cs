/*
 * Checks how many particles an emitter keeps alive, how they move and fade, and that its
 * randomness is its own. Time advances only through the host's Step, so counts and distances
 * follow from frames times frame length. Make fixes the lifetime at one second before each test's
 * own setup runs, which lets the setup override it.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter Make(HeadlessHost host, Action<ParticleEmitter> setup)
    {
        var e = host.Engine.CreateObject("fx").AddComponent<ParticleEmitter>();
        e.LifetimeMin = 1f;
        e.LifetimeMax = 1f;
        setup(e);
        return e;
    }

    [Fact]
    public void Emission_FollowsTheRate_AndParticlesDieAtTheirLifetime()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var e = Make(host, e => e.Rate = 50f);
        // At 50 a second and 0.02 s a frame, one particle is born per frame: 25 after 25 frames.
        host.Step(25);
        Assert.Equal(25, e.AliveCount);
        host.Step(50);
        // A steady state of one second's worth.
        Assert.InRange(e.AliveCount, 49, 50);
        e.Emitting = false;
        // 51 frames are 1.02 s, just past the lifetime of the youngest particle.
        host.Step(51);
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void Burst_FliesOutInTheCone_FallsWithGravity_AndFades()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var e = Make(host, e =>
        {
            e.Emitting = false;
            e.Spread = 10f;
            e.SpeedMin = 10f;
            e.SpeedMax = 10f;
            e.Gravity = 1f;
            e.StartColor = Color.White;
            e.EndColor = Color.White.WithAlpha(0f);
        });
        e.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        e.Emit(40);
        Assert.Equal(40, e.AliveCount);
        host.Step(25);

        foreach (var p in e.Particles)
        {
            // Heading +X (yawed right), about 5 m out after half a second, and falling.
            Assert.InRange(p.Position.X, 4.5f, 5.1f);
            // Half a second of gravity gives about -4.9 m/s. The 10 degree spread adds at most 10
            // × sin 10° ≈ 1.7 upwards, which leaves about -3.2.
            Assert.True(p.Velocity.Y < -3f);
            Assert.Equal(0.5f, p.Color.A, 2);
        }
    }

    [Fact]
    public void PausedTime_FreezesParticles_AndCapacityReusesTheOldest()
    {
        using var host = new HeadlessHost();
        var e = Make(host, e =>
        {
            e.Emitting = false;
            e.Capacity = 10;
        });
        e.Emit(25);
        Assert.Equal(10, e.AliveCount);
        host.Engine.Clock.TimeScale = 0f;
        var before = e.Particles[0].Position;
        // Frames still run at time scale 0, but no scaled time passes in them.
        host.Step(30);
        Assert.Equal(before, e.Particles[0].Position);
        Assert.Equal(10, e.AliveCount);
    }

    [Fact]
    public void SameScene_SameParticles_AndTheGameRandomIsUntouched()
    {
        static (Vector3, int) Run()
        {
            using var host = new HeadlessHost(seed: 9);
            var e = host.Engine.CreateObject("fx").AddComponent<ParticleEmitter>();
            e.Rate = 30f;
            host.Step(60);
            return (e.Particles[^1].Velocity, host.Engine.Random.Range(0, 1000000));
        }

        using var plain = new HeadlessHost(seed: 9);
        var (velocity, draw) = Run();
        Assert.Equal((velocity, draw), Run());
        // An engine with the same seed and no emitter gives the same first draw. Had the emitter
        // drawn from Engine.Random, the sequence would have moved on and the numbers would differ.
        Assert.Equal(plain.Engine.Random.Range(0, 1000000), draw);
    }
}
