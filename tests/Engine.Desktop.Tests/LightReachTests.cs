using System.Numerics;

namespace Interceptor.Engine.Desktop.Tests;

/// <summary>
/// The test that leaves a spot light out of a draw: it may keep a light that cannot reach, never drop one that can.
/// </summary>
public class LightReachTests
{
    [Fact]
    public void ASpotIsLeftOut_OnlyForSpheresWithNoPointInItsCone()
    {
        var random = new System.Random(7);
        var axis = Vector3.Normalize(new Vector3(0.2f, -0.3f, 1f));
        var kept = 0;
        var dropped = 0;
        foreach (var halfAngle in new[] { 10f, 21f, 25f, 60f })
        {
            var cos = MathF.Cos(halfAngle * MathF.PI / 180f);
            for (var i = 0; i < 3000; i++)
            {
                var center = new Vector3(Next(random, 40f), Next(random, 40f), Next(random, 40f));
                var radius = (float)random.NextDouble() * 12f;
                var outside = LitShader.OutsideCone(center, center.LengthSquared(), axis, cos, radius);
                if (outside)
                {
                    dropped++;
                    for (var s = 0; s < 200; s++)
                    {
                        var p = center + (RandomInBall(random) * radius);
                        var inside = p.Length() > 1e-4f && Vector3.Dot(Vector3.Normalize(p), axis) > cos;
                        Assert.False(inside, $"a sphere at {center} r {radius} was left out, but {p} is in the {halfAngle} degree cone");
                    }
                }
                else
                {
                    kept++;
                }
            }
        }

        // Both answers come up often enough for the check to mean something.
        Assert.True(dropped > 1000 && kept > 1000, $"dropped {dropped}, kept {kept}");
    }

    [Theory]
    [InlineData(0f, 0f, -5f, 1f, true)] // behind the lamp
    [InlineData(20f, 0f, 5f, 1f, true)] // far off to the side of a narrow beam
    [InlineData(0f, 0f, 20f, 1f, false)] // straight ahead
    [InlineData(4f, 0f, 10f, 2f, false)] // its edge reaches into the beam
    [InlineData(0f, 0f, -0.5f, 1f, false)] // around the lamp itself
    public void Cases(float x, float y, float z, float radius, bool outside)
    {
        var center = new Vector3(x, y, z);
        var cos = MathF.Cos(21f * MathF.PI / 180f);
        Assert.Equal(outside, LitShader.OutsideCone(center, center.LengthSquared(), Vector3.UnitZ, cos, radius));
    }

    private static float Next(System.Random random, float half) => ((float)random.NextDouble() * 2f - 1f) * half;

    private static Vector3 RandomInBall(System.Random random)
    {
        while (true)
        {
            var v = new Vector3(Next(random, 1f), Next(random, 1f), Next(random, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }
}
