namespace Interceptor.Engine;

public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,

    /// <summary>Still down (moved or not).</summary>
    Held,

    /// <summary>Lifted this frame; the touch is gone next frame.</summary>
    Ended,
}
