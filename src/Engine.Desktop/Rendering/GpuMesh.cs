namespace Interceptor.Engine.Desktop;

/// <summary>The uploaded pieces of one engine mesh and the version they were made from.</summary>
internal sealed class GpuMesh
{
    public List<GpuChunk> Chunks { get; } = [];

    public int Version { get; set; } = -1;

    public long LastUsedFrame { get; set; }

    /// <summary>Dynamic meshes keep one chunk of their full capacity and copy the used part on change.</summary>
    public bool Dynamic { get; init; }
}
