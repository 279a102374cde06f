using Interceptor.Engine;

namespace Interceptor.Game.Content.Themes;

/// <summary>One prop of a theme's scenery kit: its shared mesh and materials, how often it appears, and where.</summary>
public sealed record SceneryKind(string Name, Mesh Mesh, Material[] Materials, float Weight, bool NearRoad);
