using System.Text.Json.Serialization;
using Interceptor.Engine;

namespace Interceptor.Game.Menus.Settings;

/// <summary>
/// The keys and pad buttons of the riding actions: two bindings each, no key or button for two actions. The
/// triggers and the left stick always drive throttle, brake and steering besides; Escape and the pad's back button
/// always pause, and F11 always switches the window, so none of them can be bound.
/// </summary>
[JsonConverter(typeof(ControlBindingsJson))]
public sealed class ControlBindings : IEquatable<ControlBindings>
{
    public const int Slots = 2;

    public static readonly int ActionCount = Enum.GetValues<RideAction>().Length;

    /// <summary>Keys the game keeps for itself: back and pause, the full-screen switch, the debug route restart.</summary>
    public static readonly Binding[] Reserved =
    [
        Binding.Of(Key.Escape), Binding.Of(Key.F11), Binding.Of(Key.F9), Binding.Of(Key.Backspace), Binding.Of(GamepadButton.Back),
    ];

    public static readonly ControlBindings Defaults = new(
    [
        Binding.Of(Key.W), Binding.Of(Key.Up),
        Binding.Of(Key.S), Binding.Of(Key.Down),
        Binding.Of(Key.A), Binding.Of(Key.Left),
        Binding.Of(Key.D), Binding.Of(Key.Right),
        Binding.Of(Key.Space), Binding.Of(GamepadButton.South),
        Binding.Of(Key.LeftShift), Binding.Of(GamepadButton.West),
        Binding.Of(Key.C), Binding.Of(GamepadButton.North),
        Binding.Of(Key.E), Binding.Of(GamepadButton.RightShoulder),
        Binding.Of(Key.G), Binding.Of(GamepadButton.LeftShoulder),
        Binding.Of(Key.P), Binding.Of(GamepadButton.Start),
    ]);

    private readonly Binding[] _bindings;

    private ControlBindings(Binding[] bindings) => _bindings = bindings;

    public Binding Get(RideAction action, int slot) => _bindings[Index(action, slot)];

    /// <summary>Both bindings of an action (an empty slot is <see cref="Binding.None"/>, which nothing presses).</summary>
    public ReadOnlySpan<Binding> Of(RideAction action) => _bindings.AsSpan((int)action * Slots, Slots);

    /// <summary>The action a key or button is bound to, other than at the given place; null when it is free.</summary>
    public RideAction? Holder(Binding binding, RideAction? exceptAction = null, int exceptSlot = -1)
    {
        for (var i = 0; i < _bindings.Length; i++)
        {
            var action = (RideAction)(i / Slots);
            if (_bindings[i] == binding && !(action == exceptAction && i % Slots == exceptSlot))
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>
    /// The bindings with one slot changed, or null and the reason shown to the player when the change is refused:
    /// a key kept by the game, one another action (or the other slot) already has, or clearing an action's last binding.
    /// </summary>
    public ControlBindings? With(RideAction action, int slot, Binding binding, out string? refusal)
    {
        refusal = null;
        if (binding.IsNone)
        {
            if (Get(action, 1 - slot).IsNone)
            {
                refusal = Title(action) + " NEEDS ONE BINDING";
                return null;
            }
        }
        else if (Array.IndexOf(Reserved, binding) >= 0)
        {
            refusal = BindingNames.Show(binding) + " IS KEPT BY THE GAME";
            return null;
        }
        else if (Holder(binding, action, slot) is { } holder)
        {
            refusal = BindingNames.Show(binding) + " IS ALREADY " + Title(holder);
            return null;
        }

        var changed = (Binding[])_bindings.Clone();
        changed[Index(action, slot)] = binding;
        return new ControlBindings(changed);
    }

    /// <summary>
    /// Bindings read from a file: an action missing there keeps its defaults; anything the player could not have
    /// set (a key the game keeps, one key on two actions, an action without a binding) gives the defaults.
    /// </summary>
    public static ControlBindings FromFile(IReadOnlyDictionary<RideAction, Binding[]> read)
    {
        var bindings = (Binding[])Defaults._bindings.Clone();
        foreach (var (action, pair) in read)
        {
            if (pair.Length != Slots)
            {
                return Defaults;
            }

            pair.CopyTo(bindings, (int)action * Slots);
        }

        var result = new ControlBindings(bindings);
        return result.IsSound() ? result : Defaults;
    }

    public static string Title(RideAction action) => action switch
    {
        RideAction.Throttle => "THROTTLE",
        RideAction.Brake => "BRAKE",
        RideAction.SteerLeft => "STEER LEFT",
        RideAction.SteerRight => "STEER RIGHT",
        RideAction.PowerSlide => "POWER SLIDE",
        RideAction.Nitro => "NITRO",
        RideAction.Camera => "CAMERA",
        RideAction.Lights => "POLICE LIGHTS",
        RideAction.StandUp => "STAND UP",
        _ => "PAUSE",
    };

    public bool Equals(ControlBindings? other) => other != null && _bindings.AsSpan().SequenceEqual(other._bindings);

    public override bool Equals(object? obj) => Equals(obj as ControlBindings);

    public override int GetHashCode()
    {
        var hash = default(HashCode);
        foreach (var b in _bindings)
        {
            hash.Add(b);
        }

        return hash.ToHashCode();
    }

    private bool IsSound()
    {
        for (var i = 0; i < _bindings.Length; i++)
        {
            var b = _bindings[i];
            if (i % Slots == 0 && b.IsNone && _bindings[i + 1].IsNone)
            {
                return false;
            }

            if (!b.IsNone && (Array.IndexOf(Reserved, b) >= 0 || Array.IndexOf(_bindings, b, i + 1) >= 0))
            {
                return false;
            }
        }

        return true;
    }

    private static int Index(RideAction action, int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Slots);
        return ((int)action * Slots) + slot;
    }
}
