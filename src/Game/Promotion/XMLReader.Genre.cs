/*
 * Fetches the genre file, picks the entry named after this game's package or else "common", and
 * copies its links onto the AdManager one by one, stopping at the first that is missing. When the
 * four links are there, it starts the menu picture's download and the push service. LoadMenuAd
 * then stores the texture and may open the menu scene.
 */
using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Promotion;

/// <summary>The genre file: this game's entry (or the common one) with the menu advertisement and the web pages.</summary>
public sealed partial class XMLReader
{
    public IEnumerator<Wait> LoadMenuAdXML()
    {
        WebRequest? got = null;
        var fetch = StartSequence(Fetch(Ad?.MenuAdUrl ?? string.Empty, "------------------------MenuAdXML Reader Start", r => got = r));
        yield return Wait.For(fetch);
        if (got == null)
        {
            yield break;
        }

        MainMenuAdNode = ParseRoot(got, "games", out var failed);
        // A failed parse leaves the root null, so ReadMenuAdXmlData returns before its own call to
        // StartPushService; the service is started here instead.
        if (failed)
        {
            StartPushService();
        }

        ReadMenuAdXmlData();
    }

    /// <summary>Applies <see cref="MainMenuAdNode"/>: links first, then the picture download and the push service.</summary>
    public void ReadMenuAdXmlData()
    {
        if (MainMenuAdNode is not { } root || Ad is not { } ad)
        {
            return;
        }

        XmlElementNode? entry;
        if (root.Child(PromotionConfig.Identity.PackageName) is { } own)
        {
            Log.Info("---------- found");
            entry = own;
            // The ids are optional in the game's own entry, but a value without "_" ends the
            // reading before a link is applied.
            if (own.Attribute("onesignal") is { } ids && !ReadPushIds(ids))
            {
                return;
            }
        }
        else
        {
            Log.Info("not found");
            entry = root.Child("common");
        }

        if (entry?.Attribute("mimg") is not { } image)
        {
            return;
        }

        ad.MenuAdImgLink = image;
        if (entry.Attribute("linkto") is not { } linkTo)
        {
            return;
        }

        ad.MenuAdLinkTo = linkTo;
        if (entry.Attribute("MgLink") is not { } moreGames)
        {
            return;
        }

        ad.MgLink = moreGames;
        if (entry.Attribute("exitLink") is not { } exit)
        {
            return;
        }

        ad.ExitLink = exit;
        Log.Info($"---------- genre settings taken from {entry.Name}: menu ad {image}, exit page {exit}");
        PromotionBridge.LoadDummyUrls?.Invoke();
        // An empty "mimg" is accepted: the other links still apply and the push service still
        // starts, only the download is left out.
        if (image.Length > 0)
        {
            StartSequence(LoadMenuAd());
        }

        StartPushService();
    }

    /// <summary>
    /// A link that is not a full address is resolved against the genre file's own address.
    /// </summary>
    public IEnumerator<Wait> LoadMenuAd()
    {
        if (Ad is not { } ad || ad.MenuAdImgLink is not { } url)
        {
            yield break;
        }

        var request = Engine.Web.GetImage(Resolve(url, ad.MenuAdUrl));
        yield return Wait.Until(() => request.IsDone);
        if (request.Error.Length > 0 || request.Texture == null)
        {
            Log.Warning("menuAd not loaded=" + request.Error);
            yield break;
        }

        Log.Info("---------- OpenMenuScene from XML Reader is Menuloaded=" + (ad.IsMenuLoaded ? "True" : "False"));
        // Stored before the callback, which carries no texture itself.
        ad.menuAdImg = request.Texture;
        PromotionBridge.SetMenuAdTexture?.Invoke();
        // With no handler set, the gift counts as not showing. The scene then opens only if the
        // stored flag says the gift was received; a missing flag reads as false.
        var giftShowing = PromotionBridge.IsWelcomeGiftShowing?.Invoke() ?? false;
        if (!giftShowing && Prefs.GetString(StoreKeys.IsGotWelcomeGift, StoreKeys.False) == StoreKeys.True)
        {
            ad.OpenMenuScene(0f, true);
        }
    }

    private void StartPushService()
    {
        if (PromotionBridge.StartPushService is { } start)
        {
            start();
        }
        else
        {
            Log.Info("---------- no push service to start");
        }
    }
}
