using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The riders: two body models (0 broad, 1 slim) in five police outfits make the ten police riders of the rider
/// page; rider choice k has body k % 2 and outfit k / 2. A rider is a tree of limb objects (see
/// <see cref="RiderLimb"/>) that later code poses (<see cref="RiderPose"/>) or turns into a ragdoll
/// (<see cref="ColliderShapes"/>).
/// </summary>
public static class RiderModels
{
    /// <summary>Police riders on the rider page.</summary>
    public const int Count = 10;

    private static readonly Lazy<IReadOnlyList<RiderLimbShape>>[] Shapes =
    [
        new(() => BuildShapes(RiderBody.Broad)), new(() => BuildShapes(RiderBody.Slim)),
    ];

    /// <summary>The police rider of a rider choice 0..9, standing, its root at the ground between its feet.</summary>
    public static RiderParts Build(GameEngine engine, int riderIndex, Transform? parent, string name = "Rider")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(riderIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(riderIndex, Count);
        return Build(engine, RiderOutfits.BodyIndex(riderIndex), RiderOutfits.ForRider(riderIndex), parent, name);
    }

    /// <summary>A rider of a body model in any outfit (the fleeing riders wear the street ones).</summary>
    public static RiderParts Build(GameEngine engine, int bodyIndex, RiderOutfit outfit, Transform? parent, string name = "Rider")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bodyIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(bodyIndex, RiderBody.All.Count);
        var body = RiderBody.All[bodyIndex];
        var root = engine.CreateObject(name, parent);
        var limbs = new SceneObject[11];
        var renderers = new MeshRenderer[11];

        SceneObject Limb(RiderLimb limb, SceneObject under, Vector3 at)
        {
            var o = engine.CreateObject(limb.ToString(), under.Transform);
            o.Transform.LocalPosition = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = RiderMeshes.For(bodyIndex, limb);
            r.Materials = outfit.Materials;
            limbs[(int)limb] = o;
            renderers[(int)limb] = r;
            return o;
        }

        var hips = Limb(RiderLimb.Hips, root, new Vector3(0f, body.HipHeight, 0f));
        var spine = Limb(RiderLimb.Spine, hips, new Vector3(0f, body.WaistHeight, 0f));
        Limb(RiderLimb.Head, spine, new Vector3(0f, body.SpineLength, 0f));
        var shoulderY = body.SpineLength - body.ShoulderDrop;
        var upperArmL = Limb(RiderLimb.UpperArmL, spine, new Vector3(-body.ShoulderHalfWidth, shoulderY, 0f));
        Limb(RiderLimb.LowerArmL, upperArmL, new Vector3(0f, -body.UpperArm, 0f));
        var upperArmR = Limb(RiderLimb.UpperArmR, spine, new Vector3(body.ShoulderHalfWidth, shoulderY, 0f));
        Limb(RiderLimb.LowerArmR, upperArmR, new Vector3(0f, -body.UpperArm, 0f));
        var upperLegL = Limb(RiderLimb.UpperLegL, hips, new Vector3(-body.HipHalfWidth, 0f, 0f));
        Limb(RiderLimb.LowerLegL, upperLegL, new Vector3(0f, -body.UpperLeg, 0f));
        var upperLegR = Limb(RiderLimb.UpperLegR, hips, new Vector3(body.HipHalfWidth, 0f, 0f));
        Limb(RiderLimb.LowerLegR, upperLegR, new Vector3(0f, -body.UpperLeg, 0f));

        var parts = new RiderParts(root, bodyIndex, limbs, renderers) { Outfit = outfit };
        RiderPose.Apply(parts, RiderStance.Stand);
        return parts;
    }

    /// <summary>Puts an outfit on every limb (the four slots base, dress, body, props).</summary>
    public static void Dress(RiderParts parts, RiderOutfit outfit)
    {
        foreach (var r in parts.Renderers)
        {
            r.Materials = outfit.Materials;
        }

        parts.Outfit = outfit;
    }

    /// <summary>The ragdoll collider of each limb of a body model, in <see cref="RiderLimb"/> order.</summary>
    public static IReadOnlyList<RiderLimbShape> ColliderShapes(int bodyIndex) => Shapes[bodyIndex].Value;

    private static IReadOnlyList<RiderLimbShape> BuildShapes(RiderBody b)
    {
        var r = b.LimbRadius;
        var torso = new Vector3(b.ChestHalfWidth * 2f, b.SpineLength, b.ChestDepth);
        return
        [
            new(RiderLimb.Hips, new Vector3(0f, 0.02f, 0f), 0f, 0f, CapsuleDirection.Y, new Vector3(2f * (b.HipHalfWidth + (r * 1.2f)), 0.22f, b.ChestDepth * 0.85f), 0.17f),
            new(RiderLimb.Spine, new Vector3(0f, b.SpineLength * 0.5f, 0f), 0f, 0f, CapsuleDirection.Y, torso, 0.3f),
            new(RiderLimb.Head, new Vector3(0f, 0.15f, 0f), b.HelmetRadius, b.HelmetRadius * 2f, CapsuleDirection.Y, Vector3.Zero, 0.08f),
            Limb(RiderLimb.UpperArmL, b.UpperArm, r, 0.035f),
            Limb(RiderLimb.LowerArmL, b.LowerArm, r * 0.9f, 0.03f),
            Limb(RiderLimb.UpperArmR, b.UpperArm, r, 0.035f),
            Limb(RiderLimb.LowerArmR, b.LowerArm, r * 0.9f, 0.03f),
            Limb(RiderLimb.UpperLegL, b.UpperLeg, r * 1.25f, 0.1f),
            Limb(RiderLimb.LowerLegL, b.LowerLeg + b.AnkleHeight, r * 1.05f, 0.06f),
            Limb(RiderLimb.UpperLegR, b.UpperLeg, r * 1.25f, 0.1f),
            Limb(RiderLimb.LowerLegR, b.LowerLeg + b.AnkleHeight, r * 1.05f, 0.06f),
        ];
    }

    // A capsule hanging from the joint down the limb.
    private static RiderLimbShape Limb(RiderLimb limb, float length, float radius, float mass) =>
        new(limb, new Vector3(0f, -length * 0.5f, 0f), radius, length + (radius * 2f), CapsuleDirection.Y, Vector3.Zero, mass);
}
