using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Platform;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Services;

/// <summary>
/// The game's side of the game-services provider: signs the player in (with the sign-in screen until one
/// sign-in has worked, silently after that), opens the leaderboard and achievement screens, unlocks the
/// achievement of a configured level when it is won, and posts the run's score. The promotion layer calls it
/// when the main menu and the level-complete page open.
/// </summary>
public sealed class PlayServicesController : Component
{
    public static PlayServicesController? instance;

    /// <summary>Level numbers that unlock an achievement: position k unlocks achievement k.</summary>
    public List<int> UnlockAchievementsInLvls = [];

    /// <summary>The provider's ids of the ten achievements, filled when the controller starts.</summary>
    public string[] AchievementIds = new string[10];

    /// <summary>The automatic sign-in check has run in this run of the game.</summary>
    public bool IsCheckedSignIn;

    private static IGameServices? Provider => OutsideServices.GameServices;

    private static bool SignedIn => Provider?.IsAuthenticated == true;

    /// <summary>Once a run, on the first opening of the main menu: the sign-in screen until a sign-in has worked, then silent.</summary>
    public void CheckAutoSignIn()
    {
        if (IsCheckedSignIn)
        {
            return;
        }

        Log.Info("----------------CheckAutoSignIn 111111");
        if (Prefs.GetString(StoreKeys.IsGoogleAuthenticate, StoreKeys.False) == StoreKeys.False)
        {
            Log.Info("----------------CheckAutoSignIn 222222222");
            SignIn();
        }
        else
        {
            Log.Info("----------------CheckAutoSignIn 333333");
            Log.Info("------------ Google Authenticating in background");
            Provider?.Authenticate(silent: true, SignInCallback);
        }

        IsCheckedSignIn = true;
    }

    /// <summary>The provider's sign-in screen, unless a player is signed in already.</summary>
    public void SignIn()
    {
        Log.Info("----------- playservices 111111111");
        if (SignedIn)
        {
            return;
        }

        Log.Info("----------- playservices 222222222");
        Provider?.Authenticate(silent: false, SignInCallback);
    }

    public void SignInCallback(bool success)
    {
        if (!success)
        {
            Log.Info("(Ravuradizir) Sign-in failed...");
            return;
        }

        Log.Info(" Signed in!");
        Prefs.SetString(StoreKeys.IsGoogleAuthenticate, StoreKeys.True);
    }

    /// <summary>The leaderboard screen; signed out, the sign-in screen instead (the player presses again).</summary>
    public void ShowLeaderBoards()
    {
        Log.Info("ShowLeaderBoards called");
        if (SignedIn)
        {
            Log.Info("ShowLeaderBoards UI called instance=" + Provider!.Name);
            Provider.ShowLeaderboardUI();
            return;
        }

        SignIn();
        Log.Info("Cannot show leaderboard: not authenticated");
    }

    /// <summary>The achievements screen; signed out, the sign-in screen instead.</summary>
    public void ShowAchievements()
    {
        Log.Info("ShowAchievements called");
        if (SignedIn)
        {
            Log.Info("ShowAchievements UI called=" + Provider!.Name);
            Provider.ShowAchievementsUI();
            return;
        }

        SignIn();
        Log.Info("Cannot show Achievements, not logged in");
    }

    /// <summary>A won level: unlocks the achievement at the level's first position in the list, when signed in.</summary>
    public void Check_UnlockAchievement(int LvlNo)
    {
        Log.Info("--------------- CheckUnlockAchievement 1111 lvlno=" + LvlNo.ToString(CultureInfo.InvariantCulture));
        var k = UnlockAchievementsInLvls.IndexOf(LvlNo);
        if (k < 0)
        {
            return;
        }

        Log.Info("--------------- CheckUnlockAchievement 22222222 indx=" + k.ToString(CultureInfo.InvariantCulture));
        // Only ten achievements exist; a longer list's later levels have none to unlock.
        if (!SignedIn || k >= AchievementIds.Length || AchievementIds[k] is not { Length: > 0 } id)
        {
            return;
        }

        var log = Log;
        Provider!.ReportProgress(id, 100.0, success => log.Info("Achievement unlocked" + (success ? "True" : "False")));
    }

    /// <summary>Posts a score to the game's leaderboard, when signed in.</summary>
    public void SubmitScoreToLB(int score)
    {
        if (!SignedIn)
        {
            return;
        }

        var log = Log;
        Provider!.ReportScore(score, PlayServicesIds.Leaderboard, success => log.Info("Score submitted to LB" + (success ? "True" : "False")));
    }

    /// <summary>Back to the program's first state (the game's reset of shared state).</summary>
    public static void ResetToProgramStart() => instance = null;

    protected override void OnCreate()
    {
        instance = this;
        IsCheckedSignIn = false;
        // The promotion manager's page actions and buttons reach game services through these.
        PromotionBridge.CheckAutoSignIn = CheckAutoSignIn;
        PromotionBridge.UnlockAchievements = Check_UnlockAchievement;
        PromotionBridge.SubmitScoreToLB = SubmitScoreToLB;
        PromotionBridge.ShowLeaderBoards = ShowLeaderBoards;
        PromotionBridge.ShowAchievements = ShowAchievements;
    }

    protected override void OnStart()
    {
        if (Provider is { } provider)
        {
            provider.Activate(debugLog: true);
            provider.SetDefaultLeaderboard(PlayServicesIds.Leaderboard);
            Log.Info("---------- play services authenticated=" + (provider.IsAuthenticated ? "True" : "False"));
        }
        else
        {
            Log.Info("---------- play services: no provider on this device");
        }

        for (var i = 0; i < AchievementIds.Length && i < PlayServicesIds.Achievements.Count; i++)
        {
            AchievementIds[i] = PlayServicesIds.Achievements[i].Id;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
            PromotionBridge.CheckAutoSignIn = null;
            PromotionBridge.UnlockAchievements = null;
            PromotionBridge.SubmitScoreToLB = null;
            PromotionBridge.ShowLeaderBoards = null;
            PromotionBridge.ShowAchievements = null;
        }
    }
}
