/*
 * Builds the pick-up shapes that PickupModels hangs on its scene objects. Each shape is made by
 * its own build method, which feeds primitives to one MeshBuilder, setting the builder's colour
 * before the parts that take it. The result is frozen and kept in a Lazy, so the first read of a
 * property pays for the build and later reads share that mesh.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>Meshes of the pick-ups, round their centres, big faces towards ±Z where the rider comes from.</summary>
internal static class PickupMeshes
{
    private static readonly Lazy<Mesh> CoinMesh = new(() => BuildCoin().Freeze());
    private static readonly Lazy<Mesh> FarCoinMesh = new(() => BuildFarCoin().Freeze());

    /// <summary>Metres from which a coin draws its far version: a plain gold disc, its star under two pixels there.</summary>
    public const float CoinFarDistance = 60f;
    private static readonly Lazy<Mesh> NitroMesh = new(() => BuildNitro().Freeze());
    private static readonly Lazy<Mesh> FuelMesh = new(() => BuildFuel().Freeze());
    private static readonly Lazy<Mesh> MagnetMesh = new(() => BuildMagnet().Freeze());

    public static Mesh Coin => CoinMesh.Value;

    public static Mesh FarCoin => FarCoinMesh.Value;

    public static Mesh Nitro => NitroMesh.Value;

    public static Mesh Fuel => FuelMesh.Value;

    public static Mesh Magnet => MagnetMesh.Value;

    private static Mesh BuildCoin()
    {
        // Vertex colours here tint the gold material rather than stand alone: white shows it at
        // full strength, the darker tone below gives the inner disc.
        var b = new MeshBuilder("Coin") { Color = Color.White };
        ModelShapes.AddCylinderZ(b, Vector3.Zero, 0.36f, 0.07f, 24);
        b.Color = new Color(0.82f, 0.68f, 0.35f);
        // Narrower but thicker than the rim disc, so it stands 0.0425 from the centre plane
        // against 0.035 and shows on both faces.
        ModelShapes.AddCylinderZ(b, Vector3.Zero, 0.27f, 0.085f, 24);
        b.Color = Color.White;
        // A star in relief on both faces.
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            // Turning by -a points the box's long side along its ray: for i = 1 the ray is 72
            // degrees clockwise from +Y and the centre is near (0.076, 0.025). The depth of 0.1
            // reaches 0.05 each way, past the inner disc.
            ModelShapes.AddBox(b, new Vector3(MathF.Sin(a) * 0.08f, MathF.Cos(a) * 0.08f, 0f), new Vector3(0.07f, 0.17f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a));
        }

        return b.Build();
    }

    private static Mesh BuildFarCoin()
    {
        var b = new MeshBuilder("Coin far") { Color = Color.White };
        // Same radii and thicknesses as the near coin, so the outline keeps its size at the
        // switch; only the segments drop, from 24 to 10.
        ModelShapes.AddCylinderZ(b, Vector3.Zero, 0.36f, 0.07f, 10);
        b.Color = new Color(0.82f, 0.68f, 0.35f);
        ModelShapes.AddCylinderZ(b, Vector3.Zero, 0.27f, 0.085f, 10);
        return b.Build();
    }

    private static Mesh BuildNitro()
    {
        var b = new MeshBuilder("Nitro") { Color = new Color(0.1f, 0.35f, 0.95f) };
        b.AddCylinder(new Vector3(0f, -0.05f, 0f), 0.22f, 0.62f, 16);
        b.AddSphere(new Vector3(0f, 0.26f, 0f), 0.22f, 16, 8);
        b.Color = Color.White;
        b.AddCylinder(new Vector3(0f, -0.05f, 0f), 0.225f, 0.16f, 16);
        b.Color = new Color(0.1f, 0.1f, 0.12f);
        // Three characters take 11 cells, about 0.187 wide, and 5 rows take 0.085, which fits the
        // 0.16 band. The flat text sits just outside the band's radius of 0.225, and its right
        // vector flips with the face so that neither side reads mirrored.
        PanelText.Add(b, "N2O", new Vector3(0f, -0.05f, -0.226f), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 0.017f);
        PanelText.Add(b, "N2O", new Vector3(0f, -0.05f, 0.226f), -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.017f);
        b.Color = ModelPalette.Chrome;
        b.AddCylinder(new Vector3(0f, 0.52f, 0f), 0.07f, 0.12f, 10);
        b.Color = new Color(1f, 0.45f, 0.05f);
        b.AddCone(new Vector3(0f, 0.7f, 0f), 0.1f, 0.0f, 0.26f, 8);
        b.Color = new Color(1f, 0.85f, 0.2f);
        b.AddCone(new Vector3(0f, 0.66f, 0f), 0.06f, 0.0f, 0.16f, 8);
        return b.Build();
    }

    private static Mesh BuildFuel()
    {
        var b = new MeshBuilder("Fuel can") { Color = new Color(0.85f, 0.1f, 0.07f) };
        b.AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(0.5f, 0.6f, 0.2f));
        b.Color = new Color(0.65f, 0.07f, 0.05f);
        // The pressed X on both faces of a jerry can.
        foreach (var face in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var tilt in (ReadOnlySpan<float>)[-0.7f, 0.7f])
            {
                // The can's face lies at 0.1, so each bar is sunk 0.005 into it and stands 0.015
                // proud.
                ModelShapes.AddBox(b, new Vector3(0f, -0.05f, face * 0.105f), new Vector3(0.05f, 0.62f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt));
            }
        }

        b.Color = new Color(0.2f, 0.2f, 0.22f);
        foreach (var x in (ReadOnlySpan<float>)[-0.12f, 0f, 0.12f])
        {
            b.AddBox(new Vector3(x, 0.3f, 0f), new Vector3(0.04f, 0.1f, 0.06f));
        }

        b.AddBox(new Vector3(0f, 0.36f, 0f), new Vector3(0.3f, 0.04f, 0.07f));
        b.Color = ModelPalette.Chrome;
        // Starts at 0.24, just under the can's top at 0.25, so no gap shows at the foot of the
        // spout.
        ModelShapes.AddRod(b, new Vector3(0.17f, 0.24f, 0f), new Vector3(0.26f, 0.38f, 0f), 0.04f, 8);
        return b.Build();
    }

    private static Mesh BuildMagnet()
    {
        var b = new MeshBuilder("Magnet") { Color = new Color(0.9f, 0.08f, 0.08f) };
        const int steps = 10;
        // An open half circle needs one point more than its steps, so that both ends, at 0 and at
        // pi, are included.
        var path = new PathPoint[steps + 1];
        var center = new Vector3(0f, 0.08f, 0f);
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI * i / steps;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            path[i] = new PathPoint(center + (radial * 0.24f), radial);
        }

        Vector2[] square = [new(-0.08f, -0.08f), new(-0.08f, 0.08f), new(0.08f, 0.08f), new(0.08f, -0.08f)];
        b.AddExtrusion(square, path, closedProfile: true);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Color = new Color(0.9f, 0.08f, 0.08f);
            // The leg's top is at -0.07 + 0.15 = 0.08, the height of the arch's ends, and its 0.16
            // section matches the extruded square; change these together.
            b.AddBox(new Vector3(side * 0.24f, -0.07f, 0f), new Vector3(0.16f, 0.3f, 0.16f));
            b.Color = ModelPalette.Chrome;
            b.AddBox(new Vector3(side * 0.24f, -0.29f, 0f), new Vector3(0.165f, 0.14f, 0.165f));
        }

        return b.Build();
    }
}
