using System.Text.Json;
using Interceptor.Engine;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// A stand-in's state as one small JSON file beside the progress store. A save goes through a temp file that is
/// synced to disk and then renamed over the old one, so a kill at any moment leaves the old state or the new one.
/// A file that cannot be read is kept aside and the stand-in starts empty.
/// </summary>
internal sealed class StandInFile<T>
    where T : class, new()
{
    // A stand-in's state is a few kilobytes; anything near this is not ours.
    private const long MaxBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly Log _log;

    public StandInFile(string? directory, string fileName, Log log)
    {
        _log = log;
        Path = directory == null ? null : System.IO.Path.Combine(directory, fileName);
    }

    /// <summary>The file, or null when the state lives in memory only.</summary>
    public string? Path { get; }

    public T Load()
    {
        if (Path == null || !File.Exists(Path))
        {
            return new T();
        }

        try
        {
            if (new FileInfo(Path).Length > MaxBytes)
            {
                throw new InvalidDataException("the file is too large");
            }

            return JsonSerializer.Deserialize<T>(File.ReadAllBytes(Path), Json) ?? throw new InvalidDataException("the file is empty");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            _log.Warning($"{Path} could not be read ({e.Message}); starting empty and keeping the file aside");
            KeepAside();
            return new T();
        }
    }

    /// <summary>Writes the whole state; false (and a log line) when it could not be saved.</summary>
    public bool Save(T state)
    {
        if (Path == null)
        {
            return true;
        }

        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, state, Json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"{Path} could not be saved: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"{temp} could not be removed: {inner.Message}");
            }

            return false;
        }
    }

    private void KeepAside()
    {
        try
        {
            File.Move(Path!, Path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", System.Globalization.CultureInfo.InvariantCulture), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{Path} could not be kept aside: {e.Message}");
        }
    }
}
