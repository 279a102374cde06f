/*
 * Tests that a ride written by ReplayFile reads back the same, and that spoiled files are refused
 * with the right reason. SampleRide builds the same tape for the same arguments; the refusal rows
 * either damage its written bytes through Flip, Set or slicing, or write a ride whose content is
 * unacceptable. Read reports failure by returning null with a reason, not by throwing, and
 * ReplayLibrary.ReadFile does the same for paths that can't be read.
 */
using Interceptor.Engine;
using Interceptor.Game.Replays;

namespace Interceptor.Game.Tests.Replays;

/// <summary>The replay file: a ride round-trips whole, and anything cut short, changed or of another version is refused.</summary>
public class ReplayFileTests
{
    /// <summary>
    /// The defaults make a valid ride; each argument lets a refusal row put one thing wrong.
    /// EndStep has to be no earlier than the last catch, which is at step 2400.
    /// </summary>
    internal static RideTape SampleRide(int level = 7, RideResult result = RideResult.Complete, int endStep = 2400, int coins = 900, string? version = null)
    {
        var tape = new RideTape(3000) { Level = level, Bike = 3, Rider = 2, Seed = 12345, Result = result, EndStep = endStep, Coins = coins };
        if (version != null)
        {
            tape.GameVersion = version;
        }

        for (var step = 0; step < 2400; step++)
        {
            // Held keys for a while, then an eased throttle: long runs and short ones.
            var throttle = step < 1000 ? 1f : (step % 300) / 300f;
            // Evaluated from left to right, this changes every 100 steps through -1, 0 and 1: step
            // 250 gives 2 and so 1, step 300 gives 0 and so -1.
            var steer = step / 100 % 3 - 1;
            // Set on a single step, so the round trip can show that it isn't spread to its
            // neighbours.
            float? standUp = step == 1500 ? 271.5f : null;
            tape.Record(step, RideInput.From(throttle, step is > 2000 and < 2100 ? -1f : 0f, steer, 0.25f, step % 700 < 20, step % 500 < 50, buttonSteering: true, standUp));
        }

        tape.AddEvent(new RideEvent(40, RideEventKind.Go));
        tape.AddEvent(new RideEvent(1800, RideEventKind.Continue));
        tape.AddCatch(900);
        tape.AddCatch(2400);
        return tape;
    }

    [Fact]
    public void ARide_RoundTrips_Whole()
    {
        var ride = SampleRide();
        var file = ReplayFile.Write(ride);
        var read = ReplayFile.Read(file, out var refusal);

        Assert.Equal(ReplayRefusal.None, refusal);
        Assert.NotNull(read);
        Assert.Equal((ride.Level, ride.Bike, ride.Rider, ride.Seed, ride.GameVersion), (read.Level, read.Bike, read.Rider, read.Seed, read.GameVersion));
        Assert.Equal(ride.Steps.ToArray(), read.Steps.ToArray());
        Assert.Equal(ride.Events.ToArray(), read.Events.ToArray());
        Assert.True(read.EndedAs(ride));
        Assert.Equal(ride.EndStep, read.EndStep);
        // The tolerance allows for a heading that comes back slightly rounded; the next step must
        // have none.
        Assert.Equal(271.5f, read.At(1500).StandUpHeading!.Value, 0.01f);
        Assert.Null(read.At(1501).StandUpHeading);

        // 48 s of riding: a few KB a minute even for busy hands.
        Assert.True(file.Length < 4000, $"{file.Length} bytes");
    }

    /// <summary>
    /// Each row gives a label, a function that spoils a good file and the expected reason. Some
    /// functions ignore their input and write another ride, so those files are whole and only their
    /// content is refused. The format row changes nothing but the version bytes, yet expects
    /// OtherFormat and not Damaged, so a reader must judge the version before it reports damage.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, ReplayRefusal> Refusals() => new()
    {
        { "empty", _ => [], ReplayRefusal.NotAReplay },
        { "not a replay", _ => "{\"coins\": 100}"u8.ToArray(), ReplayRefusal.NotAReplay },
        { "only the magic", f => f[..4], ReplayRefusal.NotAReplay },
        { "cut to its head", f => f[..12], ReplayRefusal.CutShort },
        { "cut short by half", f => f[..(f.Length / 2)], ReplayRefusal.CutShort },
        { "its last byte gone", f => f[..^1], ReplayRefusal.CutShort },
        { "a byte flipped in the steps", f => Flip(f, f.Length - 60), ReplayRefusal.Damaged },
        { "a byte flipped in the seed", f => Flip(f, 20), ReplayRefusal.Damaged },
        { "the hash changed", f => Flip(f, f.Length - 1), ReplayRefusal.Damaged },
        { "bytes added", f => [.. f, 0, 0], ReplayRefusal.Damaged },
        { "another format version", f => Set(f, 4, ReplayFile.FormatVersion + 1), ReplayRefusal.OtherFormat },
        { "another game version", _ => ReplayFile.Write(SampleRide(version: "0.9.1.0")), ReplayRefusal.OtherGameVersion },
        { "a level that does not exist", _ => ReplayFile.Write(SampleRide(level: 21)), ReplayRefusal.OutOfRange },
        { "a catch after its end", _ => ReplayFile.Write(SampleRide(endStep: 100)), ReplayRefusal.OutOfRange },
    };

    /// <summary>
    /// Every reason must also have a text to show, so a new refusal without one fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void AFile_CutShortChangedOrOfAnotherVersion_IsRefused_WithItsReason(string what, Func<byte[], byte[]> spoil, ReplayRefusal expected)
    {
        var file = spoil(ReplayFile.Write(SampleRide()));
        var read = ReplayFile.Read(file, out var refusal);

        Assert.True(read == null, what);
        Assert.Equal(expected, refusal);
        Assert.NotEmpty(ReplayRefusals.Text(refusal));
    }

    /// <summary>
    /// A missing file and a folder's path both give null and Unreadable, and no exception reaches
    /// the caller.
    /// </summary>
    [Fact]
    public void AFileThatIsNotThere_OrNotAFile_IsRefusedAsUnreadable_AndLogged()
    {
        using var folder = new Desktop.TempFolder();
        using var log = new Log();
        Assert.Null(ReplayLibrary.ReadFile(Path.Combine(folder.Path, "missing.replay"), log, out var missing));
        Assert.Equal(ReplayRefusal.Unreadable, missing);
        Assert.Null(ReplayLibrary.ReadFile(folder.Path, log, out var directory));
        Assert.Equal(ReplayRefusal.Unreadable, directory);
        Assert.True(log.WarningCount > 0);
    }

    /// <summary>
    /// Works on a copy. XOR with 0x10 turns over one bit, so the byte is certain to differ whatever
    /// it was.
    /// </summary>
    private static byte[] Flip(byte[] file, int at)
    {
        var copy = file.ToArray();
        copy[at] ^= 0x10;
        return copy;
    }

    /// <summary>
    /// Writes the low 16 bits with the low byte first: 258 becomes 2, then 1.
    /// </summary>
    private static byte[] Set(byte[] file, int at, int value)
    {
        var copy = file.ToArray();
        copy[at] = (byte)value;
        copy[at + 1] = (byte)(value >> 8);
        return copy;
    }
}
