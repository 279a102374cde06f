using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Interceptor.Engine;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// A stand-in's state as one small JSON file beside the progress store, read and written the engine's one way
/// (whole, capped, crash-safe). A file that cannot be read is kept aside and the stand-in starts empty. While
/// another running copy of the game owns the folder, nothing is written: that copy's state is the real one.
/// </summary>
internal sealed class StandInFile<T>
    where T : class, new()
{
    // A stand-in's state is a few kilobytes; anything near this is not ours.
    private const int MaxBytes = 1024 * 1024;

    private static readonly JsonTypeInfo<T> Json = (JsonTypeInfo<T>)StandInJson.Default.GetTypeInfo(typeof(T))!;

    private readonly Log _log;
    private readonly bool _readOnly;
    private bool _warnedNote;

    /// <param name="directory">The data folder; null keeps the state in memory only.</param>
    /// <param name="readOnly">Another copy of the game owns the folder: read, never write.</param>
    public StandInFile(string? directory, string fileName, Log log, bool readOnly = false)
    {
        _log = log;
        _readOnly = readOnly;
        Path = directory == null ? null : System.IO.Path.Combine(directory, fileName);
    }

    /// <summary>The file, or null when the state lives in memory only.</summary>
    public string? Path { get; }

    public T Load()
    {
        if (Path == null)
        {
            return new T();
        }

        var read = SmallFile.Read(Path, MaxBytes);
        if (read.Outcome == SmallFileOutcome.Missing)
        {
            return new T();
        }

        if (read.Ok && Parse(read.Bytes) is { } state)
        {
            return state;
        }

        _log.Warning($"{Path} could not be read ({(read.Ok ? "it is not this stand-in's state" : read.Problem)}); starting empty");
        if (read.Ok && !_readOnly)
        {
            KeepAside(read.Bytes);
        }

        return new T();
    }

    /// <summary>The state in a file's bytes, or null when they are not this stand-in's state (damaged, hand-edited, not UTF-8).</summary>
    public static T? Parse(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return HasNullInAList(bytes) ? null : JsonSerializer.Deserialize(bytes, Json);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Text that is not UTF-8 passes the parser and throws InvalidOperationException when it is read.
            return null;
        }
    }

    /// <summary>No state holds a null in a list; the reader would hand one over for the service to trip on.</summary>
    private static bool HasNullInAList(ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 64 });
        var inList = new Stack<bool>();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartArray:
                    inList.Push(true);
                    break;
                case JsonTokenType.StartObject:
                    inList.Push(false);
                    break;
                case JsonTokenType.EndArray or JsonTokenType.EndObject:
                    inList.Pop();
                    break;
                case JsonTokenType.Null when inList.Count > 0 && inList.Peek():
                    return true;
            }
        }

        return false;
    }

    /// <summary>Writes the whole state; false (and a log line) when it was not saved.</summary>
    public bool Save(T state)
    {
        if (Path == null)
        {
            return true;
        }

        if (_readOnly)
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var written = CrashSafeFile.Write(Path, JsonSerializer.SerializeToUtf8Bytes(state, Json));
            if (written.Note is { } note && !_warnedNote)
            {
                _warnedNote = true;
                _log.Warning($"{Path} saved, but {note}");
            }

            return true;
        }
        catch (Exception e) when (CrashSafeFile.IsWriteFailure(e))
        {
            _log.Error($"{Path} could not be saved: {e.Message}");
            return false;
        }
    }

    private void KeepAside(byte[] bytes)
    {
        var aside = Path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfffZ", CultureInfo.InvariantCulture);
        try
        {
            CrashSafeFile.Write(aside, bytes);
            File.Delete(Path!);
        }
        catch (Exception e) when (CrashSafeFile.IsWriteFailure(e))
        {
            _log.Warning($"{Path} could not be kept aside: {e.Message}");
        }
    }
}
