/*
 * Builds the two props that LevelVisuals puts on a level's signals and obstacles: a signal gantry
 * and a striped road-works board with cones. Each mesh is made in code on first use, frozen, and
 * then shared by the objects that show it, so a level's road width goes into the object's scale
 * and not into the mesh. The gantry's lamps have their own sub-mesh, which lets one mesh serve red
 * and green signals through the material list.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Levels;

/// <summary>Meshes of the level's own props: signal gantries and road works.</summary>
public static class LevelProps
{
    private static readonly Lazy<Mesh> GantryMesh = new(() => BuildGantry().Freeze());
    private static readonly Lazy<Mesh> RoadWorksMesh = new(() => BuildRoadWorks().Freeze());

    public static readonly Material Steel = new Material("Gantry steel", new Color(0.45f, 0.47f, 0.5f)).Freeze();
    public static readonly Material RedLamp = new Material("Red lamp", new Color(1f, 0.1f, 0.08f)) { Emissive = new Color(1f, 0.12f, 0.08f) }.Freeze();
    public static readonly Material GreenLamp = new Material("Green lamp", new Color(0.1f, 1f, 0.3f)) { Emissive = new Color(0.1f, 1f, 0.35f) }.Freeze();
    public static readonly Material Works = new Material("Road works", Color.White).Freeze();

    /// <summary>A gantry across a road of the given width; its lamps are sub-mesh 1.</summary>
    public static Mesh Gantry => GantryMesh.Value;

    public static Mesh RoadWorks => RoadWorksMesh.Value;

    /// <summary>Scale along X that stretches the gantry (built for 24 m) over another width.</summary>
    public static float GantryScale(float roadWidth) => roadWidth / 24f;

    private static Mesh BuildGantry()
    {
        var b = new MeshBuilder("Signal gantry");
        b.Color = Color.White;
        // The posts' inner faces stand at 12.1 m, just outside the 12 m edge of a 24 m road.
        // Scaled for a 16 m road they stand at about 8.07 m, still outside its 8 m edge.
        b.AddBox(new Vector3(-12.3f, 3.5f, 0f), new Vector3(0.4f, 7f, 0.4f));
        b.AddBox(new Vector3(12.3f, 3.5f, 0f), new Vector3(0.4f, 7f, 0.4f));
        b.AddBox(new Vector3(0f, 6.8f, 0f), new Vector3(25f, 0.6f, 0.5f));
        foreach (var x in new[] { -7.5f, -2.5f, 2.5f, 7.5f })
        {
            b.AddBox(new Vector3(x, 5.9f, 0f), new Vector3(0.9f, 1.4f, 0.5f));
        }

        // Shapes added from here on take the second material, so this must match the order
        // LevelVisuals lists them in: steel, then lamp.
        b.SubMesh = 1;
        foreach (var x in new[] { -7.5f, -2.5f, 2.5f, 7.5f })
        {
            // Lamps on the face that looks at the oncoming traffic (+Z of the gantry).
            b.At(new Vector3(x, 5.9f, 0.28f), Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
            b.AddCylinder(Vector3.Zero, 0.32f, 0.08f, 12);
        }

        b.At(Vector3.Zero);
        return b.Build();
    }

    private static Mesh BuildRoadWorks()
    {
        var b = new MeshBuilder("Road works");
        var stripe = new Color(0.95f, 0.45f, 0.1f);
        for (var i = 0; i < 6; i++)
        {
            // Six half-metre planks centred from -1.25 to 1.25 m join into one 3 m board of
            // alternating colours.
            b.Color = i % 2 == 0 ? stripe : Color.White;
            b.AddBox(new Vector3((i - 2.5f) * 0.5f, 0.9f, 0f), new Vector3(0.5f, 0.35f, 0.15f));
        }

        b.Color = new Color(0.2f, 0.2f, 0.22f);
        b.AddBox(new Vector3(-1.4f, 0.45f, 0f), new Vector3(0.12f, 0.9f, 0.5f));
        b.AddBox(new Vector3(1.4f, 0.45f, 0f), new Vector3(0.12f, 0.9f, 0.5f));
        for (var i = 0; i < 3; i++)
        {
            b.Color = stripe;
            b.AddCone(new Vector3((i - 1) * 1.1f, 0.35f, -1.4f), 0.25f, 0.04f, 0.7f, 10);
        }

        return b.Build();
    }
}
