/*
 * Builds the painted shell and the vertex-coloured trim of each traffic vehicle, with X across, Y
 * up from the road and Z forward. Body and Trim take the main sizes from TrafficShape and add the
 * details of the kind by hand; the Lazy fields of this class run them on first use and freeze the
 * result. Glass, pillars and panels repeat coordinates of the shell, so a change to an outline in
 * Body must be carried over to Trim. The builder keeps its Color until it is set again, so the
 * order of colour changes and added shapes matters.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

internal static partial class TrafficMeshes
{
    /// <summary>
    /// Also colours the grilles, the seam of the van's rear doors and the headlight housings, so a
    /// change here shows on all of them.
    /// </summary>
    private static readonly Color Bumper = new(0.16f, 0.16f, 0.17f);
    private static readonly Color Plate = new(0.95f, 0.95f, 0.9f);

    /// <summary>
    /// Stays white throughout, because the skin material gives the colour; anything that must keep
    /// its own colour belongs in Trim. Outlines are (z, y) points, and Profile closes the given top
    /// run along the sill with both wheel arches.
    /// </summary>
    private static Mesh Body(TrafficKind kind)
    {
        var s = TrafficShape.For(kind);
        var b = new MeshBuilder($"{kind} body") { Color = Color.White };
        var hw = s.Width * 0.5f;
        var f = s.Length * 0.5f;
        switch (kind)
        {
            case TrafficKind.Car:
                ModelShapes.AddSlab(b, Profile(s, 0.3f, P(f, 0.62f), P(f - 0.1f, 0.8f), P(1.3f, 0.94f), P(-1.55f, 0.98f), P(-f + 0.06f, 0.92f), P(-f, 0.74f)), hw);
                // The roof is a separate slab, 1.4 to 1.46 m high. Trim's glass ends at 1.41, a
                // centimetre inside it, so no gap shows between them.
                ModelShapes.AddSlab(b, [P(0.44f, 1.4f), P(0.38f, 1.46f), P(-1.0f, 1.46f), P(-1.06f, 1.4f)], 0.74f);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // The pillars cover the side edges of Trim's glass: this one runs from 0.95 to
                    // 1.42 m while the windscreen edge rises from 0.95 to 1.41 m, at nearly the
                    // same x and z.
                    ModelShapes.AddRod(b, new Vector3(side * 0.84f, 0.95f, 1.27f), new Vector3(side * 0.73f, 1.42f, 0.4f), 0.045f, 6);
                    ModelShapes.AddRod(b, new Vector3(side * 0.74f, 1.42f, -1.02f), new Vector3(side * 0.84f, 0.96f, -1.7f), 0.06f, 6);
                    b.AddBox(new Vector3(side * 0.79f, 1.18f, -0.28f), new Vector3(0.05f, 0.46f, 0.1f));
                }

                break;
            case TrafficKind.Van:
                ModelShapes.AddSlab(b, Profile(s, 0.36f, P(f, 0.95f), P(f - 0.3f, 1.2f), P(-f, 1.2f)), hw);
                // The upper shell starts at 1.19 m, a centimetre below the top of the lower one,
                // to hide the joint. Its front is cut back to z 0.9 below 2.0 m, which leaves the
                // cab opening that Trim fills with glass.
                ModelShapes.AddSlab(b, [P(1.62f, 2.0f), P(1.42f, 2.32f), P(-f + 0.05f, 2.32f), P(-f, 2.24f), P(-f, 1.19f), P(0.9f, 1.19f), P(0.9f, 2.0f)], hw);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    ModelShapes.AddRod(b, new Vector3(side * 0.96f, 1.2f, f - 0.31f), new Vector3(side * 0.96f, 2.0f, 1.62f), 0.05f, 6);
                }

                break;
            // The second list gives a half width for each outline point in the same order, so a
            // point added to one needs an entry in the other; here the cab narrows towards its
            // roof.
            case TrafficKind.Truck:
                // The cab; the cargo box is trim, so a skin repaints the cab alone.
                ModelShapes.AddSlab(b, [P(f, 0.62f), P(f + 0.02f, 1.5f), P(f - 0.06f, 3.05f), P(f - 0.2f, 3.15f), P(2.6f, 3.15f), P(2.6f, 0.62f)], [hw, hw, hw - 0.06f, hw - 0.1f, hw - 0.1f, hw]);
                // A raised box on the cab roof: centred at 3.3 m and 0.3 m high, it starts exactly
                // at the roof's 3.15 m.
                b.AddBox(new Vector3(0f, 3.3f, 3.4f), new Vector3(s.Width - 0.3f, 0.3f, 1.4f));
                break;
            default:
                ModelShapes.AddSlab(b, Profile(s, 0.35f, P(f, 2.9f), P(f - 0.12f, 3.2f), P(-f + 0.1f, 3.2f), P(-f, 3.0f)), hw);
                break;
        }

        return b.Build();
    }

    /// <summary>
    /// The details of the kind come first, then the lamp housings, number plate and wheel wells
    /// that all kinds share, placed from TrafficShape alone.
    /// </summary>
    private static Mesh Trim(TrafficKind kind)
    {
        var s = TrafficShape.For(kind);
        var b = new MeshBuilder($"{kind} trim");
        var hw = s.Width * 0.5f;
        var f = s.Length * 0.5f;
        var glass = ModelPalette.Glass;
        switch (kind)
        {
            case TrafficKind.Car:
                b.Color = glass;
                // The whole glasshouse is one solid, 0.85 m to each side at the base and 0.725 m
                // at the top, which keeps it just inside the roof's 0.74 m.
                ModelShapes.AddSlab(b, [P(1.3f, 0.95f), P(0.4f, 1.41f), P(-1.02f, 1.41f), P(-1.74f, 0.96f)], [0.85f, 0.725f, 0.725f, 0.85f]);
                Bumpers(b, s, 0.44f, 0.2f, 0.12f);
                // The grille on the nose itself, not a few centimetres in front of it.
                Across(b, f, 0.42f, 0.52f, 0.68f, Bumper);
                break;
            case TrafficKind.Van:
                b.Color = glass;
                ModelShapes.AddSlab(b, [P(f - 0.3f, 1.2f), P(1.62f, 2.0f), P(0.9f, 2.0f), P(0.9f, 1.2f)], hw - 0.02f);
                Sides(b, hw, -2.3f, 0.4f, 1.0f, 1.1f, new Color(0.85f, 0.15f, 0.1f));
                Bumpers(b, s, 0.48f, 0.24f, 0.14f);
                Across(b, f, 0.5f, 0.58f, 0.84f, Bumper);
                // The dark seam between the rear doors.
                Across(b, -f - 0.005f, 0.01f, 0.6f, 2.2f, Bumper);
                break;
            case TrafficKind.Truck:
                Truck(b, s);
                break;
            default:
                Bus(b, s);
                break;
        }

        b.Color = ModelPalette.LampHousing;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Lamp housings reach back into the body, so that they sit on a sloping nose or tail instead of hanging
            // in front of it.
            b.AddBox(new Vector3(side * s.BrakeLight.X, s.BrakeLight.Y, s.BrakeLight.Z + 0.08f), s.LampSize * new Vector3(1.25f, 1.6f, 8f));
            // The amber strip lies towards the middle of the car, from 0.6 to 0.9 lamp widths off
            // the lamp's centre. The housing ends at 0.625, so the two overlap slightly.
            b.Color = ModelPalette.Amber;
            b.AddBox(new Vector3(side * (s.BrakeLight.X - (s.LampSize.X * 0.75f)), s.BrakeLight.Y, s.BrakeLight.Z + 0.08f), new Vector3(s.LampSize.X * 0.3f, s.LampSize.Y, 0.16f));
            b.Color = Bumper;
            b.AddBox(new Vector3(side * s.Headlight.X, s.Headlight.Y, s.Headlight.Z - 0.08f), s.LampSize * new Vector3(1.2f, 1.4f, 8f));
            // Back to the housing colour for the second side, whose first box is added before any
            // colour is set.
            b.Color = ModelPalette.LampHousing;
        }

        b.Color = Plate;
        // The plate's outer face is 3 cm behind the tail. The bumpers reach at most 2.8 cm, so a
        // deeper bumper would swallow it.
        b.AddBox(new Vector3(0f, 0.5f, -f - 0.02f), new Vector3(0.52f, 0.12f, 0.02f));
        b.Color = ModelPalette.Tyre;
        // Dark wheel wells so the arches do not show the sky through the body.
        foreach (var z in (ReadOnlySpan<float>)[s.FrontAxle, s.RearAxle])
        {
            // The width ends 1 cm short of each tyre's inner face. With dual rear wheels the inner
            // tyre sits 0.16 m further in on each side, so 0.5 m is taken off instead, on the
            // front axle too.
            b.AddBox(new Vector3(0f, s.WheelRadius + 0.1f, z), new Vector3((2f * s.Track) - s.TyreWidth - (s.DualRear ? 0.5f : 0.02f), s.WheelRadius * 1.4f, s.WheelRadius * 2.2f));
        }

        return b.Build();
    }

    /// <summary>
    /// The boxes stand out past nose and tail by a fifth of their depth (half the depth less the
    /// 0.3 shift), 2.4 cm for a depth of 0.12, and 2 cm past each flank.
    /// </summary>
    private static void Bumpers(MeshBuilder b, TrafficShape s, float y, float height, float depth)
    {
        b.Color = Bumper;
        var f = s.Length * 0.5f;
        b.AddBox(new Vector3(0f, y, f - (depth * 0.3f)), new Vector3(s.Width + 0.04f, height, depth));
        b.AddBox(new Vector3(0f, y, -f + (depth * 0.3f)), new Vector3(s.Width + 0.04f, height, depth));
    }

    private static void Truck(MeshBuilder b, TrafficShape s)
    {
        var hw = s.Width * 0.5f;
        var f = s.Length * 0.5f;
        b.Color = ModelPalette.Chassis;
        // The frame bridges the 0.6 m gap between the back of the cab at z 2.6 and the front of
        // the cargo box at z 2.0.
        b.AddBox(new Vector3(0f, 0.72f, -0.4f), new Vector3(1.1f, 0.3f, s.Length - 0.6f));
        b.Color = new Color(0.92f, 0.93f, 0.94f);
        // The cargo box runs from z -4.9 to 2.0. The door panels and stripes below use these ends
        // as fixed numbers, so move them together.
        b.AddBox(new Vector3(0f, 2.12f, -1.45f), new Vector3(s.Width, 2.86f, 6.9f));
        Sides(b, hw, -4.6f, 1.7f, 1.3f, 1.6f, new Color(0.1f, 0.35f, 0.8f));
        Sides(b, hw, -4.6f, 1.7f, 1.65f, 1.75f, new Color(0.95f, 0.7f, 0.1f));
        Across(b, -4.9f, hw - 0.02f, 0.72f, 3.5f, new Color(0.8f, 0.81f, 0.83f));
        // The door seam lies 5 mm behind the door panel so that the two do not flicker in one
        // plane.
        Across(b, -4.905f, 0.015f, 0.8f, 3.4f, ModelPalette.DarkSteel);
        // Windscreen and cab side windows.
        Across(b, f + 0.02f, hw - 0.2f, 1.75f, 2.75f, ModelPalette.Glass);
        Sides(b, hw, 3.5f, 4.3f, 1.9f, 2.8f, ModelPalette.Glass);
        Bumpers(b, s, 0.6f, 0.3f, 0.14f);
        Across(b, f + 0.02f, 0.9f, 1.05f, 1.5f, ModelPalette.Chassis);
    }

    private static void Bus(MeshBuilder b, TrafficShape s)
    {
        var hw = s.Width * 0.5f;
        var f = s.Length * 0.5f;
        // Eight windows 1.2 m long at a pitch of 1.32 m leave 12 cm posts and end 10.94 m from the
        // tail; a shorter bus needs fewer.
        for (var i = 0; i < 8; i++)
        {
            var z0 = -f + 0.5f + (i * 1.32f);
            Sides(b, hw, z0, z0 + 1.2f, 1.55f, 2.75f, ModelPalette.Glass);
        }

        // The doors on the kerb side, the windscreen, the rear window and the route sign.
        b.Color = ModelPalette.Glass;
        // 6 mm out, against the 4 mm of Sides, so the doors cover the windows and the stripe where
        // they overlap.
        var o = hw + 0.006f;
        b.AddQuad(new Vector3(o, 0.45f, 4.6f), new Vector3(o, 2.75f, 4.6f), new Vector3(o, 2.75f, 5.7f), new Vector3(o, 0.45f, 5.7f), Vector3.UnitX);
        b.AddQuad(new Vector3(o, 0.45f, -0.4f), new Vector3(o, 2.75f, -0.4f), new Vector3(o, 2.75f, 0.7f), new Vector3(o, 0.45f, 0.7f), Vector3.UnitX);
        Across(b, f, hw - 0.1f, 1.15f, 2.75f, ModelPalette.Glass);
        Across(b, f, hw - 0.3f, 2.82f, 3.08f, ModelPalette.Amber);
        Across(b, -f, hw - 0.35f, 1.9f, 2.8f, ModelPalette.Glass);
        Sides(b, hw, -f + 0.2f, f - 0.2f, 0.55f, 0.65f, new Color(0.85f, 0.85f, 0.86f));
        Bumpers(b, s, 0.45f, 0.3f, 0.12f);
    }
}
