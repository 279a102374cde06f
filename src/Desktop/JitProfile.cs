using System.Runtime;

namespace Interceptor.Desktop;

/// <summary>
/// The runtime's list of the methods a start of the game needed, kept in the cache folder so that the next start of
/// the same kind has them made ready on a spare core while the main thread sets up (the runtime's own profile-guided
/// start-up: a generic list of one of our structs, say, is compiled at its first use even in the precompiled release,
/// some thousand methods in a level's first frame). One list per kind of start: a ride of a level, a replay, a preview
/// and the menus need different methods, and a window others than a headless run.
/// Each run records into a file of its own and moves it over the kept one when it ends, so that copies running side
/// by side never write one file at once. A list made by another build of the game only names methods the runtime no
/// longer finds, which it skips. A folder that cannot be written only costs the speed.
/// </summary>
internal sealed class JitProfile
{
    public const string Extension = ".jitprofile";

    // A run's own recording while it runs; left behind only by a run that crashed, and cleared a day later.
    private const string RecordingExtension = ".recording";

    private static readonly TimeSpan LeftoverAge = TimeSpan.FromDays(1);

    private readonly string _kept;
    private readonly string _recording;
    private Task? _keeping;

    private JitProfile(string kept, string recording)
    {
        _kept = kept;
        _recording = recording;
    }

    /// <summary>$XDG_CACHE_HOME/highway-interceptor/jit, else ~/.cache/highway-interceptor/jit.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var cache = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(cache, DataFolder.AppFolder, "jit");
    }

    /// <summary>
    /// The kind of start the raw command line asks for, read before it is parsed (the profile starts before the
    /// parser, whose own first use is part of what it speeds up). A wrong guess only costs speed.
    /// </summary>
    public static string KindOf(IReadOnlyList<string> args)
    {
        var kind = args.Contains("--replay") ? "replay"
            : args.Contains("--preview-level") ? "preview"
            : args.Contains("--level") ? "level"
            : "menu";
        return kind + (args.Contains("--headless") ? "-headless" : "-window");
    }

    /// <summary>
    /// Starts recording this run's methods into a copy of the kept list, which the runtime reads and compiles ahead;
    /// null when the folder cannot be used.
    /// </summary>
    public static JitProfile? Start(string folder, string kind)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ClearLeftovers(folder);
            var kept = Path.Combine(folder, kind + Extension);
            var recording = Path.Combine(folder, $"{kind}.{Environment.ProcessId}{Extension}{RecordingExtension}");
            if (File.Exists(kept))
            {
                File.Copy(kept, recording, overwrite: true);
            }

            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(Path.GetFileName(recording));
            return new JitProfile(kept, recording);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Stops recording on another thread (writing the list takes the runtime some 10 ms) and keeps the list for the
    /// next start of this kind: called once the start-up is well over, what is compiled after it is left out.
    /// </summary>
    public void KeepSoon() => _keeping ??= Task.Run(Keep);

    /// <summary>Keeps the list now, or waits for <see cref="KeepSoon"/> to have done so; at the end of the run.</summary>
    public void Finish()
    {
        if (_keeping == null)
        {
            Keep();
            return;
        }

        _keeping.GetAwaiter().GetResult();
    }

    private void Keep()
    {
        ProfileOptimization.StartProfile(null);
        try
        {
            if (File.Exists(_recording))
            {
                File.Move(_recording, _kept, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_recording);
        }
    }

    /// <summary>Stops recording and throws this run's list away.</summary>
    public void Discard()
    {
        ProfileOptimization.StartProfile(null);
        TryDelete(_recording);
    }

    private static void ClearLeftovers(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*" + RecordingExtension))
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > LeftoverAge)
            {
                TryDelete(file);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next run of this kind to overwrite.
        }
    }
}
