using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Promotion;

/// <summary>
/// The more-games panel: one slot per promoted game, one shown at a time, the next one at each opening (across
/// runs too, through the progress store), wrapping round. Tapping the slot opens that game's link.
/// </summary>
public sealed class LCMoreGames : Component
{
    public static LCMoreGames? instance;

    /// <summary>The panel itself; hidden between openings.</summary>
    public SceneObject? Panel;

    /// <summary>The slots, each a picture whose button calls <see cref="MGBtnClick"/> with its index.</summary>
    public List<UiImage> MGList = [];

    public bool IsCreatedMGList;

    public int MgListCount;

    public int ShownSlot { get; private set; } = -1;

    public bool IsOpen => Panel?.ActiveSelf == true;

    /// <summary>The pictures have arrived: slot i shows picture i (pictures beyond the slots are not placed).</summary>
    public void CreateMGList(int count)
    {
        MgListCount = count;
        IsCreatedMGList = true;
        var images = AdManager.instance?.MgImgList ?? [];
        for (var i = 0; i < images.Count && i < MGList.Count; i++)
        {
            MGList[i].Texture = images[i];
        }
    }

    public void Open()
    {
        if (AdManager.instance is not { } ad || ad.MgImgList.Count == 0)
        {
            return;
        }

        Panel?.SetActive(true);
        foreach (var slot in MGList)
        {
            slot.SceneObject.SetActive(false);
        }

        if (MGList.Count == 0)
        {
            return;
        }

        var i = Prefs.GetInt(StoreKeys.LastShownMGIndex, -1) + 1;
        if (i >= MgListCount || i < 0)
        {
            i = 0;
        }

        if (i < MGList.Count)
        {
            MGList[i].SceneObject.SetActive(true);
        }

        ShownSlot = i;
        Prefs.SetInt(StoreKeys.LastShownMGIndex, i);
    }

    public void MGBtnClick(int index)
    {
        var links = AdManager.instance?.MgLinkToList ?? [];
        if (index < 0 || index >= links.Count)
        {
            return;
        }

        Log.Info("---------- MoreGames link=" + links[index]);
        PromotionConfig.UrlOpener?.Open(links[index]);
    }

    public void Close() => Panel?.SetActive(false);

    // A hook already set (a test listening in) is left alone.
    protected override void OnCreate()
    {
        instance = this;
        PromotionBridge.CreateMGList ??= CreateMGList;
        PromotionBridge.IsCreatedMGList ??= () => IsCreatedMGList;
        PromotionBridge.ShowLCMoreGames ??= Open;
        PromotionBridge.HideLCMoreGames ??= Close;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
