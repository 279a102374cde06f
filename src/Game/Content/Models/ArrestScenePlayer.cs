using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Plays the handcuff scene over <see cref="Duration"/> seconds of scaled game time: the caught rider raises
/// the hands, the officer walks over from the parked bike, reaches out, the caught rider's hands come down
/// in front and the cuffs close; the camera circles the two and the police lamps flash. The scene for any
/// moment is a pure function of the time (<see cref="ShowAt"/>), so a paused or slowed game holds or slows it.
/// </summary>
public sealed class ArrestScenePlayer : Component, IFrameUpdate
{
    public const float Duration = 3.5f;

    private const float WalkTime = 1.6f;
    private const float ReachTime = 0.5f;
    private const float HandsUpTime = 0.6f;
    private const float HandsDownStart = 1.8f;
    private const float CuffTime = 2.3f;

    public ArrestSceneParts? Parts { get; set; }

    /// <summary>The fleeing model lying in the scene.</summary>
    public int FleeingModel { get; set; }

    public float Elapsed { get; private set; }

    public bool IsPlaying { get; private set; }

    public int OfficerBody { get; private set; }

    public int SuspectBody { get; private set; }

    public RiderParts? Officer => Parts?.Officers[OfficerBody];

    public RiderParts? Suspect => Parts?.Suspects[SuspectBody];

    /// <summary>
    /// Starts the scene: the officer wears police rider choice <paramref name="policeRiderIndex"/> (0 to 9), the
    /// caught rider the clothes of fleeing bike <paramref name="caughtRiderIndex"/>.
    /// </summary>
    public void Play(int policeRiderIndex, int caughtRiderIndex)
    {
        if (Parts == null)
        {
            return;
        }

        SceneObject.SetActive(true);
        ShowCaughtBike(caughtRiderIndex);
        Dress(policeRiderIndex, caughtRiderIndex);
        Parts.Camera.SceneObject.SetActive(true);
        Elapsed = 0f;
        IsPlaying = true;
        ShowAt(0f);
    }

    /// <summary>The bike lying in the scene is the one that was caught: the model is swapped when it differs.</summary>
    public void ShowCaughtBike(int fleeingModel)
    {
        if (Parts == null || fleeingModel == FleeingModel || fleeingModel < 0 || fleeingModel >= FleeingBikeModels.Count)
        {
            return;
        }

        Destroy(Parts.FleeingBike.Root);
        Parts = Parts with { FleeingBike = ArrestScene.BuildFleeing(Engine, Transform, fleeingModel) };
        FleeingModel = fleeingModel;
    }

    /// <summary>Holds the scene at a moment (camera on, time stopped), as a still of the arrest.</summary>
    public void Seek(float t)
    {
        Elapsed = Math.Clamp(t, 0f, Duration);
        IsPlaying = false;
        ShowAt(Elapsed);
    }

    /// <summary>Ends the scene early and switches its camera off.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Parts?.Camera.SceneObject.SetActive(false);
    }

    /// <summary>Shows one body model of each rider, dressed.</summary>
    public void Dress(int policeRiderIndex, int caughtRiderIndex)
    {
        if (Parts == null)
        {
            return;
        }

        OfficerBody = RiderOutfits.BodyIndex(policeRiderIndex);
        SuspectBody = FleeingBikeModels.RiderBodyIndex(caughtRiderIndex);
        for (var i = 0; i < Parts.Officers.Count; i++)
        {
            Parts.Officers[i].Root.SetActive(i == OfficerBody);
            Parts.Suspects[i].Root.SetActive(i == SuspectBody);
        }

        RiderModels.Dress(Parts.Officers[OfficerBody], RiderOutfits.ForRider(policeRiderIndex));
        RiderModels.Dress(Parts.Suspects[SuspectBody], FleeingBikeModels.RiderOutfit(Math.Max(0, caughtRiderIndex)));
    }

    /// <summary>Poses everything as it is a given number of seconds into the scene.</summary>
    public void ShowAt(float t)
    {
        if (Parts == null)
        {
            return;
        }

        t = Math.Clamp(t, 0f, Duration);
        var officer = Parts.Officers[OfficerBody];
        var walked = Smooth(t / WalkTime);
        var at = Vector3.Lerp(ArrestScene.OfficerStart, ArrestScene.OfficerEnd, walked);
        var heading = ArrestScene.OfficerEnd - ArrestScene.OfficerStart;
        var walkYaw = MathF.Atan2(heading.X, heading.Z) * MathUtil.Rad2Deg;
        var yaw = MathUtil.LerpUnclamped(walkYaw, 90f, Smooth((t - (WalkTime * 0.6f)) / (WalkTime * 0.5f)));
        officer.Root.Transform.SetLocalPositionAndRotation(at, MathUtil.FromEuler(0f, yaw, 0f));
        if (t < WalkTime)
        {
            RiderPose.Apply(officer, RiderStance.Walk, phase: t * 1.35f);
        }
        else
        {
            RiderPose.Apply(officer, RiderStance.Stand);
        }

        RiderPose.Apply(officer, RiderStance.Cuff, weight: Smooth((t - WalkTime) / ReachTime));

        var suspect = Parts.Suspects[SuspectBody];
        suspect.Root.Transform.SetLocalPositionAndRotation(ArrestScene.SuspectSpot, MathUtil.FromEuler(0f, -90f, 0f));
        RiderPose.Apply(suspect, RiderStance.Stand);
        RiderPose.Apply(suspect, RiderStance.HandsUp, weight: Smooth(t / HandsUpTime));
        RiderPose.Apply(suspect, RiderStance.Cuff, weight: Smooth((t - HandsDownStart) / ReachTime));
        var cuffed = t >= CuffTime;
        for (var i = 0; i < Parts.Cuffs.Count; i++)
        {
            Parts.Cuffs[i].SetActive(cuffed && i / 2 == SuspectBody);
        }

        var flash = ((int)(t * 6f) % 2) == 0;
        Parts.PoliceBike.PoliceLightRed.SceneObject.SetActive(flash);
        Parts.PoliceBike.PoliceLightBlue.SceneObject.SetActive(!flash);

        // The camera circles slowly round the pair, framing both from the side.
        var middle = ((ArrestScene.SuspectSpot + ArrestScene.OfficerEnd) * 0.5f) + new Vector3(-0.3f, 1.05f, 0f);
        var angle = MathUtil.LerpUnclamped(-200f, -165f, t / Duration) * MathUtil.Deg2Rad;
        var eye = middle + new Vector3(MathF.Sin(angle) * 5.6f, 0.9f, MathF.Cos(angle) * 5.6f);
        Parts.Camera.Transform.SetLocalPositionAndRotation(eye, MathUtil.LookRotation(middle - eye));
    }

    void IFrameUpdate.OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        Elapsed = MathF.Min(Elapsed + Clock.FrameDelta, Duration);
        ShowAt(Elapsed);
        if (Elapsed >= Duration)
        {
            // The last picture holds until the level-complete page covers it.
            IsPlaying = false;
        }
    }

    private static float Smooth(float x)
    {
        x = MathUtil.Clamp01(x);
        return x * x * (3f - (2f * x));
    }
}
