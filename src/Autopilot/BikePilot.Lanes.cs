using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Autopilot;

// Weaving: a fan of ray pairs, one per metre of offset across the road, each bent once to follow the road ahead.
// Each frame casts every other way and keeps the others' readings from the frame before (a sixtieth of a second
// old: the ways reach 40 m and more ahead), which halves the cost of looking.
// A way is as clear as its worst neighbours two metres each side (a bike is no ray thin); the choice sticks unless another is clearly
// better, so the rider does not dither between two equal gaps.
public sealed partial class BikePilot
{
    /// <summary>Height above the road at which the rider looks ahead: below the roof of a car, above the kerb.</summary>
    public const float EyeHeight = 0.7f;

    /// <summary>Spacing of the ways looked along, metres.</summary>
    public const float WaySpacing = 1f;

    /// <summary>Surfaces facing up more than this are road, not obstacles.</summary>
    private const float GroundNormal = 0.65f;

    private const int MaxWays = 64;

    /// <summary>Neighbouring ways each side that must be clear too: a bike and its swerve are no ray thin.</summary>
    private const int Margin = 2;

    /// <summary>A person gives what is on the road a wider berth.</summary>
    private const int HumanMargin = 3;

    /// <summary>How far to the side of a jerry can not wanted yet the rider passes, metres.</summary>
    private const float SpareCanBerth = 3.5f;

    private readonly float[] _clear = new float[MaxWays];
    private readonly float[] _wide = new float[MaxWays];
    private float _chosen;
    private int _fanWays;
    private int _fanHalf;

    /// <summary>Picks the offset to ride at; returns how far its way is clear, or float.MaxValue when it is clear.</summary>
    private float ChooseOffset(BikeControl bike, float p, float v, float preferred)
    {
        var route = _route!;
        var ways = Math.Min(MaxWays, 1 + (int)(2f * MaxOffset / WaySpacing));
        var scan = Math.Clamp(30f + (1.7f * v), 40f, 160f);
        var eye = new Vector3(0f, EyeHeight, 0f);
        var from = bike.Transform.Position + eye;
        var body = bike.myRigidbody;
        // The barriers' guard rails stand on the crash sensor's blind layer: the barrier behind them is what counts.
        var mask = PhysicsWorld.DefaultRaycastLayers & ~(1u << BikeAnimation.SensorIgnoredLayer);
        var stride = ways == _fanWays ? 2 : 1;
        _fanWays = ways;
        _fanHalf = 1 - _fanHalf;
        for (var k = stride == 2 ? _fanHalf : 0; k < ways; k += stride)
        {
            var offset = -MaxOffset + (k * WaySpacing);
            var middle = route.PointAt(p + (scan * 0.5f), offset) + eye;
            var end = route.PointAt(p + scan, offset) + eye;
            var first = Vector3.Distance(from, middle);
            var clear = Cast(from, middle, body, mask);
            if (clear == float.MaxValue)
            {
                var second = Cast(middle, end, body, mask);
                clear = second == float.MaxValue ? float.MaxValue : first + second;
            }

            _clear[k] = clear;
        }

        for (var k = 0; k < ways; k++)
        {
            var wide = _clear[k];
            var margin = Human ? HumanMargin : Margin;
            for (var j = Math.Max(0, k - margin); j <= Math.Min(ways - 1, k + margin); j++)
            {
                wide = MathF.Min(wide, _clear[j]);
            }

            _wide[k] = wide;
        }

        var current = Math.Clamp((int)MathF.Round((_chosen + MaxOffset) / WaySpacing), 0, ways - 1);
        var best = current;
        var bestScore = Score(current, current, preferred, scan);
        for (var k = 0; k < ways; k++)
        {
            var score = Score(k, current, preferred, scan);
            if (score < bestScore - 0.4f)
            {
                best = k;
                bestScore = score;
            }
        }

        _chosen = -MaxOffset + (best * WaySpacing);
        return _wide[best];
    }

    /// <summary>How far ahead the nearest thing in the line at an offset stands, bike-wide and a margin each side.</summary>
    private float AheadInLine(float offset, int margin)
    {
        var ways = Math.Min(MaxWays, 1 + (int)(2f * MaxOffset / WaySpacing));
        var at = Math.Clamp((int)MathF.Round((offset + MaxOffset) / WaySpacing), 0, ways - 1);
        var nearest = float.MaxValue;
        for (var k = Math.Max(0, at - margin); k <= Math.Min(ways - 1, at + margin); k++)
        {
            nearest = MathF.Min(nearest, _clear[k]);
        }

        return nearest;
    }

    private float Score(int k, int current, float preferred, float scan)
    {
        var offset = -MaxOffset + (k * WaySpacing);
        var blocked = _wide[k] == float.MaxValue ? 0f : 6f + (20f * (1f - MathUtil.Clamp01(_wide[k] / scan)));

        // A jerry can not wanted yet is left standing for a later lap.
        var spare = _spareCanAlong < float.MaxValue && MathF.Abs(offset - _spareCanOffset) < SpareCanBerth ? 4f : 0f;
        return blocked + spare + (0.3f * MathF.Abs(offset - preferred)) + (0.1f * MathF.Abs(k - current) * WaySpacing);
    }

    /// <summary>Distance to the first solid, non-road thing between two points, or float.MaxValue.</summary>
    private float Cast(Vector3 a, Vector3 b, PhysicsBody? skip, uint mask)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 0.01f)
        {
            return float.MaxValue;
        }

        var dir = d / length;
        var start = a;
        var travelled = 0f;

        // The road itself, met on a rise, is looked past: a few steps beyond each ground hit.
        for (var tries = 0; tries < 3; tries++)
        {
            if (!Engine.Physics.Raycast(start, dir, length - travelled, mask, out var hit, skip))
            {
                return float.MaxValue;
            }

            if (hit.Normal.Y < GroundNormal && !Ignored(hit.Root))
            {
                return travelled + hit.Distance;
            }

            var step = hit.Distance + 0.5f;
            travelled += step;
            start += dir * step;
            if (travelled >= length)
            {
                return float.MaxValue;
            }
        }

        return float.MaxValue;
    }

    /// <summary>The chased bike is ridden up to, not around.</summary>
    private bool Ignored(SceneObject root) => _chased != null && root == _chased;
}
