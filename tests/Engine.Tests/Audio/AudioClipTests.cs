/*
 * Checks that a clip built from a sample factory works out its length without calling it, calls it
 * once, and rejects an array of another size than declared.
 */
namespace Interceptor.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void ALazyClip_KnowsItsLengthUnmade_MakesItsSamplesOnce_AndRefusesAWrongCount()
    {
        var made = 0;
        var clip = new AudioClip("loop", 100, 250, () =>
        {
            made++;
            return new short[250];
        });

        // The length is declared count over rate, 250 / 100 = 2.5 s, so the counter must still be
        // zero on the next line.
        Assert.Equal(2.5, clip.Length, 9);
        Assert.Equal(0, made);
        Assert.Equal(250, clip.Samples.Length);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);

        // The length still follows the declared 250; the ten samples only matter once Samples is
        // read.
        var wrong = new AudioClip("wrong", 100, 250, () => new short[10]);
        Assert.Equal(2.5, wrong.Length, 9);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }
}
