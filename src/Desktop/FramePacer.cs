using System.Diagnostics;

namespace Interceptor.Desktop;

/// <summary>
/// Keeps a window's game frames, each a fixed sixtieth of a second of game time, at the wall clock's pace: ahead of
/// it, it waits; behind it, it asks for extra frames (run without drawing) to catch up, at most a few, beyond which
/// the time is let go as a hitch, as the engine's frame cap does.
/// </summary>
public sealed class FramePacer(double frameSeconds)
{
    /// <summary>Frames one draw may catch up: a tenth of a second at 60 frames a second.</summary>
    public const int MaxFramesPerDraw = 6;

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private long _frames;

    /// <summary>How many frames to run before the next draw (1 or more), after waiting if the game is ahead.</summary>
    public int FramesDue()
    {
        var due = (long)(_wall.Elapsed.TotalSeconds / frameSeconds) - _frames;
        if (due <= 0)
        {
            var wait = ((_frames + 1) * frameSeconds) - _wall.Elapsed.TotalSeconds;
            if (wait > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            }

            due = 1;
        }

        if (due > MaxFramesPerDraw)
        {
            _frames += due - MaxFramesPerDraw;
            due = MaxFramesPerDraw;
        }

        _frames += due;
        return (int)due;
    }
}
