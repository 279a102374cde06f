/*
 * Builds the lookup tables between engine input names and Raylib's. Keys is filled by Build, which
 * matches enum members by name, and ByCode is derived from it for lookups by key code; Buttons is
 * written out by hand. The tables are made once, when the type is initialised, so a key that
 * cannot be matched makes the whole class unusable.
 */
using Raylib_cs;
using EngineKey = Interceptor.Engine.Key;

namespace Interceptor.Engine.Desktop;

/// <summary>The engine's keys and pad buttons as the desktop library names them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above ByCode: static initialisers run in textual order, and ByCode reads this
    /// array. Two keys with the same code would make ToDictionary throw.
    /// </summary>
    public static readonly (EngineKey Key, KeyboardKey Raylib)[] Keys = Build();

    /// <summary>The engine key of a window key code, for the queue of presses.</summary>
    public static readonly Dictionary<int, EngineKey> ByCode = Keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    public static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private static (EngineKey, KeyboardKey)[] Build()
    {
        var list = new List<(EngineKey, KeyboardKey)>();
        foreach (var key in Enum.GetValues<EngineKey>())
        {
            if (key == EngineKey.None)
            {
                continue;
            }

            var name = key.ToString();
            // Digit keys are named differently on each side, so D7 becomes Zero + 7, which is
            // Seven. Other names must exist in KeyboardKey with the same spelling and case, or
            // Enum.Parse throws.
            var rl = name switch
            {
                _ when name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1]) => KeyboardKey.Zero + (name[1] - '0'),
                nameof(EngineKey.Minus) => KeyboardKey.Minus,
                nameof(EngineKey.Equal) => KeyboardKey.Equal,
                _ => Enum.Parse<KeyboardKey>(name),
            };
            list.Add((key, rl));
        }

        return [.. list];
    }
}
