/*
 * Builds the parts of a bike that move separately from its body: the steering, the lower fork and
 * the end of the swing arm. Each mesh is modelled round the origin of the scene object that
 * carries it, so ground-frame points are first made relative to the steering head, or sizes are
 * given from the axle outwards. Colour and submesh are state of the builder and apply to the
 * shapes added after them, so the order of statements matters. Left and right are made by running
 * the same steps with side at -1 and 1.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

internal static partial class BikeMeshes
{
    private static readonly Color Grip = new(0.05f, 0.05f, 0.05f);

    /// <summary>Handlebar, top clamp and upper fork tubes round the steering head (the bikeSteer frame, +Y up).</summary>
    public static Mesh Steer(BikeDesign spec, BikeGeometry g)
    {
        var b = new MeshBuilder($"{spec.Key} steer") { SubMesh = ScreenSlot };
        // The steering is drawn with the same material list as the body, so its opaque and screen
        // slots must keep the body's numbering.
        b.SubMesh = OpaqueSlot;
        // The upper tubes cover 0.6 of this length and the lower legs in ForkBottom 0.46, both at
        // 0.09 from the centre. Together they exceed the whole, so they overlap at rest.
        // Shortening either can open a gap.
        var forkLength = Vector3.Distance(g.HeadTop, g.FrontAxle);
        var axis = g.ForkAxis;
        Paint(b, ModelPalette.DarkSteel);
        b.AddBox(Vector3.Zero, new Vector3(0.24f, 0.04f, 0.09f));
        b.AddBox(axis * (forkLength * 0.22f), new Vector3(0.24f, 0.04f, 0.08f));
        Paint(b, spec.Style == BikeStyle.Sport ? new Color(0.85f, 0.65f, 0.2f) : ModelPalette.Chrome);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var top = new Vector3(side * 0.09f, 0.02f, 0f);
            ModelShapes.AddRod(b, top, top + (axis * (forkLength * 0.6f)), 0.027f, 8);
        }

        // The head is this mesh's origin. The same difference places the GripLeft and GripRight
        // objects, so the drawn grips and those objects stay together.
        var grip = g.Grip - g.HeadTop;
        Paint(b, ModelPalette.DarkSteel);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var outer = grip with { X = side * grip.X };
            // The bar ends 0.1 short of the grip point and the rubber covers the rest. With a grip
            // X of 0.29, the bar stops at 0.19 and the rubber runs from there to 0.30, just past
            // the grip point.
            var inner = outer with { X = side * (grip.X - 0.1f) };
            switch (spec.Style)
            {
                case BikeStyle.Sport:
                    // Sport bikes have no joined handlebar: each half starts at its own fork tube.
                    ModelShapes.AddRod(b, new Vector3(side * 0.09f, -0.02f, 0f), inner, 0.016f, 6);
                    break;
                case BikeStyle.Chopper:
                    // Ape hangers: up from the clamp, then out to the grips.
                    var riser = new Vector3(side * 0.1f, grip.Y + 0.04f, grip.Z - 0.02f);
                    ModelShapes.AddRod(b, new Vector3(side * 0.06f, 0.02f, 0f), riser, 0.016f, 6);
                    ModelShapes.AddRod(b, riser, inner, 0.016f, 6);
                    break;
                default:
                    ModelShapes.AddRod(b, new Vector3(side * 0.05f, 0.02f, 0f), new Vector3(side * 0.05f, grip.Y, grip.Z - 0.04f), 0.016f, 6);
                    // Starts at the centre line, so the two passes of the loop meet there and form
                    // one bar across both risers.
                    ModelShapes.AddRod(b, new Vector3(0f, grip.Y, grip.Z - 0.04f), inner, 0.016f, 6);
                    break;
            }

            b.Color = Grip;
            ModelShapes.AddRod(b, inner, outer + new Vector3(side * 0.01f, 0f, 0f), 0.021f, 8);
            // Needed for the mirrors and also for the next pass, whose bar would otherwise take
            // the grip's colour.
            b.Color = ModelPalette.DarkSteel;
            if (spec.Style != BikeStyle.Sport)
            {
                var stalk = inner + new Vector3(side * -0.02f, 0f, 0f);
                var mirror = stalk + new Vector3(side * 0.06f, 0.2f, -0.02f);
                ModelShapes.AddRod(b, stalk, mirror, 0.008f, 5);
                b.AddBox(mirror + new Vector3(side * 0.03f, 0.03f, 0f), new Vector3(0.1f, 0.06f, 0.02f));
            }
        }

        Paint(b, ModelPalette.Chassis);
        b.AddBox(new Vector3(0f, 0.07f, -0.02f), new Vector3(0.14f, 0.06f, 0.08f));
        // Build asks the same question when it picks the headlight's parent. Both must agree, or
        // the lamp's housing and its lens would turn separately.
        if (LampOnSteer(spec))
        {
            var lamp = g.Headlight - g.HeadTop;
            Paint(b, spec.Style == BikeStyle.Chopper ? ModelPalette.Chrome : ModelPalette.Chassis);
            // A Naked bike with TwinLamps gets a slimmer barrel, 0.075 instead of 0.1, inside the
            // wide box added below.
            ModelShapes.AddCylinderZ(b, lamp - new Vector3(0f, 0f, 0.07f), spec.Has(BikeOptions.TwinLamps) && spec.Style == BikeStyle.Naked ? 0.075f : 0.1f, 0.12f, 14, 0.06f);
            if (spec.Has(BikeOptions.TwinLamps) && spec.Style == BikeStyle.Naked)
            {
                b.AddBox(lamp - new Vector3(0f, 0f, 0.06f), new Vector3(0.26f, 0.12f, 0.1f));
            }

            // Sits inside the lamp branch, so the flag adds a flyscreen only where the lamp turns
            // with the bars.
            if (spec.Has(BikeOptions.Flyscreen))
            {
                Paint(b, spec.Livery.Primary);
                ModelShapes.AddSlab(b, [P(lamp.Z + 0.02f, lamp.Y + 0.06f), P(lamp.Z - 0.04f, lamp.Y + 0.2f), P(lamp.Z - 0.12f, lamp.Y + 0.18f), P(lamp.Z - 0.08f, lamp.Y + 0.04f)], [0.12f, 0.1f, 0.1f, 0.13f]);
                Screen(b, [P(lamp.Z - 0.04f, lamp.Y + 0.19f), P(lamp.Z - 0.1f, lamp.Y + 0.3f), P(lamp.Z - 0.13f, lamp.Y + 0.29f), P(lamp.Z - 0.1f, lamp.Y + 0.18f)], 0.1f, 0.09f);
            }
        }

        return b.Build();
    }

    /// <summary>Bikes without a fairing carry the lamp on the fork, so it turns with the bars.</summary>
    public static bool LampOnSteer(BikeDesign spec) => spec.Style is BikeStyle.Naked or BikeStyle.Chopper;

    /// <summary>Lower fork legs and the front fender round the front axle (the AxleFront frame).</summary>
    public static Mesh ForkBottom(BikeDesign spec, BikeGeometry g)
    {
        var b = new MeshBuilder($"{spec.Key} fork");
        // The fork axis points down to the axle. This frame starts at the axle, so the legs run
        // against it and line up with the tubes drawn in Steer.
        var up = -g.ForkAxis;
        var length = Vector3.Distance(g.HeadTop, g.FrontAxle);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = new Vector3(side * 0.09f, 0f, 0f);
            Paint(b, ModelPalette.DarkSteel);
            ModelShapes.AddRod(b, foot, foot + (up * (length * 0.46f)), 0.036f, 8);
            Paint(b, new Color(0.75f, 0.12f, 0.1f));
            b.AddBox(foot + new Vector3(0f, 0.1f, -0.08f), new Vector3(0.04f, 0.09f, 0.06f));
        }

        Paint(b, ModelPalette.Steel);
        ModelShapes.AddCylinderX(b, Vector3.Zero, 0.018f, 0.22f, 6);
        Paint(b, spec.Style == BikeStyle.Adventure ? ModelPalette.Chassis : spec.Livery.Primary);
        // Start and end angle of the fender in degrees: the Chopper's covers 70, the Touring's 120
        // and the others' 100.
        var (from, to) = spec.Style switch
        {
            BikeStyle.Chopper => (55f, 125f),
            BikeStyle.Touring => (20f, 140f),
            _ => (35f, 135f),
        };
        // A radius of 0.345 leaves 0.045 clear of the 0.3 wheel. The fender belongs to the axle
        // object, so that gap stays the same when the axle moves.
        Fender(b, Vector3.Zero, 0.345f, 0.15f, from, to);
        return b.Build();
    }

    /// <summary>The swing arm's last piece and the chain guard, moving with the rear axle (the AxleBack frame).</summary>
    public static Mesh SwingArmEnd(BikeDesign spec)
    {
        // Needs no geometry because each size is measured from the rear axle, so the wheelbase has
        // no effect on it.
        var b = new MeshBuilder($"{spec.Key} swing arm end");
        Paint(b, ModelPalette.DarkSteel);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ModelShapes.AddRod(b, new Vector3(side * 0.1f, 0f, -0.02f), new Vector3(side * 0.1f, 0.012f, 0.16f), 0.03f, 8);
        }

        Paint(b, ModelPalette.Steel);
        ModelShapes.AddCylinderX(b, Vector3.Zero, 0.02f, 0.24f, 6);
        // The Chopper's rear fender is part of its body mesh instead, so adding that style here
        // would give it two.
        if (spec.Style is BikeStyle.Sport or BikeStyle.Naked)
        {
            // A hugger over the rear tyre keeps the tail from looking hollow from behind.
            Paint(b, ModelPalette.Chassis);
            Fender(b, Vector3.Zero, 0.35f, 0.18f, 60f, 150f);
        }

        return b.Build();
    }
}
