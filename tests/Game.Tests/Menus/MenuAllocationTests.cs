/*
 * Measures that menu frames allocate no managed memory, first idle on the menu page and then while
 * the focus walks the level strip. The counter covers the calling thread only. Both pages are run
 * beforehand, so that one-time allocations fall outside the measured stretches.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Menus;

public class MenuAllocationTests
{
    [Fact]
    public void MenuFrames_IdleOrWalkingTheLevelStrip_AllocateNothingAfterWarmUp()
    {
        using var menu = new MenuHarness();
        MenuHarness.Ui.ShowLevelSelectionPage();
        Walk(menu, 240);
        MenuHarness.Ui.ShowMenuPage();
        menu.Host.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        menu.Host.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        MenuHarness.Ui.ShowLevelSelectionPage();
        // Opening the page and its first frame stay outside the measurement.
        menu.Host.Step();
        before = GC.GetAllocatedBytesForCurrentThread();
        var farthest = Walk(menu, 320);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1f, farthest);
    }

    /// <summary>Along the level strip and back: the focus moves card to card and the strip scrolls.</summary>
    private static float Walk(MenuHarness menu, int frames)
    {
        var farthest = 0f;
        for (var i = 0; i < frames; i++)
        {
            // A round trip takes 160 frames: 80 frames with a press every fourth give 20 presses
            // each way, enough for the 19 steps from Level1 to Level20.
            var key = i % 160 < 80 ? Key.Right : Key.Left;
            if (i % 4 == 0)
            {
                menu.Host.Hold(key);
            }
            else
            {
                menu.Host.Release(key);
            }

            menu.Host.Step();
            farthest = MathF.Max(farthest, MenuHarness.Levels.HoriZontalBar!.Value);
        }

        return farthest;
    }
}
