/*
 * Checks that a running HUD makes no garbage once warmed up. It builds buttons, a pulsing bar,
 * particles, a looping sound and an animator, then drives them with scripted input for some frames
 * to warm up, and measures the bytes this thread allocates over a longer run of the same script.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void HudFrames_WithPointerAndEffects_AllocateNothingAfterWarmUp()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas(host.Engine);
        for (var i = 0; i < 8; i++)
        {
            UiBuilder.Button(canvas, "b" + i, "B" + i, UiAnchor.BottomLeft, new Vector2(20f + (i * 130f), 20f), new Vector2(115f, 70f), Color.Blue, () => { });
        }

        var bar = UiBuilder.Image(canvas, "fuel", UiAnchor.Top, Vector2.Zero, new Vector2(200f, 20f), Color.Green);
        bar.Fill = FillMethod.Horizontal;
        bar.SceneObject.AddComponent<UiPulse>();
        var fx = host.Engine.CreateObject("fx").AddComponent<ParticleEmitter>();
        fx.Rate = 100f;
        var siren = host.Engine.CreateObject("siren").AddComponent<AudioSource>();
        siren.Clip = new AudioClip("s", 1000, new short[500]);
        siren.Loop = true;
        siren.Play();
        host.Engine.CreateObject("animator").AddComponent<Animator>().SetFloat("Steer", 0.3f);

        void Play(int frames)
        {
            // The pointer moves over the first three buttons, whose centres lie near y 665. It is
            // held for 5 frames in 20, and the Left key for 30 in 60.
            for (var i = 0; i < frames; i++)
            {
                // Hover, press and release a button now and then, and keep steering.
                host.Backend.Pointer = new Vector2(80f + (i % 3 * 130f), 665f);
                host.Backend.PointerHeld = i % 20 < 5;
                if (i % 60 == 0)
                {
                    host.Hold(Key.Left);
                }
                else if (i % 60 == 30)
                {
                    host.Release(Key.Left);
                }

                bar.FillAmount = i % 100 / 100f;
                host.Step();
            }
        }

        // First-time allocations, such as lists growing to size, must fall in this run and not in
        // the measured one.
        Play(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
