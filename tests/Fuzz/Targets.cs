using System.Text;
using Interceptor.Desktop.StandIns;
using Interceptor.Engine;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Fuzz;

/// <summary>One reader per file the game reads, by the name run.sh and the corpus folders use.</summary>
public static class Targets
{
    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["progress"] = Progress,
        ["settings"] = Settings,
        ["level"] = Level,
        ["standin"] = StandIn,
        ["ads"] = Ads,
    };

    private static void Progress(byte[] bytes)
    {
        if (ProgressFile.TryParse(bytes, out var sequence, out var data, out var problem))
        {
            // What loads must save back to the same values.
            var again = ProgressFile.Serialize(sequence, data);
            if (!ProgressFile.TryParse(again, out _, out var reread, out problem) || reread.Ints.Count != data.Ints.Count || reread.Strings.Count != data.Strings.Count)
            {
                throw new InvalidOperationException("a loaded progress file does not survive a save: " + problem);
            }
        }
        else if (string.IsNullOrEmpty(problem))
        {
            throw new InvalidOperationException("a refused progress file gives no reason");
        }
    }

    private static void Settings(byte[] bytes)
    {
        var bad = new List<string>();
        var settings = SettingsFile.Parse(bytes, bad);
        if (settings != settings.Normalised())
        {
            throw new InvalidOperationException("settings read from a file are out of their ranges: " + settings);
        }
    }

    private static void Level(byte[] bytes)
    {
        var result = LevelLoader.Parse(Encoding.UTF8.GetString(bytes), seed: 1);
        if (result.Ok == (result.Error != null))
        {
            throw new InvalidOperationException("a level is both loaded and refused, or neither");
        }
    }

    /// <summary>
    /// <c>ads.json</c>, read as the desktop's ad networks read it: whatever loads must give every network a load time
    /// that a timer can wait (a number, not negative, at most an hour); a network left out or null behaves by default.
    /// </summary>
    private static void Ads(byte[] bytes)
    {
        if (StandInFile<AdsSettings>.Parse(bytes) is not { } settings)
        {
            return;
        }

        foreach (var network in new[] { settings.IronSource, settings.AdMob, settings.Zelto })
        {
            var load = (network ?? new AdNetworkSettings()).LoadTime;
            if (!double.IsFinite(load) || load < 0 || load > 3600)
            {
                throw new InvalidOperationException("an ad network loads in " + load + " s");
            }
        }
    }

    /// <summary>The stand-ins' state files (push service, game services): one input tried as either.</summary>
    private static void StandIn(byte[] bytes)
    {
        if (StandInFile<PushServiceState>.Parse(bytes) is { } push
            && (push.UserId == null || push.Pending == null || push.Tray == null
                || push.Pending.Concat(push.Tray).Any(n => n == null || n.Id == null || n.Text == null)))
        {
            throw new InvalidOperationException("a push state loads with a null in it");
        }

        if (StandInFile<GameServicesState>.Parse(bytes) is { } services && (services.Achievements == null || services.Scores == null))
        {
            throw new InvalidOperationException("a game services state loads with a null in it");
        }
    }
}
