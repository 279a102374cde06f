/*
 * Works out what the ground does to one wheel, and is run separately for index 0, the front, and
 * index 1, the back. Without contact it lets the axle hang and, with both wheels up, pushes the
 * bike down; with contact it picks dust and sound by the surface's tag and then seats the wheel on
 * the contact point. Dust objects are made by MakeDust at a wheel's first contact and kept in
 * per-wheel slots. The grounded flag and the body's angular drag are shared, so a later wheel's
 * pass can overwrite what an earlier one set.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

// Ground contact of a wheel: dust and tyre sound by surface, the axle following the suspension, the air rules.
public sealed partial class BikeControl
{
    private readonly ParticleEmitter?[] _dust = new ParticleEmitter?[2];
    private readonly AudioSource?[] _dustSound = new AudioSource?[2];

    /// <summary>
    /// Needs the wheel's axle and mesh, both wheel colliders and the rigid body to be in place, as
    /// none of them is checked for null.
    /// </summary>
    private void Ground(WheelComponent w, WheelCollider collider, int i, float dt)
    {
        var touching = collider.GetGroundHit(out var hit);
        if (i == 0 && Wheelie != 0f)
        {
            touching = false; // the front wheel is up in a wheelie whatever the suspension ray finds
        }

        var axle = w.axle!;
        var travel = bikeWheels.setting.Distance;
        if (!touching)
        {
            grounded = false;
            SetSkidmarks(i, false);
            if (_dust[i] is { } idle)
            {
                idle.Emitting = false;
            }

            // With no contact the axle hangs at the lowest point of its travel.
            axle.LocalPosition = axle.LocalPosition with { Y = w.startPos.Y - travel };

            // The air rule belongs to each wheel's pass, so a bike with both wheels up is pushed down twice a step.
            if (!wheels[0].collider!.IsGrounded && !wheels[1].collider!.IsGrounded)
            {
                var body = myRigidbody!;
                body.CenterOfMass = new Vector3(0f, 0.2f, 0f);
                // Less drag than the 10 used on the ground lets the bike turn more freely in the
                // air.
                body.AngularDrag = 1f;
                body.AddForce(new Vector3(0f, -10000f, 0f));
            }

            return;
        }

        if (bikeParticles.brakeParticlePrefab != null && Particle[i] == null)
        {
            MakeDust(i, w.wheel!);
        }

        var sideSlip = MathF.Abs(hit.SidewaysSlip);
        var emitter = _dust[i];
        var sound = _dustSound[i];
        var soft = false;
        var surface = hit.Collider?.SceneObject;
        // The loop does not stop at a match, so if two entries share a tag the later one settles
        // softness and colour.
        foreach (var kind in bikeSetting.hitGround)
        {
            if (surface == null || !surface.CompareTag(kind.tag))
            {
                continue;
            }

            soft = kind.grounded;
            if (sound != null)
            {
                // Braking or sliding swaps the clip at once, while the plain ground clip goes in
                // only when the source is not playing.
                if ((brake || sideSlip > 0.5f) && speed > 1f)
                {
                    sound.Clip = kind.brakeSound;
                }
                else if (sound.Clip != kind.groundSound && !sound.IsPlayingClip)
                {
                    sound.Clip = kind.groundSound;
                }
            }

            if (emitter != null)
            {
                emitter.StartColor = kind.brakeColor;
            }
        }

        if (soft && speed > 5f && !brake)
        {
            Dust(emitter, sound, on: true, volume: 0.5f);
        }
        else if (brake || sideSlip > 0.6f)
        {
            if (speed <= 1f)
            {
                Dust(emitter, sound, on: false, volume: sound == null ? 0f : MathUtil.Lerp(sound.Volume, 0f, 10f * dt));
            }
            else if (accel < 0f || i == 1)
            {
                // A hand-brake or side slide without negative throttle raises dust from the back
                // wheel only. The volume grows with speed: 30 gives 0.5, and 60 or more gives 1.
                Dust(emitter, sound, on: true, volume: MathUtil.Clamp01(speed / 60f));
            }
        }
        else
        {
            // Fades the sound instead of cutting it: with a step of 0.02 s, each pass removes a
            // fifth of the volume left.
            Dust(emitter, sound, on: false, volume: sound == null ? 0f : MathUtil.Lerp(sound.Volume, 0f, 10f * dt));
        }

        // The axle follows the suspension: the wheel mesh moves until it sits on the contact point.
        var up = Transform.Up;
        var d = Vector3.Dot(w.wheel!.Position - hit.Point, up);
        // If the wheel centre is 0.40 above the contact along the bike's up axis and the radius is
        // 0.35, the axle drops by 0.05; the clamp then keeps it within the suspension travel.
        var y = axle.LocalPosition.Y - (d - collider.Radius);
        axle.LocalPosition = axle.LocalPosition with { Y = Math.Clamp(y, w.startPos.Y - travel, w.startPos.Y + travel) };

        // A crashed bike gets no angular drag, so nothing here damps its tumbling.
        myRigidbody!.AngularDrag = crash ? 0f : 10f;
        grounded = true;
        SetSkidmarks(i, true);
    }

    private static void Dust(ParticleEmitter? emitter, AudioSource? sound, bool on, float volume)
    {
        if (emitter != null)
        {
            emitter.Emitting = on;
        }

        if (sound != null)
        {
            sound.Volume = volume;
            // Called on every pass, so a clip already playing must not be started again from its
            // beginning.
            if (on && !sound.IsPlayingClip)
            {
                sound.Play();
            }
        }
    }

    private void MakeDust(int i, Transform wheel)
    {
        var dust = bikeParticles.brakeParticlePrefab!.Instantiate(Engine, wheel.Position, Transform.Rotation, Transform);
        dust.Name = "WheelParticle";
        Particle[i] = dust;
        _dust[i] = dust.GetComponentInChildren<ParticleEmitter>();
        if (_dust[i] is { } emitter)
        {
            emitter.Emitting = false;
        }

        // Reuses the template's own audio source where it has one; looping keeps the sound going
        // for as long as contact lasts.
        _dustSound[i] = dust.GetComponent<AudioSource>() ?? dust.AddComponent<AudioSource>();
        _dustSound[i]!.Loop = true;
    }

    /// <summary>Skid marks: switches the wheel's mark emitter, where the bike has one, on while it touches ground.</summary>
    partial void SetSkidmarks(int wheel, bool on);
}
