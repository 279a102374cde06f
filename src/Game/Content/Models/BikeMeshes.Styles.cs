/*
 * Shapes the fixed body of each bike family, one method per family, by adding painted solids to a
 * builder that the caller owns. Points are in the ground frame of BikeGeometry. In outlines the
 * first number is z and the second is y; f and r are the z of the front and rear axle, so points
 * written with them follow the wheelbase while plain numbers stay near the engine and seat. A
 * colour holds until the next Paint, so shapes belong to the Paint above them. The parts that
 * steer or move with the axles are built elsewhere in this class.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

internal static partial class BikeMeshes
{
    private static void Sport(MeshBuilder b, BikeDesign spec, BikeGeometry g)
    {
        var l = spec.Livery;
        var f = g.Wheelbase * 0.5f;
        var r = -f;
        Engine(b, new Vector3(0f, 0.46f, 0.04f), new Vector3(0.3f, 0.3f, 0.42f));
        // SideExhaust also moves the outlet in BikeGeometry.For, from (0.09, 0.82) up under the
        // tail to (0.2, 0.58) at the side. The sizes chosen here go with those two positions, so
        // change them together.
        Exhausts(b, g, spec.Has(BikeOptions.SideExhaust) ? 0.42f : 0.3f, spec.Has(BikeOptions.SideExhaust) ? 0.06f : 0.045f, new Vector3(0.06f, 0.26f, 0.1f));

        Paint(b, l.Primary);
        // The second array gives one width for each outline point, in the same order. Adding a
        // point means adding a width.
        ModelShapes.AddSlab(b, [P(0.3f, 0.8f), P(0.34f, 0.9f), P(0.2f, 1.0f), P(0f, 1.02f), P(-0.14f, 0.95f), P(-0.16f, 0.82f)], [0.15f, 0.15f, 0.12f, 0.13f, 0.13f, 0.15f]);
        // The tail rises to a sharp point over the rear wheel.
        ModelShapes.AddSlab(b, [P(-0.12f, 0.7f), P(-0.12f, 0.84f), P(-0.5f, 0.87f), P(r - 0.16f, 0.98f), P(r - 0.2f, 0.99f), P(r - 0.18f, 0.9f), P(-0.55f, 0.74f)], [0.14f, 0.14f, 0.12f, 0.07f, 0.06f, 0.07f, 0.12f]);
        // The nose: narrow at the lamps, widening into the flanks.
        ModelShapes.AddSlab(b, [P(f + 0.07f, 0.9f), P(f + 0.03f, 1.02f), P(f - 0.18f, 1.14f), P(f - 0.3f, 1.1f), P(f - 0.3f, 0.72f), P(f - 0.12f, 0.7f)], [0.1f, 0.16f, 0.2f, 0.235f, 0.235f, 0.2f]);
        var flank = 0.24f;
        // The flank starts at the z where the nose ends, with the same heights of 1.1 and 0.72, so
        // the two close without a gap. With a wheelbase of 1.42 this is 0.41. Move the 0.3 here
        // and in the nose's outline together.
        var front = f - 0.3f;
        // Only the front points follow the wheelbase; the rear ones are fixed round the engine, so
        // a longer bike gets longer flanks.
        ModelShapes.AddSlab(b, [P(front, 1.1f), P(front, 0.72f), P(front - 0.05f, 0.5f), P(front - 0.13f, 0.34f), P(0f, 0.34f), P(-0.04f, 0.5f), P(0.12f, 0.85f), P(0.25f, 1.02f)], flank);
        if (l.Pattern == BikePattern.TwoTone)
        {
            Paint(b, l.Secondary);
            // Retraces the flank's lower outline up to y = 0.6 and lies 0.004 further out. At
            // equal width the two surfaces would coincide and flicker.
            ModelShapes.AddSlab(b, [P(front + 0.01f, 0.6f), P(front - 0.05f, 0.5f), P(front - 0.13f, 0.34f), P(0f, 0.34f), P(-0.04f, 0.5f), P(0.0f, 0.6f)], flank + 0.004f);
        }

        if (spec.Has(BikeOptions.BellyPan))
        {
            // A TwoTone flank is already in the secondary colour at its foot, so the pan takes the
            // primary there to stay distinct. With the other patterns it is the other way round.
            Paint(b, l.Pattern == BikePattern.TwoTone ? l.Primary : l.Secondary);
            ModelShapes.AddSlab(b, [P(front - 0.13f, 0.35f), P(front - 0.2f, 0.2f), P(-0.14f, 0.22f), P(0f, 0.35f)], [0.2f, 0.14f, 0.14f, 0.2f]);
        }

        // Gets the flank's own width, so the two must change together. The band from 0.66 to 0.8
        // stays above the TwoTone area, which ends at 0.6.
        Livery(b, spec, flank, 0.02f, front - 0.02f, 0.66f, 0.8f);
        Paint(b, ModelPalette.Chassis);
        // A dark backing for the headlight. Its front face is at f + 0.06, which leaves the lamp
        // point at f + 0.08 just ahead of it.
        b.AddBox(new Vector3(0f, 0.91f, f + 0.035f), new Vector3(0.2f, 0.07f, 0.05f));
        // The flag raises only the upper edge; the foot stays at 1.13, just below the nose's top
        // at 1.14, so no gap shows.
        var screenTop = spec.Has(BikeOptions.TallScreen) ? 1.38f : 1.3f;
        Screen(b, [P(f - 0.18f, 1.13f), P(f - 0.34f, screenTop), P(f - 0.38f, screenTop - 0.01f), P(f - 0.24f, 1.1f)], 0.18f, 0.13f);

        Paint(b, ModelPalette.Seat);
        b.AddBox(new Vector3(0f, 0.855f, -0.32f), new Vector3(0.26f, 0.05f, 0.36f));
        Paint(b, l.Secondary);
        // These points are fixed while the end of the tail follows r, so check this accent after a
        // large change of wheelbase.
        ModelShapes.AddSlab(b, [P(-0.52f, 0.86f), P(-0.54f, 0.93f), P(-0.8f, 0.98f), P(-0.8f, 0.94f)], 0.2f);
        PodStalks(b, g, 0.04f);
    }

    private static void Touring(MeshBuilder b, BikeDesign spec, BikeGeometry g)
    {
        var l = spec.Livery;
        var f = g.Wheelbase * 0.5f;
        var r = -f;
        Engine(b, new Vector3(0f, 0.44f, 0.06f), new Vector3(0.36f, 0.32f, 0.46f));
        Exhausts(b, g, 0.5f, 0.06f, new Vector3(0.12f, 0.3f, 0.2f));

        Paint(b, l.Primary);
        ModelShapes.AddSlab(b, [P(0.3f, 0.9f), P(0.1f, 1.05f), P(-0.12f, 1.0f), P(-0.14f, 0.86f)], 0.32f);
        ModelShapes.AddSlab(b, [P(-0.1f, 0.82f), P(r - 0.06f, 0.86f), P(r - 0.2f, 0.8f), P(r - 0.16f, 0.6f), P(-0.2f, 0.56f)], [0.2f, 0.16f, 0.14f, 0.14f, 0.2f]);
        ModelShapes.AddSlab(b, [P(f + 0.12f, 0.9f), P(f + 0.08f, 1.08f), P(f - 0.12f, 1.22f), P(f - 0.42f, 1.18f), P(f - 0.42f, 0.72f), P(f - 0.12f, 0.7f)], [0.16f, 0.26f, 0.3f, 0.34f, 0.34f, 0.28f]);
        var flank = 0.3f;
        // Same z as the nose's rear edge, 0.36 for a wheelbase of 1.56. The flank is narrower than
        // the nose here, 0.3 against 0.34, so the fairing steps inwards at the join.
        var front = f - 0.42f;
        ModelShapes.AddSlab(b, [P(front, 1.18f), P(front, 0.72f), P(front - 0.05f, 0.5f), P(front - 0.1f, 0.32f), P(-0.05f, 0.34f), P(-0.05f, 0.7f), P(0.1f, 1.0f)], flank);
        if (l.Pattern == BikePattern.TwoTone)
        {
            Paint(b, l.Secondary);
            ModelShapes.AddSlab(b, [P(front + 0.01f, 0.62f), P(front - 0.05f, 0.5f), P(front - 0.1f, 0.32f), P(-0.05f, 0.34f), P(-0.05f, 0.62f)], flank + 0.004f);
        }

        Livery(b, spec, flank, 0f, front - 0.02f, 0.68f, 0.86f);
        // Crash bars round the fairing's foot.
        Paint(b, ModelPalette.Chrome);
        // No option is tested here, so each Touring bike has these bars. The second rod starts
        // where the first ends, and the shared point must be edited in both.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ModelShapes.AddRod(b, new Vector3(side * 0.22f, 0.62f, 0.3f), new Vector3(side * 0.36f, 0.42f, 0.22f), 0.018f, 6);
            ModelShapes.AddRod(b, new Vector3(side * 0.36f, 0.42f, 0.22f), new Vector3(side * 0.2f, 0.3f, 0.05f), 0.018f, 6);
        }

        var screenTop = spec.Has(BikeOptions.TallScreen) ? 1.58f : 1.44f;
        Screen(b, [P(f - 0.12f, 1.21f), P(f - 0.3f, screenTop), P(f - 0.34f, screenTop - 0.01f), P(f - 0.17f, 1.19f)], 0.26f, 0.22f);
        Paint(b, ModelPalette.Seat);
        b.AddBox(new Vector3(0f, 0.86f, -0.3f), new Vector3(0.36f, 0.08f, 0.42f));
        b.AddBox(new Vector3(0f, 0.93f, -0.62f), new Vector3(0.34f, 0.08f, 0.3f));

        if (spec.Has(BikeOptions.Panniers))
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Centred 0.32 from the middle and 0.2 wide, so each case spans 0.22 to 0.42. Its
                // z follows the rear axle, which keeps it beside the wheel on any wheelbase.
                Case(b, spec, new Vector3(side * 0.32f, 0.6f, r + 0.18f), new Vector3(0.2f, 0.36f, 0.52f), l.Primary, letterBack: false);
            }
        }

        if (spec.Has(BikeOptions.TopCase))
        {
            // The lid reaches 1.14 + 0.17 = 1.31. BikeGeometry.For raises the police lamps to 1.55
            // for a design with a top case, which clears it.
            Case(b, spec, new Vector3(0f, 1.14f, r - 0.04f), new Vector3(0.44f, 0.34f, 0.4f), l.Primary, letterBack: true);
        }

        // Exactly one of the two supports is built. The lamps themselves are added later by
        // BikeAssembly.PoliceLamp at g.PoliceLight, so a support has to suit that point.
        if (spec.Has(BikeOptions.LightMast))
        {
            Mast(b, g, 1.3f);
        }
        else
        {
            PodStalks(b, g, 0.1f);
        }
    }

    /// <summary>
    /// Tests no option itself: the lamp, and the flyscreen where chosen, turn with the bars and
    /// come from Steer. The tank and shrouds have fixed points, and only the tail follows the
    /// wheelbase.
    /// </summary>
    private static void Naked(MeshBuilder b, BikeDesign spec, BikeGeometry g)
    {
        var l = spec.Livery;
        var f = g.Wheelbase * 0.5f;
        var r = -f;
        Engine(b, new Vector3(0f, 0.46f, 0.06f), new Vector3(0.32f, 0.32f, 0.44f));
        // Exposed cylinders and a radiator make the naked bike's busy middle.
        Paint(b, ModelPalette.Steel);
        // Leans the block by 0.3 radians, about 17 degrees, round the axis across the bike.
        ModelShapes.AddBox(b, new Vector3(0f, 0.7f, 0.16f), new Vector3(0.3f, 0.2f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));
        Paint(b, ModelPalette.Chassis);
        b.AddBox(new Vector3(0f, 0.62f, 0.36f), new Vector3(0.36f, 0.26f, 0.05f));
        Exhausts(b, g, 0.36f, 0.055f, new Vector3(0.12f, 0.32f, 0.0f));

        Paint(b, l.Primary);
        ModelShapes.AddSlab(b, [P(0.34f, 0.82f), P(0.36f, 0.95f), P(0.2f, 1.06f), P(-0.06f, 1.04f), P(-0.16f, 0.92f), P(-0.14f, 0.8f)], [0.15f, 0.17f, 0.14f, 0.14f, 0.13f, 0.15f]);
        // With no fairing, the tank shrouds carry the second colour and the livery, so this width
        // takes the place of the flank's in both calls below.
        var shroud = 0.19f;
        ModelShapes.AddSlab(b, [P(0.38f, 0.98f), P(0.4f, 0.76f), P(0.22f, 0.62f), P(0.08f, 0.72f), P(0.16f, 0.95f)], shroud);
        if (l.Pattern == BikePattern.TwoTone)
        {
            Paint(b, l.Secondary);
            // The points at y = 0.8 lie on the shroud's own edges, so the second colour ends in a
            // level line without sticking out.
            ModelShapes.AddSlab(b, [P(0.395f, 0.8f), P(0.4f, 0.76f), P(0.22f, 0.62f), P(0.08f, 0.72f), P(0.1f, 0.8f)], shroud + 0.004f);
        }

        Livery(b, spec, shroud, 0.12f, 0.36f, 0.86f, 0.93f);
        Paint(b, l.Primary);
        ModelShapes.AddSlab(b, [P(-0.12f, 0.8f), P(-0.5f, 0.87f), P(r - 0.06f, 0.93f), P(r - 0.08f, 0.87f), P(-0.5f, 0.74f)], [0.13f, 0.11f, 0.06f, 0.06f, 0.1f]);
        Paint(b, ModelPalette.Seat);
        b.AddBox(new Vector3(0f, 0.86f, -0.3f), new Vector3(0.26f, 0.07f, 0.44f));
        PodStalks(b, g, 0.04f);
    }

    private static void Adventure(MeshBuilder b, BikeDesign spec, BikeGeometry g)
    {
        var l = spec.Livery;
        var f = g.Wheelbase * 0.5f;
        var r = -f;
        Engine(b, new Vector3(0f, 0.48f, 0.06f), new Vector3(0.3f, 0.3f, 0.44f));
        Paint(b, ModelPalette.Steel);
        // Boxer cylinders sticking out to both sides, and a skid plate under them.
        ModelShapes.AddCylinderX(b, new Vector3(0f, 0.46f, 0.2f), 0.085f, 0.62f, 10);
        b.AddBox(new Vector3(0f, 0.28f, 0.06f), new Vector3(0.28f, 0.04f, 0.5f));
        Exhausts(b, g, 0.4f, 0.06f, new Vector3(0.12f, 0.36f, 0.12f));

        Paint(b, l.Secondary);
        // The beak over the front wheel follows f. It is painted in the secondary colour whatever
        // the pattern.
        ModelShapes.AddSlab(b, [P(f + 0.14f, 0.86f), P(f - 0.04f, 0.93f), P(f - 0.22f, 0.88f), P(f - 0.04f, 0.8f)], [0.03f, 0.09f, 0.1f, 0.08f]);
        Paint(b, l.Primary);
        ModelShapes.AddSlab(b, [P(f + 0.02f, 0.98f), P(f, 1.14f), P(f - 0.16f, 1.26f), P(f - 0.36f, 1.2f), P(f - 0.36f, 0.82f), P(f - 0.12f, 0.86f)], [0.12f, 0.18f, 0.2f, 0.245f, 0.245f, 0.16f]);
        var flank = 0.25f;
        // Matches the rear edge of the nose at heights 1.2 and 0.82. With a wheelbase of 1.52 this
        // is 0.40, and the widths, 0.245 and 0.25, nearly agree.
        var front = f - 0.36f;
        ModelShapes.AddSlab(b, [P(front, 1.2f), P(front, 0.82f), P(front - 0.16f, 0.62f), P(0.02f, 0.66f), P(0f, 0.92f), P(0.2f, 1.12f)], flank);
        if (l.Pattern == BikePattern.TwoTone)
        {
            Paint(b, l.Secondary);
            // Ends at y = 0.84, exactly where the livery band below begins. Raising one without
            // the other would make them overlap.
            ModelShapes.AddSlab(b, [P(front + 0.005f, 0.84f), P(front, 0.82f), P(front - 0.16f, 0.62f), P(0.02f, 0.66f), P(0.01f, 0.84f)], flank + 0.004f);
        }

        Livery(b, spec, flank, 0.04f, front - 0.02f, 0.84f, 1.0f);
        Paint(b, l.Primary);
        ModelShapes.AddSlab(b, [P(0.38f, 1.1f), P(0.2f, 1.2f), P(-0.12f, 1.14f), P(-0.16f, 1.0f), P(0.3f, 1.0f)], 0.32f);
        ModelShapes.AddSlab(b, [P(-0.1f, 0.9f), P(-0.7f, 0.97f), P(r - 0.14f, 0.97f), P(r - 0.12f, 0.88f), P(-0.3f, 0.78f)], [0.14f, 0.12f, 0.1f, 0.1f, 0.14f]);
        var screenTop = spec.Has(BikeOptions.TallScreen) ? 1.56f : 1.46f;
        Screen(b, [P(f - 0.16f, 1.25f), P(f - 0.3f, screenTop), P(f - 0.34f, screenTop - 0.01f), P(f - 0.2f, 1.23f)], 0.18f, 0.15f);
        Paint(b, ModelPalette.Seat);
        b.AddBox(new Vector3(0f, 0.97f, -0.32f), new Vector3(0.28f, 0.07f, 0.6f));

        // Unlike the Touring's, these bars are optional, and they are dark instead of chrome.
        if (spec.Has(BikeOptions.CrashBars))
        {
            Paint(b, ModelPalette.Chassis);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                ModelShapes.AddRod(b, new Vector3(side * 0.2f, 0.86f, 0.36f), new Vector3(side * 0.38f, 0.6f, 0.3f), 0.018f, 6);
                ModelShapes.AddRod(b, new Vector3(side * 0.38f, 0.6f, 0.3f), new Vector3(side * 0.36f, 0.36f, 0.12f), 0.018f, 6);
            }
        }

        if (spec.Has(BikeOptions.Panniers))
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The cases are chrome whatever the livery, where the Touring and Chopper paint
                // theirs in the primary colour.
                Case(b, spec, new Vector3(side * 0.34f, 0.72f, r + 0.16f), new Vector3(0.2f, 0.38f, 0.5f), ModelPalette.Chrome, letterBack: false);
            }
        }

        if (spec.Has(BikeOptions.TopCase))
        {
            Case(b, spec, new Vector3(0f, 1.2f, r - 0.06f), new Vector3(0.42f, 0.32f, 0.38f), ModelPalette.Chrome, letterBack: true);
        }

        // Here too the lamp point in BikeGeometry depends on the options: y is 1.5 with a mast or
        // top case and 0.96 without, so the support must be picked by the same flags.
        if (spec.Has(BikeOptions.LightMast))
        {
            Mast(b, g, 1.36f);
        }
        else
        {
            PodStalks(b, g, 0.06f);
        }
    }

    private static void Chopper(MeshBuilder b, BikeDesign spec, BikeGeometry g)
    {
        var l = spec.Livery;
        var f = g.Wheelbase * 0.5f;
        var r = -f;
        // A V-twin: two finned cylinders in a V over a round crank case.
        Paint(b, ModelPalette.Engine);
        ModelShapes.AddCylinderX(b, new Vector3(0f, 0.4f, 0.05f), 0.16f, 0.24f, 12);
        Paint(b, ModelPalette.Chrome);
        // Both cylinders start at y = 0.48 inside the crank case and lean apart, to z = 0.3 in
        // front and -0.16 behind. Their feet are hidden in the case, so no end shows.
        ModelShapes.AddRod(b, new Vector3(0f, 0.48f, 0.08f), new Vector3(0f, 0.8f, 0.3f), 0.085f, 10);
        ModelShapes.AddRod(b, new Vector3(0f, 0.48f, 0.02f), new Vector3(0f, 0.78f, -0.16f), 0.085f, 10);
        Exhausts(b, g, 0.6f, 0.05f, new Vector3(0.12f, 0.62f, 0.32f));

        Paint(b, ModelPalette.DarkSteel);
        // The frame's backbone, from just below the steering head to under the seat. Its front end
        // follows the head, which moves with the wheelbase, while its rear end is fixed.
        ModelShapes.AddRod(b, g.HeadTop + new Vector3(0f, -0.02f, -0.04f), new Vector3(0f, 0.76f, -0.36f), 0.035f, 8);
        Paint(b, l.Primary);
        ModelShapes.AddSlab(b, [P(0.5f, 0.86f), P(0.44f, 0.98f), P(0.2f, 1.02f), P(-0.02f, 0.96f), P(-0.06f, 0.86f), P(0.2f, 0.8f)], [0.1f, 0.13f, 0.15f, 0.13f, 0.12f, 0.12f]);
        // The test is the reverse of the other families': a TwoTone Chopper shows its second
        // colour on the rear fender, so only the other patterns get this strip along the tank.
        if (l.Pattern != BikePattern.TwoTone)
        {
            Paint(b, l.Secondary);
            ModelShapes.AddSlab(b, [P(0.46f, 0.95f), P(0.2f, 1.025f), P(0f, 0.97f), P(0.2f, 0.99f)], 0.04f);
        }

        // The fat rear fender hugging the tyre.
        Paint(b, l.Pattern == BikePattern.TwoTone ? l.Secondary : l.Primary);
        // The radius of 0.36 leaves 0.06 over the 0.3 wheel. This fender is part of the body mesh
        // and does not follow the AxleBack object, so the gap changes when the axle moves.
        Fender(b, g.RearAxle, 0.36f, 0.26f, 15f, 165f, 0.02f);
        // With no fairing, the livery goes on a panel below the seat, so its z range is behind the
        // engine, from -0.4 to -0.12. Panel and livery share this width.
        var side = 0.17f;
        Paint(b, l.Primary);
        ModelShapes.AddSlab(b, [P(-0.1f, 0.7f), P(-0.42f, 0.68f), P(-0.4f, 0.46f), P(-0.12f, 0.46f)], side);
        Livery(b, spec, side, -0.4f, -0.12f, 0.56f, 0.64f);

        Paint(b, ModelPalette.Seat);
        b.AddBox(new Vector3(0f, 0.73f, -0.3f), new Vector3(0.34f, 0.08f, 0.36f));
        b.AddBox(new Vector3(0f, 0.8f, -0.56f), new Vector3(0.26f, 0.08f, 0.16f));
        Paint(b, ModelPalette.Chrome);
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The two uprights lean in slightly, from 0.12 to 0.1, and carry the backrest pad
            // added below at the same z of -0.7.
            ModelShapes.AddRod(b, new Vector3(s * 0.12f, 0.72f, -0.66f), new Vector3(s * 0.1f, 1.18f, -0.7f), 0.016f, 6);
        }

        Paint(b, ModelPalette.Seat);
        b.AddBox(new Vector3(0f, 1.08f, -0.7f), new Vector3(0.24f, 0.16f, 0.05f));

        if (spec.Has(BikeOptions.Panniers))
        {
            foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Smaller than the Touring's and set closer in, each spanning 0.20 to 0.36 from
                // the middle.
                Case(b, spec, new Vector3(s * 0.28f, 0.6f, r + 0.2f), new Vector3(0.16f, 0.3f, 0.42f), l.Primary, letterBack: false);
            }
        }

        PodStalks(b, g, 0.05f);
    }
}
