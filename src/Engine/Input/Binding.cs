namespace Interceptor.Engine;

/// <summary>
/// A key or a gamepad button an action is bound to; <see cref="None"/> binds nothing. Written in files by its
/// <see cref="Name"/> ("W", "LeftShift", "Pad.South"), which <see cref="TryParse"/> reads back.
/// </summary>
public readonly record struct Binding
{
    private const string PadPrefix = "Pad.";

    private Binding(Key key, GamepadButton? button)
    {
        Key = key;
        Button = button;
    }

    public static Binding None => default;

    /// <summary>The key, or <see cref="Key.None"/> for a pad button.</summary>
    public Key Key { get; }

    public GamepadButton? Button { get; }

    public bool IsNone => Key == Key.None && Button == null;

    public static Binding Of(Key key) => new(key, null);

    public static Binding Of(GamepadButton button) => new(Key.None, button);

    public string Name => Button is { } b ? PadPrefix + b : IsNone ? string.Empty : Key.ToString();

    /// <summary>A name as <see cref="Name"/> writes it; the empty name is <see cref="None"/>.</summary>
    public static bool TryParse(string? name, out Binding binding)
    {
        binding = None;
        if (string.IsNullOrEmpty(name))
        {
            return name != null;
        }

        if (name.StartsWith(PadPrefix, StringComparison.Ordinal))
        {
            if (Enum.TryParse<GamepadButton>(name[PadPrefix.Length..], out var button) && Enum.IsDefined(button)
                && !char.IsDigit(name[PadPrefix.Length]))
            {
                binding = Of(button);
                return true;
            }

            return false;
        }

        if (Enum.TryParse<Key>(name, out var key) && Enum.IsDefined(key) && key != Key.None && !char.IsDigit(name[0]))
        {
            binding = Of(key);
            return true;
        }

        return false;
    }

    public override string ToString() => Name;
}
