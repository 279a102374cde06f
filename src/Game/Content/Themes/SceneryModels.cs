/*
 * Generates the meshes of the roadside props from cones, boxes, spheres and flat panes. Each
 * method fills a MeshBuilder of its own and returns the built mesh, so the methods share no state.
 * The builder is modal: colour, placement and sub-mesh stay in force for the shapes added after
 * them, which makes the order of the statements matter. Sub-mesh numbers must match the order of
 * the materials that ThemeCatalog lists for the prop.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Themes;

/// <summary>
/// Low-poly scenery built in code; each prop stands on its origin, +Z facing the road. The round ones take
/// <c>far</c>: the same shape with fewer sides, for the far versions of the road's stretches.
/// </summary>
public static class SceneryModels
{
    /// <summary>
    /// The far version halves the trunk's sides from 8 to 4 and keeps all seven fronds, so the
    /// outline hardly changes.
    /// </summary>
    public static Mesh PalmTree(bool far = false)
    {
        var b = new MeshBuilder("Palm");
        b.Color = new Color(0.55f, 0.40f, 0.25f);
        for (var i = 0; i < 5; i++)
        {
            // A trunk of stacked, slightly leaning rings.
            b.At(new Vector3(i * 0.15f, i * 1.6f, 0f), Quaternion.CreateFromYawPitchRoll(0f, 0f, -0.08f));
            // Ring i spans 1.6 m from height 1.6 * i, so five reach 8 m. A ring starts 0.03 m
            // wider than the top of the one below (0.29 on 0.26), which gives the trunk its
            // notches.
            b.AddCone(new Vector3(0f, 0.8f, 0f), 0.32f - (i * 0.03f), 0.26f - (i * 0.03f), 1.6f, far ? 4 : 8);
        }

        b.Color = new Color(0.22f, 0.55f, 0.20f);
        for (var i = 0; i < 7; i++)
        {
            // Seven fronds spread evenly, about 51 degrees apart, around the trunk's top at x = 5
            // * 0.15 = 0.75. The pitch of 0.35 radians, about 20 degrees, makes them droop.
            var yaw = i * MathF.Tau / 7f;
            b.At(new Vector3(0.75f, 8.1f, 0f), Quaternion.CreateFromYawPitchRoll(yaw, 0.35f, 0f));
            // Runs from 0.1 m behind the crown to 3.3 m out, so the fronds overlap in the middle
            // and leave no hole.
            b.AddBox(new Vector3(0f, 0f, 1.6f), new Vector3(0.9f, 0.08f, 3.4f));
        }

        return b.Build();
    }

    /// <summary>
    /// The trunk ends at 3 m, inside the crown, whose lower edge is at 4.6 - 2.4 = 2.2 m. The
    /// second, off-centre sphere breaks up the round outline.
    /// </summary>
    public static Mesh LeafyTree(bool far = false)
    {
        var b = new MeshBuilder("Tree");
        b.Color = new Color(0.45f, 0.32f, 0.2f);
        b.AddCylinder(new Vector3(0f, 1.5f, 0f), 0.3f, 3f, far ? 4 : 8);
        b.Color = new Color(0.25f, 0.52f, 0.22f);
        b.AddSphere(new Vector3(0f, 4.6f, 0f), 2.4f, far ? 6 : 10, far ? 4 : 6);
        b.Color = new Color(0.30f, 0.58f, 0.25f);
        b.AddSphere(new Vector3(0.9f, 5.6f, 0.4f), 1.6f, far ? 5 : 8, far ? 3 : 5);
        return b.Build();
    }

    public static Mesh House(Color wall, Color roof)
    {
        var b = new MeshBuilder("House");
        b.Color = wall;
        b.AddBox(new Vector3(0f, 2.5f, 0f), new Vector3(9f, 5f, 7f));
        b.Color = roof;
        // The roof is 2.4 m high and centred at 6.2 m, so it starts at 5 m, right on the walls,
        // and overhangs them by 0.3 m all round.
        b.At(new Vector3(0f, 6.2f, 0f), Quaternion.Identity, new Vector3(1f, 1f, 1f));
        b.AddWedge(Vector3.Zero, new Vector3(9.6f, 2.4f, 7.6f));
        // Puts the placement back to the origin; otherwise the windows would be built up at the
        // roof.
        b.At(Vector3.Zero);
        b.Color = new Color(0.25f, 0.35f, 0.5f);
        for (var i = -1; i <= 1; i++)
        {
            // The wall's face is at z = 3.5, and the pane stands out to 3.545 so that the two
            // surfaces do not flicker. Only the side facing the road has windows.
            b.AddBox(new Vector3(i * 2.8f, 2.8f, 3.52f), new Vector3(1.4f, 1.4f, 0.05f));
        }

        return b.Build();
    }

    /// <summary>
    /// Both spheres reach below the ground (0.6 - 1.4 = -0.8 m for the large one), so no gap shows
    /// under the rock on uneven land.
    /// </summary>
    public static Mesh Rock(Color color, bool far = false)
    {
        var b = new MeshBuilder("Rock");
        b.Color = color;
        b.AddSphere(new Vector3(0f, 0.6f, 0f), 1.4f, far ? 5 : 7, far ? 3 : 4);
        b.Color = color * 0.85f;
        b.AddSphere(new Vector3(1.1f, 0.4f, 0.3f), 0.9f, far ? 4 : 6, far ? 3 : 4);
        return b.Build();
    }

    /// <summary>
    /// A slope from 26 m to 18 m radius over the first 18 m, then a darker 2 m cap that starts at
    /// the same radius.
    /// </summary>
    public static Mesh Mesa(Color color)
    {
        var b = new MeshBuilder("Mesa");
        b.Color = color;
        b.AddCone(new Vector3(0f, 9f, 0f), 26f, 18f, 18f, 9);
        b.Color = color * 0.9f;
        b.AddCone(new Vector3(0f, 19f, 0f), 18f, 17f, 2f, 9);
        return b.Build();
    }

    public static Mesh Cactus(bool far = false)
    {
        var b = new MeshBuilder("Cactus");
        b.Color = new Color(0.30f, 0.55f, 0.28f);
        // Shared by trunk, dome and arms. The dome has the trunk's radius, so their edges need the
        // same number of sides to meet.
        var sides = far ? 4 : 8;
        b.AddCylinder(new Vector3(0f, 2.2f, 0f), 0.35f, 4.4f, sides);
        b.AddSphere(new Vector3(0f, 4.4f, 0f), 0.35f, sides, far ? 2 : 4);
        b.AddCylinder(new Vector3(0.75f, 2.6f, 0f), 0.25f, 1.6f, sides);
        // Joins the trunk to the foot of the upright arm: it spans x = 0 to 0.8, and the arm
        // stands at 0.75.
        b.AddBox(new Vector3(0.4f, 1.8f, 0f), new Vector3(0.8f, 0.4f, 0.4f));
        b.AddCylinder(new Vector3(-0.7f, 2.0f, 0f), 0.22f, 1.2f, sides);
        b.AddBox(new Vector3(-0.35f, 1.5f, 0f), new Vector3(0.7f, 0.36f, 0.36f));
        return b.Build();
    }

    /// <summary>A tower block; its windows are sub-mesh 1, so a night material can make them glow.</summary>
    public static Mesh Tower(int floors, Color wall)
    {
        var b = new MeshBuilder("Tower");
        var height = floors * 3.2f;
        b.Color = wall;
        b.AddBox(new Vector3(0f, height / 2f, 0f), new Vector3(14f, height, 14f));
        b.SubMesh = 1;
        // Seeded by the floor count alone, so towers of equal height get the same windows on every
        // run. Adding or reordering a random call changes the pattern.
        var random = new GameRandom(floors * 31);
        // Starts at 1, which leaves the ground floor without windows; a tower of one floor gets
        // none at all.
        for (var f = 1; f < floors; f++)
        {
            for (var w = -2; w <= 2; w++)
            {
                // One roll decides the window on all three faces, so they show the same pattern.
                if (!random.Chance(0.6f))
                {
                    continue;
                }

                // One flat pane per window and face: a box per window made the city ten times heavier to draw.
                b.Color = random.Chance(0.5f) ? new Color(1f, 0.85f, 0.55f) : new Color(0.7f, 0.85f, 1f);
                // Floor 1 has its panes from 3.0 to 4.6 m. Across, the five columns run from -6 to
                // 6 m, inside the 14 m wall.
                var y0 = (f * 3.2f) - 0.2f;
                var y1 = y0 + 1.6f;
                var a = (w * 2.6f) - 0.8f;
                var c = a + 1.6f;
                // Panes float 2 cm off the wall at 7 m to avoid flicker. The back, away from the
                // road, gets none.
                b.AddQuad(new Vector3(a, y0, 7.02f), new Vector3(a, y1, 7.02f), new Vector3(c, y1, 7.02f), new Vector3(c, y0, 7.02f), Vector3.UnitZ);
                b.AddQuad(new Vector3(7.02f, y0, a), new Vector3(7.02f, y1, a), new Vector3(7.02f, y1, c), new Vector3(7.02f, y0, c), Vector3.UnitX);
                b.AddQuad(new Vector3(-7.02f, y0, a), new Vector3(-7.02f, y1, a), new Vector3(-7.02f, y1, c), new Vector3(-7.02f, y0, c), -Vector3.UnitX);
            }
        }

        return b.Build();
    }

    /// <summary>A lamp post leaning over the road; the lamp is sub-mesh 1.</summary>
    public static Mesh StreetLight(bool far = false)
    {
        var b = new MeshBuilder("StreetLight");
        b.Color = new Color(0.55f, 0.57f, 0.6f);
        b.AddCylinder(new Vector3(0f, 4.5f, 0f), 0.14f, 9f, far ? 4 : 8);
        // The arm reaches 2.8 m towards the road, and the lamp hangs just under its end.
        b.AddBox(new Vector3(0f, 8.9f, 1.4f), new Vector3(0.2f, 0.2f, 2.8f));
        b.SubMesh = 1;
        b.Color = Color.White;
        b.AddBox(new Vector3(0f, 8.7f, 2.7f), new Vector3(0.6f, 0.15f, 0.9f));
        return b.Build();
    }

    /// <summary>A billboard on two legs; the panel face is sub-mesh 1.</summary>
    public static Mesh Billboard(Color panel)
    {
        var b = new MeshBuilder("Billboard");
        b.Color = new Color(0.4f, 0.4f, 0.42f);
        b.AddBox(new Vector3(-3f, 3f, 0f), new Vector3(0.3f, 6f, 0.3f));
        b.AddBox(new Vector3(3f, 3f, 0f), new Vector3(0.3f, 6f, 0.3f));
        b.AddBox(new Vector3(0f, 7.5f, -0.1f), new Vector3(10f, 4f, 0.2f));
        b.SubMesh = 1;
        b.Color = panel;
        // Leaves a 0.3 m frame of the backboard around the panel and stands slightly in front of
        // it.
        b.AddBox(new Vector3(0f, 7.5f, 0.02f), new Vector3(9.4f, 3.4f, 0.05f));
        return b.Build();
    }
}
