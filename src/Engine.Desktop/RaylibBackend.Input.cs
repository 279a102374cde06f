using System.Numerics;
using Raylib_cs;
using EngineKey = Interceptor.Engine.Key;

namespace Interceptor.Engine.Desktop;

public sealed partial class RaylibBackend
{
    public double BeginFrame(Input input)
    {
        input.BeginFrame();
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        // A tap that went down and up between two frames leaves no trace in the key states; the window's queue
        // of presses still has it, and it counts as held for this one frame.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeyMap.ByCode.TryGetValue(code, out var tapped))
            {
                input.SetKey(tapped, true);
            }
        }

        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.MouseWheel = Raylib.GetMouseWheelMove();
        ReadGamepad(input);
        if (!Raylib.IsWindowFocused())
        {
            // Keys released while the window was away never report going up.
            input.ReleaseAll();
        }

        var alt = input.IsKeyDown(EngineKey.LeftAlt) || input.IsKeyDown(EngineKey.RightAlt);
        if (input.IsKeyPressed(EngineKey.F11) || (alt && input.IsKeyPressed(EngineKey.Enter)))
        {
            SetFullscreen(!IsFullscreen);
        }

        return Raylib.GetFrameTime();
    }

    private static void ReadGamepad(Input input)
    {
        const int pad = 0;
        var connected = Raylib.IsGamepadAvailable(pad);
        if (!connected)
        {
            input.SetGamepad(false, Vector2.Zero, Vector2.Zero, 0f, 0f);
            foreach (var (button, _) in KeyMap.Buttons)
            {
                input.SetButton(button, false);
            }

            return;
        }

        // Sticks report +Y down; the engine's is up.
        var left = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        input.SetGamepad(
            true,
            left,
            right,
            Input.TriggerFromSigned(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger)),
            Input.TriggerFromSigned(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger)));
        foreach (var (button, raylibButton) in KeyMap.Buttons)
        {
            input.SetButton(button, Raylib.IsGamepadButtonDown(pad, raylibButton));
        }
    }
}
