namespace Interceptor.Engine;

/// <summary>No window, no sound: a fixed frame time and input written by a script (see <see cref="HeadlessHost"/>).</summary>
public sealed class HeadlessBackend : IBackend
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly HashSet<Key> _held = [];

    public HeadlessBackend(double frameSeconds = 1.0 / 60.0)
    {
        FrameSeconds = frameSeconds;
    }

    public double FrameSeconds { get; set; }

    public bool CloseRequested { get; set; }

    public System.Numerics.Vector2 Pointer { get; set; }

    public bool PointerHeld { get; set; }

    public void Hold(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    public void ReleaseAll()
    {
        _held.Clear();
        PointerHeld = false;
    }

    public double BeginFrame(Input input)
    {
        input.BeginFrame();
        foreach (var key in AllKeys)
        {
            input.SetKey(key, _held.Contains(key));
        }

        input.SetPointer(Pointer, PointerHeld);
        return FrameSeconds;
    }

    public void Render(GameEngine engine)
    {
    }

    public void Dispose()
    {
    }
}
