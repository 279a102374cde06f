using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Content.Scenes.Level;

/// <summary>
/// Keyboard and gamepad onto the same handlers as the on-screen buttons: W/Up throttle, S/Down brake and
/// reverse, A/D or Left/Right steer (in tilt mode the steering keys tilt instead), Space hand-brake, Shift
/// nitro, P, Escape, Start or Back pause and, on the pause page, continue. Camera view, police lights and stand-up help are the chase camera's own keys.
/// </summary>
public sealed class DesktopControls : Component, IFrameUpdate
{
    private InGameUIManager? _controller;
    private BikeCamera? _camera;
    private float _lastThrottle;
    private float _lastBrake;
    private float _lastSteer;
    private bool _lastHandBrake;
    private bool _lastNitro;

    public void Bind(InGameUIManager controller, BikeCamera camera)
    {
        _controller = controller;
        _camera = camera;
    }

    public void OnFrame()
    {
        if (_controller == null || _camera == null)
        {
            return;
        }

        var input = Engine.Input;
        if (input.IsKeyPressed(Key.P) || input.IsKeyPressed(Key.Escape) || input.IsButtonPressed(GamepadButton.Start)
            || input.IsButtonPressed(GamepadButton.Back))
        {
            if (_controller._pausepage is { IsOpen: true } pause)
            {
                pause.ContinueTheGame();
            }
            else
            {
                _controller.ShowPausepage();
            }
        }

        var throttle = input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up) ? 1f : MathF.Max(0f, input.RightTrigger);
        var brake = input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down) ? -1f : -MathF.Max(0f, input.LeftTrigger);
        var steer = (input.IsKeyDown(Key.D) || input.IsKeyDown(Key.Right) ? 1f : 0f) - (input.IsKeyDown(Key.A) || input.IsKeyDown(Key.Left) ? 1f : 0f);
        if (steer == 0f)
        {
            steer = input.LeftStick.X;
        }

        var handBrake = input.IsKeyDown(Key.Space) || input.IsButtonDown(GamepadButton.South);
        var nitro = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) || input.IsButtonDown(GamepadButton.West);

        // Only changes are passed on, so the on-screen buttons keep working alongside the keys.
        if (throttle != _lastThrottle)
        {
            _camera.BikeAccelForward(throttle);
            _lastThrottle = throttle;
        }

        if (brake != _lastBrake)
        {
            _camera.BikeAccelBack(brake);
            _lastBrake = brake;
        }

        if (InGameUIManager.isTouch && steer != _lastSteer)
        {
            _camera.BikeSteer(steer);
            _lastSteer = steer;
        }

        if (handBrake != _lastHandBrake)
        {
            _camera.BikeHandBrake(handBrake);
            _lastHandBrake = handBrake;
        }

        if (nitro != _lastNitro)
        {
            _camera.BikeShift(nitro);
            _lastNitro = nitro;
        }
    }
}
