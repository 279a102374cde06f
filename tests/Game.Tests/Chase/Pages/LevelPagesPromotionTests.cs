/*
 * Checks which page, level and score reach the promotion object as the in-game manager moves
 * between pages, by comparing the recorded tuples in order.
 */
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Chase.Pages;
using Interceptor.Game.Promotion;
using Interceptor.Game.Tests.Promotion;

namespace Interceptor.Game.Tests.Chase.Pages;

public class LevelPagesPromotionTests
{
    private static InGameUIManager Controller => InGameUIManager.Obj!;

    [Fact]
    public void TheLevelStart_TheOfferAndTheFailedPage_ReportTheLevelWithNoScore()
    {
        var seen = new RecordingPromotion();
        using var game = GameFixture.AtLevel(3, promotion: seen);
        Assert.Equal([(PageType.InGame, 3, 0)], seen.Pages);

        Controller.CloseBriefing();
        // The wait runs past five seconds of play, and the count must still be one: closing the
        // briefing and riding on report no page.
        game.Host.StepSeconds(5.1);
        Assert.Single(seen.Pages);

        Controller.ShowResumepage();
        Assert.Equal((PageType.PreLF, 3, 0), seen.Pages[^1]);

        // The offer runs out into the failed page.
        game.Host.StepSeconds(5.2);
        Assert.True(Controller._levelfailpage!.IsOpen);
        Assert.Equal([(PageType.InGame, 3, 0), (PageType.PreLF, 3, 0), (PageType.LF, 3, 0)], seen.Pages);
    }

    [Fact]
    public void TheCompletePage_ReportsTheTotalScoreOfTheRun()
    {
        var seen = new RecordingPromotion();
        using var game = GameFixture.AtLevel(4, promotion: seen);
        // The score is set after the level has opened, so the first report still reads 0. Showing
        // the page then reports 3500, which means 2000 is added to these 1500 before the report
        // goes out.
        LevelCompletePage.TotScore = 1500;

        Controller.ShowLevelCompletePage();

        Assert.Equal([(PageType.InGame, 4, 0), (PageType.LC, 4, 3500)], seen.Pages);
    }
}
