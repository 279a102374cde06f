/*
 * Holds the fixed tables from which bikes are chosen: the stats and designs of the police bikes,
 * and the designs of the fleeing bikes. Police designs take their style from the stats row with
 * the same index, so the two tables must keep the same order. Two small factories fill in what the
 * rows of each group have in common, including the key under which meshes are cached. Everything
 * is set up once, by static initialisers that run from top to bottom, so each table must stay
 * below the values it reads.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>The fifteen police bikes of the garage, in garage order, and the fleeing riders' street bikes.</summary>
public static class BikeCatalog
{
    /// <summary>
    /// Shared by the tables below, so changing one repaints each bike that names it. Keep these
    /// above the tables: a colour read before its own initialiser has run would still hold its
    /// default value.
    /// </summary>
    private static readonly Color White = new(0.94f, 0.95f, 0.96f);
    private static readonly Color PoliceBlue = new(0.07f, 0.22f, 0.66f);
    private static readonly Color Navy = new(0.05f, 0.09f, 0.28f);
    private static readonly Color Black = new(0.06f, 0.06f, 0.07f);
    private static readonly Color HiVis = new(0.95f, 0.9f, 0.1f);
    private static readonly Color Silver = new(0.7f, 0.72f, 0.76f);
    private static readonly Color Gold = new(0.95f, 0.74f, 0.16f);
    private static readonly Color IceBlue = new(0.55f, 0.8f, 0.96f);
    private static readonly Color Chrome = new(0.8f, 0.82f, 0.85f);

    /// <summary>Name, the three stat bars (speed, acceleration, suspension) and the main colour of each police bike.</summary>
    public static readonly IReadOnlyList<BikeStats> Stats =
    [
        new("Fire Blade", 50, 70, 30, White, BikeStyle.Sport),
        new("Black Cruiser", 60, 80, 50, Black, BikeStyle.Chopper),
        new("veradero", 70, 40, 70, White, BikeStyle.Adventure),
        new("Golden Hawk", 50, 50, 60, Gold, BikeStyle.Touring),
        new("Rocket II", 70, 60, 80, PoliceBlue, BikeStyle.Sport),
        new("Silver Bird", 40, 40, 50, Silver, BikeStyle.Touring),
        new("W-Max", 70, 70, 70, Black, BikeStyle.Naked),
        new("Ice Buster", 50, 50, 80, White, BikeStyle.Adventure),
        new("Hornet", 70, 80, 60, HiVis, BikeStyle.Naked),
        new("MotoSP", 40, 70, 40, Black, BikeStyle.Sport),
        new("Beeper", 80, 60, 70, White, BikeStyle.Naked),
        new("Rhonda", 60, 50, 60, PoliceBlue, BikeStyle.Touring),
        new("Silver Fox", 90, 70, 80, Silver, BikeStyle.Sport),
        new("Nightrunner", 70, 80, 90, Black, BikeStyle.Chopper),
        new("Weasley", 80, 90, 70, HiVis, BikeStyle.Adventure),
    ];

    /// <summary>
    /// Must follow Stats, which Cop reads while this list is being built; placed above it, Stats
    /// would still be null. The first argument is the row's own position. Moving a row in only one
    /// table would pair a wheelbase and fittings with another bike's style. The first colour of
    /// each row repeats the colour in Stats, and nothing ties the two, so change both together.
    /// </summary>
    public static readonly IReadOnlyList<BikeDesign> Police =
    [
        Cop(0, 1.42f, BikeOptions.BellyPan, White, PoliceBlue, BikePattern.Stripe, PoliceBlue, Black),
        Cop(1, 1.6f, BikeOptions.Panniers, Black, White, BikePattern.TwoTone, White, Chrome),
        Cop(2, 1.52f, BikeOptions.Panniers | BikeOptions.CrashBars, White, PoliceBlue, BikePattern.Checks, PoliceBlue, Black),
        Cop(3, 1.58f, BikeOptions.TopCase | BikeOptions.LightMast | BikeOptions.TallScreen, Gold, PoliceBlue, BikePattern.Checks, Navy, Gold),
        Cop(4, 1.4f, BikeOptions.SideExhaust, PoliceBlue, White, BikePattern.Stripe, White, Silver),
        Cop(5, 1.56f, BikeOptions.Panniers | BikeOptions.TallScreen, Silver, PoliceBlue, BikePattern.Stripe, Navy, Silver),
        Cop(6, 1.46f, BikeOptions.Flyscreen | BikeOptions.TwinLamps, Black, HiVis, BikePattern.Stripe, HiVis, Black),
        Cop(7, 1.5f, BikeOptions.TopCase | BikeOptions.LightMast, White, IceBlue, BikePattern.TwoTone, Navy, Silver),
        Cop(8, 1.42f, BikeOptions.None, HiVis, Black, BikePattern.Checks, Black, Black),
        Cop(9, 1.41f, BikeOptions.TwinLamps, Black, PoliceBlue, BikePattern.Stripe, White, PoliceBlue),
        Cop(10, 1.44f, BikeOptions.Flyscreen | BikeOptions.SideExhaust, White, PoliceBlue, BikePattern.TwoTone, PoliceBlue, White),
        Cop(11, 1.6f, BikeOptions.TopCase | BikeOptions.Panniers | BikeOptions.LightMast | BikeOptions.TallScreen, PoliceBlue, White, BikePattern.Stripe, White, Silver),
        Cop(12, 1.43f, BikeOptions.BellyPan | BikeOptions.SideExhaust, Silver, PoliceBlue, BikePattern.Checks, PoliceBlue, Black),
        Cop(13, 1.62f, BikeOptions.TwinLamps, Black, PoliceBlue, BikePattern.Stripe, PoliceBlue, Black),
        Cop(14, 1.54f, BikeOptions.Panniers | BikeOptions.TopCase | BikeOptions.CrashBars | BikeOptions.LightMast, HiVis, PoliceBlue, BikePattern.Checks, Navy, Gold),
    ];

    /// <summary>Civilian sport bikes in loud colours for the fleeing riders.</summary>
    public static readonly IReadOnlyList<BikeDesign> Fleeing =
    [
        Street("Lime", BikeStyle.Sport, 1.41f, BikeOptions.None, new Color(0.45f, 0.95f, 0.08f), Black, BikePattern.TwoTone),
        Street("Orange", BikeStyle.Sport, 1.42f, BikeOptions.SideExhaust | BikeOptions.TwinLamps, new Color(1f, 0.42f, 0.02f), White, BikePattern.Stripe),
        Street("Magenta", BikeStyle.Naked, 1.43f, BikeOptions.Flyscreen | BikeOptions.TwinLamps, new Color(0.92f, 0.1f, 0.55f), Black, BikePattern.Stripe),
        Street("Purple", BikeStyle.Sport, 1.4f, BikeOptions.BellyPan, new Color(0.5f, 0.12f, 0.78f), new Color(1f, 0.85f, 0.1f), BikePattern.Stripe),
        Street("Red", BikeStyle.Sport, 1.43f, BikeOptions.SideExhaust, new Color(0.9f, 0.06f, 0.05f), White, BikePattern.TwoTone),
    ];

    /// <summary>
    /// The index does three jobs: it picks the style, forms the mesh cache key and gives the unit
    /// number, which counts from one with two digits. Index 0 gives "Police0" and "01", index 9
    /// gives "Police9" and "10". An index outside Stats throws while the class is being
    /// initialised, which makes the whole catalogue unusable.
    /// </summary>
    private static BikeDesign Cop(int index, float wheelbase, BikeOptions options, Color primary, Color secondary, BikePattern pattern, Color lettering, Color rims) =>
        new($"Police{index}", Stats[index].Style, wheelbase, options, new BikeLivery(primary, secondary, pattern, lettering, rims, "POLICE"), $"{index + 1:00}", Police: true);

    /// <summary>
    /// Lettering takes the secondary colour and the rims are black, while flank text and number are
    /// left empty. Names must differ, because the name forms the cache key: "Lime" becomes
    /// "StreetLime", and a second "Lime" would be shown with the first one's meshes. The prefix
    /// keeps these keys apart from the police ones.
    /// </summary>
    private static BikeDesign Street(string name, BikeStyle style, float wheelbase, BikeOptions options, Color primary, Color secondary, BikePattern pattern) =>
        new($"Street{name}", style, wheelbase, options, new BikeLivery(primary, secondary, pattern, secondary, Black, string.Empty), string.Empty, Police: false);
}
