using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.UiKit;
using Interceptor.Game.Promotion;

namespace Interceptor.Game.Menus;

/// <summary>
/// The back key (Escape, or B and Back on a pad): on a menu page of the forward path it steps back a page; on
/// the main menu it opens the exit confirmation, and a second press (or "NO") closes it; "YES" quits. Online, with
/// a remote exit page and a web view to show it in, the main menu's back opens that page instead, and any back
/// closes a web page that shows.
/// </summary>
public sealed class ExitPopUp : Component, IFrameUpdate
{
    private const float PanelDrop = 1000f;
    private const float PanelSeconds = 0.4f;
    private const float ButtonSeconds = 0.5f;

    public static ExitPopUp? instance;

    public SceneObject? ExitInNoNet;
    public SceneObject? PopUp;
    public SceneObject? YesBtn;
    public SceneObject? NoBtn;
    public bool isNativeExtiOpened;

    public void NoClick()
    {
        ExitInNoNet?.SetActive(false);
        isNativeExtiOpened = false;
    }

    public void YesClick() => Engine.Quit();

    /// <summary>What a back press does (the frame call runs it when the key goes down).</summary>
    public void OnBack()
    {
        if (ServiceOverlay.Back(Engine))
        {
            return;
        }

        // A web page over the menu takes the back key next, whichever page lies under it.
        if (!isNativeExtiOpened && Promotions.Hooks.WebShown)
        {
            Promotions.Hooks.WebBack();
            return;
        }

        // A reward pop-up over the page takes the press next.
        if (RatePage.instance is { IsOpen: true } rate)
        {
            rate.Close();
            return;
        }

        if (SharePage.instance is { IsOpen: true } share)
        {
            share.CloseClick();
            return;
        }

        if (!isNativeExtiOpened && UIManager.Obj != null && UIManager.Obj.Back())
        {
            return;
        }

        var online = Promotions.Hooks.IsOnline;
        var webShown = Promotions.Hooks.WebShown;
        if ((online || webShown) && !isNativeExtiOpened && Promotions.Hooks.ExitLink.Length > 0)
        {
            Promotions.Hooks.WebBack();
            return;
        }

        if (isNativeExtiOpened)
        {
            NoClick();
            return;
        }

        Show();
    }

    void IFrameUpdate.OnFrame()
    {
        var input = Engine.Input;
        if (input.IsBackPressed || input.IsButtonPressed(GamepadButton.East))
        {
            OnBack();
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        ExitInNoNet?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Show()
    {
        ExitInNoNet?.SetActive(true);
        var tweens = Engine.Tweens;
        if (PopUp != null)
        {
            tweens.Stop(PopUp);
            PopUp.Transform.LocalPosition = Vector3.Zero;
            // Real time: the confirmation must also come in over a paused level.
            tweens.MoveFrom(PopUp, new Vector3(0f, PanelDrop, 0f), PanelSeconds).SetEase(Easing.Spring).SetRealTime();
        }

        PopButton(YesBtn, 0.4f);
        PopButton(NoBtn, 0.5f);
        isNativeExtiOpened = true;
        if (NoBtn?.GetComponent<UiButton>() is { } no)
        {
            Engine.Ui.Focus(no);
        }
    }

    private void PopButton(SceneObject? button, float delay)
    {
        if (button == null)
        {
            return;
        }

        Engine.Tweens.Stop(button);
        button.Transform.LocalScale = Vector3.One;
        Engine.Tweens.ScaleFrom(button, new Vector3(0f, 0f, 1f), ButtonSeconds).SetEase(Easing.Spring).SetDelay(delay).SetRealTime();
    }
}
