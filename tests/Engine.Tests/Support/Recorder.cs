namespace Interceptor.Engine.Tests.Support;

/// <summary>A component that writes every call it receives into a shared journal.</summary>
public sealed class Recorder : Component, IFrameUpdate, IPhysicsStep, ILateFrame
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    /// <summary>Set before start to prove a copy's fields can be changed between creation and start.</summary>
    public int Value { get; set; }

    public int ValueAtStart { get; private set; } = -1;

    public bool RecordLoop { get; set; } = true;

    public void OnFrame()
    {
        if (RecordLoop)
        {
            Journal.Add(Label + ".frame");
        }
    }

    public void OnPhysicsStep()
    {
        if (RecordLoop)
        {
            Journal.Add(Label + ".step");
        }
    }

    public void OnLateFrame()
    {
        if (RecordLoop)
        {
            Journal.Add(Label + ".late");
        }
    }

    protected override void OnCreate() => Journal.Add(Label + ".create");

    protected override void OnEnable() => Journal.Add(Label + ".enable");

    protected override void OnStart()
    {
        ValueAtStart = Value;
        Journal.Add(Label + ".start");
    }

    protected override void OnDisable() => Journal.Add(Label + ".disable");

    protected override void OnDestroy() => Journal.Add(Label + ".destroy");
}
