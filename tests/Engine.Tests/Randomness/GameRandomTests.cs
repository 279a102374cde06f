/*
 * Checks the random source by drawing many values from fixed seeds, so a given generator gives the
 * same result in every run. The tests cover the bounds of whole and real ranges, empty and
 * reversed ranges, repeatability and an even spread. The number of draws is large enough that a
 * value expected in the range is practically certain to appear.
 */
namespace Interceptor.Engine.Tests.Randomness;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(0, 100)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void WholeNumbers_IncludeTheLowerBound_NeverTheUpper(int min, int max)
    {
        var random = new GameRandom(7);
        var seenMin = false;
        var seenTop = false;
        for (var i = 0; i < 20000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seenMin |= v == min;
            seenTop |= v == max - 1;
        }

        // The full int range is 4294967295 wide, which would wrap to −1 in int arithmetic and pass
        // as small; long keeps it out of the check for both ends.
        if ((long)max - min <= 100)
        {
            Assert.True(seenMin && seenTop, "both ends of a small range are reached");
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    public void EmptyWholeRange_GivesTheLowerBound(int min, int max) =>
        Assert.Equal(min, new GameRandom(1).Range(min, max));

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(10f, 15f)]
    [InlineData(3f, 3f)]
    [InlineData(2f, -2f)]
    public void Reals_StayWithinBothBounds(float a, float b)
    {
        var random = new GameRandom(3);
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        var spread = 0f;
        for (var i = 0; i < 5000; i++)
        {
            var v = random.Range(a, b);
            Assert.InRange(v, lo, hi);
            spread = Math.Max(spread, v - lo);
        }

        // The draws must come within 1 % of the upper bound. For the range 3 to 3 this is 0 >= 0.
        Assert.True(spread >= (hi - lo) * 0.99f);
    }

    [Fact]
    public void SameSeed_SameDraws_OtherSeed_OtherDraws()
    {
        static int[] Draws(int seed)
        {
            var r = new GameRandom(seed);
            // ToArray takes the draws at once, so the comparisons work on fixed values.
            return Enumerable.Range(0, 32).Select(_ => r.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Fact]
    public void WholeNumbers_AreEvenlySpread()
    {
        var random = new GameRandom(11);
        var counts = new int[6];
        for (var i = 0; i < 60000; i++)
        {
            counts[random.Range(0, 6)]++;
        }

        // 10000 are expected per value with a standard deviation of about 91, so 600 either way is
        // wide for chance but catches a bias.
        Assert.All(counts, c => Assert.InRange(c, 9400, 10600));
    }
}
