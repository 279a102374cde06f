/*
 * Plays the arrest scene from start to end on a headless host and checks it at each stage. The
 * scene begins with its camera and cuffs off; Play picks and shows the riders and takes over the
 * active camera. The test then steps through a pause, the walk and the cuffing, and finally calls
 * Stop, which turns the camera off again.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;

namespace Interceptor.Game.Tests.Content.Models;

public partial class ModelTests
{
    [Fact]
    public void ArrestScene_PlaysInGameTime_WalkingOverAndCuffingTheCaughtRider()
    {
        using var host = new HeadlessHost();
        var scene = ArrestScene.Build(host.Engine, null);
        var player = scene.Player;
        Assert.False(scene.Camera.SceneObject.ActiveSelf);
        Assert.Equal(2, scene.Officers.Count);
        Assert.Equal(2, scene.Suspects.Count);
        Assert.All(scene.Cuffs, c => Assert.False(c.ActiveSelf));

        // Officer 7 means body 7 % 2 = 1 and police outfit 7 / 2 = 3; the 2 selects the outfit of
        // the caught rider.
        player.Play(7, 2);
        Assert.True(scene.Camera.SceneObject.ActiveInHierarchy);
        Assert.Same(scene.Camera, host.Engine.Graphics.ActiveCamera);
        var officer = player.Officer!;
        var suspect = player.Suspect!;
        Assert.Equal(1, officer.BodyIndex);
        Assert.Same(RiderOutfits.Police[3], officer.Outfit);
        Assert.Same(FleeingBikeModels.RiderOutfit(2), suspect.Outfit);
        Assert.False(scene.Officers[0].Root.ActiveSelf);
        var start = officer.Root.Transform.Position;

        // Paused: nothing moves.
        host.Engine.Clock.TimeScale = 0f;
        host.StepSeconds(1.0);
        Assert.Equal(0f, player.Elapsed);
        host.Engine.Clock.TimeScale = 1f;

        host.StepSeconds(1.0);
        Assert.InRange(player.Elapsed, 0.95f, 1.05f);
        var walking = officer.Root.Transform.Position;
        Assert.True(Vector3.Distance(start, walking) > 0.5f, "the officer walks over");
        Assert.True(suspect.LowerArmR.Transform.Position.Y > suspect.Head.Transform.Position.Y - 0.2f, "hands up while the officer comes");
        Assert.All(scene.Cuffs, c => Assert.False(c.ActiveSelf));

        // Together with the first second this makes 3.7 s of play, enough to reach the end, where
        // Elapsed must rest at Duration instead of running on.
        host.StepSeconds(2.7);
        Assert.False(player.IsPlaying);
        Assert.Equal(ArrestScenePlayer.Duration, player.Elapsed, 3);
        var distance = Vector3.Distance(officer.Root.Transform.Position, suspect.Root.Transform.Position);
        Assert.InRange(distance, 0.5f, 1.0f);
        var cuffs = scene.Cuffs.Where(c => c.ActiveInHierarchy).ToList();
        Assert.Equal(2, cuffs.Count);
        // Five parents up from a cuff is the rider's root when it hangs on a lower arm: lower arm,
        // upper arm, spine, hips, root.
        Assert.All(cuffs, c => Assert.Same(suspect.Root.Transform, c.Transform.Parent!.Parent!.Parent!.Parent!.Parent));
        // Both in frame: the camera looks at the pair.
        var camera = scene.Camera.Transform;
        foreach (var who in new[] { officer, suspect })
        {
            var to = Vector3.Normalize(who.Spine.Transform.Position - camera.Position);
            // The dot product of two unit vectors is the cosine of the angle between them, so each
            // spine must lie within 20 degrees of the view axis, a cosine above about 0.94.
            Assert.True(Vector3.Dot(to, camera.Forward) > MathF.Cos(20f * MathUtil.Deg2Rad), $"{who.Root.Name} in frame");
        }

        player.Stop();
        Assert.False(scene.Camera.SceneObject.ActiveSelf);
    }
}
