/*
 * Builds the meshes a rider's limbs are drawn with, sized from the body's proportions. A request
 * names a body and a limb; the limb is reduced to one of seven kinds, and the first request for
 * that pair runs the matching shape method and freezes the result, which later requests share.
 * Shapes go through a builder that remembers its current slot and colour, so each shape method
 * selects a slot before it adds anything. Limbs hang along −Y from a joint at the origin, and the
 * lengths must agree with the joint offsets in RiderModels and the reach in RiderPose.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The limb meshes of the two body models, each in its limb's frame with the pivot at the joint, and each with
/// the four outfit slots (base, dress, body, props). Left and right limbs share a mesh.
/// </summary>
internal static class RiderMeshes
{
    /// <summary>
    /// The slot numbers index RiderOutfit.Materials, so their order must match that array; Skin is
    /// the slot it calls Body.
    /// </summary>
    private const int Base = 0;
    private const int Dress = 1;
    private const int Skin = 2;
    private const int Props = 3;

    private static readonly Color Dark = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Reflective = new(0.85f, 0.87f, 0.9f);

    // Gloves and boots in a darker shade of the props colour than the helmet.
    private static readonly Color PropsShade = new(0.3f, 0.3f, 0.3f);

    /// <summary>
    /// Indexed by body, then by kind. Only the Lazy wrappers are made here; no mesh is built until
    /// For reads its Value.
    /// </summary>
    private static readonly Lazy<Mesh>[][] Cache = [Row(0), Row(1)];

    /// <summary>
    /// The body must be 0 or 1, as any other index throws; RiderModels.Build checks it beforehand.
    /// </summary>
    public static Mesh For(int body, RiderLimb limb) => Cache[body][Kind(limb)].Value;

    /// <summary>
    /// The count of 7 must cover the kinds 0 to 6 that the limb switch returns.
    /// </summary>
    private static Lazy<Mesh>[] Row(int body) => [.. Enumerable.Range(0, 7).Select(k => new Lazy<Mesh>(() => Build(RiderBody.All[body], k).Freeze()))];

    private static int Kind(RiderLimb limb) => limb switch
    {
        RiderLimb.Hips => 0,
        RiderLimb.Spine => 1,
        RiderLimb.Head => 2,
        RiderLimb.UpperArmL or RiderLimb.UpperArmR => 3,
        RiderLimb.LowerArmL or RiderLimb.LowerArmR => 4,
        RiderLimb.UpperLegL or RiderLimb.UpperLegR => 5,
        _ => 6,
    };

    private static Mesh Build(RiderBody body, int kind)
    {
        var b = new MeshBuilder($"Rider {body.Name} {kind}") { SubMesh = Props };
        switch (kind)
        {
            case 0:
                Hips(b, body);
                break;
            case 1:
                Torso(b, body);
                break;
            case 2:
                Head(b, body);
                break;
            case 3:
                UpperArm(b, body);
                break;
            case 4:
                LowerArm(b, body);
                break;
            case 5:
                UpperLeg(b, body);
                break;
            default:
                LowerLeg(b, body);
                break;
        }

        return b.Build();
    }

    /// <summary>
    /// Both settings stay in force until changed, so a later shape may set the colour alone and
    /// remain in the same slot.
    /// </summary>
    private static void Slot(MeshBuilder b, int slot, Color color)
    {
        b.SubMesh = slot;
        b.Color = color;
    }

    private static void Hips(MeshBuilder b, RiderBody body)
    {
        // Same width as the hips' ragdoll box: for the broad body 2 × (0.1 + 0.068 × 1.2) = 0.363
        // m.
        var width = 2f * (body.HipHalfWidth + (body.LimbRadius * 1.2f));
        Slot(b, Dress, Color.White);
        b.AddBox(new Vector3(0f, 0.02f, -0.01f), new Vector3(width, 0.2f, body.ChestDepth * 0.85f));
        Slot(b, Base, Dark);
        b.AddBox(new Vector3(0f, 0.1f, -0.01f), new Vector3(width + 0.012f, 0.045f, (body.ChestDepth * 0.85f) + 0.012f));
        b.Color = new Color(0.75f, 0.7f, 0.45f);
        b.AddBox(new Vector3(0f, 0.1f, (body.ChestDepth * 0.425f) + 0.004f), new Vector3(0.06f, 0.035f, 0.01f));
    }

    private static void Torso(MeshBuilder b, RiderBody body)
    {
        var l = body.SpineLength;
        var d = body.ChestDepth;
        var w = body.ChestHalfWidth;
        Slot(b, Dress, Color.White);
        Vector2[] side =
        [
            new(-d * 0.45f, 0f), new(d * 0.4f, 0f), new(d * 0.56f, l * 0.62f), new(d * 0.42f, l), new(-d * 0.42f, l), new(-d * 0.52f, l * 0.55f),
        ];
        // One half-width per outline point, in the same order: the broad torso is 0.172 at the
        // waist, 0.215 at the chest and 0.198 at the top.
        ModelShapes.AddSlab(b, side, [w * 0.8f, w * 0.8f, w, w * 0.92f, w * 0.92f, w]);
        // The collar.
        b.AddCylinder(new Vector3(0f, l + 0.005f, 0f), 0.075f, 0.04f, 10);

        // A reflective band round the chest and across the back.
        Slot(b, Base, Reflective);
        // Slightly larger than the chest, whose sides it clears by 7 mm each, so the cloth does
        // not cover it.
        b.AddBox(new Vector3(0f, l * 0.58f, 0.01f), new Vector3((w * 2f) + 0.014f, 0.045f, (d * 1.05f) + 0.02f));
        Slot(b, Skin, Color.White);
        b.AddCylinder(new Vector3(0f, l + 0.04f, 0f), 0.05f, 0.06f, 10);
    }

    private static void Head(MeshBuilder b, RiderBody body)
    {
        var r = body.HelmetRadius;
        Slot(b, Skin, Color.White);
        b.AddCylinder(new Vector3(0f, 0.04f, 0f), 0.048f, 0.08f, 10);
        b.AddBox(new Vector3(0f, 0.1f, r * 0.55f), new Vector3(r * 0.9f, 0.07f, 0.08f));
        Slot(b, Props, Color.White);
        b.AddSphere(new Vector3(0f, 0.16f, 0f), r, 14, 9);
        b.AddBox(new Vector3(0f, 0.06f, r * 0.62f), new Vector3(r * 1.15f, 0.06f, 0.09f));
        Slot(b, Base, Dark);
        // Reaches 0.78r + 0.25r = 1.03r forward, just past the helmet's sphere, or it would be
        // buried inside.
        ModelShapes.AddBox(b, new Vector3(0f, 0.16f, r * 0.78f), new Vector3(r * 1.45f, 0.075f, r * 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.15f));
    }

    private static void UpperArm(MeshBuilder b, RiderBody body)
    {
        var r = body.LimbRadius;
        Slot(b, Dress, Color.White);
        // The ball at the joint fills the gap that would open when the arm turns.
        b.AddSphere(Vector3.Zero, r * 1.2f, 10, 6);
        ModelShapes.AddRod(b, Vector3.Zero, new Vector3(0f, -body.UpperArm, 0f), r * 1.0f, 10, r * 0.85f);
    }

    private static void LowerArm(MeshBuilder b, RiderBody body)
    {
        var r = body.LimbRadius;
        var la = body.LowerArm;
        Slot(b, Dress, Color.White);
        b.AddSphere(Vector3.Zero, r * 0.88f, 10, 6);
        ModelShapes.AddRod(b, Vector3.Zero, new Vector3(0f, -(la - 0.12f), 0f), r * 0.85f, 10, r * 0.72f);
        Slot(b, Props, PropsShade);
        // The cuff starts 5 cm above the sleeve's end and is wider there, hiding the seam. The
        // hand is centred on −la, the point the riding pose brings to the grip.
        ModelShapes.AddRod(b, new Vector3(0f, -(la - 0.17f), 0f), new Vector3(0f, -(la - 0.06f), 0f), r * 0.8f, 10, r * 0.95f);
        b.AddBox(new Vector3(0f, -la, 0.012f), new Vector3(0.07f, 0.12f, 0.095f));
    }

    private static void UpperLeg(MeshBuilder b, RiderBody body)
    {
        var r = body.LimbRadius;
        Slot(b, Dress, Color.White);
        b.AddSphere(Vector3.Zero, r * 1.3f, 10, 6);
        ModelShapes.AddRod(b, Vector3.Zero, new Vector3(0f, -body.UpperLeg, 0f), r * 1.3f, 10, r * 1.0f);
    }

    private static void LowerLeg(MeshBuilder b, RiderBody body)
    {
        var r = body.LimbRadius;
        var ll = body.LowerLeg;
        var ankle = body.AnkleHeight;
        Slot(b, Dress, Color.White);
        b.AddSphere(Vector3.Zero, r * 1.02f, 10, 6);
        ModelShapes.AddRod(b, Vector3.Zero, new Vector3(0f, -(ll - 0.2f), 0f), r * 1.0f, 10, r * 0.88f);
        Slot(b, Props, PropsShade);
        ModelShapes.AddRod(b, new Vector3(0f, -(ll - 0.25f), 0f), new Vector3(0f, -ll, 0f), r * 0.98f, 10, r * 0.95f);
        // The foot's bottom lies at −(ll + ankle), which is ground level for a straight leg
        // because HipHeight adds the same lengths; changing one alone would sink or float a
        // standing rider.
        b.AddBox(new Vector3(0f, -ll - (ankle * 0.5f) + 0.01f, 0.05f), new Vector3(0.11f, ankle + 0.02f, 0.27f));
        Slot(b, Base, Dark);
        b.AddBox(new Vector3(0f, -ll - ankle + 0.008f, 0.05f), new Vector3(0.115f, 0.016f, 0.28f));
    }
}
