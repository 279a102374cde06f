using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Scenes;

namespace Interceptor.Game.Replays;

/// <summary>
/// The replays of this run: the ride to play at the next level scene, the last ride recorded (the result pages'
/// WATCH REPLAY), and how the last replay ended beside its recording.
/// </summary>
public static class RideReplays
{
    /// <summary>Real seconds the end of a replay shows before the game goes back (or quits).</summary>
    public const float EndSeconds = 2.5f;

    public const string Banner = "REPLAY";

    private static RideTape? _pending;

    /// <summary>The last ride recorded in this run, kept or not.</summary>
    public static RideTape? LastRide { get; private set; }

    /// <summary>The recording and the replayed ride of the last replay, once it ended.</summary>
    public static (RideTape Recorded, RideTape Replayed)? LastPlayback { get; private set; }

    /// <summary>Whether the last replay ended as its ride did: result, the step of each catch, and the coins.</summary>
    public static bool? LastMatched => LastPlayback is { } p ? p.Replayed.EndedAs(p.Recorded) : null;

    /// <summary>A replay asked for on the command line: the game quits when it ends instead of going to the garage.</summary>
    public static bool QuitWhenOver { get; set; }

    /// <summary>The next level scene plays this ride back (the host then loads the level scene).</summary>
    public static void Play(RideTape tape)
    {
        _pending = tape;
        LastPlayback = null;
    }

    /// <summary>The result pages' WATCH REPLAY: the ride just ridden, from its start, with the chase camera.</summary>
    public static void WatchLastRide(GameEngine engine)
    {
        if (LastRide is not { } ride)
        {
            return;
        }

        Play(ride);
        InGameUIManager.Obj?.ShowLoadingPage();
        engine.Scenes.Load(SceneNumbers.InGameName);
    }

    internal static RideTape? TakePending()
    {
        var tape = _pending;
        _pending = null;
        return tape;
    }

    internal static void Keep(GameEngine engine, RideTape tape)
    {
        LastRide = tape;
        if (tape.Overflowed)
        {
            engine.Log.Warning("---- the ride ran too long to keep as a replay");
            return;
        }

        ReplayLibrary.Of(engine.Store, engine.Log)?.Keep(tape);
    }

    internal static void Finish(GameEngine engine, RideTape recorded, RideTape replayed)
    {
        LastPlayback = (recorded, replayed);
        if (replayed.EndedAs(recorded))
        {
            engine.Log.Info("---- replay ended as its ride did: " + replayed.Summary());
        }
        else
        {
            engine.Log.Error($"---- replay ended otherwise than its ride: replayed {replayed.Summary()}; recorded {recorded.Summary()}");
        }
    }

    public static void ResetToProgramStart()
    {
        _pending = null;
        LastRide = null;
        LastPlayback = null;
        QuitWhenOver = false;
        RideRecorder.Obj = null;
    }
}
