using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Menus.Settings;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Content.Scenes.Level;

/// <summary>
/// Keyboard and gamepad onto the same handlers as the on-screen buttons, through the player's bindings (see
/// <see cref="ControlBindings"/>; by default W/Up throttle, S/Down brake and reverse, A/D or Left/Right steer, in
/// tilt mode the steering keys tilt instead, Space hand-brake, Shift nitro, C camera, E police lights, G stand-up
/// help, P pause). Escape and the pad's Back always pause and, on the pause page, continue; the triggers and the left
/// stick always drive too.
/// The on-screen driving buttons are for the mouse and touch: they fade out while the keys or a pad drive, and
/// come back at the first click or touch.
/// </summary>
public sealed class DesktopControls : Component, IFrameUpdate
{
    private InGameUIManager? _controller;
    private BikeCamera? _camera;
    private float _lastThrottle;
    private float _lastBrake;
    private float _lastSteer;
    private float _keySteer;
    private bool _lastHandBrake;
    private bool _lastNitro;
    private readonly List<(UiGraphic Graphic, Color Color)> _buttonLooks = [];
    private bool _looksTaken;
    private bool _buttonsWanted = true;
    private ControlBindings? _axesBound;

    /// <summary>
    /// Full lock per second a held steering key builds up to, at a key steering of 100 %: a tap nudges the bars, a
    /// hold turns them fully in two thirds of a second. Let go, the key's share drops at once.
    /// </summary>
    public const float KeySteerRate = 1.5f;

    /// <summary>Units per second the driving buttons fade by.</summary>
    public const float FadeRate = 4f;

    /// <summary>How much of the driving buttons shows, 0 (faded out) to 1.</summary>
    public float ButtonsShown { get; private set; } = 1f;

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
        var keys = GameSettings.Current.Controls;
        if (!ReferenceEquals(keys, _axesBound))
        {
            // The steering keys tilt in tilt mode: the engine's axes follow the bindings.
            _axesBound = keys;
            input.SetAxisBindings(Input.Horizontal, keys.Of(RideAction.SteerRight), keys.Of(RideAction.SteerLeft));
            input.SetAxisBindings(Input.Vertical, keys.Of(RideAction.Throttle), keys.Of(RideAction.Brake));
        }

        // A service screen over the ride takes the back key first.
        var back = input.IsBackPressed && !ServiceOverlay.Back(Engine);
        if (input.IsAnyPressed(keys.Of(RideAction.Pause)) || back)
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

        if (input.IsAnyPressed(keys.Of(RideAction.StandUp)))
        {
            _camera.RestBike();
        }

        if (input.IsAnyPressed(keys.Of(RideAction.Lights)))
        {
            _camera.PoliceLightSwitch();
        }

        if (input.IsAnyPressed(keys.Of(RideAction.Camera)))
        {
            _camera.CameraSwitch();
        }

        var throttle = input.IsAnyDown(keys.Of(RideAction.Throttle)) ? 1f : MathF.Max(0f, input.RightTrigger);
        var brake = input.IsAnyDown(keys.Of(RideAction.Brake)) ? -1f : -MathF.Max(0f, input.LeftTrigger);
        var keyed = (input.IsAnyDown(keys.Of(RideAction.SteerRight)) ? 1f : 0f) - (input.IsAnyDown(keys.Of(RideAction.SteerLeft)) ? 1f : 0f);
        var keySteer = SteerByKey(keyed, input.KeySensitivity);
        var steer = keyed == 0f ? input.LeftStick.X : keySteer;

        var handBrake = input.IsAnyDown(keys.Of(RideAction.PowerSlide));
        var nitro = input.IsAnyDown(keys.Of(RideAction.Nitro));

        var keysDrive = throttle != 0f || brake != 0f || steer != 0f || handBrake || nitro;
        var pointer = input.PointerPressed || input.TouchCount > 0;
        _buttonsWanted = pointer || (!keysDrive && _buttonsWanted);
        FadeButtons(_buttonsWanted ? 1f : 0f);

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

    // A key is all or nothing; held, its steering builds up at the player's key steering rate, and it drops to the
    // middle when the key is let go or the other one is taken.
    private float SteerByKey(float keyed, float sensitivity)
    {
        if (MathF.Sign(_keySteer) != MathF.Sign(keyed))
        {
            _keySteer = 0f;
        }

        _keySteer = MathUtil.MoveTowards(_keySteer, keyed, KeySteerRate * sensitivity * Clock.DeltaTime);
        return _keySteer;
    }

    private void FadeButtons(float target)
    {
        if (!_looksTaken)
        {
            _looksTaken = true;
            var holders = new List<SceneObject>(_controller!.PedalButtons);
            if (_controller.TouchButtons != null)
            {
                holders.Add(_controller.TouchButtons);
            }

            foreach (var holder in holders)
            {
                foreach (var graphic in holder.GetComponentsInChildren<UiGraphic>(includeInactive: true))
                {
                    _buttonLooks.Add((graphic, graphic.Color));
                }
            }
        }

        var shown = MathUtil.MoveTowards(ButtonsShown, target, FadeRate * Clock.UnscaledDeltaTime);
        if (shown == ButtonsShown)
        {
            return;
        }

        ButtonsShown = shown;
        foreach (var (graphic, color) in _buttonLooks)
        {
            graphic.Color = color.WithAlpha(color.A * shown);
        }
    }
}
