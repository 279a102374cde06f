/*
 * Builds the police bikes, fleeing bikes, traffic, riders and pickups in a headless engine and
 * checks the positions, names, parents and shared resources that other game code relies on. Each
 * test creates its own host and builds its models inside it. Both bike tests move the root to
 * riding height and then call CheckBikeLayout for the layout the two bike kinds have in common,
 * before checking what is particular to their kind. Positions are mostly compared in the frame of
 * the root or the body, where negative X is left and positive Z is ahead.
 */
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Models;
using Interceptor.Game.Vehicles.Pursuit;
using static Interceptor.Game.Tests.Content.Models.ModelChecks;

namespace Interceptor.Game.Tests.Content.Models;

public partial class ModelTests
{
    /// <summary>
    /// One case per index below Count, so a bike added to the table gets the layout check with no
    /// change here; the fixed number fifteen is asserted in a separate test.
    /// </summary>
    public static TheoryData<int> PoliceIndices => [.. Enumerable.Range(0, PoliceBikeModels.Count)];

    public static TheoryData<int> FleeingIndices => [.. Enumerable.Range(0, FleeingBikeModels.Count)];

    /// <summary>
    /// Expected length along Z for each kind. The traffic test allows 6 percent either way, so a
    /// car may measure about 4.14 to 4.66 and a bus 11.28 to 12.72.
    /// </summary>
    public static TheoryData<TrafficKind, float> TrafficLengths => new()
    {
        { TrafficKind.Car, 4.4f }, { TrafficKind.Van, 5.2f }, { TrafficKind.Truck, 9f }, { TrafficKind.Bus, 12f },
    };

    [Theory]
    [MemberData(nameof(PoliceIndices))]
    public void PoliceBike_PartsSitWhereTheBikeCodeExpectsThem(int index)
    {
        using var host = new HeadlessHost();
        var bike = PoliceBikeModels.Build(host.Engine, index, null);
        // CheckBikeLayout subtracts RootHeight from the root's Y to find the road, so this puts
        // the road at 0. The X and Z offsets make a mix-up of world and local positions show.
        bike.Root.Transform.Position = new Vector3(3f, BikeGeometry.RootHeight, 7f);
        CheckBikeLayout(bike);

        Assert.Equal("PoliceLightRed", bike.PoliceLightRed.Name);
        Assert.Equal("PoliceLightBlue", bike.PoliceLightBlue.Name);
        Assert.True(IsUnder(bike.PoliceLightRed.SceneObject, bike.MainBody) && IsUnder(bike.PoliceLightBlue.SceneObject, bike.MainBody));
        // The lamps are compared in MainBody's frame, so the sides hold wherever the bike stands
        // and whichever way it faces.
        Assert.True(bike.MainBody.Transform.InverseTransformPoint(bike.PoliceLightRed.Transform.Position).X < 0f, "red lamp on the left");
        Assert.True(bike.MainBody.Transform.InverseTransformPoint(bike.PoliceLightBlue.Transform.Position).X > 0f, "blue lamp on the right");
        Assert.NotEqual(Color.Black, bike.PoliceLampRed.Material!.Emissive);
        Assert.NotEqual(Color.Black, bike.PoliceLampBlue.Material!.Emissive);

        // Both rider models sit at the seat, model 0 shown, model 1 hidden, both named as the game looks them up.
        Assert.Equal(2, bike.Players.Count);
        // Parents are compared by Transform, so both riders must hang directly on BikerMan; a
        // rider placed deeper in the tree fails.
        Assert.All(bike.Players, p => Assert.Equal(bike.BikerMan.Transform, p.Transform.Parent));
        Assert.All(bike.Players, p => Assert.Equal("Player", p.Name));
        Assert.True(bike.Players[0].ActiveSelf);
        Assert.False(bike.Players[1].ActiveSelf);
        // The position in Riders must equal the body index, which lets callers pick a rider model
        // by its list index.
        Assert.Equal(bike.Riders.Select(r => r.BodyIndex), [0, 1]);
    }

    [Theory]
    [MemberData(nameof(FleeingIndices))]
    public void FleeingBike_SharesTheLayout_AndCarriesAHiddenMarkerAboveIt(int index)
    {
        using var host = new HeadlessHost();
        var bike = FleeingBikeModels.Build(host.Engine, index, null);
        bike.Root.Transform.Position = new Vector3(-2f, BikeGeometry.RootHeight, 30f);
        CheckBikeLayout(bike);

        Assert.Equal("skull", bike.Skull.Name);
        // The marker starts inactive, yet its components are still read below, because looking up
        // a component on the object itself does not depend on its active state.
        Assert.False(bike.Skull.ActiveSelf);
        Assert.Equal(bike.Root.Transform, bike.Skull.Transform.Parent);
        // The marker hangs on the root and not on MainBody, so it stays 2.5 above the bike and
        // does not tip when the body leans.
        Near(2.5f, bike.Skull.Transform.LocalPosition.Y, 1e-4f, "marker height");
        var marker = bike.Skull.GetComponent<MeshRenderer>()!.Material!;
        // Either way of glowing is accepted: an unlit material ignores the scene's light, and a
        // lit one needs an emissive colour other than black.
        Assert.True(marker.Unlit || marker.Emissive != Color.Black, "the marker glows");
        var badge = bike.Skull.GetComponent<PursuitBadge>()!;
        // One digit object per number up to MaxNumber, all hidden at first. The distinct mesh
        // count below equals the digit count only if no two digits draw the same number shape.
        Assert.Equal(MarkerMesh.MaxNumber, badge.Digits.Count);
        Assert.All(badge.Digits, d => Assert.False(d.ActiveSelf));
        Assert.Equal(MarkerMesh.MaxNumber, badge.Digits.Select(d => d.GetComponent<MeshRenderer>()!.Mesh).Distinct().Count());
        Assert.DoesNotContain(bike.Rider.Outfit, RiderOutfits.Police);
    }

    [Fact]
    public void PoliceBikes_AreFifteenDifferentBikes()
    {
        using var host = new HeadlessHost();
        // All bikes are built in one host and kept in a list, so the checks below compare them
        // side by side.
        var bikes = Enumerable.Range(0, PoliceBikeModels.Count).Select(i => PoliceBikeModels.Build(host.Engine, i, null)).ToList();

        Assert.Equal(15, bikes.Select(b => b.BodyRenderer.Mesh).Distinct().Count());
        // Not the same shape under another name: outline size and vertex count differ pairwise.
        var shapes = bikes.Select(b => (b.BodyRenderer.Mesh!.VertexCount, Size: Round(b.BodyRenderer.Mesh.Bounds.Size))).ToList();
        // Two bikes count as different when either the vertex count or the rounded size differs;
        // only a match in both lowers the distinct count below 15.
        Assert.Equal(15, shapes.Distinct().Count());
        Assert.Equal(15, PoliceBikeModels.Stats.Select(s => s.Name).Distinct().Count());
        Assert.Equal(5, bikes.Select(b => b.Design.Style).Distinct().Count());
        Assert.True(bikes.Select(b => b.Design.Livery.Primary).Distinct().Count() >= 5, "liveries in at least five colours");
    }

    [Fact]
    public void Copies_ShareTheirMeshesAndMaterials()
    {
        using var host = new HeadlessHost();
        (SceneObject A, SceneObject B)[] pairs =
        [
            (PoliceBikeModels.Build(host.Engine, 7, null).Root, PoliceBikeModels.Build(host.Engine, 7, null).Root),
            (FleeingBikeModels.Build(host.Engine, 2, null).Root, FleeingBikeModels.Build(host.Engine, 2, null).Root),
            (TrafficModels.Build(host.Engine, TrafficKind.Bus, null).Root, TrafficModels.Build(host.Engine, TrafficKind.Bus, null).Root),
            (RiderModels.Build(host.Engine, 5, null).Root, RiderModels.Build(host.Engine, 5, null).Root),
            (PickupModels.CoinSet(host.Engine, CoinPattern.Arc, null).Root, PickupModels.CoinSet(host.Engine, CoinPattern.Arc, null).Root),
        ];

        foreach (var (a, b) in pairs)
        {
            // The two lists are compared index by index, which works because both copies are built
            // by the same steps and so list their renderers in the same order.
            var ra = Renderers(a);
            var rb = Renderers(b);
            Assert.Equal(ra.Count, rb.Count);
            for (var i = 0; i < ra.Count; i++)
            {
                // Same demands one mesh object and not merely equal geometry, so a builder that
                // makes a new mesh for each copy fails here.
                Assert.Same(ra[i].Mesh, rb[i].Mesh);
                Assert.Equal(ra[i].Materials, rb[i].Materials);
            }
        }

        // Bikes of one family share their wheels too.
        Assert.Same(
            PoliceBikeModels.Build(host.Engine, 0, null).WheelFront.GetComponent<MeshRenderer>()!.Mesh,
            PoliceBikeModels.Build(host.Engine, 12, null).WheelFront.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Theory]
    [MemberData(nameof(TrafficLengths))]
    public void Traffic_HasFourWheelsProbesAndBrakeLights_AtItsSize(TrafficKind kind, float length)
    {
        using var host = new HeadlessHost();
        var car = TrafficModels.Build(host.Engine, kind, null, skin: 1);
        // The car is moved and turned about the vertical axis, so world X and Z no longer match
        // its own axes. The checks below therefore go through the root's inverse transform or
        // compare directions by dot product.
        car.Root.Transform.SetPositionAndRotation(new Vector3(10f, 2f, -4f), MathUtil.FromEuler(0f, 90f, 0f));
        var root = car.Root.Transform;
        Assert.Equal("AI", car.Root.Tag);

        // Mesh bounds are in the mesh's own space and ignore the root's turn, so Z is still the
        // length. The trim is included because it can reach beyond the painted body.
        var size = car.CarBody.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Encapsulate(car.CarTrim.GetComponent<MeshRenderer>()!.Mesh!.Bounds).Size;
        Near(length, size.Z, length * 0.06f, $"{kind} length");
        // The comparison is by sequence, so Wheels must keep this order: front before rear, and
        // left before right within each pair.
        var names = new[] { "FrontLeftWheel", "FrontRightWheel", "RearLeftWheel", "RearRightWheel" };
        Assert.Equal(names, car.Wheels.Select(w => w.Name));
        foreach (var w in car.Wheels)
        {
            var local = root.InverseTransformPoint(w.Transform.Position);
            // An axle height equal to the wheel radius means the root's origin lies on the road,
            // under the tyres.
            Near(car.WheelRadius, local.Y, 1e-4f, $"{w.Name} axle height");
            // Comparing two booleans checks both sides at once: a wheel named Left must have
            // negative X and any other must not. The next line does the same for front and rear.
            Assert.Equal(w.Name.Contains("Left", StringComparison.Ordinal), local.X < 0f);
            Assert.Equal(w.Name.StartsWith("Front", StringComparison.Ordinal), local.Z > 0f);
            Assert.NotNull(w.GetComponent<MeshRenderer>());
        }

        foreach (var probe in new[] { car.Raycastobj, car.RaycastobjLeft, car.RaycastobjRight })
        {
            var local = root.InverseTransformPoint(probe.Transform.Position);
            Near(0.6f, local.Y, 0.05f, $"{probe.Name} height");
            // The probes must start no more than 0.1 behind the front end: Z of at least 2.1 for
            // the 4.4 car and 5.9 for the 12 bus. Further back, a ray could begin inside the
            // vehicle's own body.
            Assert.True(local.Z >= (length * 0.5f) - 0.1f, $"{probe.Name} at the front bumper");
            // A dot product above 0.999 allows less than 3 degrees between the probe's direction
            // and the car's.
            Assert.True(Vector3.Dot(probe.Transform.Forward, root.Forward) > 0.999f, $"{probe.Name} looks ahead");
        }

        Assert.True(root.InverseTransformPoint(car.RaycastobjLeft.Transform.Position).X < 0f && root.InverseTransformPoint(car.RaycastobjRight.Transform.Position).X > 0f);
        Assert.Equal(2, car.Brakelights.Length);
        // The mirror of the probe rule: for the 4.4 car a brake light needs Z below -2.1.
        Assert.All(car.Brakelights, l => Assert.True(root.InverseTransformPoint(l.Transform.Position).Z < -(length * 0.5f) + 0.1f, "brake light at the rear"));
        Assert.All(car.Brakelights, l => Assert.NotEqual(Color.Black, l.SceneObject.GetComponentInChildren<MeshRenderer>()!.Material!.Emissive));
        Assert.Equal(2, car.Headlights.Length);

        // One paint slot, painted with one of the kind's skins, of which there are several.
        Assert.Equal(1, car.BodyRenderer.Mesh!.SubMeshCount);
        Assert.Same(car.BodyMaterials[1], car.BodyRenderer.Material);
        Assert.True(car.BodyMaterials.Select(m => m.Color).Distinct().Count() >= 3);
        // Build was given skin 1, so moving to skin 0 shows that ApplySkin really replaces the
        // material on a finished car.
        TrafficModels.ApplySkin(car, 0);
        Assert.Same(car.BodyMaterials[0], car.BodyRenderer.Material);
    }

    /// <summary>
    /// Rounds to three decimals so that tiny float differences cannot make two equal outlines count
    /// as distinct.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>What every bike must have for the bike code, the rider code and the chase camera.</summary>
    private static void CheckBikeLayout(BikeParts bike)
    {
        // Callers must have placed the root so that the road lies RootHeight below it. All heights
        // are measured from that derived road level, and directions are compared with the root's
        // forward axis.
        var root = bike.Root;
        var ground = root.Transform.Position.Y - BikeGeometry.RootHeight;
        Assert.Equal(root.Transform, bike.MainBody.Transform.Parent);
        foreach (var (o, name) in new[]
        {
            (bike.MainBody, "MainBody"), (bike.BikeSteer, "bikeSteer"), (bike.WheelFront, "wheelFront"), (bike.WheelBack, "wheelBack"),
            (bike.AxleFront, "AxleFront"), (bike.AxleBack, "AxleBack"), (bike.BrakeLight.SceneObject, "BrakeLight"),
            (bike.ExhaustLeft, "ExhaustLeft"), (bike.ExhaustRight, "ExhaustRight"), (bike.BikerMan, "BikerMan"),
            (bike.CameraViews, "CameraViews"), (bike.CameraFar, "CameraFar"), (bike.CameraNear, "CameraNear"),
        })
        {
            // Looks each part up by name from the root and demands the same object that BikeParts
            // holds, so lookup by name and the typed property cannot drift apart.
            Assert.Same(o, Part(root, name));
        }

        // Wheels on their axles, the axles and everything else that leans under MainBody.
        Assert.Equal(bike.AxleFront.Transform, bike.WheelFront.Transform.Parent);
        Assert.Equal(bike.AxleBack.Transform, bike.WheelBack.Transform.Parent);
        foreach (var part in new[] { bike.BikeSteer, bike.AxleFront, bike.AxleBack, bike.BrakeLight.SceneObject, bike.Headlight.SceneObject, bike.ExhaustLeft, bike.ExhaustRight, bike.BikerMan })
        {
            Assert.True(IsUnder(part, bike.MainBody), $"{part.Name} leans with the body");
        }

        // Anything drawn outside MainBody would stay upright while the bike leans. Exempt are
        // MainBody itself, whatever hangs under the camera views, and the marker with its direct
        // children, which belong to the root.
        Assert.All(Renderers(root).Where(r => r.SceneObject != bike.MainBody && !IsUnder(r.SceneObject, bike.CameraViews) && r.SceneObject.Name != "skull" && r.SceneObject.Transform.Parent?.SceneObject.Name != "skull"), r => Assert.True(IsUnder(r.SceneObject, bike.MainBody), $"{r.Name} leans"));

        var front = bike.WheelFront.Transform.Position;
        var back = bike.WheelBack.Transform.Position;
        Near(BikeGeometry.WheelRadius, front.Y - ground, 1e-4f, "front wheel height");
        Near(BikeGeometry.WheelRadius, back.Y - ground, 1e-4f, "rear wheel height");
        var wheelbase = Vector3.Distance(front, back);
        Assert.InRange(wheelbase, 1.35f, 1.65f);
        // The midpoint of the two axles must lie straight above the road point under the root, at
        // wheel radius height, so the bike turns about its middle.
        Near(root.Transform.Position with { Y = ground + BikeGeometry.WheelRadius }, (front + back) * 0.5f, 1e-4f, "root midway between the axles");
        var forward = root.Transform.Forward;
        Assert.True(Vector3.Dot(front - back, forward) > 0f, "front wheel in front");
        // The mesh height is a diameter, hence twice the radius. A larger wheel would sink into
        // the road and a smaller one would float.
        Assert.True(MathF.Abs(bike.WheelFront.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size.Y - (2f * BikeGeometry.WheelRadius)) < 0.01f, "wheel mesh of the physics radius");

        Assert.Equal(LightType.Spot, bike.Headlight.Type);
        // The dot product limits are angles: above 0.98 is within about 11 degrees, 0.99 for the
        // exhausts about 8, and 0.95 for the cameras about 18.
        Assert.True(Vector3.Dot(bike.Headlight.Transform.Forward, forward) > 0.98f, "headlight shines ahead");
        Assert.NotEqual(Color.Black, bike.HeadlightLens.Material!.Emissive);
        Assert.NotEqual(Color.Black, bike.BrakeLamp.Material!.Emissive);
        Assert.True(Vector3.Dot(bike.BrakeLight.Transform.Position - back, forward) < 0f, "brake light behind the rear axle");
        foreach (var (exhaust, left) in new[] { (bike.ExhaustLeft, true), (bike.ExhaustRight, false) })
        {
            Assert.True(Vector3.Dot(exhaust.Transform.Forward, -forward) > 0.99f, $"{exhaust.Name} points back");
            Assert.Equal(left, root.Transform.InverseTransformPoint(exhaust.Transform.Position).X < 0f);
        }

        // Child order is part of the check: CameraFar must come first and CameraNear second, with
        // no other child.
        Assert.Equal(["CameraFar", "CameraNear"], bike.CameraViews.Transform.Children.Select(c => c.SceneObject.Name));
        foreach (var view in new[] { bike.CameraFar, bike.CameraNear })
        {
            var local = root.Transform.InverseTransformPoint(view.Transform.Position);
            // Local Z is negative behind the bike, so the sign is flipped: both views sit 6 to 9
            // behind the root.
            Assert.InRange(-local.Z, 6f, 9f);
            Assert.True(Vector3.Dot(view.Transform.Forward, forward) > 0.95f, $"{view.Name} looks past the bike");
        }

        // The shown rider's hands are on the grips and its feet on the pegs.
        var rider = bike.Riders[0];
        // Grip and Peg must be moved forward by half the wheelbase to reach MainBody's frame; with
        // a wheelbase of 1.5 that adds 0.75 to Z.
        var lift = new Vector3(0f, 0f, bike.Geometry.Wheelbase * 0.5f);
        var body = bike.MainBody.Transform;
        // Side is the sign put on the X of Grip and Peg, so one stored point serves both hands or
        // both feet.
        foreach (var (arm, leg, side) in new[] { (rider.LowerArmL, rider.LowerLegL, -1f), (rider.LowerArmR, rider.LowerLegR, 1f) })
        {
            var grip = body.TransformPoint(bike.Geometry.Grip with { X = side * bike.Geometry.Grip.X } + lift);
            // A limb points down its own negative Y axis, so the point at minus its length is the
            // wrist or ankle. It may miss the target by 0.03.
            Near(grip, arm.Transform.TransformPoint(new Vector3(0f, -rider.Body.LowerArm, 0f)), 0.03f, $"{bike.Design.Key} hand on grip");
            var peg = body.TransformPoint(bike.Geometry.Peg with { X = side * bike.Geometry.Peg.X } + lift);
            // The ankle stands over the peg at the boot's height, a little behind it: the ball of the foot is on the peg.
            var ankle = leg.Transform.TransformPoint(new Vector3(0f, -rider.Body.LowerLeg, 0f));
            Near(peg + (root.Transform.Up * rider.Body.AnkleHeight) - (forward * 0.04f), ankle, 0.03f, $"{bike.Design.Key} foot on peg");
        }
    }
}
