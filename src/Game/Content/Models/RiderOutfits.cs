using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>The five police outfits (two riders share each, told apart by the body model) and the street outfits of the fleeing riders.</summary>
public static class RiderOutfits
{
    public static readonly IReadOnlyList<RiderOutfit> Police =
    [
        new("Navy patrol", new Color(0.1f, 0.14f, 0.32f), new Color(0.92f, 0.75f, 0.62f), new Color(0.96f, 0.96f, 0.97f)),
        new("Black leathers", new Color(0.09f, 0.09f, 0.1f), new Color(0.74f, 0.54f, 0.4f), new Color(0.16f, 0.3f, 0.85f)),
        new("High visibility", new Color(0.86f, 0.96f, 0.12f), new Color(0.42f, 0.28f, 0.19f), new Color(0.95f, 0.95f, 0.96f)),
        new("Highway tan", new Color(0.7f, 0.6f, 0.4f), new Color(0.86f, 0.68f, 0.52f), new Color(0.1f, 0.1f, 0.11f)),
        new("Royal blue", new Color(0.14f, 0.34f, 0.82f), new Color(0.6f, 0.42f, 0.3f), new Color(0.82f, 0.85f, 0.9f)),
    ];

    /// <summary>Loud leathers and dark helmets, never mistaken for an officer.</summary>
    public static readonly IReadOnlyList<RiderOutfit> Street =
    [
        new("Red racer", new Color(0.85f, 0.08f, 0.06f), new Color(0.9f, 0.72f, 0.58f), new Color(0.08f, 0.08f, 0.09f)),
        new("Lime racer", new Color(0.45f, 0.9f, 0.1f), new Color(0.62f, 0.44f, 0.32f), new Color(0.1f, 0.1f, 0.1f)),
        new("Purple racer", new Color(0.48f, 0.14f, 0.66f), new Color(0.86f, 0.66f, 0.5f), new Color(1f, 0.5f, 0.05f)),
        new("Orange racer", new Color(1f, 0.45f, 0.04f), new Color(0.45f, 0.3f, 0.2f), new Color(0.12f, 0.12f, 0.14f)),
        new("Pink racer", new Color(0.95f, 0.2f, 0.6f), new Color(0.92f, 0.76f, 0.64f), new Color(0.95f, 0.95f, 0.95f)),
    ];

    /// <summary>The outfit of a police rider choice: two riders in a row share one (0 and 1, 2 and 3, …).</summary>
    public static RiderOutfit ForRider(int riderIndex) => Police[OutfitIndex(riderIndex)];

    public static int OutfitIndex(int riderIndex) => Math.Clamp(riderIndex, 0, RiderModels.Count - 1) / 2;

    /// <summary>The body model of a rider choice: even choices are model 0, odd ones model 1.</summary>
    public static int BodyIndex(int riderIndex) => Math.Clamp(riderIndex, 0, RiderModels.Count - 1) % 2;
}
