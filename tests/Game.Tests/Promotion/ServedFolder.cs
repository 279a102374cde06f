/*
 * Gives a test its own uniquely named temporary folder, fills it through Write and deletes it with
 * its contents on Dispose.
 */
namespace Interceptor.Game.Tests.Promotion;

/// <summary>A temporary folder of settings files for a real configuration server to serve.</summary>
internal sealed class ServedFolder : IDisposable
{
    public ServedFolder()
    {
        Path = Directory.CreateTempSubdirectory("hi-config-").FullName;
    }

    public string Path { get; }

    public void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] data)
    {
        var file = System.IO.Path.Combine(Path, relative);
        // Creates missing parent folders, so a relative name such as "a/b.xml" works at once; an
        // existing file is overwritten.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, data);
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
