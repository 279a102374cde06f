using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Vehicles.PlayerBike;

// A bike stood upright where it lay on its side turns about its middle, which leaves its wheels half a metre inside
// the road; the road, solid from above only, then lets it sink through and holds it underneath, where no throttle
// frees it. Stood up, it is set up until its wheels, hanging free, touch the ground below it.
public sealed partial class BikeControl
{
    /// <summary>Farthest below the bike's middle the ground is looked for, metres.</summary>
    private const float GroundSearch = 3f;

    /// <summary>How far above its middle the look for the ground starts: above a bike lying on or in the road, below a roof or a gantry.</summary>
    private const float GroundLook = 1.2f;

    /// <summary>Metres the lift leaves the wheels above the road, so that they settle onto it.</summary>
    private const float LiftSpare = 0.02f;

    /// <summary>Deeper than this the wheels count as in the ground, metres.</summary>
    private const float SunkDepth = 0.2f;

    // Every layer but the guard rails'.
    private const uint GroundLayers = ~(1u << 9);

    /// <summary>The wheels, hanging free, are inside the ground below the bike (it sank into the road).</summary>
    public bool IsInTheGround => DepthInTheGround() > SunkDepth;

    /// <summary>
    /// Sets the bike up so that its wheels, hanging free, just touch the ground below it; nothing when they are above
    /// it. A push would not do: with both wheels off the ground the air rule presses the bike down many times harder
    /// than gravity.
    /// </summary>
    public void LiftOutOfTheGround()
    {
        var depth = DepthInTheGround();
        if (depth > 0f && myRigidbody is { } body)
        {
            // As the bike is turned now: just stood upright, the turn has not reached the body yet.
            body.SetPositionAndRotation(body.Position + new Vector3(0f, depth + LiftSpare, 0f), Transform.Rotation);
            body.Velocity = body.Velocity with { Y = MathF.Max(0f, body.Velocity.Y) };
        }
    }

    /// <summary>How far the bottoms of the wheels, hanging free, are below the ground under the bike, metres.</summary>
    private float DepthInTheGround()
    {
        var body = myRigidbody;
        if (body == null)
        {
            return 0f;
        }

        var lowest = 0f;
        foreach (var wheel in wheels)
        {
            if (wheel?.collider is { } collider)
            {
                var axle = Transform.InverseTransformPoint(collider.Transform.Position).Y;
                lowest = MathF.Min(lowest, axle - collider.SuspensionDistance - collider.Radius);
            }
        }

        if (!GroundUnder(body, out var ground))
        {
            return 0f;
        }

        return MathF.Max(0f, ground.Point.Y - lowest - body.Position.Y);
    }

    /// <summary>
    /// The ground under the bike's middle: looked for from above a bike lying on or in the road, among the level's
    /// static shapes only, since the rider, seated again a moment before the stand-up, sits right over the bike.
    /// </summary>
    private bool GroundUnder(PhysicsBody body, out RayHit ground) =>
        Engine.Physics.Raycast(body.Position + new Vector3(0f, GroundLook, 0f), new Vector3(0f, -1f, 0f), GroundLook + GroundSearch, GroundLayers, RayKinds.Statics, out ground, body);
}
