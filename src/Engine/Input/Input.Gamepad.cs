using System.Numerics;

namespace Interceptor.Engine;

public sealed partial class Input
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _buttonsWere = new bool[ButtonCount];

    public bool GamepadConnected { get; private set; }

    /// <summary>Left stick, each axis −1 to 1, +Y up.</summary>
    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>0 at rest to 1 fully pulled.</summary>
    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    public bool IsButtonDown(GamepadButton button) => _holder == null && _buttons[(int)button];

    public bool IsButtonPressed(GamepadButton button) => _holder == null && _buttons[(int)button] && !_buttonsWere[(int)button];

    public bool IsButtonReleased(GamepadButton button) => _holder == null && !_buttons[(int)button] && _buttonsWere[(int)button];

    /// <summary>The backend's reading of the first gamepad; values outside their ranges are clamped.</summary>
    public void SetGamepad(bool connected, Vector2 leftStick, Vector2 rightStick, float leftTrigger, float rightTrigger)
    {
        GamepadConnected = connected;
        LeftStick = connected ? Vector2.Clamp(leftStick, -Vector2.One, Vector2.One) : Vector2.Zero;
        RightStick = connected ? Vector2.Clamp(rightStick, -Vector2.One, Vector2.One) : Vector2.Zero;
        LeftTrigger = connected ? MathUtil.Clamp01(leftTrigger) : 0f;
        RightTrigger = connected ? MathUtil.Clamp01(rightTrigger) : 0f;
    }

    public void SetButton(GamepadButton button, bool down) => _buttons[(int)button] = down;

    /// <summary>
    /// A trigger as the desktop library reports it: −1 at rest, 1 pulled, and −1 too when no pad is there at all;
    /// mapped to 0 to 1.
    /// </summary>
    public static float TriggerFromSigned(float raw) => float.IsFinite(raw) ? MathUtil.Clamp01((raw + 1f) * 0.5f) : 0f;

    private void BeginGamepadFrame() => Array.Copy(_buttons, _buttonsWere, ButtonCount);
}
