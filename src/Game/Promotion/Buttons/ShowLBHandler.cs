namespace Interceptor.Game.Promotion.Buttons;

/// <summary>A button that opens the leaderboard (signed out: the sign-in question first).</summary>
public sealed class ShowLBHandler : PromotionBtnHandler
{
    protected override void Run(AdManager ads) => ads.ShowLeaderBoards();
}
