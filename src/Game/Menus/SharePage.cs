using Interceptor.Engine;
using Interceptor.Game.Core;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

/// <summary>
/// The sharing pop-up: invites the player to share the game, with the remote settings' coins for it. The close
/// button only pops up after a few seconds, so the invitation is read before it can be waved away.
/// </summary>
public sealed class SharePage : Component, IFrameUpdate
{
    public const float CloseDelay = 2.5f;

    public const float CloseSeconds = 0.5f;

    public static SharePage? instance;

    /// <summary>The page itself: hidden except between <see cref="Open"/> and <see cref="Close"/>.</summary>
    public SceneObject? Page;

    public SceneObject? PopUp;

    public SceneObject? CloseBtn;

    /// <summary>The share button (where the keys and the pad start).</summary>
    public UiButton? ShareBtn;

    public UiText? Desc;

    private double _closableAt;

    public bool IsOpen => Page?.ActiveSelf == true;

    /// <summary>The close button has come up (the back key waits for it as well).</summary>
    public bool CanClose => IsOpen && Engine.Clock.RealTime >= _closableAt;

    public void Open()
    {
        Page?.SetActive(true);
        if (AdManager.instance?.ShareDesc is { Length: > 0 } text && Desc != null)
        {
            Desc.Text = text;
        }

        if (ShareBtn != null)
        {
            Engine.Ui.Focus(ShareBtn);
        }

        PopUpEntrance.Play(Engine.Tweens, PopUp);
        PopUpEntrance.PopButton(Engine.Tweens, CloseBtn, CloseDelay, CloseSeconds);
        _closableAt = Engine.Clock.RealTime + CloseDelay;
    }

    public void ShareClick()
    {
        Prefs.SetString(StoreKeys.IsFBShared, StoreKeys.True);
        if (AdManager.instance is { } ad)
        {
            ad.FacebookShare(0);
            // Paid whether or not the share went through: the game cannot tell.
            if (ad.ShareCoins > 0)
            {
                ad.AddCoinsWithDelay(2f, ad.ShareCoins, RewardDescType.Sharing);
            }
        }

        Close();
    }

    public void Close() => Page?.SetActive(false);

    /// <summary>The close button: only once it has come up.</summary>
    public void CloseClick()
    {
        if (CanClose)
        {
            Close();
        }
    }

    void IFrameUpdate.OnFrame()
    {
        // In the menus the exit question owns the back key and hands it here first; in a level nobody else does.
        if (IsOpen && ExitPopUp.instance == null && (Engine.Input.IsBackPressed || Engine.Input.IsButtonPressed(GamepadButton.East)))
        {
            CloseClick();
        }
    }

    // A hook already set (a test listening in) is left alone.
    protected override void OnCreate()
    {
        instance = this;
        Page?.SetActive(false);
        PromotionBridge.OpenSharePage ??= Open;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
