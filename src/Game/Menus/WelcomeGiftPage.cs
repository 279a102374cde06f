using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

/// <summary>
/// The first start's gift: a pop-up with the coins and one claim button. Claiming pays the coins through the reward
/// path (no coins-added pop-up for a gift), marks the gift as taken and lets the start-up go on to the menu.
/// </summary>
public sealed class WelcomeGiftPage : Component
{
    public static WelcomeGiftPage? instance;

    /// <summary>The page itself: hidden except between <see cref="Open"/> and <see cref="Close"/>.</summary>
    public SceneObject? Page;

    public SceneObject? PopUp;

    public SceneObject? ClaimBtn;

    public UiText? Desc;

    /// <summary>Shows the gift's coins (scene content, optional).</summary>
    public UiText? Amount;

    public bool IsOpen => Page?.ActiveSelf == true;

    private static int Reward => AdManager.instance?.WelcomeGiftReward ?? 0;

    public void Open()
    {
        Log.Error("----------- welcomegift open");
        Page?.SetActive(true);
        if (Amount != null)
        {
            Amount.Text = Reward.ToString(CultureInfo.InvariantCulture);
        }

        if (ClaimBtn?.GetComponent<UiButton>() is { } claim)
        {
            claim.Interactable = true;
            Engine.Ui.Focus(claim);
        }

        PopUpEntrance.Play(Engine.Tweens, PopUp);
    }

    public void claimBtnClick()
    {
        // Paid once: a second press in the same frame finds the button already off.
        if (ClaimBtn?.GetComponent<UiButton>() is { } claim)
        {
            if (!claim.Interactable)
            {
                return;
            }

            claim.Interactable = false;
        }

        PromotionBridge.PayCoins(Reward, RewardDescType.WelcomeGift, RewardType.WelcomeGift);
        // Taken together with its coins, so that a game closed on this page offers the gift again next time.
        Prefs.SetString(StoreKeys.IsGotWelcomeGift, StoreKeys.True);
        Close();
    }

    public void Close()
    {
        Page?.SetActive(false);
        AdManager.instance?.LoadFirstScene();
    }

    // A hook already set (a test listening in) is left alone.
    protected override void OnCreate()
    {
        instance = this;
        Page?.SetActive(false);
        PromotionBridge.OpenWelcomeGift ??= Open;
        PromotionBridge.IsWelcomeGiftShowing ??= () => IsOpen;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
