/*
 * Pushes the bike forward and picks the rider's animation from how it moves. Slipstream and Nitro
 * both need throttle and push with ForceMode.Acceleration, so the bike's mass does not change the
 * effect. ChooseRiderAnimation hands its choice to ChangeAiAnim, which remembers it in PlayingAnim
 * so that a trigger does not fire again while the choice stays the same.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.Pursuit;

// Slipstream, nitro and the rider's animation triggers.
public sealed partial class Motorbike_Controller
{
    public const string BackWardAnim = "BackWardAnim";
    public const string LeanRightAnim = "leanrightAnim";
    public const string LeanLeftAnim = "leanleftAnim";
    public const string OneLegControlAnim = "OneLegControlAnim";
    public const string StartFromZeroAnim = "startfromzeroAnim";
    public const string DriveLoopAnim = "driveloopanim";

    /// <summary>The six triggers the rider's animator answers to.</summary>
    public static readonly string[] RiderTriggers = [BackWardAnim, LeanRightAnim, LeanLeftAnim, OneLegControlAnim, StartFromZeroAnim, DriveLoopAnim];

    /// <summary>True while a burst is pushing the bike this step.</summary>
    public bool NitroActive { get; private set; }

    private void Slipstream()
    {
        if (rigid == null)
        {
            return;
        }

        var origin = rigid.Position + (Transform.Up * slipstreamRayHeight);
        // The push needs a racer within slipstreamRayLength straight ahead and a speed above 40;
        // exactly 40 gets none.
        if (Engine.Physics.Raycast(origin, Transform.Forward, slipstreamRayLength, PhysicsWorld.DefaultRaycastLayers, out var hit, rigid)
            && OpponentControl.IsRacer(Engine, hit) && currentSpeed > 40f && motorInput > 0f)
        {
            rigid.AddForce(Transform.Forward * slipstreamStrength, ForceMode.Acceleration);
        }
    }

    private void Nitro()
    {
        var dt = Clock.DeltaTime;
        NitroActive = usingNitro && nitroCapacity > 0f && motorInput > 0f;
        if (NitroActive)
        {
            topSpeed = nitroTopSpeed;
            // Drains at a steady rate and stops at exactly 0, which ends the burst on the next
            // call: a capacity of 10 at a rate of 2 lasts 5 seconds.
            nitroCapacity = MathUtil.MoveTowards(nitroCapacity, 0f, nitroDepletionRate * dt);
            rigid?.AddForce(Transform.Forward * nitroStrength, ForceMode.Acceleration);
            if (nitroAudioSource != null)
            {
                if (!nitroAudioSource.IsPlaying)
                {
                    nitroAudioSource.Play();
                }

                // Closes a share of the remaining gap, 4% at a step of 0.02, so the sound swells
                // instead of jumping.
                nitroAudioSource.Volume = MathUtil.Lerp(nitroAudioSource.Volume, 1f, 2f * dt);
                nitroAudioSource.Pitch = MathUtil.Lerp(nitroAudioSource.Pitch, 1.5f, 2f * dt);
            }

            foreach (var flame in _flames)
            {
                flame.Emit(1);
            }
        }
        else
        {
            if (nitroAudioSource != null)
            {
                nitroAudioSource.Volume = MathUtil.Lerp(nitroAudioSource.Volume, 0f, 2f * dt);
                nitroAudioSource.Pitch = MathUtil.Lerp(nitroAudioSource.Pitch, 1f, 2f * dt);
            }

            // Runs on every step without a burst, so topspeedCache must already hold the normal
            // limit, and any other value written to topSpeed is lost here.
            topSpeed = topspeedCache;
        }
    }

    /// <summary>The first matching rule of speed, direction and chassis lean picks the rider's animation.</summary>
    public void ChooseRiderAnimation()
    {
        // Order matters: reversing wins over leaning, and leaning over the speed bands.
        // CalculateSpeed rounds currentSpeed to whole numbers, so the bands up to 2, 3 to 4 and
        // from 5 leave no gap: 2.4 counts as 2. At speed 0 the first three rules are barred, which
        // leaves the one-leg pose.
        var z = targetAngle.Z;
        if (MovingDirection == -1f && currentSpeed != 0f)
        {
            ChangeAiAnim(BackWardAnim, 1f);
        }
        else if (z <= -0.1f && currentSpeed != 0f)
        {
            ChangeAiAnim(LeanRightAnim, 0.3f);
        }
        else if (z >= 0.1f && currentSpeed != 0f)
        {
            ChangeAiAnim(LeanLeftAnim, 0.3f);
        }
        else if (currentSpeed <= 2f)
        {
            ChangeAiAnim(OneLegControlAnim, 1f);
        }
        else if (currentSpeed is >= 3f and <= 4f)
        {
            ChangeAiAnim(StartFromZeroAnim, 1f);
        }
        else if (currentSpeed >= 5f)
        {
            ChangeAiAnim(DriveLoopAnim, 0.5f);
        }
    }

    /// <summary>Fires the trigger once per change of animation; the playback speed is refreshed every call.</summary>
    public void ChangeAiAnim(string AnimToPlay, float SpeedAnim)
    {
        if (MyANim == null)
        {
            return;
        }

        if (!string.Equals(AnimToPlay, PlayingAnim, StringComparison.Ordinal))
        {
            PlayingAnim = AnimToPlay;
            MyANim.SetTrigger(AnimToPlay);
        }

        MyANim.Speed = SpeedAnim;
    }
}
