using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The body mesh of a bike (everything under MainBody that has no object of its own), authored in the bike's
/// ground frame and shifted so that MainBody pivots at the rear tyre's contact patch. Slot 0 is the opaque
/// vertex-coloured bodywork, slot 1 the see-through screen.
/// </summary>
internal static partial class BikeMeshes
{
    public const int OpaqueSlot = 0;
    public const int ScreenSlot = 1;

    public static readonly Material[] BodyMaterials = [ModelPalette.Plain, ModelPalette.Screen];

    public static Mesh Body(BikeDesign spec, BikeGeometry g)
    {
        var b = new MeshBuilder($"{spec.Key} body") { SubMesh = ScreenSlot };
        b.SubMesh = OpaqueSlot;
        Chassis(b, spec, g);
        switch (spec.Style)
        {
            case BikeStyle.Sport:
                Sport(b, spec, g);
                break;
            case BikeStyle.Touring:
                Touring(b, spec, g);
                break;
            case BikeStyle.Naked:
                Naked(b, spec, g);
                break;
            case BikeStyle.Adventure:
                Adventure(b, spec, g);
                break;
            default:
                Chopper(b, spec, g);
                break;
        }

        return ModelShapes.Shift(b.Build(), ToMainBody(g));
    }

    /// <summary>From the ground frame to MainBody's: its pivot is the rear contact patch.</summary>
    public static Vector3 ToMainBody(BikeGeometry g) => new(0f, 0f, g.Wheelbase * 0.5f);

    private static Vector2 P(float z, float y) => new(z, y);

    private static void Paint(MeshBuilder b, Color color)
    {
        b.SubMesh = OpaqueSlot;
        b.Color = color;
    }

    /// <summary>Frame, engine, swing arm, pegs, tail lamp housing and rear plate: what every bike has.</summary>
    private static void Chassis(MeshBuilder b, BikeDesign spec, BikeGeometry g)
    {
        var rear = g.RearAxle;
        var pivot = new Vector3(0f, 0.44f, -0.14f);
        Paint(b, ModelPalette.DarkSteel);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Swing arm up to just short of the axle: the last piece moves with AxleBack.
            var end = rear + new Vector3(side * 0.1f, 0f, 0.14f);
            ModelShapes.AddRod(b, pivot with { X = side * 0.1f }, end, 0.032f, 8, 0.026f);
            // Frame spars from the steering head down to the swing-arm pivot.
            ModelShapes.AddRod(b, g.HeadTop + new Vector3(side * 0.07f, -0.06f, -0.04f), new Vector3(side * 0.13f, 0.5f, -0.12f), 0.03f, 8);

            Paint(b, ModelPalette.Steel);
            var peg = g.Peg with { X = side * g.Peg.X };
            ModelShapes.AddRod(b, peg with { X = side * 0.09f }, peg + new Vector3(side * 0.04f, 0f, 0f), 0.016f, 6);
            Paint(b, ModelPalette.DarkSteel);
        }

        // Rear shock.
        ModelShapes.AddRod(b, new Vector3(0f, 0.45f, -0.2f), new Vector3(0f, 0.8f, -0.1f), 0.035f, 8);

        // Rear plate with the unit number, facing the chase camera.
        var plate = new Vector3(0f, g.BrakeLight.Y - 0.16f, g.BrakeLight.Z + 0.02f);
        Paint(b, ModelPalette.Chassis);
        b.AddBox(plate + new Vector3(0f, 0.05f, 0.05f), new Vector3(0.05f, 0.1f, 0.1f));
        Paint(b, spec.Police ? Color.White : new Color(0.95f, 0.85f, 0.2f));
        b.AddBox(plate, new Vector3(0.2f, 0.12f, 0.012f));
        if (spec.Number.Length > 0)
        {
            Paint(b, Color.Black);
            PanelText.Add(b, spec.Number, plate - new Vector3(0f, 0f, 0.007f), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 0.018f);
        }

        // Tail lamp housing behind the glowing lens.
        Paint(b, ModelPalette.LampHousing);
        b.AddBox(g.BrakeLight + new Vector3(0f, 0f, 0.025f), new Vector3(0.16f, 0.06f, 0.05f));
        Paint(b, ModelPalette.Amber);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddBox(g.BrakeLight + new Vector3(side * 0.14f, 0.0f, 0.03f), new Vector3(0.05f, 0.03f, 0.05f));
        }
    }

    private static void Engine(MeshBuilder b, Vector3 center, Vector3 size)
    {
        Paint(b, ModelPalette.Engine);
        b.AddBox(center, size);
        Paint(b, ModelPalette.Steel);
        // Cooling fins read as a machine, not a box.
        for (var i = 0; i < 3; i++)
        {
            b.AddBox(center + new Vector3(0f, (size.Y * 0.5f) + 0.012f + (i * 0.03f), 0.05f), new Vector3(size.X * 0.9f, 0.012f, size.Z * 0.5f));
        }
    }

    /// <summary>Two exhaust cans ending at the mirrored outlet points, with header pipes from the engine.</summary>
    private static void Exhausts(MeshBuilder b, BikeGeometry g, float canLength, float radius, Vector3 header)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var outlet = g.Exhaust with { X = side * g.Exhaust.X };
            var start = outlet + new Vector3(0f, -canLength * 0.18f, canLength);
            Paint(b, ModelPalette.Chrome);
            ModelShapes.AddRod(b, header with { X = side * header.X }, start, 0.025f, 8);
            Paint(b, ModelPalette.DarkSteel);
            ModelShapes.AddRod(b, start, outlet, radius, 10, radius * 0.85f);
            Paint(b, ModelPalette.Tyre);
            ModelShapes.AddCylinderZ(b, outlet + new Vector3(0f, 0f, -0.005f), radius * 0.6f, 0.012f, 10);
        }
    }

    /// <summary>A coloured band on both flanks of a flat panel at half width x.</summary>
    private static void Band(MeshBuilder b, float x, float z0, float z1, float y0, float y1, Color color)
    {
        Paint(b, color);
        var o = x + 0.003f;
        b.AddQuad(new Vector3(o, y0, z0), new Vector3(o, y1, z0), new Vector3(o, y1, z1), new Vector3(o, y0, z1), Vector3.UnitX);
        b.AddQuad(new Vector3(-o, y0, z0), new Vector3(-o, y1, z0), new Vector3(-o, y1, z1), new Vector3(-o, y0, z1), -Vector3.UnitX);
    }

    /// <summary>The livery on a flat flank: the pattern in the second colour, then the lettering above it.</summary>
    private static void Livery(MeshBuilder b, BikeDesign spec, float x, float z0, float z1, float bandY, float textY)
    {
        var l = spec.Livery;
        switch (l.Pattern)
        {
            case BikePattern.Checks:
                var size = 0.055f;
                var count = (int)((z1 - z0) / size);
                for (var i = 0; i < count; i++)
                {
                    for (var row = 0; row < 2; row++)
                    {
                        if ((i + row) % 2 == 0)
                        {
                            var z = z0 + (i * size);
                            var y = bandY - (row * size);
                            Band(b, x, z, z + size, y - size, y, l.Secondary);
                        }
                    }
                }

                break;
            case BikePattern.Stripe:
                Band(b, x, z0, z1, bandY - 0.06f, bandY, l.Secondary);
                break;
        }

        if (l.Text.Length > 0)
        {
            Paint(b, l.Lettering);
            var cell = MathF.Min(0.022f, (z1 - z0) * 0.9f / PanelText.Cells(l.Text));
            PanelText.AddBothSides(b, l.Text, x + 0.003f, textY, (z0 + z1) * 0.5f, cell);
        }
    }

    /// <summary>A box case (pannier or top case) in the main colour with a dark lid seam and the lettering on its face.</summary>
    private static void Case(MeshBuilder b, BikeDesign spec, Vector3 center, Vector3 size, Color color, bool letterBack)
    {
        Paint(b, color);
        b.AddBox(center, size);
        Paint(b, ModelPalette.Chassis);
        b.AddBox(center + new Vector3(0f, size.Y * 0.22f, 0f), new Vector3(size.X + 0.01f, 0.02f, size.Z + 0.01f));
        var l = spec.Livery;
        if (l.Text.Length == 0)
        {
            return;
        }

        if (letterBack)
        {
            Paint(b, l.Secondary);
            b.AddQuad(
                center + new Vector3(-size.X * 0.5f, -size.Y * 0.42f, -size.Z * 0.5f - 0.003f),
                center + new Vector3(-size.X * 0.5f, -size.Y * 0.05f, -size.Z * 0.5f - 0.003f),
                center + new Vector3(size.X * 0.5f, -size.Y * 0.05f, -size.Z * 0.5f - 0.003f),
                center + new Vector3(size.X * 0.5f, -size.Y * 0.42f, -size.Z * 0.5f - 0.003f),
                -Vector3.UnitZ);
            Paint(b, l.Lettering);
            var cell = size.X * 0.85f / PanelText.Cells(l.Text);
            PanelText.Add(b, l.Text, center + new Vector3(0f, size.Y * 0.25f, (-size.Z * 0.5f) - 0.003f), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, cell);
        }
        else
        {
            var x = center.X;
            var half = size.X * 0.5f;
            var face = MathF.Abs(x) + half + 0.003f;
            Paint(b, l.Secondary);
            var y0 = center.Y - (size.Y * 0.42f);
            var y1 = center.Y - (size.Y * 0.08f);
            var z0 = center.Z - (size.Z * 0.45f);
            var z1 = center.Z + (size.Z * 0.45f);
            var sx = MathF.Sign(x);
            b.AddQuad(new Vector3(sx * face, y0, z0), new Vector3(sx * face, y1, z0), new Vector3(sx * face, y1, z1), new Vector3(sx * face, y0, z1), new Vector3(sx, 0f, 0f));
            Paint(b, l.Lettering);
            var cell = size.Z * 0.8f / PanelText.Cells(l.Text);
            var right = sx > 0f ? Vector3.UnitZ : -Vector3.UnitZ;
            PanelText.Add(b, l.Text, new Vector3(sx * face, center.Y + (size.Y * 0.18f), center.Z), right, Vector3.UnitY, new Vector3(sx, 0f, 0f), cell);
        }
    }

    /// <summary>A mast behind the seat carrying the police lamps high, where the chase camera sees them.</summary>
    private static void Mast(MeshBuilder b, BikeGeometry g, float baseY)
    {
        Paint(b, ModelPalette.DarkSteel);
        var top = g.PoliceLight;
        ModelShapes.AddRod(b, new Vector3(0f, baseY, top.Z), new Vector3(0f, top.Y - 0.02f, top.Z), 0.018f, 6);
        ModelShapes.AddRod(b, new Vector3(-top.X, top.Y - 0.05f, top.Z), new Vector3(top.X, top.Y - 0.05f, top.Z), 0.016f, 6);
    }

    /// <summary>Short stalks under the police lamp pods.</summary>
    private static void PodStalks(MeshBuilder b, BikeGeometry g, float drop)
    {
        Paint(b, ModelPalette.Chassis);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var p = g.PoliceLight with { X = side * g.PoliceLight.X };
            b.AddBox(p - new Vector3(0f, (drop * 0.5f) + 0.02f, 0f), new Vector3(0.025f, drop, 0.025f));
        }
    }

    private static void Screen(MeshBuilder b, IReadOnlyList<Vector2> profile, float bottomHalf, float topHalf)
    {
        b.SubMesh = ScreenSlot;
        b.Color = Color.White;
        ModelShapes.AddSlab(b, profile, [bottomHalf, topHalf, topHalf, bottomHalf]);
        b.SubMesh = OpaqueSlot;
    }

    /// <summary>A fender arc over a wheel, in the wheel plane round an axle.</summary>
    internal static void Fender(MeshBuilder b, Vector3 axle, float radius, float width, float fromDegrees, float toDegrees, float thickness = 0.014f)
    {
        const int steps = 8;
        var path = new PathPoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            var radial = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            path[i] = new PathPoint(axle + (radial * radius), radial);
        }

        var w = width * 0.5f;
        var t = thickness * 0.5f;
        Vector2[] profile = [new(-w, -t), new(-w, t), new(w, t), new(w, -t)];
        b.AddExtrusion(profile, path, closedProfile: true);
    }
}
