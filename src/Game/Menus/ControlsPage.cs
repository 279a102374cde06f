using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Game.Menus;

/// <summary>
/// The controls page, reached from the settings page: each riding action with its two bindings. Pressing a
/// binding waits for the next key or pad button (Escape cancels, Backspace clears the slot); one that another
/// action has, or that the game keeps, is refused with the reason, and the page waits on. "DEFAULTS" puts every
/// binding back. Changes are saved at once.
/// </summary>
public sealed class ControlsPage : Page, IFrameUpdate
{
    public const string WaitingText = "PRESS A KEY";

    public const string DefaultsDoneText = "DEFAULT CONTROLS ARE BACK";

    /// <summary>The caption of each binding button, by action × 2 + slot.</summary>
    public UiText?[] BindingTexts = new UiText?[ControlBindings.ActionCount * ControlBindings.Slots];

    public UiText? MessageTxt;

    /// <summary>The button keys and pads start on.</summary>
    public UiButton? FirstFocus;

    /// <summary>The menu canvas: its focus ring stands still while a key is awaited, so the arrows can be bound.</summary>
    public UiCanvas? Canvas;

    private long _awaitingFrom;
    private long _endedAt = -1;

    /// <summary>The binding that waits for its key, if any.</summary>
    public (RideAction Action, int Slot)? Awaiting { get; private set; }

    /// <summary>While a key is awaited, and in the poll that ended the wait, the back key belongs to the page.</summary>
    public bool TakesBack => Awaiting != null || _endedAt == Engine.Input.PollCount;

    public string Message => MessageTxt?.Text ?? string.Empty;

    public override void Open()
    {
        base.Open();
        Awaiting = null;
        Say(string.Empty);
        Refresh();
        if (FirstFocus != null)
        {
            Engine.Ui.Focus(FirstFocus);
        }
    }

    public override void Close()
    {
        EndWait();
        base.Close();
    }

    public void ShowSettings() => UIManager.Obj?.ShowSettingPage();

    /// <summary>A binding button: waits for the key or pad button to bind there.</summary>
    public void Await(RideAction action, int slot)
    {
        if (_endedAt == Engine.Input.PollCount)
        {
            // The key that has just been bound (Enter, Space) must not start another wait.
            return;
        }

        Awaiting = (action, slot);
        _awaitingFrom = Engine.Input.PollCount;
        if (Canvas != null)
        {
            Canvas.Navigable = false;
        }

        Refresh();
        Say($"{WaitingText} OR PAD BUTTON FOR {ControlBindings.Title(action)}: ESCAPE CANCELS, BACKSPACE CLEARS");
    }

    /// <summary>Binds a key or button (or <see cref="Binding.None"/> to clear) at a place; false, with the reason shown, when refused.</summary>
    public bool Bind(RideAction action, int slot, Binding binding)
    {
        var changed = GameSettings.Current.Controls.With(action, slot, binding, out var refusal);
        if (changed == null)
        {
            Say(refusal!);
            return false;
        }

        GameSettings.Change(Engine, s => s with { Controls = changed });
        EndWait();
        Refresh();
        Say(ControlBindings.Title(action) + ": " + BindingNames.Hint(changed, action));
        return true;
    }

    public void Defaults()
    {
        GameSettings.Change(Engine, s => s with { Controls = ControlBindings.Defaults });
        EndWait();
        Refresh();
        Say(DefaultsDoneText);
    }

    public void OnFrame()
    {
        var input = Engine.Input;
        if (Awaiting is not { } place)
        {
            if (Canvas is { Navigable: false } && _endedAt < input.PollCount)
            {
                Canvas.Navigable = true;
            }

            return;
        }

        if (input.PollCount == _awaitingFrom)
        {
            return;
        }

        if (input.IsKeyPressed(Key.Escape) || input.IsButtonPressed(GamepadButton.Back))
        {
            EndWait();
            Refresh();
            Say(string.Empty);
            return;
        }

        if (input.IsKeyPressed(Key.Backspace))
        {
            Bind(place.Action, place.Slot, Binding.None);
            return;
        }

        var pressed = input.FirstPressed();
        if (!pressed.IsNone)
        {
            Bind(place.Action, place.Slot, pressed);
        }
    }

    public void Refresh()
    {
        var bindings = GameSettings.Current.Controls;
        foreach (var action in Enum.GetValues<RideAction>())
        {
            for (var slot = 0; slot < ControlBindings.Slots; slot++)
            {
                if (BindingTexts[((int)action * ControlBindings.Slots) + slot] is { } label)
                {
                    label.Text = Awaiting == (action, slot) ? "..." : BindingNames.Show(bindings.Get(action, slot));
                }
            }
        }
    }

    private void EndWait()
    {
        if (Awaiting != null)
        {
            _endedAt = Engine.Input.PollCount;
        }

        Awaiting = null;
    }

    private void Say(string text)
    {
        if (MessageTxt != null)
        {
            MessageTxt.Text = text;
        }
    }
}
