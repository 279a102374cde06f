namespace Interceptor.Engine.Desktop;

/// <summary>What the last frame drew.</summary>
public struct FrameStats
{
    public int Drawn;
    public int Culled;
    public int DrawCalls;
    public int Particles;
}
