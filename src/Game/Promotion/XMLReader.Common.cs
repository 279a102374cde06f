/*
 * Fetches the common settings file and copies its values onto the AdManager in a fixed order.
 * LoadAllCommonXML stores the parsed root in MainNode, and ReadAllCommonXmlData hands it to
 * ApplyCommon, which walks the elements and returns false at the first one it cannot read; values
 * written before that point stay. The more-games links are read only after that walk succeeds, and
 * they start the picture downloads. The small Read helpers report failure by returning false
 * rather than throwing, and ReadPushIds also serves the genre file.
 */
using System.Globalization;
using Interceptor.Engine;

namespace Interceptor.Game.Promotion;

/// <summary>The common settings file: prompts, coins, rotations, delays, placements, share link, more games.</summary>
public sealed partial class XMLReader
{
    private const int MoreGamesMax = 10;

    /// <summary>
    /// The callback hands the finished request out of the nested sequence. It stays null when the
    /// fetch failed or there is no AdManager, and then MainNode and the settings are left
    /// untouched.
    /// </summary>
    public IEnumerator<Wait> LoadAllCommonXML()
    {
        WebRequest? got = null;
        var fetch = StartSequence(Fetch(Ad?.AllCommonUrl ?? string.Empty, "------------------------XML Reader Start", r => got = r));
        yield return Wait.For(fetch);
        if (got == null)
        {
            yield break;
        }

        // ParseRoot gives null for text that does not parse and for a root with another name; the
        // read below then returns without changing a setting.
        MainNode = ParseRoot(got, "GameData", out _);
        ReadAllCommonXmlData();
    }

    /// <summary>Applies <see cref="MainNode"/> top to bottom; the first missing or unreadable value ends it.</summary>
    public void ReadAllCommonXmlData()
    {
        Log.Info("---------- ReadingXmlData ------------");
        if (MainNode is not { } root || Ad is not { } ad)
        {
            return;
        }

        if (!ApplyCommon(root, ad))
        {
            Log.Info("---------- common settings stopped at a missing or unreadable value");
            return;
        }

        Log.Info($"---------- common settings taken: rotation {Join(ad.RotationAdsList)}, videos {Join(ad.RotationVideoAdsList)}, "
            + $"Addelay {ad.AdDelay}, pages {Join(ad.AdInPages)}, rate levels {Join(ad.RatingPopInLevels)}, share levels {Join(ad.SharingPopInLevels)}");
        if (root.Child("moregames") is { } moreGames)
        {
            ReadMoreGames(moreGames, ad);
        }
    }

    /// <summary>
    /// Element order matters here: a bad "Coins" also keeps the ad types, texts, delays, share link
    /// and pages from being applied. Texts such as "RateDesc" need only be present, while numbers
    /// must parse.
    /// </summary>
    private bool ApplyCommon(XmlElementNode root, AdManager ad)
    {
        if (root.Child("PopUpLvls") is not { } pop
            || !ReadList(pop, "RateInLvls", ad.RatingPopInLevels)
            || !ReadList(pop, "ShareInLvls", ad.SharingPopInLevels))
        {
            return false;
        }

        if (root.Child("Coins") is not { } coins || !ReadInt(coins, "RateCoins", out var rateCoins))
        {
            return false;
        }

        ad.RateCoins = rateCoins;
        if (!ReadInt(coins, "ShareCoins", out var shareCoins))
        {
            return false;
        }

        ad.ShareCoins = shareCoins;
        if (root.Child("AdType") is not { } adType
            || !ReadList(adType, "RotationType", ad.RotationAdsList)
            || !ReadList(adType, "RotationRewardType", ad.RotationVideoAdsList))
        {
            return false;
        }

        // Called only once both rotation lists have been replaced in full; a bad piece in either
        // returns before this.
        ad.SetInitialAdIndex();
        if (root.Child("Desc") is not { } desc || desc.Attribute("RateDesc") is not { } rateDesc)
        {
            return false;
        }

        ad.RateDesc = rateDesc;
        if (desc.Attribute("ShareDesc") is not { } shareDesc)
        {
            return false;
        }

        ad.ShareDesc = shareDesc;
        if (!ApplyDelays(root, ad))
        {
            return false;
        }

        if (root.Child("shareLink") is not { } share || share.Attribute("urlFB") is not { } url)
        {
            return false;
        }

        ad.ShareUrl = url;
        if (root.Child("AdIn") is not { } adIn || !ReadPages(adIn, ad.AdInPages))
        {
            return false;
        }

        // The element is optional, so its absence counts as success. Once present, it needs an
        // "onesignal" value containing "_", or the more-games part is skipped.
        return root.Child("Notification") is not { } notification || ReadPushIds(notification.Attribute("onesignal"));
    }

    private static bool ApplyDelays(XmlElementNode root, AdManager ad)
    {
        // Each value lands as soon as it is read, so an unreadable one leaves those after it as they were.
        if (root.Child("Addelay") is not { } delay || !ReadFloat(delay, "lcaddelay", out var lc))
        {
            return false;
        }

        ad.LcAdDelay = lc;
        if (!ReadFloat(delay, "lfaddelay", out var lf))
        {
            return false;
        }

        ad.LfAdDelay = lf;
        if (!ReadFloat(delay, "prelfdelay", out var preLf))
        {
            return false;
        }

        ad.PreLfAdDelay = preLf;
        if (!ReadFloat(delay, "upldelay", out var ls))
        {
            return false;
        }

        ad.LsAdDelay = ls;
        ad.UpgradeAdDelay = ls;
        if (!ReadInt(delay, "Addelay", out var gap))
        {
            return false;
        }

        ad.AdDelay = gap;
        // Puts the last showing one whole gap before time zero: with a gap of 30 this is -30, so
        // at time 0 the difference is already 30.
        ad.LastAdShownTime = -gap;
        return true;
    }

    /// <summary>
    /// Missing numbers are skipped, so the picture links are packed without holes: with only
    /// mgImgLink1 and mgImgLink2 present, count is 2 and slots 0 and 1 are used.
    /// </summary>
    private void ReadMoreGames(XmlElementNode moreGames, AdManager ad)
    {
        MoreGamesNode = moreGames;
        ad.MgImgLinkList.Clear();
        for (var i = 1; i <= MoreGamesMax; i++)
        {
            if (moreGames.Attribute("mgImgLink" + Index(i)) is { } link)
            {
                ad.MgImgLinkList.Add(link);
            }
        }

        var count = ad.MgImgLinkList.Count;
        ad.MgLinkToList.Clear();
        for (var i = 1; i <= count; i++)
        {
            if (moreGames.Attribute("mgLinkto" + Index(i)) is { } link)
            {
                ad.MgLinkToList.Add(link);
            }
        }

        // One empty slot per picture link, made before the download starts, because DownloadImg
        // writes its texture by index.
        ad.MgImgList.Clear();
        for (var i = 0; i < count; i++)
        {
            ad.MgImgList.Add(null);
        }

        Log.Info($"---------- more games: {count} pictures, {ad.MgLinkToList.Count} links");
        // Only slot 0 is started here; DownloadImg starts the following slot itself when it is
        // done with one.
        if (count >= 1)
        {
            StartSequence(DownloadImg(ad.MgImgLinkList[0], 0));
        }
    }

    /// <summary>"a_b": the push service's application id and sender id; a value without "_" sets the first and stops.</summary>
    internal static bool ReadPushIds(string? value)
    {
        if (value == null)
        {
            return false;
        }

        // Splits at the first "_" only, so "a_b_c" gives "a" and "b_c".
        var cut = value.IndexOf('_', StringComparison.Ordinal);
        if (cut < 0)
        {
            PromotionBridge.SetPushIds?.Invoke(value, null);
            return false;
        }

        PromotionBridge.SetPushIds?.Invoke(value[..cut], value[(cut + 1)..]);
        return true;
    }

    /// <summary>Empties the list, then reads pieces joined by "_" until one is not a number.</summary>
    private static bool ReadList(XmlElementNode node, string attribute, List<int> into)
    {
        if (node.Attribute(attribute) is not { } text)
        {
            return false;
        }

        // Cleared only when the attribute exists, so a missing one keeps the old list. A bad piece
        // keeps those before it: "1_2_x_4" leaves 1 and 2 and returns false. An empty text leaves
        // the list empty and also fails.
        into.Clear();
        foreach (var piece in text.Split('_'))
        {
            if (!TryInt(piece, out var value))
            {
                return false;
            }

            into.Add(value);
        }

        return true;
    }

    /// <summary>Piece i into slot i; a piece beyond the last slot, or one that is not a number, ends the file.</summary>
    private static bool ReadPages(XmlElementNode node, int[] slots)
    {
        if (node.Attribute("pages") is not { } text)
        {
            return false;
        }

        // Slots without a piece keep their earlier values: "3_5" changes slots 0 and 1 only.
        var pieces = text.Split('_');
        for (var i = 0; i < pieces.Length; i++)
        {
            if (i >= slots.Length || !TryInt(pieces[i], out var value))
            {
                return false;
            }

            slots[i] = value;
        }

        return true;
    }

    private static bool ReadInt(XmlElementNode node, string attribute, out int value)
    {
        value = 0;
        return node.Attribute(attribute) is { } text && TryInt(text, out value);
    }

    /// <summary>
    /// The finite check turns away "NaN" and "Infinity", which float.TryParse accepts. The
    /// invariant culture keeps "1.5" readable on a device whose decimal sign is a comma.
    /// </summary>
    private static bool ReadFloat(XmlElementNode node, string attribute, out float value)
    {
        value = 0f;
        return node.Attribute(attribute) is { } text
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    /// <summary>
    /// Allows surrounding spaces and a leading sign, but "1.5", "1,000", an empty piece or a number
    /// beyond the int range gives false.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static string Join<T>(IEnumerable<T> values) => string.Join("_", values);
}
