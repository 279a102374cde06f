using Interceptor.Engine;

namespace Interceptor.Game.Replays;

/// <summary>
/// One ride as a replay keeps it: the level, bike, rider and seed it started with, what the bike read in every
/// physics step from the level's first, the page actions, and how it ended (result, the step of each catch, the
/// coins). Its buffers are made once, when the ride starts, so recording allocates nothing while riding.
/// </summary>
public sealed class RideTape
{
    /// <summary>Twenty minutes of physics steps from the level's first frame; a longer ride is not kept.</summary>
    public const int MaxSteps = 20 * 60 * 50;

    public const int MaxEvents = 256;

    /// <summary>More than any level's pursued bikes.</summary>
    public const int MaxCatches = 16;

    private readonly RideInput[] _steps;
    private readonly RideEvent[] _events = new RideEvent[MaxEvents];
    private readonly int[] _catchSteps = new int[MaxCatches];

    public RideTape(int capacity = MaxSteps)
    {
        _steps = new RideInput[Math.Clamp(capacity, 0, MaxSteps)];
    }

    public int Level { get; set; }

    public int Bike { get; set; }

    public int Rider { get; set; }

    /// <summary>The run's seed (the command line's --seed): for the log and reports.</summary>
    public int Seed { get; set; }

    /// <summary>Where the random draws stood as the level began: the replay starts them from there.</summary>
    public GameRandomState Random { get; set; } = new(1, 2, 3, 4);

    /// <summary>The game version that rode it; another version may ride differently, so its replays are refused.</summary>
    public string GameVersion { get; set; } = ReplayFile.CurrentGameVersion;

    public int StepCount { get; private set; }

    public int EventCount { get; private set; }

    public int CatchCount { get; private set; }

    public RideResult Result { get; set; }

    /// <summary>The step at which the result was reached (or the ride was left).</summary>
    public int EndStep { get; set; }

    public int Coins { get; set; }

    /// <summary>Too long or too busy to keep whole: not saved.</summary>
    public bool Overflowed { get; private set; }

    public ReadOnlySpan<RideInput> Steps => _steps.AsSpan(0, StepCount);

    public ReadOnlySpan<RideEvent> Events => _events.AsSpan(0, EventCount);

    public ReadOnlySpan<int> CatchSteps => _catchSteps.AsSpan(0, CatchCount);

    /// <summary>The input of step N (from the level's first); steps the bike skipped keep the one before.</summary>
    public void Record(int step, RideInput input)
    {
        if (step < 0 || step >= _steps.Length)
        {
            Overflowed |= step >= 0;
            return;
        }

        var previous = StepCount > 0 ? _steps[StepCount - 1] : default;
        while (StepCount < step)
        {
            _steps[StepCount++] = previous;
        }

        _steps[step] = input;
        StepCount = step + 1;
    }

    /// <summary>The input of step N; past the end, nothing held.</summary>
    public RideInput At(int step) => step >= 0 && step < StepCount ? _steps[step] : default;

    public void AddEvent(RideEvent e)
    {
        if (EventCount == _events.Length)
        {
            Overflowed = true;
            return;
        }

        _events[EventCount++] = e;
    }

    public void AddCatch(int step)
    {
        if (CatchCount == _catchSteps.Length)
        {
            Overflowed = true;
            return;
        }

        _catchSteps[CatchCount++] = step;
    }

    /// <summary>Whether this ride ended as another did: result, catches at the same steps and the same coins.</summary>
    public bool EndedAs(RideTape other) => Result == other.Result && Coins == other.Coins && CatchSteps.SequenceEqual(other.CatchSteps);

    /// <summary>"complete at step 5210, catches at 1200, 3400, 5210, 2300 coins", for logs and reports.</summary>
    public string Summary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{ResultName(Result)} at step {EndStep}, catches at [{string.Join(", ", CatchSteps.ToArray())}], {Coins} coins");

    public static string ResultName(RideResult result) => result switch
    {
        RideResult.Complete => "complete",
        RideResult.Failed => "failed",
        _ => "left",
    };
}
