namespace Interceptor.Engine;

public sealed partial class Input
{
    private Binding[] _horizontalPlus = [Binding.Of(Key.D), Binding.Of(Key.Right)];
    private Binding[] _horizontalMinus = [Binding.Of(Key.A), Binding.Of(Key.Left)];
    private Binding[] _verticalPlus = [Binding.Of(Key.W), Binding.Of(Key.Up)];
    private Binding[] _verticalMinus = [Binding.Of(Key.S), Binding.Of(Key.Down)];

    public bool IsDown(Binding binding) =>
        binding.Button is { } b ? IsButtonDown(b) : binding.Key != Key.None && IsKeyDown(binding.Key);

    public bool IsPressed(Binding binding) =>
        binding.Button is { } b ? IsButtonPressed(b) : binding.Key != Key.None && IsKeyPressed(binding.Key);

    public bool IsAnyDown(ReadOnlySpan<Binding> bindings)
    {
        foreach (var binding in bindings)
        {
            if (IsDown(binding))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsAnyPressed(ReadOnlySpan<Binding> bindings)
    {
        foreach (var binding in bindings)
        {
            if (IsPressed(binding))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first key or pad button that went down this frame (keys first), or <see cref="Binding.None"/>.</summary>
    public Binding FirstPressed()
    {
        for (var k = 1; k < KeyCount; k++)
        {
            if (IsKeyPressed((Key)k))
            {
                return Binding.Of((Key)k);
            }
        }

        for (var b = 0; b < ButtonCount; b++)
        {
            if (IsButtonPressed((GamepadButton)b))
            {
                return Binding.Of((GamepadButton)b);
            }
        }

        return Binding.None;
    }

    /// <summary>
    /// What drives the key side of the "Horizontal" or "Vertical" axis (and so the desktop's tilt): the player's
    /// steering or throttle and brake bindings. By default D/Right against A/Left and W/Up against S/Down.
    /// </summary>
    public void SetAxisBindings(string axis, ReadOnlySpan<Binding> plus, ReadOnlySpan<Binding> minus)
    {
        switch (axis)
        {
            case Horizontal:
                _horizontalPlus = plus.ToArray();
                _horizontalMinus = minus.ToArray();
                break;
            case Vertical:
                _verticalPlus = plus.ToArray();
                _verticalMinus = minus.ToArray();
                break;
            default:
                throw new ArgumentException("no such axis: " + axis, nameof(axis));
        }
    }

    private float HorizontalKeys() => (IsAnyDown(_horizontalPlus) ? 1f : 0f) - (IsAnyDown(_horizontalMinus) ? 1f : 0f);

    private float VerticalKeys() => (IsAnyDown(_verticalPlus) ? 1f : 0f) - (IsAnyDown(_verticalMinus) ? 1f : 0f);
}
