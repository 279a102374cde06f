namespace Interceptor.Game.Promotion.Buttons;

/// <summary>A button for the maker's Facebook page, to like; it pays <see cref="RewardCoins"/> (none when 0).</summary>
public sealed class FBLikeHandler : PromotionBtnHandler
{
    public int RewardCoins;

    protected override void Run(AdManager ads) => ads.FBLike(RewardCoins);
}
