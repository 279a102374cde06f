using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Platform;
using Interceptor.Game.Services;
using Interceptor.Game.Services.Screens;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// The game-services provider on the desktop: one local profile, a sign-in question in the game the first time
/// (remembered after that, so later sign-ins are silent), and the leaderboard and achievements as in-game screens.
/// Progress and best scores live in gameservices.json beside the progress store. Answers come on the main loop.
/// </summary>
internal sealed class LocalGameServices : IGameServices
{
    public const string FileName = "gameservices.json";

    private readonly StandInFile<GameServicesState> _file;
    private readonly GameServicesState _state;
    private readonly Log _log;
    private readonly GameEngine? _engine;
    private string _defaultLeaderboard = PlayServicesIds.Leaderboard;
    private SignInScreen? _signIn;

    /// <param name="directory">The data folder; null keeps everything in memory (tests).</param>
    /// <param name="engine">Where the screens show; null shows none (a sign-in question is then declined).</param>
    /// <param name="readOnly">Another running copy owns the folder: nothing is written.</param>
    public LocalGameServices(string? directory, Log log, GameEngine? engine, string profileName, bool readOnly = false)
    {
        _log = log;
        _engine = engine;
        ProfileName = profileName;
        _file = new StandInFile<GameServicesState>(directory, FileName, log, readOnly);
        _state = _file.Load();
    }

    public string Name => "local game services (" + ProfileName + ")";

    public string ProfileName { get; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>The sign-in question on screen, if any.</summary>
    public SignInScreen? SignInQuestion => _signIn;

    /// <summary>The profile's best score on a leaderboard, or null.</summary>
    public long? BestScore(string leaderboardId) => _state.Scores.TryGetValue(leaderboardId, out var best) ? best : null;

    public double Progress(string achievementId) => _state.Achievements.GetValueOrDefault(achievementId);

    /// <summary>The desktop user's name as a profile name: letters and digits, at most 16, or PLAYER.</summary>
    public static string ProfileFrom(string? userName)
    {
        var letters = new string((userName ?? string.Empty).Where(char.IsAsciiLetterOrDigit).Take(16).ToArray());
        return letters.Length > 0 ? letters.ToUpperInvariant() : "PLAYER";
    }

    public void Activate(bool debugLog) => _log.Info("---- local game services active for " + ProfileName + (debugLog ? " (debug log on)" : string.Empty));

    public void SetDefaultLeaderboard(string leaderboardId) => _defaultLeaderboard = leaderboardId;

    public void Authenticate(bool silent, Action<bool> callback)
    {
        if (IsAuthenticated)
        {
            callback(true);
            return;
        }

        if (silent)
        {
            IsAuthenticated = _state.RememberedSignIn;
            callback(IsAuthenticated);
            return;
        }

        if (_engine == null || _signIn != null)
        {
            // No screen to ask on, or the question is already on screen.
            callback(false);
            return;
        }

        _signIn = SignInScreen.Open(_engine, ProfileName, yes =>
        {
            _signIn = null;
            if (yes)
            {
                IsAuthenticated = true;
                _state.RememberedSignIn = true;
                _file.Save(_state);
            }

            callback(yes);
        });
    }

    public void ShowLeaderboardUI()
    {
        if (_engine == null || !IsAuthenticated)
        {
            return;
        }

        var rows = new List<LeaderboardRow>();
        if (BestScore(_defaultLeaderboard) is { } best)
        {
            rows.Add(new LeaderboardRow(1, ProfileName, best));
        }

        LeaderboardScreen.Open(_engine, PlayServicesIds.LeaderboardTitle, rows);
    }

    public void ShowAchievementsUI()
    {
        if (_engine == null || !IsAuthenticated)
        {
            return;
        }

        var rows = PlayServicesIds.Achievements.Select(a => new AchievementRow(a.Title, a.Description, Progress(a.Id) >= 100.0)).ToList();
        AchievementsScreen.Open(_engine, rows);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        if (!IsAuthenticated || !PlayServicesIds.Achievements.Any(a => a.Id == achievementId) || double.IsNaN(progress))
        {
            callback(false);
            return;
        }

        var kept = Math.Clamp(progress, 0.0, 100.0);
        if (kept > Progress(achievementId))
        {
            _state.Achievements[achievementId] = kept;
            callback(_file.Save(_state));
            return;
        }

        callback(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        if (!IsAuthenticated || leaderboardId != PlayServicesIds.Leaderboard)
        {
            callback(false);
            return;
        }

        _log.Info("---- local game services: score " + score.ToString(CultureInfo.InvariantCulture) + " for " + ProfileName);
        if (BestScore(leaderboardId) is { } best && best >= score)
        {
            callback(true);
            return;
        }

        _state.Scores[leaderboardId] = score;
        callback(_file.Save(_state));
    }
}
