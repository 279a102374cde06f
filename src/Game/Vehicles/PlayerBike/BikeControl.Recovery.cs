using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Levels;

namespace Interceptor.Game.Vehicles.PlayerBike;

// A bike stood up after a fall stands where it came to rest and as it lay: often near the barrier it hit, nose still
// towards it, sliding on at what was left of its speed. Stood up like that, the rider rides straight back into the
// barrier and is thrown off again, a life spent for nothing. So a bike stood up on the road is turned the way the
// road runs, set clear of the barriers, and keeps of its slide only a little speed along the road: the rest ends
// by the clock, and a slide stood up at speed lands nose first and throws the rider once more.
public sealed partial class BikeControl
{
    /// <summary>A bike stood up is set at least this far inside the guard rails, metres.</summary>
    public const float ClearOfTheBarrier = 1.5f;

    /// <summary>Most a bike stood up after a fall rides on at, on the speedometer: well under the crash speed.</summary>
    public const float StoodUpSpeed = 30f;

    /// <summary>
    /// Turns a bike just stood up to ride along the road it stands on, inside the rails by
    /// <see cref="ClearOfTheBarrier"/>, with the part of its speed that ran along the road, up to
    /// <see cref="StoodUpSpeed"/>. Nothing off the road.
    /// </summary>
    public void TurnAlongTheRoad()
    {
        if (myRigidbody is not { } body || !RoadUnder(body, out var guide, out var along))
        {
            return;
        }

        var line = guide.Line!;
        var position = body.Position;
        var forward = Flat(line.TangentAt(along));
        var right = line.RightAt(along);
        var offset = Vector3.Dot(position - line.PositionAt(along), right);
        var limit = MathF.Max(0f, guide.HalfWidth - RoadSection.RailDepth - ClearOfTheBarrier);
        var placed = ClearOfTheWorks(guide, line.Length, along, Math.Clamp(offset, -limit, limit));
        position += right * (placed - offset);

        var rotation = MathUtil.FromEuler(0f, Yaw(forward), 0f);
        Transform.Rotation = rotation;
        body.SetPositionAndRotation(position, rotation);
        var velocity = body.Velocity;
        var kept = Math.Clamp(Vector3.Dot(velocity, forward), 0f, StoodUpSpeed / SpeedometerPerMetrePerSecond);
        body.Velocity = (forward * kept) + new Vector3(0f, velocity.Y, 0f);
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// An offset from the road's centre moved out of a road works' barrier beside it: road works stand by the rail,
    /// right where a bike stood up next to the barrier would be set, and a bike set inside them stands stuck.
    /// </summary>
    private static float ClearOfTheWorks(RoadGuide guide, float loop, float along, float offset)
    {
        foreach (var works in guide.Works)
        {
            var ahead = MathF.Abs(along - works.Distance) % loop;
            var inner = MathF.Abs(works.Offset) - (RoadGuide.WorksWidth / 2f) - ClearOfTheWorksBy;
            if (MathF.Min(ahead, loop - ahead) < WorksReach && MathF.Sign(offset) == MathF.Sign(works.Offset) && MathF.Abs(offset) > inner)
            {
                offset = MathF.Sign(offset) * MathF.Max(0f, inner);
            }
        }

        return offset;
    }

    /// <summary>A bike stood up this near a road works along the road is set beside it, metres.</summary>
    private const float WorksReach = 3f;

    /// <summary>How far beside a road works' barrier a bike is set, metres.</summary>
    private const float ClearOfTheWorksBy = 0.8f;

    /// <summary>A bike continued after a dry tank turned farther than this from the road is turned back, degrees.</summary>
    public const float AcrossTheRoad = 45f;

    /// <summary>
    /// The continue after a dry tank: a bike that came to rest turned across the road (the bars went straight as the
    /// engine died, and it ran on into the barrier) is turned along the road as after a fall, clear of the barrier.
    /// One still riding on, or standing along the road, is left as it is.
    /// </summary>
    public void TurnAlongTheRoadIfAcross()
    {
        if (crash || myRigidbody is not { } body || !RoadUnder(body, out var guide, out var along))
        {
            return;
        }

        var velocity = body.Velocity;
        var forward = Flat(guide.Line!.TangentAt(along));
        var off = MathF.Abs(MathUtil.DeltaAngle(Yaw(forward), Yaw(Flat(Transform.Forward))));
        if (velocity.Length() * SpeedometerPerMetrePerSecond <= StoodUpSpeed && off > AcrossTheRoad)
        {
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"---- continued across the road ({off:0}° from it): turned along it"));
            TurnAlongTheRoad();
        }
    }

    /// <summary>The level's road under the bike and how far along its centre line the bike is.</summary>
    private bool RoadUnder(PhysicsBody body, [NotNullWhen(true)] out RoadGuide? guide, out float along)
    {
        along = 0f;
        guide = GroundUnder(body, out var ground) ? ground.SceneObject.GetComponent<RoadGuide>() : null;
        if (guide?.Line is not { } line)
        {
            guide = null;
            return false;
        }

        along = line.NearestDistance(body.Position, out _);
        return true;
    }
}
