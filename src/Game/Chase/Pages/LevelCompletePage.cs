using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Chase.Pages;

/// <summary>A won level: it unlocks the next level, scores it and pays the level's coins (a second time).</summary>
public sealed class LevelCompletePage : Page
{
    /// <summary>The sum of level scores won since the program started; not stored.</summary>
    public static int TotScore;

    public UiText? CoinsEarned;
    public UiText? LevelScore;
    public UiText? TotalScore;

    /// <summary>The page's own payment of the ride's coins, beside the coins themselves, so that the wallet adds up.</summary>
    public UiText? CoinsBonus;

    public override void Open()
    {
        base.Open();
        LevelEndSound.Play(s => s.audio_levelWin);
        var level = InGameUIManager.Level;
        if (level >= Prefs.GetInt(StoreManager.LEVELS_UNLOCK, 0))
        {
            Prefs.SetInt(StoreManager.LEVELS_UNLOCK, level + 1);
        }

        var score = level * 500;
        SetText(LevelScore, score);
        TotScore += score;
        SetText(TotalScore, TotScore);
        SetText(CoinsEarned, InGameUIManager.ToatalCoinsEarned);
        if (CoinsBonus != null)
        {
            CoinsBonus.Text = "+" + InGameUIManager.ToatalCoinsEarned.ToString(CultureInfo.InvariantCulture);
        }

        StoreManager.ADDCOINS(InGameUIManager.ToatalCoinsEarned);
        Promotions.Hooks.RunActions(PageType.LC, LevelselectionPage.CurrentLevel, TotScore);
        // The more-games panel stands beside the won level's results until the player leaves.
        AdManager.instance?.ShowLCMoreGames();
    }

    /// <summary>To the bike garage.</summary>
    public void Next() => LevelExit.Leave(this, toGarage: true);

    /// <summary>To the main menu.</summary>
    public void Home() => LevelExit.Leave(this, toGarage: false);

    internal static void SetText(UiText? label, int value)
    {
        if (label != null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
