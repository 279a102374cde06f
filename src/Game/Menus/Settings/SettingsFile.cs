using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Interceptor.Engine;

namespace Interceptor.Game.Menus.Settings;

/// <summary>
/// The player's settings on disk (<c>settings.json</c> beside the progress store), or in memory only when there
/// is no folder (tests). A missing or unreadable file gives the defaults, a value that cannot be read its own
/// default (the rest are kept, and the file as it was is kept aside), and nothing about the file is ever fatal.
/// A save goes through <see cref="CrashSafeFile"/>, so a crash leaves the old settings or the new ones, never
/// half a file.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private const int MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Log? _log;
    private readonly bool _shared;

    /// <param name="folder">The data folder; null keeps the settings in memory only.</param>
    /// <param name="log">Where problems with the file are told.</param>
    /// <param name="shared">
    /// Another running copy of the game owns the folder: saves go through a temp file of this process's own,
    /// and a damaged file is left for the owner to deal with.
    /// </param>
    public SettingsFile(string? folder, Log? log = null, bool shared = false)
    {
        Path = folder == null ? null : System.IO.Path.Combine(folder, FileName);
        _log = log;
        _shared = shared;
        Current = Load();
    }

    /// <summary>The file, or null when the settings live in memory only.</summary>
    public string? Path { get; }

    public PlayerSettings Current { get; private set; }

    /// <summary>Fired after a change, with the new settings (the host and the pages apply them).</summary>
    public event Action<PlayerSettings>? Changed;

    /// <summary>Replaces the settings, saves them and tells the listeners.</summary>
    public void Set(PlayerSettings settings)
    {
        settings = settings.Normalised();
        if (settings == Current)
        {
            return;
        }

        Current = settings;
        Save();
        Changed?.Invoke(settings);
    }

    /// <summary>
    /// Reads the file value by value: a value that cannot be read goes back to its default and every other one
    /// is kept, so one hand-edited typo never costs the player the rest of their settings.
    /// </summary>
    public static PlayerSettings Parse(ReadOnlySpan<byte> bytes, List<string> badValues)
    {
        JsonObject? values;
        var count = 0;
        try
        {
            // Bytes that are not UTF-8 become U+FFFD first: read as bytes, such a name or text would throw
            // where no value can be blamed, and cost the player every other setting.
            values = JsonNode.Parse(Encoding.UTF8.GetString(bytes), documentOptions: Document) as JsonObject;
            count = values?.Count ?? 0;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            values = null;
        }

        if (values == null)
        {
            badValues.Add(WholeFile);
            return new PlayerSettings();
        }

        // Each round either reads the rest or drops the one value the reader stopped at.
        for (var round = 0; round <= count; round++)
        {
            try
            {
                return (values.Deserialize<PlayerSettings>(Json) ?? new PlayerSettings()).Normalised();
            }
            catch (JsonException e) when (TopLevelName(e.Path) is { } name && values.ContainsKey(name))
            {
                badValues.Add(name);
                values.Remove(name);
            }
            catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
            {
                break;
            }
        }

        badValues.Add(WholeFile);
        return new PlayerSettings();
    }

    /// <summary>Stands for "the file as a whole" among the bad values.</summary>
    public const string WholeFile = "(the whole file)";

    private static readonly JsonDocumentOptions Document = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>"$.VSync" or "$['Master Volume']" → the setting's name; null for anything else.</summary>
    private static string? TopLevelName(string? path)
    {
        if (path == null || !path.StartsWith('$') || path.Length < 3)
        {
            return null;
        }

        if (path[1] == '.')
        {
            var end = path.IndexOfAny(['.', '['], 2);
            return end < 0 ? path[2..] : path[2..end];
        }

        if (path.StartsWith("$['", StringComparison.Ordinal))
        {
            var end = path.IndexOf("']", 3, StringComparison.Ordinal);
            return end < 0 ? null : path[3..end];
        }

        return null;
    }

    private PlayerSettings Load()
    {
        if (Path == null)
        {
            return new PlayerSettings();
        }

        var read = SmallFile.Read(Path, MaxBytes);
        if (read.Outcome == SmallFileOutcome.Missing)
        {
            return new PlayerSettings();
        }

        if (!read.Ok)
        {
            _log?.Warning($"settings file {Path} could not be read because {read.Problem}; using the defaults");
            return new PlayerSettings();
        }

        var bad = new List<string>();
        var settings = Parse(read.Bytes, bad);
        if (bad.Count == 0)
        {
            return settings;
        }

        var which = bad.Contains(WholeFile) ? "it is not a settings file the game can read, so every setting is back to its default"
            : $"{string.Join(", ", bad)} could not be read and {(bad.Count == 1 ? "is" : "are")} back to the default; the other settings are kept";
        if (_shared)
        {
            _log?.Warning($"settings file {Path}: {which} (left as it is for the copy of the game that owns the folder)");
            return settings;
        }

        // The file as it was goes aside for a look, then the readable values are saved back at once.
        var aside = AsidePath(Path);
        try
        {
            CrashSafeFile.Write(aside, read.Bytes);
            _log?.Warning($"settings file {Path}: {which}; the file as it was is kept as {aside}");
        }
        catch (Exception e) when (CrashSafeFile.IsWriteFailure(e))
        {
            _log?.Warning($"settings file {Path}: {which}; the file as it was could not be kept aside ({e.Message})");
            return settings;
        }

        Current = settings;
        Save();
        return settings;
    }

    private static string AsidePath(string path)
    {
        var candidate = path + ".bad";
        for (var counter = 2; System.IO.Path.Exists(candidate); counter++)
        {
            candidate = path + ".bad-" + counter.ToString(CultureInfo.InvariantCulture);
        }

        return candidate;
    }

    private void Save()
    {
        if (Path == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            // A second copy must never share the owner's temp file: their two saves would tear each other.
            var temp = _shared ? $"{Path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}{CrashSafeFile.TempSuffix}" : null;
            var written = CrashSafeFile.Write(Path, JsonSerializer.SerializeToUtf8Bytes(Current, Json), temp);
            if (written.Note is { } note)
            {
                _log?.Warning($"settings saved, but {note}");
            }
        }
        catch (Exception e) when (CrashSafeFile.IsWriteFailure(e))
        {
            _log?.Error($"settings could not be saved to {Path}: {e.Message}");
        }
    }
}
