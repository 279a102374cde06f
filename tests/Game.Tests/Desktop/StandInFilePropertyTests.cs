/*
 * Overwrites random bytes of one sample state file and hands the result to three readers of
 * different state types. A null from Parse counts as a refusal, a state must have its members
 * filled in, and an exception fails the property.
 */
using CsCheck;
using Interceptor.Desktop.StandIns;

namespace Interceptor.Game.Tests.Desktop;

/// <summary>Properties of the stand-ins' state reader that the fuzzer's target checks, on every test run.</summary>
public sealed class StandInFilePropertyTests
{
    private static readonly byte[] Push = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fuzz", "corpus", "standin", "push.json"));

    [Fact]
    public void EditedStateFiles_AreReadWhole_OrRefused_NeverThrown()
    {
        // One to four edits keep the length; when two hit the same index, the later one wins.
        Gen.Select(Gen.Int[0, Push.Length - 1], Gen.Byte).Array[1, 4].Sample(edits =>
        {
            // Push is shared by all samples, so each edits its own copy.
            var bytes = Push.ToArray();
            foreach (var (at, value) in edits)
            {
                bytes[at] = value;
            }

            if (StandInFile<PushServiceState>.Parse(bytes) is { } state)
            {
                Assert.NotNull(state.UserId);
                Assert.All(state.Pending.Concat(state.Tray), n => Assert.NotNull(n.Text));
            }

            if (StandInFile<GameServicesState>.Parse(bytes) is { } services)
            {
                Assert.NotNull(services.Achievements);
                Assert.NotNull(services.Scores);
            }

            if (StandInFile<SocialState>.Parse(bytes) is { } social)
            {
                Assert.NotNull(social.Shared);
                Assert.All(social.Liked, Assert.NotNull);
            }
        }, iter: 2000);
    }
}
