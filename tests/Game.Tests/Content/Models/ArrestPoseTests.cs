/*
 * Checks the caught rider's raised arms in the arrest scene, for both bodies. Each test builds the
 * scene, dresses the player, which makes its Suspect available, and then seeks to a time, so poses
 * are read directly without stepping the engine. Limb points are found by transforming local
 * offsets down the limb's own -Y axis into world space.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;

namespace Interceptor.Game.Tests.Content.Models;

public class ArrestPoseTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheCaughtRidersRaisedArms_StayClearOfHisHelmet(int body)
    {
        using var game = new GameFixture();
        var scene = ArrestScene.Build(game.Engine, null);
        var player = scene.Player;
        player.Dress(0, body == 0 ? 0 : 1);
        var suspect = player.Suspect!;
        var shape = suspect.Body;
        for (var t = 0f; t <= ArrestScenePlayer.Duration; t += 0.1f)
        {
            player.Seek(t);
            // The helmet's middle is taken as 16 cm above the head joint, and has to be found
            // again after each Seek because the head may have moved.
            var helmet = suspect[RiderLimb.Head].Transform.TransformPoint(new Vector3(0f, 0.16f, 0f));
            foreach (var (limb, length) in new[] { (RiderLimb.UpperArmL, shape.UpperArm), (RiderLimb.UpperArmR, shape.UpperArm), (RiderLimb.LowerArmL, shape.LowerArm), (RiderLimb.LowerArmR, shape.LowerArm) })
            {
                // Along the limb to the end of the glove (6 cm past the wrist), a limb's thickness round it.
                for (var k = 0f; k <= 1.001f; k += 0.1f)
                {
                    var reach = limb is RiderLimb.LowerArmL or RiderLimb.LowerArmR ? length + 0.06f : length;
                    var at = suspect[limb].Transform.TransformPoint(new Vector3(0f, -reach * k, 0f));
                    // Distance left after a helmet swollen by 5% and a 6 cm limb radius. A helmet
                    // radius of 0.15 m would need the points 0.1575 + 0.06 = 0.2175 m apart.
                    var clear = Vector3.Distance(at, helmet) - (shape.HelmetRadius * 1.05f) - 0.06f;
                    Assert.True(clear > 0f, $"{limb} {k:0.0} of its length into the helmet by {-clear:0.000} m at {t:0.0} s");
                }
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheRaisedHands_GoUpInFrontOfTheBody_NotOutToTheSidesWhereTheCameraSeesThemAcrossTheHelmet(int body)
    {
        using var game = new GameFixture();
        var scene = ArrestScene.Build(game.Engine, null);
        scene.Player.Dress(0, body);
        var suspect = scene.Player.Suspect!;
        scene.Player.Seek(1.0f);
        var root = suspect.Root.Transform;
        var helmet = suspect[RiderLimb.Head].Transform.TransformPoint(new Vector3(0f, 0.16f, 0f));
        foreach (var arm in new[] { RiderLimb.LowerArmL, RiderLimb.LowerArmR })
        {
            var hand = suspect[arm].Transform.TransformPoint(new Vector3(0f, -suspect.Body.LowerArm, 0f));
            // Measured from the root and projected on its own axes, so the checks hold whichever
            // way the suspect faces.
            var offset = hand - root.Position;
            Assert.True(hand.Y > helmet.Y, $"{arm} is not raised");
            Assert.InRange(MathF.Abs(Vector3.Dot(offset, root.Right)), 0f, suspect.Body.ShoulderHalfWidth + 0.15f);
            Assert.True(Vector3.Dot(offset, root.Forward) > 0f, $"{arm} is not ahead of the body");
        }
    }
}
