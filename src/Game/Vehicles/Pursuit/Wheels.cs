using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>
/// One wheel of a pursued bike: keeps the wheel's last ground contact, puffs tyre smoke while the bike says the
/// wheel slips, and sets the skid loop's volume from the slip.
/// </summary>
public sealed class Wheels : Component, IFrameUpdate
{
    public WheelCollider? wheelCollider;
    public WheelHit wheelHit;
    public int lastSkid = -1;
    public AudioSource? skidAudioSource;
    public bool shouldEmit;
    public ParticleEmitter? particleToEmit;

    /// <summary>Suspension spring and damper (the spring's relaxed point is kept), wheel mass, spin damping 1.</summary>
    public void SetupWheelCollider(float mass, float spring, float damper)
    {
        wheelCollider ??= GetComponent<WheelCollider>();
        if (wheelCollider == null)
        {
            return;
        }

        var s = wheelCollider.SuspensionSpring;
        s.Spring = spring;
        s.Damper = damper;
        wheelCollider.SuspensionSpring = s;
        wheelCollider.Mass = mass;
        wheelCollider.WheelDampingRate = 1f;
    }

    public void OnFrame()
    {
        if (skidAudioSource != null && !skidAudioSource.IsPlaying)
        {
            skidAudioSource.Play();
        }

        var grounded = wheelCollider != null && wheelCollider.GetGroundHit(out wheelHit);
        if (!grounded)
        {
            wheelHit = default;
        }

        if (shouldEmit && grounded)
        {
            particleToEmit?.Emit(1);
            if (skidAudioSource != null)
            {
                skidAudioSource.Volume = MathF.Abs(wheelHit.ForwardSlip) + MathF.Abs(wheelHit.SidewaysSlip) + 0.5f;
            }
        }
        else
        {
            lastSkid = -1;
            if (skidAudioSource != null)
            {
                skidAudioSource.Volume -= Clock.DeltaTime;
            }
        }
    }
}
