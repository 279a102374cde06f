/*
 * Feeds DynamicResolution made-up frame times and checks how its render scale reacts. Frames
 * passes a run of equal times to Observe, mostly in whole windows, since the scale is judged
 * window by window. Steps runs from full size down to half, so a higher index is a smaller
 * picture. Between them the tests cover stepping down, holding, trying a step up, waiting longer
 * after a failed try, and a scale fixed by hand.
 */
namespace Interceptor.Engine.Tests.Rendering;

public class DynamicResolutionTests
{
    /// <summary>
    /// Milliseconds per frame at 60 frames a second, about 16.7; the tests give frame times as
    /// multiples of it.
    /// </summary>
    private const double Budget = 1000.0 / 60.0;

    [Fact]
    public void SlowFrames_StepTheScaleDownOneStepAtATime_NeverBelowHalf()
    {
        var r = new DynamicResolution();
        var seen = new List<float> { r.Scale };
        for (var window = 0; window < 40; window++)
        {
            Frames(r, DynamicResolution.Window, Budget * 2);
            // Recording only changes makes the list the path taken, so a skipped step or a step
            // back up would make it differ from Steps.
            if (r.Scale != seen[^1])
            {
                seen.Add(r.Scale);
            }
        }

        Assert.Equal(DynamicResolution.Steps, seen);
        Assert.Equal(0.5f, r.Scale);
    }

    [Fact]
    public void ASpikeOfSlowFrames_InAWindowOfGoodOnes_MovesNothing()
    {
        var r = new DynamicResolution();
        for (var window = 0; window < 10; window++)
        {
            Frames(r, DynamicResolution.Window - 10, Budget * 0.9);
            // With 30 frames in a window, 20 at 0.9 and 10 at 6 average 2.6 budgets. A plain mean
            // would step down, so the verdict has to rest on the typical frame.
            Frames(r, 10, Budget * 6);
        }

        Assert.Equal(1f, r.Scale);
    }

    [Theory]
    [InlineData(0.72, false, true)]
    [InlineData(0.95, false, false)]
    [InlineData(0.72, true, true)]
    public void FramesBetweenTheThresholds_HoldTheScale_ButTryAStepUpNowAndThenWhenPacedOrWellUnder(double share, bool paced, bool tries)
    {
        var r = new DynamicResolution { Paced = paced };
        // Brings the scale below full size first, as otherwise there would be no step up to try.
        Frames(r, DynamicResolution.Window * 3, Budget * 2);
        var low = r.Scale;
        Assert.True(low < 1f);

        var changes = 0;
        var last = r.Scale;
        for (var window = 0; window < 60; window++)
        {
            Frames(r, DynamicResolution.Window, Budget * share);
            changes += r.Scale != last ? 1 : 0;
            last = r.Scale;
        }

        if (tries)
        {
            // 60 windows of frames at 72 % of the budget are 21.6 s: tries at 8 s and then 8 s after the held one.
            Assert.InRange(changes, 1, 2);
            Assert.True(r.Scale > low);
        }
        else
        {
            Assert.Equal(0, changes);
        }
    }

    [Fact]
    public void AHitchThatDroveTheScaleDown_DoesNotKeepThePictureSmall_WhenTheFramesCostTheSameAtEveryScale()
    {
        // The game's thread carries the frame: 85 % of the budget at any scale (a software renderer's submission).
        var r = new DynamicResolution();
        Frames(r, DynamicResolution.Window * 20, Budget * 3);
        Assert.Equal(0.5f, r.Scale);
        // Frames at 85 % fit at any scale, so each try upwards is kept and the scale climbs all
        // the way. The 120 windows last about 51 s, which leaves time for the waits between tries.
        Frames(r, DynamicResolution.Window * 120, Budget * 0.85);
        Assert.Equal(1f, r.Scale);
    }

    [Theory]
    [InlineData(1.05, false, true)]
    [InlineData(1.1, false, true)]
    [InlineData(1.1, true, false)]
    [InlineData(1.2, true, true)]
    public void FramesJustOverTheBudget_StepDown_UnlessPacedFramesSitThereWithTheTimersJitter(double share, bool paced, bool stepsDown)
    {
        var r = new DynamicResolution { Paced = paced };
        Frames(r, DynamicResolution.Window, Budget * share);
        // A single window is enough to decide. At 1.1 budgets an unpaced run steps down and a
        // paced one holds, but at 1.2 the paced one steps down too.
        Assert.Equal(stepsDown ? DynamicResolution.Steps[1] : 1f, r.Scale);
    }

    [Fact]
    public void FastFrames_StepBackUpToFullSize()
    {
        var r = new DynamicResolution();
        Frames(r, DynamicResolution.Window * 20, Budget * 3);
        Assert.Equal(0.5f, r.Scale);
        Frames(r, DynamicResolution.Window * 20, Budget * 0.4);
        Assert.Equal(1f, r.Scale);
    }

    [Fact]
    public void PacedAtTheBudget_ATryThatDoesNotFitGoesBackDown_AndTheNextTryWaitsTwiceAsLong()
    {
        var r = new DynamicResolution { Paced = true };
        Frames(r, DynamicResolution.Window * 3, Budget * 2);
        var low = r.Scale;
        var tries = new List<double>();
        var ms = 0.0;
        for (var window = 0; window < 400; window++)
        {
            // At the lower scale the frames sit at the budget (vsync); one step up they run over it.
            var frame = r.Scale > low ? Budget * 1.6 : Budget;
            var before = r.Scale;
            Frames(r, DynamicResolution.Window, frame);
            // The clock is the sum of the fed frame times, not real time, so the gaps between
            // tries come out the same in every run.
            ms += frame * DynamicResolution.Window;
            if (r.Scale > before)
            {
                tries.Add(ms / 1000);
            }

            // Steps is in descending order, so the index before low is the next larger scale: a
            // try may go up one step and no further.
            Assert.True(r.Scale <= DynamicResolution.Steps[Array.IndexOf(DynamicResolution.Steps, low) - 1]);
        }

        // Two gaps are needed to compare the waits, and so three tries.
        Assert.True(tries.Count >= 3, string.Join(", ", tries));
        var gaps = tries.Zip(tries.Skip(1), (a, b) => b - a).ToList();
        // The factor is 1.7 rather than 2 because a gap also holds the failed try itself and is
        // rounded to whole windows.
        Assert.True(gaps[1] > gaps[0] * 1.7, string.Join(", ", gaps));
        Assert.Equal(low, r.Scale);
    }

    [Fact]
    public void AFixedScale_IgnoresTheFrameTimes_AndAutomaticStartsAgainFromFullSize()
    {
        var r = new DynamicResolution { Fixed = 0.75f };
        Frames(r, DynamicResolution.Window * 10, Budget * 4);
        Assert.Equal(0.75f, r.Scale);
        r.Fixed = 0.1f;
        // A fixed scale below the smallest step is raised to 0.5.
        Assert.Equal(0.5f, r.Scale);
        r.Fixed = null;
        Assert.Equal(1f, r.Scale);
        Frames(r, DynamicResolution.Window, Budget * 4);
        // Leaving the fixed mode begins again at full size, so one slow window leads to the first
        // step down, not to a step from the fixed value.
        Assert.Equal(0.875f, r.Scale);

        // Setting the same mode again (any settings change applies them all) keeps where automatic had got to.
        r.Fixed = null;
        Assert.Equal(0.875f, r.Scale);
    }

    private static void Frames(DynamicResolution r, int count, double ms)
    {
        for (var i = 0; i < count; i++)
        {
            r.Observe(ms);
        }
    }
}
