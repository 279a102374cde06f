using Interceptor.Engine;

namespace Interceptor.Game.Content.Levels;

/// <summary>One stretch of the level's static look: its mesh near and far (the same material slots) and the materials.</summary>
public sealed record RoadStretch(string Name, Mesh Near, Mesh Far, Material[] Materials);
