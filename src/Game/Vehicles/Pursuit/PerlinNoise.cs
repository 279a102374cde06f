/*
 * Turns a point into noise by hashing the four corners of its unit cell through Perm, giving each
 * corner a diagonal slope and blending the four results. Perm is filled once, when the type is
 * initialised, and only read after that.
 */
namespace Interceptor.Game.Vehicles.Pursuit;

/// <summary>
/// Smooth two-dimensional gradient noise in 0..1: the drivers' wander and throttle swell. A fixed table, so the
/// same inputs give the same value in every run.
/// </summary>
public static class PerlinNoise
{
    private static readonly int[] Perm = BuildPermutation();

    public static float Sample(float x, float y)
    {
        // Floor rather than a plain cast keeps the fraction in 0..1 below zero too: x = -0.25
        // gives cell -1 and fraction 0.75.
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var xf = x - xi;
        var yf = y - yi;
        var u = Fade(xf);
        var v = Fade(yf);
        // The masks repeat the pattern every 256 units; the largest index is 255 + 255 = 510,
        // inside the 512 entries.
        var a = Perm[(xi & 255) + Perm[yi & 255]];
        var b = Perm[((xi + 1) & 255) + Perm[yi & 255]];
        var c = Perm[(xi & 255) + Perm[(yi + 1) & 255]];
        var d = Perm[((xi + 1) & 255) + Perm[(yi + 1) & 255]];
        var x1 = Lerp(Grad(a, xf, yf), Grad(b, xf - 1f, yf), u);
        var x2 = Lerp(Grad(c, xf, yf - 1f), Grad(d, xf - 1f, yf - 1f), u);
        // The raw value lies within about ±0.71; scaled to 0..1 and clamped.
        var value = Lerp(x1, x2, v);
        return Math.Clamp((value * 0.70710678f) + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    private static int[] BuildPermutation()
    {
        var p = new int[512];
        var state = 0x2545F491u;
        var order = new int[256];
        for (var i = 0; i < 256; i++)
        {
            order[i] = i;
        }

        // A Fisher-Yates shuffle: swapping keeps each of 0..255 in the table exactly once.
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }

        for (var i = 0; i < 512; i++)
        {
            p[i] = order[i & 255];
        }

        return p;
    }
}
