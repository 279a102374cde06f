using System.Globalization;
using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Promotion.Social;

/// <summary>
/// The menu's social panel: one follow action at a time (Facebook like, YouTube subscribe, Twitter follow,
/// Instagram follow), each paying coins once. Every opening moves on to the next service not yet used, and the
/// place in that round is kept across runs, so the offers take turns; a used service drops out for good.
/// </summary>
public sealed class SocialBtnsController : Component
{
    public const int Facebook = 0;
    public const int Youtube = 1;
    public const int Twitter = 2;
    public const int Instagram = 3;

    private static readonly string[] UsedKeys = [StoreKeys.FacebookUsed, StoreKeys.YoutubeUsed, StoreKeys.TwitterUsed, StoreKeys.InstagramUsed];

    public static SocialBtnsController? instance;

    public SceneObject? FacebookBtn;
    public SceneObject? YoutubeBtn;
    public SceneObject? TwitterBtn;
    public SceneObject? InstagramBtn;

    public UiText? FBCoinsTxt;
    public UiText? YoutubeCoinsTxt;
    public UiText? TwitterCoinsTxt;
    public UiText? InstagramCoinsTxt;

    public int FBRewardCoins = 100;
    public int YoutubeRewardCoins = 100;
    public int TwitterRewardCoins = 100;
    public int InstagramRewardCoins = 100;

    /// <summary>Shown in the buttons' place once every service was used (optional scene content).</summary>
    public SceneObject? AllUsedTxt;

    /// <summary>Place in the round: 0 Facebook, 1 YouTube, 2 Twitter, 3 Instagram.</summary>
    public int BtnType;

    /// <summary>A button was found to show in the last pass.</summary>
    public bool IsFoundPossibility;

    /// <summary>The button on show, or null when every service was used.</summary>
    public SceneObject? ShownBtn => Buttons().FirstOrDefault(b => b?.ActiveSelf == true);

    /// <summary>Shows the panel with the next service not yet used.</summary>
    public void Open()
    {
        if (!SceneObject.ActiveSelf)
        {
            // Enabling the panel runs the refresh.
            SceneObject.SetActive(true);
            return;
        }

        Refresh();
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Chooses the button to show: the first service not yet used from the stored place in the round on.</summary>
    public void GetBtnDisplay()
    {
        while (true)
        {
            HideAll();
            IsFoundPossibility = false;
            if (UsedKeys.All(IsUsed))
            {
                AllUsedTxt?.SetActive(true);
                return;
            }

            // A place outside the round (4 after a success at Instagram, or a damaged value) starts it again.
            BtnType = Prefs.GetInt(StoreKeys.ScocialBtnType, 0);
            if (BtnType is < Facebook or > Instagram)
            {
                BtnType = Facebook;
            }

            if (!IsUsed(UsedKeys[BtnType]))
            {
                Buttons()[BtnType]?.SetActive(true);
                IsFoundPossibility = true;
                BtnType++;
                Prefs.SetInt(StoreKeys.ScocialBtnType, BtnType);
                return;
            }

            BtnType++;
            if (BtnType > Instagram)
            {
                BtnType = Facebook;
            }

            Prefs.SetInt(StoreKeys.ScocialBtnType, BtnType);
        }
    }

    public void FacebookBtnClick()
    {
        AdManager.instance?.FBLike(FBRewardCoins);
        AfterClick();
    }

    public void YoutubeBtnClick()
    {
        AdManager.instance?.YoutubeSubscribe(YoutubeRewardCoins);
        AfterClick();
    }

    public void TwitterBtnClick()
    {
        AdManager.instance?.TwitterFollow(TwitterRewardCoins);
        AfterClick();
    }

    public void InstagramBtnClick()
    {
        AdManager.instance?.InstagramFollow(InstagramRewardCoins);
        AfterClick();
    }

    protected override void OnCreate()
    {
        instance = this;
        PromotionBridge.ShowSocialBtns = Open;
        PromotionBridge.HideSocialBtns = Close;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }

        instance = null;
        PromotionBridge.ShowSocialBtns = null;
        PromotionBridge.HideSocialBtns = null;
    }

    private static bool IsUsed(string key) => Prefs.GetString(key, StoreKeys.False) == StoreKeys.True;

    private static void SetCoins(UiText? label, int coins)
    {
        if (label != null)
        {
            label.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Refresh()
    {
        SetCoins(FBCoinsTxt, FBRewardCoins);
        SetCoins(YoutubeCoinsTxt, YoutubeRewardCoins);
        SetCoins(TwitterCoinsTxt, TwitterRewardCoins);
        SetCoins(InstagramCoinsTxt, InstagramRewardCoins);
        BtnType = Prefs.GetInt(StoreKeys.ScocialBtnType, 0);
        GetBtnDisplay();
    }

    // The used button is replaced at once; the focus goes to its replacement, so the ring does not vanish.
    private void AfterClick()
    {
        var hadFocus = Engine.Ui.Focused?.SceneObject == ShownBtn;
        GetBtnDisplay();
        if (hadFocus && ShownBtn?.GetComponent<UiButton>() is { } next)
        {
            Engine.Ui.Focus(next);
        }
    }

    private void HideAll()
    {
        foreach (var button in Buttons())
        {
            button?.SetActive(false);
        }

        AllUsedTxt?.SetActive(false);
    }

    private SceneObject?[] Buttons() => [FacebookBtn, YoutubeBtn, TwitterBtn, InstagramBtn];
}
