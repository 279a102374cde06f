using System.Globalization;
using Interceptor.Engine;

namespace Interceptor.Game.Replays;

/// <summary>
/// The replays beside the progress store, in its folder's "replays": the last <see cref="RecentCount"/> rides
/// ("ride-000123.replay", numbered on) and the best ride of each level ("best-level-07.replay"). Written with the
/// game's one crash-safe writer and read with its one reader.
/// </summary>
public sealed class ReplayLibrary(string folder, Log log)
{
    public const string FolderName = "replays";

    public const int RecentCount = 20;

    private const string RidePrefix = "ride-";
    private const string BestPrefix = "best-level-";

    public string Folder { get; } = folder;

    /// <summary>The library of a store's folder; none for a store kept only in memory or owned by another copy.</summary>
    public static ReplayLibrary? Of(ProgressStore store, Log log) =>
        store.FolderPath is { } folder && store.IsPersistent && !store.IsReadOnly ? new ReplayLibrary(Path.Combine(folder, FolderName), log) : null;

    public string BestPath(int level) => Path.Combine(Folder, BestPrefix + level.ToString("00", CultureInfo.InvariantCulture) + ReplayFile.Extension);

    /// <summary>The recent rides' files, oldest first.</summary>
    public IReadOnlyList<string> Recent() => [.. Numbered().Select(r => r.Path)];

    /// <summary>Keeps a ride: as the newest of the recent ones (the oldest beyond twenty go), and as its level's best if it beats it.</summary>
    public void Keep(RideTape tape)
    {
        var bytes = ReplayFile.Write(tape);
        try
        {
            Directory.CreateDirectory(Folder);
            var rides = Numbered();
            var next = rides.Count == 0 ? 1 : rides[^1].Number + 1;
            var path = Path.Combine(Folder, RidePrefix + next.ToString("000000", CultureInfo.InvariantCulture) + ReplayFile.Extension);
            Note(CrashSafeFile.Write(path, bytes));
            for (var i = 0; i <= rides.Count - RecentCount; i++)
            {
                File.Delete(rides[i].Path);
            }

            log.Info($"---- ride kept as {path} ({bytes.Length} bytes): {tape.Summary()}");
            if (tape.Result != RideResult.Left && Beats(tape, Read(BestPath(tape.Level), out _)))
            {
                Note(CrashSafeFile.Write(BestPath(tape.Level), bytes));
                log.Info($"---- the best ride of level {tape.Level} so far");
            }
        }
        catch (Exception e) when (CrashSafeFile.IsWriteFailure(e))
        {
            log.Error($"---- the ride's replay could not be kept in {Folder}: {e.Message}");
        }
    }

    /// <summary>A replay file, or null with the reason (also logged).</summary>
    public RideTape? Read(string path, out ReplayRefusal refusal) => ReadFile(path, log, out refusal);

    /// <summary>Reads a replay file with the one reader: a refusal is logged with its reason, never thrown.</summary>
    public static RideTape? ReadFile(string path, Log log, out ReplayRefusal refusal)
    {
        var read = SmallFile.Read(path, ReplayFile.MaxFileBytes);
        if (!read.Ok)
        {
            refusal = ReplayRefusal.Unreadable;
            if (read.Outcome != SmallFileOutcome.Missing)
            {
                log.Warning($"---- replay {path} refused: {read.Problem}");
            }

            return null;
        }

        var tape = ReplayFile.Read(read.Bytes, out refusal);
        if (tape == null)
        {
            log.Warning($"---- replay {path} refused: {refusal} ({ReplayRefusals.Text(refusal)})");
        }

        return tape;
    }

    /// <summary>A won ride beats a lost one, and a quicker win a slower; of two lost, more catches, then more coins.</summary>
    public static bool Beats(RideTape ride, RideTape? best)
    {
        if (best == null)
        {
            return true;
        }

        var won = ride.Result == RideResult.Complete;
        var bestWon = best.Result == RideResult.Complete;
        if (won != bestWon)
        {
            return won;
        }

        if (won)
        {
            return ride.EndStep < best.EndStep;
        }

        return ride.CatchCount != best.CatchCount ? ride.CatchCount > best.CatchCount : ride.Coins > best.Coins;
    }

    private List<(int Number, string Path)> Numbered()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        var rides = new List<(int Number, string Path)>();
        foreach (var path in Directory.EnumerateFiles(Folder, RidePrefix + "*" + ReplayFile.Extension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (int.TryParse(name.AsSpan(RidePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                rides.Add((number, path));
            }
        }

        rides.Sort((a, b) => a.Number.CompareTo(b.Number));
        return rides;
    }

    private void Note(CrashSafeWrite written)
    {
        if (written.Note is { } note)
        {
            log.Warning("---- replays: " + note);
        }
    }
}
