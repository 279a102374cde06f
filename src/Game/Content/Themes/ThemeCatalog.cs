/*
 * Holds the looks of the worlds: sky, fog, light, road materials and the weighted list of props
 * that Theme.Pick draws from. Get is the way in; the first request for a slot runs its factory,
 * which builds the materials and the prop meshes, and later requests return the same Theme.
 * Materials are frozen by the helpers here and meshes by SceneryKind, because every level of a
 * theme shares them. To vary a colour for one level, make a new material instead of changing one
 * from here.
 */
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Themes;

/// <summary>
/// The three worlds by theme slot: 0 a sunny coast, 1 a desert at sunset, 2 a city at night. Built once and
/// shared: meshes and materials here are never changed after they are made.
/// </summary>
public static class ThemeCatalog
{
    /// <summary>
    /// Must equal the number of factories in the array below, since Get clamps against it.
    /// </summary>
    public const int Count = 3;

    /// <summary>
    /// Indexed by slot, so the order is part of the contract. Each Lazy runs its factory once even
    /// if several threads ask together, and an unused world costs no meshes.
    /// </summary>
    private static readonly Lazy<Theme>[] Themes = [new(Coast), new(Desert), new(City)];

    /// <summary>
    /// Any number is accepted: -1 gives the coast and 7 gives the city.
    /// </summary>
    public static Theme Get(int slot) => Themes[Math.Clamp(slot, 0, Count - 1)].Value;

    /// <summary>
    /// Freeze comes last and its result is returned, so a material leaves here complete and closed
    /// to changes.
    /// </summary>
    private static Material Lit(string name, Color color) => new Material(name, color).Freeze();

    /// <summary>
    /// The emissive colour equals the base colour, so the surface shows its colour without light
    /// falling on it. It has to be set before the freeze.
    /// </summary>
    private static Material Glow(string name, Color color) => new Material(name, color) { Emissive = color }.Freeze();

    /// <summary>
    /// By weight, a roll of 0.5 near the road gives 0.5 * 3.6 = 1.8, within the palm's 3. Far from
    /// it the total is 6, so the target is 3; the tree takes 2 and the white house covers the rest.
    /// The fog has the colour of the horizon, so distant scenery fades into the sky.
    /// </summary>
    private static Theme Coast()
    {
        // White, so the colours built into the meshes show unchanged, and one material can serve
        // every prop of the kit.
        var leaf = Lit("Coast props", Color.White);
        var windows = Lit("Coast windows", Color.White);
        return new Theme
        {
            Name = "Sunny coast",
            Atmosphere = new AtmosphereSettings
            {
                SkyTop = new Color(0.18f, 0.45f, 0.86f),
                SkyHorizon = new Color(0.74f, 0.87f, 0.97f),
                SkyBottom = new Color(0.30f, 0.45f, 0.55f),
                Ambient = new Color(0.50f, 0.53f, 0.58f),
                FogColor = new Color(0.74f, 0.87f, 0.97f),
                FogStart = 300f,
                FogEnd = 1500f,
                SunDisc = true,
                // High over the coast; the disc is shown lower, where the chase camera sees it.
                SunDiscMaxElevation = 14f,
                Clouds = 8,
            },
            SunAngles = new Vector3(50f, -35f, 0f),
            SunColor = new Color(1f, 0.97f, 0.9f),
            SunIntensity = 1.1f,
            Asphalt = Lit("Asphalt", new Color(0.25f, 0.25f, 0.27f)),
            Marking = Lit("Marking", new Color(0.95f, 0.95f, 0.92f)),
            Barrier = Lit("Barrier", new Color(0.95f, 0.95f, 0.92f)),
            Verge = Lit("Grass", new Color(0.38f, 0.62f, 0.30f)),
            Ground = Lit("Meadow", new Color(0.35f, 0.58f, 0.29f)),
            Kit =
            [
                new SceneryKind("Palm", SceneryModels.PalmTree(), [leaf], 3f, NearRoad: true, SceneryModels.PalmTree(far: true)),
                new SceneryKind("Tree", SceneryModels.LeafyTree(), [leaf], 2f, NearRoad: false, SceneryModels.LeafyTree(far: true)),
                new SceneryKind("White house", SceneryModels.House(new Color(0.95f, 0.93f, 0.88f), new Color(0.75f, 0.30f, 0.22f)), [leaf, windows], 2f, NearRoad: false),
                new SceneryKind("Blue house", SceneryModels.House(new Color(0.65f, 0.80f, 0.92f), new Color(0.40f, 0.40f, 0.45f)), [leaf, windows], 1f, NearRoad: false),
                new SceneryKind("Rock", SceneryModels.Rock(new Color(0.6f, 0.58f, 0.55f)), [leaf], 1f, NearRoad: false, SceneryModels.Rock(new Color(0.6f, 0.58f, 0.55f), far: true)),
                new SceneryKind("Billboard", SceneryModels.Billboard(new Color(0.95f, 0.75f, 0.2f)), [leaf, leaf], 0.6f, NearRoad: true),
            ],
        };
    }

    /// <summary>
    /// The sun stands only 12 degrees up, which gives the light its sunset slant. Near the road the
    /// weights add up to 5.6: a roll of 0.5 makes 2.8 and picks the cactus, 0.6 makes 3.36 and
    /// picks the rock. Far away, 0.5 * 3.2 = 1.6 passes the mesa's 1.2 and lands on the boulder.
    /// </summary>
    private static Theme Desert()
    {
        // The only prop material of this theme. The billboard lists it twice because its mesh has
        // two sub-meshes, post and panel.
        var props = Lit("Desert props", Color.White);
        return new Theme
        {
            Name = "Desert at sunset",
            Atmosphere = new AtmosphereSettings
            {
                SkyTop = new Color(0.22f, 0.20f, 0.45f),
                SkyHorizon = new Color(0.99f, 0.60f, 0.33f),
                SkyBottom = new Color(0.55f, 0.38f, 0.28f),
                Ambient = new Color(0.55f, 0.42f, 0.40f),
                FogColor = new Color(0.96f, 0.62f, 0.42f),
                FogStart = 250f,
                FogEnd = 1300f,
                SunDisc = true,
                SunDiscColor = new Color(1f, 0.78f, 0.5f),
                Clouds = 5,
                CloudColor = new Color(1f, 0.78f, 0.66f, 0.75f),
            },
            SunAngles = new Vector3(12f, 120f, 0f),
            SunColor = new Color(1f, 0.68f, 0.42f),
            SunIntensity = 1.2f,
            Asphalt = Lit("Asphalt", new Color(0.28f, 0.26f, 0.26f)),
            Marking = Lit("Marking", new Color(0.98f, 0.85f, 0.35f)),
            Barrier = Lit("Barrier", new Color(0.95f, 0.86f, 0.74f)),
            Verge = Lit("Sand", new Color(0.86f, 0.66f, 0.44f)),
            Ground = Lit("Dunes", new Color(0.82f, 0.60f, 0.40f)),
            Kit =
            [
                new SceneryKind("Cactus", SceneryModels.Cactus(), [props], 3f, NearRoad: true, SceneryModels.Cactus(far: true)),
                new SceneryKind("Rock", SceneryModels.Rock(new Color(0.70f, 0.45f, 0.32f)), [props], 2f, NearRoad: true, SceneryModels.Rock(new Color(0.70f, 0.45f, 0.32f), far: true)),
                new SceneryKind("Mesa", SceneryModels.Mesa(new Color(0.72f, 0.40f, 0.28f)), [props], 1.2f, NearRoad: false),
                new SceneryKind("Boulder", SceneryModels.Rock(new Color(0.62f, 0.40f, 0.30f)), [props], 2f, NearRoad: false, SceneryModels.Rock(new Color(0.62f, 0.40f, 0.30f), far: true)),
                new SceneryKind("Billboard", SceneryModels.Billboard(new Color(0.2f, 0.6f, 0.9f)), [props, props], 0.6f, NearRoad: true),
            ],
        };
    }

    /// <summary>
    /// The directional light is a dim, bluish moon, so the glowing materials stand out. Street
    /// lights hold 3 of the 3.8 weight near the road. Far from it the total is 5, and a roll of 0.5
    /// gives 2.5, which passes the first tower's 2 and picks the high one. The three tower heights
    /// differ, so each has its own window pattern.
    /// </summary>
    private static Theme City()
    {
        var concrete = Lit("City props", Color.White);
        // The glowing materials go second in a prop's list, as sub-mesh 1 is the part that shines:
        // windows, lamp or panel. The concrete in first place stays unlit.
        var windows = Glow("Lit windows", new Color(1f, 0.9f, 0.7f));
        var lamp = Glow("Lamp", new Color(1f, 0.85f, 0.55f));
        // The same colour that the screen's billboard mesh is given for its panel; keep the two in
        // step.
        var screen = Glow("Screen", new Color(0.9f, 0.3f, 0.8f));
        return new Theme
        {
            Name = "City at night",
            Atmosphere = new AtmosphereSettings
            {
                SkyTop = new Color(0.02f, 0.03f, 0.09f),
                SkyHorizon = new Color(0.14f, 0.13f, 0.26f),
                SkyBottom = new Color(0.05f, 0.05f, 0.08f),
                Ambient = new Color(0.26f, 0.28f, 0.38f),
                FogColor = new Color(0.10f, 0.10f, 0.20f),
                FogStart = 150f,
                FogEnd = 1000f,
                LampGlow = true,
            },
            SunAngles = new Vector3(40f, 60f, 0f),
            SunColor = new Color(0.55f, 0.62f, 0.85f),
            SunIntensity = 0.55f,
            NightLights = true,
            Asphalt = Lit("Asphalt", new Color(0.20f, 0.20f, 0.23f)),
            Marking = Lit("Marking", new Color(0.92f, 0.92f, 0.95f)),
            Barrier = Lit("Barrier", new Color(0.80f, 0.80f, 0.86f)),
            Verge = Lit("Pavement", new Color(0.30f, 0.30f, 0.33f)),
            Ground = Lit("Lots", new Color(0.17f, 0.17f, 0.20f)),
            Kit =
            [
                new SceneryKind("Street light", SceneryModels.StreetLight(), [concrete, lamp], 3f, NearRoad: true, SceneryModels.StreetLight(far: true)),
                new SceneryKind("Tower", SceneryModels.Tower(12, new Color(0.35f, 0.36f, 0.42f)), [concrete, windows], 2f, NearRoad: false),
                new SceneryKind("High tower", SceneryModels.Tower(22, new Color(0.28f, 0.30f, 0.36f)), [concrete, windows], 1.5f, NearRoad: false),
                new SceneryKind("Low block", SceneryModels.Tower(5, new Color(0.45f, 0.40f, 0.38f)), [concrete, windows], 1.5f, NearRoad: false),
                new SceneryKind("Screen", SceneryModels.Billboard(new Color(0.9f, 0.3f, 0.8f)), [concrete, screen], 0.8f, NearRoad: true),
            ],
        };
    }
}
