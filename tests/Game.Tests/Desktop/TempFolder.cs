namespace Interceptor.Game.Tests.Desktop;

/// <summary>A fresh folder for one test's files, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("interceptor-standin-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
