namespace Interceptor.Game.Promotion.Buttons;

/// <summary>A button for the maker's Instagram profile, to follow; it pays <see cref="RewardCoins"/> (none when 0).</summary>
public sealed class InstagramFollowHandler : PromotionBtnHandler
{
    public int RewardCoins;

    protected override void Run(AdManager ads) => ads.InstagramFollow(RewardCoins);
}
