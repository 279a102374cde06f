using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Promotion;

/// <summary>
/// The menu advertisement: a full-screen picture of another game, shown once per run a moment after the menu
/// first opens. The picture fades in over a second and the close button pops up 2.5 s after it, so the player
/// sees the advertisement before the way out; tapping the picture opens the promoted game's link.
/// </summary>
public sealed class MenuAdPage : Component
{
    public const float FadeSeconds = 1f;

    public const float CloseDelay = 2.5f;

    public const float CloseSeconds = 0.4f;

    public static MenuAdPage? instance;

    /// <summary>The page itself: hidden except between <see cref="Open"/> and <see cref="Close"/>.</summary>
    public SceneObject? Page;

    public UiImage? MenuAdImg;

    public SceneObject? CloseBtn;

    public bool IsOpen => Page?.ActiveSelf == true;

    public void SetMenuAdTexture()
    {
        if (MenuAdImg != null)
        {
            MenuAdImg.Texture = AdManager.instance?.menuAdImg;
        }
    }

    /// <summary>Shows the page after the manager's menu advertisement delay.</summary>
    public void Open() => Invoke(nameof(showMenuAd), showMenuAd, AdManager.instance?.menuAdDelay ?? 1f);

    public void showMenuAd()
    {
        Page?.SetActive(true);
        if (MenuAdImg is { } image)
        {
            image.Color = Color.White with { A = 0f };
            Engine.Tweens.Value(0f, 1f, FadeSeconds, a => image.Color = Color.White with { A = a }, image.SceneObject).SetRealTime();
        }

        if (CloseBtn is { } close)
        {
            Engine.Tweens.Stop(close);
            close.Transform.LocalScale = Vector3.One;
            Engine.Tweens.ScaleFrom(close, new Vector3(0f, 0f, 1f), CloseSeconds).SetEase(Easing.Spring).SetDelay(CloseDelay).SetRealTime();
            Invoke(nameof(FocusClose), FocusClose, CloseDelay);
        }
    }

    /// <summary>
    /// Once the close button comes, it takes the focus from the menu the advertisement covers, so Enter or pad A
    /// closes it; a screen over the advertisement (the sign-in question) keeps its own.
    /// </summary>
    public void FocusClose()
    {
        var ui = Engine.Ui;
        if (CloseBtn?.GetComponent<UiButton>() is { } button && (ui.Focused is not { } focused || !ui.CanFocus(focused)))
        {
            ui.Focus(button);
        }
    }

    public void MenuAdClick()
    {
        var link = AdManager.instance?.MenuAdLinkTo ?? string.Empty;
        Log.Info("MenuAdLink=" + link);
        if (PromotionConfig.UrlOpener is { } opener)
        {
            opener.Open(link);
        }

        Close();
    }

    public void Close()
    {
        CancelInvoke(nameof(showMenuAd));
        CancelInvoke(nameof(FocusClose));
        Page?.SetActive(false);
    }

    // A hook already set (a test listening in) is left alone.
    protected override void OnCreate()
    {
        instance = this;
        PromotionBridge.OpenMenuAd ??= Open;
        PromotionBridge.SetMenuAdTexture ??= SetMenuAdTexture;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
