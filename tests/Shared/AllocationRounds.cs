namespace Interceptor.Tests.Shared;

/// <summary>
/// Bytes the game's thread allocates in a piece of work, measured over a few rounds: an allocation in the work
/// itself shows in every round, while a one-off of the runtime (swapping in a hot method's optimised code, late
/// on a busy machine) shows in one round at most.
/// </summary>
internal static class AllocationRounds
{
    /// <summary>The fewest bytes any of the rounds allocated, and every round's count for the message.</summary>
    public static (long Least, string Rounds) Measure(Action work, int rounds = 3)
    {
        var counts = new long[rounds];
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            counts[round] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return (counts.Min(), string.Join(", ", counts));
    }
}
