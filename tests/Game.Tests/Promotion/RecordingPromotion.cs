using Interceptor.Game.Promotion;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>A promotion layer that writes down every page that reports its opening; it never shows a video.</summary>
internal sealed class RecordingPromotion : IPromotionHooks
{
    public List<(PageType Page, int Level, int Score)> Pages { get; } = [];

    public bool IsOnline => false;

    public string ExitLink => string.Empty;

    public bool WebShown => false;

    public void RunActions(PageType currentPage, int lvlNo, int score) => Pages.Add((currentPage, lvlNo, score));

    public void ShowRewardVideoWithCallback(RewardVideoCallback successCallback)
    {
    }

    public void WebBack()
    {
    }
}
