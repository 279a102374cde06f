namespace Interceptor.Engine.Desktop;

/// <summary>What the last frame drew.</summary>
public struct FrameStats
{
    public int Drawn;
    public int Culled;
    public int DrawCalls;
    public int Particles;

    /// <summary>The point and spot lights of the frame (the nearest eight at most).</summary>
    public int Lights;

    /// <summary>Lights summed by the lit draw calls, each call counted once: what per-pixel lighting costs.</summary>
    public int DrawLights;

    /// <summary>Vertices handed to the GPU for the solid and see-through surfaces (each copy counted).</summary>
    public long Vertices;

    /// <summary>The share of the window's width and height the 3D picture was drawn at.</summary>
    public float Scale;

    /// <summary>Milliseconds of the last frame's drawing: 3D scene, UI, and the hand-over to the screen.</summary>
    public double SceneMs;
    public double UiMs;
    public double PresentMs;
}
