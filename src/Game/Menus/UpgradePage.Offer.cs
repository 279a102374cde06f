using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

public sealed partial class UpgradePage
{
    private const string OfferText = "WATCH VIDEO TO UNLOCK BIKE ";

    /// <summary>The promotion layer's call at a garage opening: at most every second opening, never when all is owned.</summary>
    public void ShowWatchVideoPage()
    {
        if (isUnlockAllDone || PageopenCount < 2)
        {
            return;
        }

        PageopenCount = 0;
        WatchVideoPage?.SetActive(true);
        SetText(WatchVideoDis, OfferText + NumberText.Of(GetLockBike() + 1));
        if (WatchButton != null)
        {
            Engine.Ui.Focus(WatchButton);
        }
    }

    /// <summary>The smallest locked bike index from 1; 0 when every bike is owned.</summary>
    public int GetLockBike()
    {
        for (var i = 1; i < AllBikes.Length; i++)
        {
            if (!Owned(i))
            {
                return i;
            }
        }

        return 0;
    }

    public void WatchVideoToUnlockBike() => Promotions.Hooks.ShowRewardVideoWithCallback(OnRewardVideo);

    /// <summary>The rewarded video's answer: true when it was watched to the reward.</summary>
    public void OnRewardVideo(bool rewarded)
    {
        if (rewarded)
        {
            var bike = GetLockBike();
            if (bike > 0)
            {
                Prefs.SetString(StoreManager.BikeUnlock[bike], StoreKeys.Unlock);
            }

            WatchVideoPage?.SetActive(false);
            AssignLocks();
        }
        else
        {
            WatchVideoPage?.SetActive(false);
        }

        if (SelectButton != null)
        {
            Engine.Ui.Focus(SelectButton);
        }
    }

    public void CloseWatchVideoPage()
    {
        WatchVideoPage?.SetActive(false);
        if (SelectButton != null)
        {
            Engine.Ui.Focus(SelectButton);
        }
    }
}
