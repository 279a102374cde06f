/*
 * Turns the opening of a page into promotion work. RunActions picks the work by page type and
 * leaves most interstitial slots to PlaceAds, which reads AdInPages and either loads an ad early
 * or schedules ShowAd. CheckAndDisplayPopUp schedules a prompt in the same way. Both go through
 * InvokeForPage, so a delayed call is dropped if another scene loads first, and the conditions
 * that may change meanwhile are tested again when the call fires.
 */
using Interceptor.Game.Core;
using Interceptor.Game.Menus;

namespace Interceptor.Game.Promotion;

/// <summary>What each page's opening sets off: the ad placement, the prompts after chosen levels, game services.</summary>
public sealed partial class AdManager
{
    /// <summary>
    /// A page type without a case is only logged. LvlNo and score are read only for LC.
    /// </summary>
    public void RunActions(PageType CurrentPage, int LvlNo, int score)
    {
        Log.Info("----- RunActions pageType=" + CurrentPage);
        switch (CurrentPage)
        {
            case PageType.Menu:
                PromotionBridge.CheckAutoSignIn?.Invoke();
                PlaceAds(CurrentPage);
                break;
            case PageType.Upgrade:
                // This page does its ad work here instead of calling PlaceAds, because the
                // watch-video page comes between loading the videos and scheduling the
                // interstitial.
                RequestRewardVideo();
                if (isWifi_OR_Data_Availble() && UpgradePage.instance is { } garage)
                {
                    garage.ShowWatchVideoPage();
                }

                ShowAdAfter(AdInPages[2] == 3, LsAdDelay);
                break;
            case PageType.LC:
                // The flag says that a prompt was scheduled, not that it is on screen: the prompt
                // comes PopUpDelayTime seconds later and can still be dropped or held.
                isPopUpOpened = CheckAndDisplayPopUp(LvlNo);
                PlaceAds(CurrentPage);
                UnlockAchievements(LvlNo);
                // Scores of zero or less are not sent to the leaderboard.
                if (score >= 1)
                {
                    SubmitScore(score);
                }

                break;
            case PageType.LvlSelection:
            case PageType.CharacterUpgrade:
            case PageType.InGame:
            case PageType.LF:
            case PageType.PreLF:
                PlaceAds(CurrentPage);
                break;
        }
    }

    /// <summary>Schedules the rating prompt, else the sharing prompt, after a completed level; only online.</summary>
    public bool CheckAndDisplayPopUp(int LvlNo)
    {
        // With promotions off the prompts are not offered at all.
        var online = isWifi_OR_Data_Availble() && PromotionsOn;
        // A missing key reads as False, so a player who has never rated is asked. Rating is tested
        // first: if level 5 is in both lists, an unrated player gets only the rating prompt, and
        // once IsRated is no longer False the same level leads to sharing.
        if (online && RatingPopInLevels.Contains(LvlNo) && Prefs.GetString(StoreKeys.IsRated, StoreKeys.False) == StoreKeys.False)
        {
            InvokeForPage(nameof(ShowRatePopUp), ShowRatePopUp, PopUpDelayTime);
            return true;
        }

        if (online && SharingPopInLevels.Contains(LvlNo) && Prefs.GetString(StoreKeys.IsFBShared, StoreKeys.False) == StoreKeys.False)
        {
            InvokeForPage(nameof(ShowSharePopUp), ShowSharePopUp, PopUpDelayTime);
            return true;
        }

        return false;
    }

    public void ShowRatePopUp() => OpenPrompt("rating", PromotionBridge.OpenRatePage);

    public void ShowSharePopUp() => OpenPrompt("sharing", PromotionBridge.OpenSharePage);

    private void OpenPrompt(string what, Action? open)
    {
        // Tested when the delay has run out, since a chase may have started after the prompt was
        // scheduled. A held prompt is not scheduled again here.
        if (IsChaseRunning)
        {
            Log.Info("------- " + what + " prompt held: a chase is running");
            return;
        }

        if (open == null)
        {
            Log.Info("------- no " + what + " page in this game");
            return;
        }

        open();
    }

    /// <summary>The ad part of a page's actions: which interstitials it loads or shows, and rewarded-video loading.</summary>
    private void PlaceAds(PageType page)
    {
        var slots = AdInPages;
        switch (page)
        {
            case PageType.Menu:
                // Slot i is on when it holds i + 1. With the default [1, 0, 0, 4, 0, 6], slots 1
                // and 2 are off, so the menu loads no interstitial. It loads one only for the
                // pages that show through those two slots.
                if (slots[1] == 2 || slots[2] == 3)
                {
                    RequestAd();
                }

                RequestRewardVideo();
                break;
            case PageType.LvlSelection:
            case PageType.CharacterUpgrade:
                RequestRewardVideo();
                ShowAdAfter(slots[1] == 2, LsAdDelay);
                break;
            case PageType.Upgrade:
                RequestRewardVideo();
                ShowAdAfter(slots[2] == 3, LsAdDelay);
                break;
            case PageType.InGame:
                RequestRewardVideo();
                // Loads during the level what LC, PreLF or LF will show through slots 3, 4 and 5.
                // With the defaults, slot 3 holds 4, so the load is requested.
                if (slots[3] == 4 || slots[4] == 5 || slots[5] == 6)
                {
                    RequestAd();
                }

                break;
            case PageType.LC:
                ShowAdAfter(slots[3] == 4, LcAdDelay);
                break;
            case PageType.LF:
                ShowAdAfter(slots[5] == 6, LfAdDelay);
                break;
            case PageType.PreLF:
                ShowAdAfter(slots[4] == 5, PreLfAdDelay);
                break;
        }
    }

    /// <summary>
    /// Only the slot and the delay are settled here; ShowAd itself tests the promotions setting, a
    /// running chase and the gap between ads when it fires.
    /// </summary>
    private void ShowAdAfter(bool slotOn, float delay)
    {
        if (slotOn)
        {
            InvokeForPage(nameof(ShowAd), ShowAd, delay);
        }
    }
}
