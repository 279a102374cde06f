namespace Interceptor.Engine.Desktop;

/// <summary>
/// A run of a chunk's triangles, in the order they were built, and their bounds in mesh space: a long road or a
/// ground block is lit run by run, so that only the runs a light reaches pay for it.
/// </summary>
internal readonly record struct ChunkRange(int FirstIndex, int IndexCount, Bounds Bounds);
