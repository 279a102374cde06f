/*
 * Turns a binding into the short upper-case text a player reads, and joins an action's two slots
 * into one hint. Refusal messages in ControlBindings.With use the same text, so a changed label
 * shows there too.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Menus.Settings;

/// <summary>How a key or pad button is written on the controls page and in the key hints.</summary>
public static class BindingNames
{
    public static string Show(Binding binding)
    {
        if (binding.Button is { } button)
        {
            // The prefix keeps pad and keyboard apart: the pad's A gives "PAD A", the A key just
            // "A". Unlisted buttons fall back to their enum name.
            return "PAD " + button switch
            {
                GamepadButton.South => "A",
                GamepadButton.East => "B",
                GamepadButton.West => "X",
                GamepadButton.North => "Y",
                GamepadButton.LeftShoulder => "LB",
                GamepadButton.RightShoulder => "RB",
                GamepadButton.LeftStick => "L3",
                GamepadButton.RightStick => "R3",
                GamepadButton.DpadUp => "UP",
                GamepadButton.DpadDown => "DOWN",
                GamepadButton.DpadLeft => "LEFT",
                GamepadButton.DpadRight => "RIGHT",
                _ => button.ToString().ToUpperInvariant(),
            };
        }

        // Digits are written by their distance from D0, so D7 gives "7" where the enum name would
        // give "D7".
        return binding.Key switch
        {
            Key.None => "-",
            >= Key.D0 and <= Key.D9 => ((int)(binding.Key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Key.LeftShift => "L-SHIFT",
            Key.RightShift => "R-SHIFT",
            Key.LeftControl => "L-CTRL",
            Key.RightControl => "R-CTRL",
            Key.LeftAlt => "L-ALT",
            Key.RightAlt => "R-ALT",
            Key.PageUp => "PG UP",
            Key.PageDown => "PG DOWN",
            _ => binding.Key.ToString().ToUpperInvariant(),
        };
    }

    /// <summary>An action's bindings for a key hint: "W / UP"; an empty slot is left out.</summary>
    public static string Hint(ControlBindings bindings, RideAction action)
    {
        var a = bindings.Get(action, 0);
        var b = bindings.Get(action, 1);
        // With one slot empty the other stands alone, without a slash; default nitro gives
        // "L-SHIFT / PAD X".
        return a.IsNone ? Show(b) : b.IsNone ? Show(a) : Show(a) + " / " + Show(b);
    }
}
