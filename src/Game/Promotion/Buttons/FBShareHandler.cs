namespace Interceptor.Game.Promotion.Buttons;

/// <summary>A button for the game's link, shared on Facebook; it pays <see cref="RewardCoins"/> (none when 0).</summary>
public sealed class FBShareHandler : PromotionBtnHandler
{
    public int RewardCoins;

    protected override void Run(AdManager ads) => ads.FacebookShare(RewardCoins);
}
