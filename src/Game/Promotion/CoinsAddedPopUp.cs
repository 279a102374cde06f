using System.Globalization;
using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Promotion;

/// <summary>
/// The pop-up that thanks the player for a reward and shows the coins it paid, with an offer to watch one more
/// video for extra coins. The panel drops in; its close button only grows in after a while, so the offer is seen.
/// While it shows it holds the keys and pad buttons, so that back closes it (once its close button is up) instead of
/// backing out of the page beneath, and Enter never presses a button under it.
/// </summary>
public sealed class CoinsAddedPopUp : Component, IFrameUpdate
{
    public const float PanelDrop = 1000f;
    public const float PanelSeconds = 0.4f;
    public const float CloseDelay = 2.5f;
    public const float CloseSeconds = 0.5f;

    public const string ThanksWatching = "Thank you for Watching!";
    public const string ThanksSharing = "Thank you for Sharing!";
    public const string ThanksRating = "Thank you for Rating!";

    public static CoinsAddedPopUp? instance;

    /// <summary>What is shown and hidden: the pop-up's own canvas with its backdrop.</summary>
    public SceneObject? Page;

    /// <summary>The panel that drops in.</summary>
    public SceneObject? PopUp;

    public SceneObject? CloseBtn;

    /// <summary>The thanks line.</summary>
    public UiText? Desc;

    /// <summary>The amount line.</summary>
    public UiText? RewardDesc;

    /// <summary>The extra video's button: it has the focus when the pop-up opens.</summary>
    public UiButton? WatchVideoBtn;

    /// <summary>The extra video's caption, which names its coins.</summary>
    public UiText? WatchVideoTxt;

    private bool _holdsKeys;

    public bool IsOpen => Page?.ActiveSelf == true;

    /// <summary>The close button has grown in: until then the pop-up cannot be closed.</summary>
    public bool CanClose => CloseBtn is { } close && !Engine.Tweens.IsTweening(close) && close.Transform.LocalScale.X > 0.99f;

    /// <summary>The amount line for a number of coins.</summary>
    public static string RewardLine(int coins) => "Your reward " + Number(coins) + " Coins";

    /// <summary>The thanks line for a kind of reward; null leaves the line as it was.</summary>
    public static string? ThanksLine(RewardDescType rewardType) => rewardType switch
    {
        RewardDescType.WatchVideo => ThanksWatching,
        RewardDescType.Sharing => ThanksSharing,
        RewardDescType.Rating => ThanksRating,
        RewardDescType.WelcomeGift => null,
        _ => string.Empty,
    };

    public void Open(int Coins, RewardDescType rewardType)
    {
        Page?.SetActive(true);
        if (Desc != null && ThanksLine(rewardType) is { } thanks)
        {
            Desc.Text = thanks;
        }

        if (RewardDesc != null)
        {
            RewardDesc.Text = RewardLine(Coins);
        }

        if (WatchVideoTxt != null)
        {
            WatchVideoTxt.Text = "WATCH VIDEO  +" + Number(AdManager.instance?.RewardToWatchAnotherVideo ?? 0);
        }

        // Real time: a reward may be announced over a paused level, and the pop-up must still come in.
        var tweens = Engine.Tweens;
        if (PopUp != null)
        {
            tweens.Stop(PopUp);
            PopUp.Transform.LocalPosition = Vector3.Zero;
            tweens.MoveFrom(PopUp, new Vector3(0f, PanelDrop, 0f), PanelSeconds).SetEase(Easing.Spring).SetRealTime();
        }

        if (CloseBtn != null)
        {
            tweens.Stop(CloseBtn);
            CloseBtn.Transform.LocalScale = Vector3.One;
            tweens.ScaleFrom(CloseBtn, new Vector3(0f, 0f, 1f), CloseSeconds).SetEase(Easing.Spring).SetDelay(CloseDelay).SetRealTime();
        }

        if (WatchVideoBtn != null)
        {
            Engine.Ui.Focus(WatchVideoBtn);
        }
    }

    public void Close() => Page?.SetActive(false);

    public void OnFrame()
    {
        var input = Engine.Input;
        if (!IsOpen)
        {
            // The keys go back a frame after the pop-up closed: the press that closed it is not heard again below.
            if (_holdsKeys)
            {
                _holdsKeys = false;
                input.Let(this);
            }

            return;
        }

        // An advertisement started from here takes the keys while it shows; they come back here after it.
        if (!input.IsHeld)
        {
            input.Hold(this);
            _holdsKeys = true;
            return;
        }

        HeldKeys(input);
    }

    /// <summary>One more video: when it pays, the extra coins are added without a second pop-up and the pop-up closes.</summary>
    public void WatchVideoClick()
    {
        if (AdManager.instance is not { } ads)
        {
            return;
        }

        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded)
            {
                return;
            }

            var coins = ads.RewardToWatchAnotherVideo;
            if (CallbacksController.instance is { } rewards)
            {
                rewards.AddCoins(coins, RewardDescType.WatchVideo, RewardType.WatchVideoAgain);
            }
            else
            {
                Core.StoreManager.ADDCOINS(coins);
                Core.UpdateMyCoins.Obj?.UpdateCoins();
            }

            ads.ShowToast(Number(coins) + " coins added successfully");
            Close();
            ads.ShowToast(Number(coins) + " Coins added successfully");
        });
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        Engine.Input.Let(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    private static bool Pressed(Input input, object holder, Key key, GamepadButton button) =>
        input.HeldKeyPressed(holder, key) || input.HeldButtonPressed(holder, button);

    /// <summary>The pop-up's own keys: any arrow moves between its two buttons, Enter presses one, back closes.</summary>
    private void HeldKeys(Input input)
    {
        if (input.HeldBackPressed(this))
        {
            if (CanClose)
            {
                Close();
            }

            return;
        }

        var close = CloseBtn?.GetComponent<UiButton>();
        var focused = Engine.Ui.Focused;
        var move = Pressed(input, this, Key.Left, GamepadButton.DpadLeft) || Pressed(input, this, Key.Right, GamepadButton.DpadRight)
            || Pressed(input, this, Key.Up, GamepadButton.DpadUp) || Pressed(input, this, Key.Down, GamepadButton.DpadDown);
        if (move)
        {
            Engine.Ui.Focus(focused == WatchVideoBtn && CanClose ? close : WatchVideoBtn);
            return;
        }

        if (input.HeldSubmitPressed(this))
        {
            if (focused == close && CanClose)
            {
                close!.Click();
            }
            else if (focused != close)
            {
                WatchVideoBtn?.Click();
            }
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
