namespace Interceptor.Engine.Desktop.Tests;

/// <summary>
/// One hidden window for every test in the run: the desktop library cannot be trusted to open a second window
/// after closing the first in the same process (a crash in the display code, seen on the virtual display).
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public WindowFixture()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Backend = RaylibBackend.TryOpen(Log, new DesktopOptions { Width = Width, Height = Height, Hidden = true, VSync = false, Sound = false });
        }
    }

    public Log Log { get; } = new();

    public RaylibBackend? Backend { get; }

    public void Dispose()
    {
        Backend?.Dispose();
        Log.Dispose();
    }
}
