using Interceptor.Engine;

namespace Interceptor.Game.Content.Themes;

/// <summary>One prop of a theme's scenery kit: its shared mesh and materials, how often it appears, and where.</summary>
/// <param name="Far">A plainer version seen from afar (fewer sides to its round parts), or null for the same mesh.</param>
public sealed record SceneryKind(string Name, Mesh Mesh, Material[] Materials, float Weight, bool NearRoad, Mesh? Far = null)
{
    /// <summary>Drawn by every copy of the prop in every level of the theme, so frozen.</summary>
    public Mesh Mesh { get; } = Mesh.Freeze();

    public Mesh FarMesh { get; } = (Far ?? Mesh).Freeze();
}
