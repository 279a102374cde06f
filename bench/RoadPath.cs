using System.Numerics;

namespace Interceptor.Bench;

/// <summary>The bench road's centre line: 3 km of gentle bends along +Z.</summary>
internal static class RoadPath
{
    public const float Length = 3000f;

    public const float HalfWidth = 7f;

    public static Vector3 At(float s) => new(60f * MathF.Sin(s / 400f), 0f, s);

    public static Vector3 Direction(float s) => Vector3.Normalize(At(s + 1f) - At(s - 1f));

    /// <summary>A point to the side of the centre line (+ right).</summary>
    public static Vector3 Side(float s, float offset)
    {
        var d = Direction(s);
        return At(s) + (Vector3.Cross(Vector3.UnitY, d) * offset);
    }
}
