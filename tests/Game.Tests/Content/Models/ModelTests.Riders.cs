/*
 * Checks the rider models: how a choice number maps to body and outfit, how the limbs are
 * parented, the ragdoll shapes, and the poses. Pose tests apply a stance and then measure world
 * positions of hands, soles and head, found by transforming offsets along each limb.
 * RiderPose.Apply changes the rider in place, so each measurement belongs to the latest pose, and
 * the order of calls matters.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;
using static Interceptor.Game.Tests.Content.Models.ModelChecks;

namespace Interceptor.Game.Tests.Content.Models;

public partial class ModelTests
{
    /// <summary>
    /// Expected parent of each limb; null stands for the rider's root. Arms and head hang from the
    /// spine, legs from the hips, so turning the spine moves the arms but not the legs.
    /// </summary>
    private static readonly (RiderLimb Limb, RiderLimb? Parent)[] Skeleton =
    [
        (RiderLimb.Hips, null), (RiderLimb.Spine, RiderLimb.Hips), (RiderLimb.Head, RiderLimb.Spine),
        (RiderLimb.UpperArmL, RiderLimb.Spine), (RiderLimb.LowerArmL, RiderLimb.UpperArmL),
        (RiderLimb.UpperArmR, RiderLimb.Spine), (RiderLimb.LowerArmR, RiderLimb.UpperArmR),
        (RiderLimb.UpperLegL, RiderLimb.Hips), (RiderLimb.LowerLegL, RiderLimb.UpperLegL),
        (RiderLimb.UpperLegR, RiderLimb.Hips), (RiderLimb.LowerLegR, RiderLimb.UpperLegR),
    ];

    [Fact]
    public void Riders_TenChoices_PickBodyByParityAndOutfitByPairs_WithFourSlots()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < RiderModels.Count; i++)
        {
            var rider = RiderModels.Build(host.Engine, i, null);
            // Riders come in pairs: choice 7 has body 7 % 2 = 1 and outfit 7 / 2 = 3, while choice
            // 6 has the same outfit on body 0.
            Assert.Equal(i % 2, rider.BodyIndex);
            Assert.Same(RiderOutfits.Police[i / 2], rider.Outfit);
            foreach (var (limb, parent) in Skeleton)
            {
                var o = rider[limb];
                Assert.Equal(limb.ToString(), o.Name);
                // The pattern unwraps the nullable parent, so hips are compared with the root and
                // other limbs with the limb named in the table.
                Assert.Equal(parent is { } p ? rider[p].Transform : rider.Root.Transform, o.Transform.Parent);
            }

            Assert.Equal(11, rider.Renderers.Count);
            Assert.All(rider.Renderers, r =>
            {
                Assert.Equal(4, r.Mesh!.SubMeshCount);
                // Order matters, as each material is drawn on the submesh with the same index.
                Assert.Equal([RiderOutfit.Base, rider.Outfit.Dress, rider.Outfit.Body, rider.Outfit.Props], r.Materials);
            });
        }

        // The two riders of a pair wear the same clothes on different bodies.
        Assert.Same(RiderOutfits.ForRider(8), RiderOutfits.ForRider(9));
        Assert.NotEqual(RiderOutfits.BodyIndex(8), RiderOutfits.BodyIndex(9));
        // Ten choices run from 0 to 9, so 10 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => RiderModels.Build(host.Engine, 10, null));
    }

    [Fact]
    public void Riders_HaveAFittingRagdollShapePerLimb()
    {
        foreach (var body in new[] { 0, 1 })
        {
            var shapes = RiderModels.ColliderShapes(body);
            // The shapes must come in enum order, because they are looked up by casting a limb to
            // an index, as for the shin below.
            Assert.Equal(Enum.GetValues<RiderLimb>(), shapes.Select(s => s.Limb));
            // The height of a capsule includes its round ends, so it can't be less than twice the
            // radius.
            Assert.All(shapes, s => Assert.True(s.IsBox ? s.BoxSize.X > 0f && s.BoxSize.Y > 0f && s.BoxSize.Z > 0f : s.Radius > 0f && s.Height >= 2f * s.Radius));
            Near(1f, shapes.Sum(s => s.MassShare), 0.02f, "mass shares");
            // A limb capsule spans its bone: the lower leg's reaches from the knee to the sole.
            var shin = shapes[(int)RiderLimb.LowerLegL];
            var b = RiderBody.All[body];
            // The joint is at the knee and the limb hangs down -Y, so a capsule reaching to the
            // sole is centred at half of lower leg plus ankle, with a minus sign.
            Near(-(b.LowerLeg + b.AnkleHeight) * 0.5f, shin.Center.Y, 1e-4f, "shin capsule centre");
        }
    }

    [Fact]
    public void RiderPose_StancesPutFeetHandsAndHeadWhereTheyBelong()
    {
        using var host = new HeadlessHost();
        var rider = RiderModels.Build(host.Engine, 3, null);
        var body = rider.Body;
        // These helpers read the transforms when called, so a value kept from before an Apply
        // describes the earlier pose.
        Vector3 Hand(SceneObject arm) => arm.Transform.TransformPoint(new Vector3(0f, -body.LowerArm, 0f));
        Vector3 Sole(SceneObject leg) => leg.Transform.TransformPoint(new Vector3(0f, -body.LowerLeg - body.AnkleHeight, 0f));
        var head = () => rider.Head.Transform.TransformPoint(new Vector3(0f, 0.16f, 0f));

        RiderPose.Apply(rider, RiderStance.Stand);
        Near(0f, Sole(rider.LowerLegL).Y, 0.01f, "left sole on the ground");
        Near(0f, Sole(rider.LowerLegR).Y, 0.01f, "right sole on the ground");
        Assert.InRange(head().Y, 1.6f, 1.9f);

        RiderPose.Apply(rider, RiderStance.HandsUp);
        Assert.True(Hand(rider.LowerArmL).Y > head().Y - 0.05f && Hand(rider.LowerArmR).Y > head().Y - 0.05f, "hands up by the head");

        RiderPose.Apply(rider, RiderStance.Cuff);
        // A point 60% of the way up the spine stands for the chest. The root is not turned, so
        // world +Z is the rider's forward direction.
        var chest = rider.Spine.Transform.TransformPoint(new Vector3(0f, body.SpineLength * 0.6f, 0f));
        Assert.True(Hand(rider.LowerArmL).Z > chest.Z + 0.25f && Hand(rider.LowerArmR).Z > chest.Z + 0.25f, "hands out in front");
        Assert.True(Vector3.Distance(Hand(rider.LowerArmL), Hand(rider.LowerArmR)) < 0.3f, "wrists together");

        // A walk cycle: the left foot leads at a quarter, the right at three quarters, feet never below the road.
        RiderPose.Apply(rider, RiderStance.Walk, phase: 0.25f);
        var leadLeft = Sole(rider.LowerLegL).Z - Sole(rider.LowerLegR).Z;
        RiderPose.Apply(rider, RiderStance.Walk, phase: 0.75f);
        var leadRight = Sole(rider.LowerLegR).Z - Sole(rider.LowerLegL).Z;
        Assert.True(leadLeft > 0.3f && leadRight > 0.3f, $"strides {leadLeft:0.00} and {leadRight:0.00}");
        for (var phase = 0f; phase < 1f; phase += 0.05f)
        {
            RiderPose.Apply(rider, RiderStance.Walk, phase);
            // Allows a sole to dip up to 6 cm, since the stride is only sampled at the ankle's
            // sole point and not at heel and toe.
            Assert.True(MathF.Min(Sole(rider.LowerLegL).Y, Sole(rider.LowerLegR).Y) > -0.06f, $"foot through the road at phase {phase}");
        }

        // Half a blend lands halfway between two stances.
        RiderPose.Apply(rider, RiderStance.Stand);
        var down = Hand(rider.LowerArmR);
        RiderPose.Apply(rider, RiderStance.HandsUp);
        var up = Hand(rider.LowerArmR);
        // A weight below 1 blends from the pose the rider already has, so it must be put back to
        // Stand first; blending from HandsUp would leave the hand at the top.
        RiderPose.Apply(rider, RiderStance.Stand);
        RiderPose.Apply(rider, RiderStance.HandsUp, weight: 0.5f);
        // Blended joint angles don't put the hand at exactly half height, so the middle half of
        // the rise is accepted: from 0.8 m down to 1.8 m up, that is 1.05 to 1.55 m.
        Assert.InRange(Hand(rider.LowerArmR).Y, down.Y + ((up.Y - down.Y) * 0.25f), down.Y + ((up.Y - down.Y) * 0.75f));
    }

    [Fact]
    public void RiderPose_Ride_PutsTheHandsOnAnyGripWithinReach()
    {
        using var host = new HeadlessHost();
        var rider = RiderModels.Build(host.Engine, 1, null);
        // Besides the default, two fits with different leans and reach points, so the arms must be
        // solved for the grip and can't rely on one fixed pose.
        foreach (var fit in new[] { RiderPose.DefaultRide, new RideFit(-8f, new Vector3(0.38f, 0.46f, 0.44f), new Vector3(0.22f, -0.36f, 0.68f)), new RideFit(10f, new Vector3(0.34f, 0.18f, 0.54f), new Vector3(0.18f, -0.54f, 0.12f)) })
        {
            RiderPose.Apply(rider, RiderStance.Ride, fit: fit);
            Near(Vector3.Zero, rider.Hips.Transform.LocalPosition, 1e-5f, "hips on the seat point");
            Near(fit.Grip, rider.LowerArmR.Transform.TransformPoint(new Vector3(0f, -rider.Body.LowerArm, 0f)), 0.01f, "right hand");
            // The fit holds the right grip alone; the left one is its mirror image, with X
            // negated.
            Near(fit.Grip with { X = -fit.Grip.X }, rider.LowerArmL.Transform.TransformPoint(new Vector3(0f, -rider.Body.LowerArm, 0f)), 0.01f, "left hand");
            // Elbows out, knees forward of the hips.
            Assert.True(rider.LowerArmR.Transform.Position.X > rider.UpperArmR.Transform.Position.X - 0.02f);
            // A lower leg's origin is the knee and an upper leg's the hip joint, so this compares
            // knee with hip along the forward axis.
            Assert.True(rider.LowerLegR.Transform.Position.Z > rider.UpperLegR.Transform.Position.Z);
        }
    }
}
