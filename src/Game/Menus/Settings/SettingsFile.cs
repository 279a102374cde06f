using System.Text.Json;
using Interceptor.Engine;

namespace Interceptor.Game.Menus.Settings;

/// <summary>
/// The player's settings on disk (<c>settings.json</c> beside the progress store), or in memory only when there
/// is no folder (tests, a read-only store). A missing, unreadable or broken file gives the defaults and is
/// never fatal; a save goes through <see cref="CrashSafeFile"/>, so a crash leaves the old settings or the
/// new ones, never half a file.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private const long MaxBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly Log? _log;

    public SettingsFile(string? folder, Log? log = null)
    {
        Path = folder == null ? null : System.IO.Path.Combine(folder, FileName);
        _log = log;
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

    private PlayerSettings Load()
    {
        if (Path == null || !File.Exists(Path))
        {
            return new PlayerSettings();
        }

        try
        {
            var info = new FileInfo(Path);
            if (info.Length > MaxBytes)
            {
                _log?.Warning($"settings file {Path} is too large; using the defaults");
                return new PlayerSettings();
            }

            var loaded = JsonSerializer.Deserialize<PlayerSettings>(File.ReadAllBytes(Path), Json);
            return (loaded ?? new PlayerSettings()).Normalised();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log?.Warning($"settings file {Path} could not be read ({e.Message}); using the defaults");
            return new PlayerSettings();
        }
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
            var written = CrashSafeFile.Write(Path, JsonSerializer.SerializeToUtf8Bytes(Current, Json));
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
