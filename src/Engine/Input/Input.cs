using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// What the player's devices said this frame. A backend writes it at the start of each frame; game code and
/// the UI read it. Headless runs write it from a script.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private bool _pointerWasDown;

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public bool IsKeyDown(Key key) => _down[(int)key];

    /// <summary>Went down this frame.</summary>
    public bool IsKeyPressed(Key key) => _down[(int)key] && !_wasDown[(int)key];

    /// <summary>Came up this frame.</summary>
    public bool IsKeyReleased(Key key) => !_down[(int)key] && _wasDown[(int)key];

    /// <summary>Called by the backend before it writes the new state.</summary>
    public void BeginFrame()
    {
        Array.Copy(_down, _wasDown, KeyCount);
        _pointerWasDown = PointerDown;
        PointerPressed = false;
        PointerReleased = false;
    }

    public void SetKey(Key key, bool down) => _down[(int)key] = down;

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        PointerDown = down;
        PointerPressed = down && !_pointerWasDown;
        PointerReleased = !down && _pointerWasDown;
    }

    /// <summary>Lets go of everything, for example when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_down);
        PointerDown = false;
    }
}
