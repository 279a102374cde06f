using System.Numerics;

namespace Interceptor.Engine;

public sealed partial class Input
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";

    /// <summary>Units per second a key axis moves towards its key (3: full in a third of a second).</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>Units per second a key axis falls back to 0 once let go.</summary>
    public const float AxisGravity = 3f;

    /// <summary>Stick travel that counts as rest.</summary>
    public const float StickDeadZone = 0.19f;

    private float _deadZone = StickDeadZone;
    private float _keySensitivity = 1f;
    private float _stickSensitivity = 1f;
    private float _horizontalKeys;
    private float _verticalKeys;
    private Vector3? _tiltFromDevice;

    /// <summary>
    /// Device tilt as an acceleration in g: flat on a table (0, 0, −1); tilted right, +X. The desktop has no
    /// tilt sensor, so it is made from the steering (keys or left stick): full right is (1, 0, 0).
    /// </summary>
    public Vector3 Acceleration { get; private set; } = new(0f, 0f, -1f);

    /// <summary>The player's stick travel that counts as rest, 0 to 0.9 (by default <see cref="StickDeadZone"/>).</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.9f) : StickDeadZone;
    }

    /// <summary>How fast a key axis moves towards its key, as a share of <see cref="AxisSensitivity"/> (0.1 to 4).</summary>
    public float KeySensitivity
    {
        get => _keySensitivity;
        set => _keySensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : 1f;
    }

    /// <summary>How strongly the stick drives its axis past the dead zone (0.1 to 4; the axis still ends at ±1).</summary>
    public float StickSensitivity
    {
        get => _stickSensitivity;
        set => _stickSensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : 1f;
    }

    /// <summary>A smoothed axis, −1 to 1: "Horizontal" (its bindings, by default A/D and Left/Right, and the left stick) or "Vertical" (W/S, Up/Down, stick).</summary>
    public float GetAxis(string name) => name switch
    {
        Horizontal => Combine(_horizontalKeys, Stick(LeftStick.X)),
        Vertical => Combine(_verticalKeys, Stick(LeftStick.Y)),
        _ => 0f,
    };

    /// <summary>The same axis without smoothing: −1, 0 or 1 from keys, or the stick past its dead zone.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        Horizontal => Combine(HorizontalKeys(), Stick(LeftStick.X)),
        Vertical => Combine(VerticalKeys(), Stick(LeftStick.Y)),
        _ => 0f,
    };

    /// <summary>A named button held: "Jump" is Space or the gamepad's South button.</summary>
    public bool GetButton(string name) => name == Jump && (IsKeyDown(Key.Space) || IsButtonDown(GamepadButton.South));

    public bool GetButtonDown(string name) => name == Jump && (IsKeyPressed(Key.Space) || IsButtonPressed(GamepadButton.South));

    public bool GetButtonUp(string name) => name == Jump && (IsKeyReleased(Key.Space) || IsButtonReleased(GamepadButton.South));

    /// <summary>A real tilt sensor's reading; null makes the tilt from the steering.</summary>
    public void SetTilt(Vector3? acceleration) => _tiltFromDevice = acceleration;

    private void UpdateAxes(float seconds)
    {
        _horizontalKeys = Smooth(_horizontalKeys, HorizontalKeys(), seconds);
        _verticalKeys = Smooth(_verticalKeys, VerticalKeys(), seconds);
        if (_tiltFromDevice is { } device)
        {
            Acceleration = device;
            return;
        }

        var x = GetAxis(Horizontal);
        var y = GetAxis(Vertical) * 0.5f;
        Acceleration = new Vector3(x, y, -MathF.Sqrt(MathF.Max(0f, 1f - (x * x) - (y * y))));
    }

    /// <summary>Towards the keys' value; turning to the other side snaps through 0 first, as game axes do.</summary>
    private float Smooth(float current, float target, float seconds)
    {
        if (target == 0f)
        {
            return MathUtil.MoveTowards(current, 0f, AxisGravity * seconds);
        }

        if (current != 0f && MathF.Sign(current) != MathF.Sign(target))
        {
            current = 0f;
        }

        return MathUtil.MoveTowards(current, target, AxisSensitivity * _keySensitivity * seconds);
    }

    private float Stick(float value)
    {
        var a = MathF.Abs(value);
        return a <= _deadZone ? 0f : MathF.Sign(value) * MathF.Min(1f, (a - _deadZone) / (1f - _deadZone) * _stickSensitivity);
    }

    private static float Combine(float keys, float stick) => MathF.Abs(keys) >= MathF.Abs(stick) ? keys : stick;
}
