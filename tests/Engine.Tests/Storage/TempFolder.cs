/*
 * Gives each storage test its own directory and the paths a ProgressStore uses in it. The backup
 * and temp names are built from the main file's name.
 */
namespace Interceptor.Engine.Tests.Storage;

/// <summary>A fresh, empty folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The full name is needed because this class has its own Path and File members, which hide
        // the System.IO types.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "interceptor-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string MainFile => File(ProgressStore.FileName);

    public string BackupFile => MainFile + ".bak";

    public string TempFile => MainFile + ".tmp";

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] CorruptFiles() => [.. Directory.GetFiles(Path, ProgressStore.FileName + ".corrupt-*").Order(StringComparer.Ordinal)];

    public void Dispose()
    {
        try
        {
            // A test may have deleted the folder itself; the resulting DirectoryNotFoundException
            // is an IOException and is caught below.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
