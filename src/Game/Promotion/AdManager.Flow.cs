using Interceptor.Engine;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;

namespace Interceptor.Game.Promotion;

/// <summary>From the start scene to the menu: the welcome gift, the loading overlay and the menu advertisement.</summary>
public sealed partial class AdManager
{
    /// <summary>Seconds the menu waits for its advertisement picture before it opens without one.</summary>
    public const float MenuAdWait = 8f;

    /// <summary>The start-up flow; the welcome-gift page calls it again when it closes.</summary>
    public void LoadFirstScene()
    {
        Log.Info("------- LoadFirstScene");
        Loading?.SetActive(false);
        if (Prefs.HasKey(StoreKeys.IsGotWelcomeGift))
        {
            if (!IsMenuLoaded)
            {
                Log.Info("------OpenMenuScene");
                Loading?.SetActive(true);
                // Without promotions no advertisement picture is coming: the menu opens as soon as it can.
                OpenMenuScene(menuAdImg != null || !PromotionsOn ? 0f : MenuAdWait, false);
            }

            return;
        }

        Log.Info("------Give welcome gift");
        if (PromotionBridge.OpenWelcomeGift is { } open)
        {
            // The page marks the gift as taken when it pays it, so a game closed on the gift page offers it again.
            open();
        }
        else
        {
            // No gift page in this build: the gift counts as taken at once.
            Prefs.SetString(StoreKeys.IsGotWelcomeGift, StoreKeys.True);
            LoadFirstScene();
        }
    }

    /// <summary>After waitTime seconds of game time opens the menu scene, unless that was done already.</summary>
    public Sequence OpenMenuScene(float waitTime, bool IsFromXml) => StartSequence(MenuAfter(waitTime, IsFromXml));

    private IEnumerator<Wait> MenuAfter(float waitTime, bool fromXml)
    {
        if (waitTime > 0f)
        {
            yield return Wait.Seconds(waitTime);
        }

        if (IsMenuLoaded)
        {
            yield break;
        }

        Log.Info("-------- CallToOpenMenuScene IsFromXml=" + Flag(fromXml));
        CancelInvoke("OpenMenuScene");
        Engine.Scenes.Load(SceneNumbers.Menu);
        IsMenuLoaded = true;
    }

    private void OnSceneLoaded(int index)
    {
        _sceneGeneration++;
        Log.Info("---- OnSceneLoaded mode=Single scene=" + index);
        if (index != SceneNumbers.Menu)
        {
            return;
        }

        Loading?.SetActive(false);
        if (AdInPages[0] == 1 && menuAdImg != null && !IsMenuAdOpened && PromotionsOn)
        {
            if (PromotionBridge.OpenMenuAd is { } open)
            {
                open();
            }
            else
            {
                Log.Info("------- no menu advertisement page in this game");
            }

            IsMenuAdOpened = true;
        }
    }
}
