namespace Interceptor.Game.Promotion.Buttons;

/// <summary>A button that opens the achievements (signed out: the sign-in question first).</summary>
public sealed class ShowAchHandler : PromotionBtnHandler
{
    protected override string ClickLine => "--- Show Achievements click";

    protected override void Run(AdManager ads) => ads.ShowAchievements();
}
