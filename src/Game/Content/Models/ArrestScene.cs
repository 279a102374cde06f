using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Builds the handcuff scene (see <see cref="ArrestSceneParts"/>); <see cref="ArrestScenePlayer.Play"/> runs it.
/// The level keeps the root switched off until the arrest.
/// </summary>
public static class ArrestScene
{
    /// <summary>Where the caught rider stands, facing the officer coming from −X.</summary>
    public static readonly Vector3 SuspectSpot = new(0.65f, 0f, 0.3f);

    public static readonly Vector3 OfficerStart = new(-2.9f, 0f, 1.1f);

    /// <summary>Where the officer stops: an arm's length from the caught rider.</summary>
    public static readonly Vector3 OfficerEnd = new(-0.1f, 0f, 0.3f);

    private static readonly Lazy<Mesh> CuffMesh = new(() => BuildCuff().Freeze());

    public static ArrestSceneParts Build(GameEngine engine, Transform? parent, int policeBikeIndex = 0, int fleeingBikeIndex = 0)
    {
        var root = engine.CreateObject("ArrestScene", parent);
        var police = PoliceBikeModels.Build(engine, policeBikeIndex, root.Transform);
        police.Root.Transform.SetLocalPositionAndRotation(new Vector3(-4f, BikeGeometry.RootHeight, 2.2f), MathUtil.FromEuler(0f, 60f, 0f));
        foreach (var p in police.Players)
        {
            p.SetActive(false);
        }

        Shadow(police.Root, 1.0f, 2.5f, -0.5f);

        var fleeing = BuildFleeing(engine, root.Transform, fleeingBikeIndex);

        var officers = new List<RiderParts>();
        var suspects = new List<RiderParts>();
        var cuffs = new List<SceneObject>();
        for (var body = 0; body < RiderBody.All.Count; body++)
        {
            var officer = RiderModels.Build(engine, body, RiderOutfits.Police[0], root.Transform, $"ArrestOfficer{body}");
            officers.Add(officer);
            var suspect = RiderModels.Build(engine, body, RiderOutfits.Street[0], root.Transform, $"ArrestSuspect{body}");
            Shadow(officer.Root, 0.75f, 0.55f, 0.6f);
            Shadow(suspect.Root, 0.75f, 0.55f, 0.6f);
            suspects.Add(suspect);
            foreach (var arm in (ReadOnlySpan<RiderLimb>)[RiderLimb.LowerArmL, RiderLimb.LowerArmR])
            {
                var cuff = engine.CreateObject(arm == RiderLimb.LowerArmL ? "CuffL" : "CuffR", suspect[arm].Transform);
                cuff.Transform.LocalPosition = new Vector3(0f, -suspect.Body.LowerArm + 0.1f, 0f);
                var r = cuff.AddComponent<MeshRenderer>();
                r.Mesh = CuffMesh.Value;
                r.Materials = [ModelPalette.Plain];
                cuff.SetActive(false);
                cuffs.Add(cuff);
            }
        }

        var cameraObject = engine.CreateObject("ArrestCamera", root.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        // Above the chase camera, so it draws even if the chase one were left on.
        camera.Depth = 10;
        cameraObject.SetActive(false);

        var player = root.AddComponent<ArrestScenePlayer>();
        var parts = new ArrestSceneParts(root, camera, officers, suspects, cuffs, police, fleeing, player);
        player.Parts = parts;
        player.FleeingModel = fleeingBikeIndex;
        player.Dress(0, 0);
        player.ShowAt(0f);
        return parts;
    }

    /// <summary>The caught bike, dropped on its left side with its wheels towards the camera, its rider off it.</summary>
    public static FleeingBikeParts BuildFleeing(GameEngine engine, Transform root, int fleeingBikeIndex)
    {
        var fleeing = FleeingBikeModels.Build(engine, fleeingBikeIndex, root);
        fleeing.Root.Transform.SetLocalPositionAndRotation(new Vector3(2.6f, 0.3f, 1.3f), MathUtil.FromEuler(0f, -120f, -78f));
        fleeing.Rider.Root.SetActive(false);
        Shadow(fleeing.Root, 1.4f, 2.4f, 0.3f);
        return fleeing;
    }

    private static Mesh BuildCuff()
    {
        var b = new MeshBuilder("Handcuff") { Color = ModelPalette.Chrome };
        // A ring round the wrist: the tyre shape turned so that its axis runs along the forearm.
        b.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        ModelShapes.AddTyre(b, Vector3.Zero, 0.062f, 0.025f, 0.016f, 14);
        b.At(Vector3.Zero);
        b.Color = ModelPalette.Steel;
        b.AddBox(new Vector3(0f, 0f, 0.065f), new Vector3(0.03f, 0.03f, 0.03f));
        return b.Build();
    }

    // A soft patch on the road under a figure or a bike; the ray starts a little above the road.
    private static void Shadow(SceneObject o, float width, float length, float rayHeight)
    {
        var s = o.AddComponent<ContactShadow>();
        s.Width = width;
        s.Length = length;
        s.Offset = new Vector3(0f, rayHeight, 0f);
    }
}
