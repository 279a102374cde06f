using Interceptor.Engine;

namespace Interceptor.Game.Content.Themes;

/// <summary>One prop of a theme's scenery kit: its shared mesh and materials, how often it appears, and where.</summary>
public sealed record SceneryKind(string Name, Mesh Mesh, Material[] Materials, float Weight, bool NearRoad)
{
    /// <summary>Drawn by every copy of the prop in every level of the theme, so frozen.</summary>
    public Mesh Mesh { get; } = Mesh.Freeze();
}
