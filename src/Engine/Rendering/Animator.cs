namespace Interceptor.Engine;

/// <summary>
/// Named float, bool and trigger parameters with a playback speed, driving procedural poses. Components that
/// animate (a rider leaning, a pulsing panel) register as <see cref="IPoseDriver"/> or listen to
/// <see cref="ParameterChanged"/>. A disabled animator poses nothing; enabling it starts it again.
/// </summary>
public sealed class Animator : Component, IFrameUpdate
{
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<IPoseDriver> _drivers = [];
    private readonly (Transform? Target, float Weight)[] _goals = new (Transform?, float)[4];

    /// <summary>Fired with the parameter's name when a value changes or a trigger is set.</summary>
    public event Action<Animator, string>? ParameterChanged;

    /// <summary>Multiplies the time handed to the drivers; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played since the animator was enabled, at its playback speed.</summary>
    public float PlayTime { get; private set; }

    public IReadOnlyList<IPoseDriver> Drivers => _drivers;

    public void AddDriver(IPoseDriver driver) => _drivers.Add(driver);

    public void RemoveDriver(IPoseDriver driver) => _drivers.Remove(driver);

    /// <summary>
    /// Pins a limb end to a target for the drivers to reach: weight 1 puts it on the target, 0 leaves the pose's
    /// own place. Kept until changed.
    /// </summary>
    public void SetGoal(AnimatorGoal goal, Transform? target, float weight) =>
        _goals[(int)goal] = (target, Math.Clamp(weight, 0f, 1f));

    public (Transform? Target, float Weight) GetGoal(AnimatorGoal goal) => _goals[(int)goal];

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public AnimatorParameterKind? KindOf(string name) => _parameters.TryGetValue(name, out var p) ? p.Kind : null;

    public float GetFloat(string name) => _parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    public bool GetBool(string name) => _parameters.TryGetValue(name, out var p) && p.Value != 0f;

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => _parameters.TryGetValue(name, out var p) && p.Kind == AnimatorParameterKind.Trigger && p.Value != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a driver consumes it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        _parameters[name] = new Parameter(AnimatorParameterKind.Trigger, 1f);
        ParameterChanged?.Invoke(this, name);
    }

    public void ResetTrigger(string name)
    {
        if (_parameters.TryGetValue(name, out var p) && p.Kind == AnimatorParameterKind.Trigger)
        {
            _parameters[name] = p with { Value = 0f };
        }
    }

    /// <summary>For drivers: true once when the trigger was set, clearing it.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!IsTriggerSet(name))
        {
            return false;
        }

        ResetTrigger(name);
        return true;
    }

    void IFrameUpdate.OnFrame()
    {
        var seconds = Clock.FrameDelta * Speed;
        PlayTime += seconds;
        for (var i = 0; i < _drivers.Count; i++)
        {
            _drivers[i].Pose(this, seconds);
        }
    }

    protected override void OnEnable() => PlayTime = 0f;

    private void Set(string name, AnimatorParameterKind kind, float value)
    {
        if (_parameters.TryGetValue(name, out var p) && p.Kind == kind && p.Value.Equals(value))
        {
            return;
        }

        _parameters[name] = new Parameter(kind, value);
        ParameterChanged?.Invoke(this, name);
    }

    private readonly record struct Parameter(AnimatorParameterKind Kind, float Value);
}
