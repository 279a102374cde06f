using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// The materials every model shares. Most surfaces take their colour from the mesh's vertex colours over the one
/// plain material, so that all bikes, wheels and props draw with few materials and copies batch together; lamps
/// glow through their own emissive materials.
/// </summary>
public static class ModelPalette
{
    /// <summary>White: the vertex colours show as they are.</summary>
    public static readonly Material Plain = new Material("Model plain", Color.White).Freeze();

    /// <summary>Tinted see-through windscreens of the bikes.</summary>
    public static readonly Material Screen = new Material("Bike screen", new Color(0.55f, 0.68f, 0.8f, 0.45f)) { Transparent = true, DoubleSided = true }.Freeze();

    public static readonly Material HeadlightLens = Lamp("Headlight lens", new Color(1f, 0.96f, 0.85f));

    public static readonly Material PoliceRed = Lamp("Police red", new Color(1f, 0.08f, 0.06f));

    public static readonly Material PoliceBlue = Lamp("Police blue", new Color(0.12f, 0.35f, 1f));

    public static readonly Material BrakeLamp = Lamp("Brake lamp", new Color(1f, 0.05f, 0.04f));

    /// <summary>The pursuit marker: drawn as it is, so that it reads against any sky.</summary>
    public static readonly Material Marker = new Material("Pursuit marker", Color.White) { Unlit = true, DoubleSided = true }.Freeze();

    public static readonly Material Gold = new Material("Coin gold", new Color(1f, 0.8f, 0.2f)) { Emissive = new Color(0.35f, 0.24f, 0.02f) }.Freeze();

    /// <summary>Pick-ups glow a little so that they stand out of the road at speed.</summary>
    public static readonly Material PickupGlow = new Material("Pick-up", Color.White) { Emissive = new Color(0.12f, 0.12f, 0.12f) }.Freeze();

    public static readonly Color Tyre = new(0.07f, 0.07f, 0.075f);
    public static readonly Color Rubber = new(0.12f, 0.12f, 0.13f);
    public static readonly Color Engine = new(0.2f, 0.21f, 0.23f);
    public static readonly Color Chrome = new(0.78f, 0.8f, 0.83f);
    public static readonly Color Steel = new(0.5f, 0.52f, 0.55f);
    public static readonly Color DarkSteel = new(0.28f, 0.29f, 0.31f);
    public static readonly Color Seat = new(0.1f, 0.1f, 0.11f);
    public static readonly Color LampHousing = new(0.55f, 0.08f, 0.07f);
    public static readonly Color Amber = new(1f, 0.55f, 0.08f);
    public static readonly Color Glass = new(0.16f, 0.2f, 0.26f);
    public static readonly Color Chassis = new(0.14f, 0.14f, 0.15f);

    private static Material Lamp(string name, Color color) => new Material(name, color) { Emissive = color * 0.9f }.Freeze();
}
