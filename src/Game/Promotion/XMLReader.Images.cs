using Interceptor.Engine;

namespace Interceptor.Game.Promotion;

/// <summary>The more-games pictures: one download at a time, in slot order; a link that repeats is fetched once.</summary>
public sealed partial class XMLReader
{
    public IEnumerator<Wait> DownloadImg(string url, int Index)
    {
        if (Ad is not { } ad)
        {
            yield break;
        }

        var reuse = IsFoundMGLink(Index);
        NextMGIndex = Index + 1;
        if (reuse >= 0)
        {
            ad.MgImgList[Index] = ad.MgImgList[reuse];
        }
        else
        {
            var request = Engine.Web.GetImage(Resolve(url, ad.AllCommonUrl));
            yield return Wait.Until(() => request.IsDone);
            if (request.Error.Length > 0)
            {
                // A refused picture leaves its slot empty; the panel shows the slot's own look instead.
                Log.Warning($"---------- more-games picture {Index} not loaded: {request.Error}");
            }
            else
            {
                ad.MgImgList[Index] = request.Texture;
            }
        }

        if (NextMGIndex < ad.MgLinkToList.Count)
        {
            StartSequence(DownloadImg(ad.MgImgLinkList[NextMGIndex], NextMGIndex));
        }

        if (!IsMGListCreated && NextMGIndex >= ad.MgImgList.Count)
        {
            CreateMGList(ad.MgImgList.Count);
        }
    }

    /// <summary>The slot whose picture slot Index can share (same link, picture present), or -1.</summary>
    public int IsFoundMGLink(int Index)
    {
        if (Ad is not { } ad || Index < 0 || Index >= ad.MgImgLinkList.Count)
        {
            return -1;
        }

        for (var j = 0; j < ad.MgImgLinkList.Count; j++)
        {
            if (j != Index && ad.MgImgLinkList[j] == ad.MgImgLinkList[Index] && j < ad.MgImgList.Count && ad.MgImgList[j] != null)
            {
                return j;
            }
        }

        return -1;
    }

    private void CreateMGList(int count)
    {
        _mgListCreated = true;
        Log.Info("---------- more-games list built with " + count + " games");
        PromotionBridge.CreateMGList?.Invoke(count);
    }
}
