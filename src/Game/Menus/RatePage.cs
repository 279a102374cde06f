using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

/// <summary>
/// The rating pop-up: the player picks one to five stars; four or five offer the store page (and the remote
/// settings' coins for it), fewer a plain thank-you. Either answer marks the game as rated for good.
/// </summary>
public sealed class RatePage : Component, IFrameUpdate
{
    /// <summary>Stars from which the page offers the store rather than a thank-you.</summary>
    public const int StoreStars = 4;

    public static RatePage? instance;

    /// <summary>Raised after either answer (the menu's rate button listens).</summary>
    public static event RateSuccessCheck? RateSuccessCallBack;

    /// <summary>The page itself: hidden except between <see cref="Open"/> and <see cref="Close"/>.</summary>
    public SceneObject? Page;

    public SceneObject? PopUp;

    /// <summary>The filled-star pictures, first star first.</summary>
    public List<SceneObject> FillStars = [];

    /// <summary>The star buttons, first star first (where the keys and the pad start).</summary>
    public List<UiButton> StarBtns = [];

    public SceneObject? RateBtn;

    public SceneObject? ThankYouBtn;

    public UiText? Desc;

    public bool IsOpen => Page?.ActiveSelf == true;

    /// <summary>Puts the event back as a fresh program has it (part of the game's reset of shared state).</summary>
    public static void ResetToProgramStart() => RateSuccessCallBack = null;

    public void Open()
    {
        Page?.SetActive(true);
        foreach (var star in FillStars)
        {
            star.SetActive(false);
        }

        ThankYouBtn?.SetActive(false);
        RateBtn?.SetActive(false);
        if (AdManager.instance?.RateDesc is { Length: > 0 } text && Desc != null)
        {
            Desc.Text = text;
        }

        if (StarBtns.Count > 0)
        {
            Engine.Ui.Focus(StarBtns[0]);
        }

        PopUpEntrance.Play(Engine.Tweens, PopUp);
    }

    /// <summary>A star's button, with its number (1 for the first); stars lit before stay lit.</summary>
    public void StarClick(int StarCount)
    {
        RateBtn?.SetActive(false);
        ThankYouBtn?.SetActive(false);
        for (var i = 0; i < StarCount && i < FillStars.Count; i++)
        {
            FillStars[i].SetActive(true);
        }

        var answer = StarCount < StoreStars ? ThankYouBtn : RateBtn;
        answer?.SetActive(true);
        if (answer?.GetComponent<UiButton>() is { } button)
        {
            Engine.Ui.Focus(button);
        }
    }

    public void ThankYouClick()
    {
        Prefs.SetString(StoreKeys.IsRated, StoreKeys.True);
        RateSuccessCallBack?.Invoke();
        Close();
    }

    public void RateClick()
    {
        Prefs.SetString(StoreKeys.IsRated, StoreKeys.True);
        var address = "market://details?id=" + PromotionConfig.Identity.StoreId;
        if (PromotionConfig.UrlOpener is { } opener)
        {
            opener.Open(address);
        }
        else
        {
            Log.Info("------- no store to open " + address);
        }

        if (AdManager.instance is { RateCoins: > 0 } ad)
        {
            ad.AddCoinsWithDelay(2f, ad.RateCoins, RewardDescType.Rating);
        }

        RateSuccessCallBack?.Invoke();
        Close();
    }

    /// <summary>Closes without an answer (the close button, the back key): the game may ask again later.</summary>
    public void Close() => Page?.SetActive(false);

    void IFrameUpdate.OnFrame()
    {
        // In the menus the exit question owns the back key and hands it here first; in a level nobody else does.
        if (IsOpen && ExitPopUp.instance == null && (Engine.Input.IsBackPressed || Engine.Input.IsButtonPressed(GamepadButton.East)))
        {
            Close();
        }
    }

    // A hook already set (a test listening in) is left alone.
    protected override void OnCreate()
    {
        instance = this;
        Page?.SetActive(false);
        PromotionBridge.OpenRatePage ??= Open;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
