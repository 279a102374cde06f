using Interceptor.Engine;

namespace Interceptor.Game.Content.UiKit;

/// <summary>
/// The game's interface colours, menus and level alike: dark navy panels, police blue and red, gold for coins and
/// highlights.
/// </summary>
internal static class UiPalette
{
    // Panels and backdrops.
    public static readonly Color Navy = new(0.03f, 0.05f, 0.12f, 0.88f);
    public static readonly Color NavyLight = new(0.08f, 0.12f, 0.24f, 0.92f);
    public static readonly Color Shade = new(0f, 0.01f, 0.04f, 0.72f);

    /// <summary>The level's see-through boxes: lighter than the menus' navy, so the road shows through.</summary>
    public static readonly Color HudPanel = new(0.05f, 0.07f, 0.12f, 0.72f);

    /// <summary>What a level page lays over the road behind it.</summary>
    public static readonly Color PageDim = new(0f, 0f, 0f, 0.45f);

    /// <summary>The empty part of a gauge or a bar.</summary>
    public static readonly Color GaugeBack = new(0.2f, 0.2f, 0.24f);

    // Faces and highlights.
    public static readonly Color Blue = new(0.1f, 0.42f, 1f);
    public static readonly Color BlueDeep = new(0.06f, 0.24f, 0.7f);
    public static readonly Color Red = new(0.9f, 0.14f, 0.14f);
    public static readonly Color Gold = new(1f, 0.82f, 0.18f);
    public static readonly Color Green = new(0.16f, 0.72f, 0.3f);
    public static readonly Color Grey = new(0.32f, 0.35f, 0.42f);

    /// <summary>The level pages' buttons.</summary>
    public static readonly Color ButtonFace = new(0.12f, 0.38f, 0.85f, 0.92f);

    /// <summary>The level pages' giving-up buttons and warnings.</summary>
    public static readonly Color DangerFace = new(0.80f, 0.18f, 0.16f, 0.92f);

    /// <summary>
    /// The on-screen riding controls: see-through dark glass, so the road stays visible under them and their white
    /// captions read over bright grass and sand as well as asphalt.
    /// </summary>
    public static readonly Color HoldFace = new(0.05f, 0.07f, 0.13f, 0.42f);
}
