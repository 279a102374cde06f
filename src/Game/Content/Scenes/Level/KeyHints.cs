using Interceptor.Engine;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Game.Content.Scenes.Level;

/// <summary>
/// The level's key hints, written from the player's bindings (and written again if they change): the key under
/// each on-screen driving button, the steering keys beside the tilt hint, and the keys line of the help page.
/// </summary>
public sealed class KeyHints : Component, IFrameUpdate
{
    /// <summary>Labels that show one action's bindings.</summary>
    public List<(UiText Label, RideAction Action)> ActionHints = [];

    public UiText? SteeringHint;

    public UiText? HelpLine;

    private ControlBindings? _shown;

    public void OnFrame() => Refresh();

    public void Refresh()
    {
        var bindings = GameSettings.Current.Controls;
        if (ReferenceEquals(bindings, _shown))
        {
            return;
        }

        _shown = bindings;
        foreach (var (label, action) in ActionHints)
        {
            label.Text = BindingNames.Hint(bindings, action);
        }

        if (SteeringHint != null)
        {
            SteeringHint.Text = Steering(bindings);
        }

        if (HelpLine != null)
        {
            HelpLine.Text = HelpText(bindings);
        }
    }

    public static string Steering(ControlBindings b) =>
        BindingNames.Hint(b, RideAction.SteerLeft) + "  <  >  " + BindingNames.Hint(b, RideAction.SteerRight);

    /// <summary>The keys line of the help page: every riding action with its bindings.</summary>
    public static string HelpText(ControlBindings b)
    {
        string Of(RideAction a) => ControlBindings.Title(a) + " " + BindingNames.Hint(b, a);
        return string.Join("   ", Of(RideAction.Throttle), Of(RideAction.Brake), "STEER " + Steering(b)) + "\n"
            + string.Join("   ", Of(RideAction.PowerSlide), Of(RideAction.Nitro), Of(RideAction.Pause)) + "\n"
            + string.Join("   ", Of(RideAction.Camera), Of(RideAction.Lights), Of(RideAction.StandUp));
    }
}
