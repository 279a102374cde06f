using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Desktop;

/// <summary>A browser that writes down every address it was handed, in order.</summary>
internal sealed class RecordingOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
