using Interceptor.Desktop.StandIns;

namespace Interceptor.Game.Tests.Desktop;

/// <summary>A desktop that keeps the notifications it was asked to show.</summary>
internal sealed class RecordingNotifier : IDesktopNotifier
{
    public List<string> Shown { get; } = [];

    public void Show(string title, string body) => Shown.Add(body);
}
