namespace Interceptor.Game.Promotion.Buttons;

/// <summary>A button for the maker's YouTube channel, to subscribe; it pays <see cref="RewardCoins"/> (none when 0).</summary>
public sealed class YoutubeSubscribeHandler : PromotionBtnHandler
{
    public int RewardCoins;

    protected override void Run(AdManager ads) => ads.YoutubeSubscribe(RewardCoins);
}
