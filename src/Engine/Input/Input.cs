using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// What the player's devices said this frame. A backend writes it at the start of each frame (keys, pointer,
/// touches, gamepad, window size); the engine then works out the named axes and the tilt; game code and the UI
/// read it. Headless runs write it from a script.
/// </summary>
public sealed partial class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wasDown = new bool[KeyCount];
    private bool _pointerWasDown;
    private object? _holder;

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Wheel turns this frame (+ away from the player).</summary>
    public float MouseWheel { get; set; }

    /// <summary>The drawable size of the window in pixels, which pointer positions refer to.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Counts the backend's polls, so that one poll is acted on once.</summary>
    public long PollCount { get; private set; }

    /// <summary>
    /// True while a full-window overlay (an advertisement) holds the keys and pad buttons: the game and the pages
    /// under it hear none of them, so a key meant for the overlay never pauses the ride or backs out of a page.
    /// The pointer is left alone: the overlay covers everything it could reach.
    /// </summary>
    public bool IsHeld => _holder != null;

    public bool IsKeyDown(Key key) => _holder == null && _down[(int)key];

    /// <summary>Went down this frame.</summary>
    public bool IsKeyPressed(Key key) => _holder == null && _down[(int)key] && !_wasDown[(int)key];

    /// <summary>Came up this frame.</summary>
    public bool IsKeyReleased(Key key) => _holder == null && !_down[(int)key] && _wasDown[(int)key];

    /// <summary>Takes the keys and pad buttons for an overlay until <see cref="Let"/>; the last holder wins.</summary>
    public void Hold(object holder) => _holder = holder;

    /// <summary>Gives the keys and pad buttons back, if this holder has them.</summary>
    public void Let(object holder)
    {
        if (_holder == holder)
        {
            _holder = null;
        }
    }

    /// <summary>What the holder of the keys reads: a key that went down this frame.</summary>
    public bool HeldKeyPressed(object holder, Key key) => _holder == holder && _down[(int)key] && !_wasDown[(int)key];

    /// <summary>What the holder of the keys reads: a pad button that went down this frame.</summary>
    public bool HeldButtonPressed(object holder, GamepadButton button) => _holder == holder && _buttons[(int)button] && !_buttonsWere[(int)button];

    /// <summary>What the holder of the keys reads: back (Escape, the pad's Back or East) went down this frame.</summary>
    public bool HeldBackPressed(object holder) =>
        HeldKeyPressed(holder, Key.Escape) || HeldButtonPressed(holder, GamepadButton.Back) || HeldButtonPressed(holder, GamepadButton.East);

    /// <summary>What the holder of the keys reads: a press (Enter, Space or the pad's south button) went down this frame.</summary>
    public bool HeldSubmitPressed(object holder) =>
        HeldKeyPressed(holder, Key.Enter) || HeldKeyPressed(holder, Key.Space) || HeldButtonPressed(holder, GamepadButton.South);

    /// <summary>The back key (Escape, or the gamepad's back button) went down this frame.</summary>
    public bool IsBackPressed => IsKeyPressed(Key.Escape) || IsButtonPressed(GamepadButton.Back);

    /// <summary>Called by the backend before it writes the new state.</summary>
    public void BeginFrame()
    {
        Array.Copy(_down, _wasDown, KeyCount);
        _pointerWasDown = PointerDown;
        PointerPressed = false;
        PointerReleased = false;
        MouseWheel = 0f;
        BeginGamepadFrame();
        BeginTouchFrame();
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
        PointerReleased = PointerDown;
        PointerDown = false;
        Array.Clear(_buttons);
    }

    /// <summary>After the backend's poll: works out the axes and the tilt for this frame.</summary>
    internal void Advance(float seconds)
    {
        PollCount++;
        UpdateAxes(Math.Clamp(seconds, 0f, 0.1f));
    }
}
