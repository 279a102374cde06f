using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Core;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

/// <summary>
/// A long straight stretch of the game's own road (surface, barriers and rails as a level builds them), 24 m
/// between the barriers (unless chosen wider), straight along +Z from z = 300 to 2700, and the player's police bike
/// with its rider on it at z = 800: the bike rides the centre at a chosen speed and is then turned towards the
/// right-hand barrier.
/// </summary>
internal sealed class BarrierTrack : IDisposable
{
    public const float Straight = 3000f;

    public BarrierTrack(float roadWidth = 24f)
    {
        GameState.ResetToProgramStart();
        InGameUIManager.isTouch = true;
        Host = new HeadlessHost(1);
        var points = new List<Vector3>();
        for (var z = 0f; z <= Straight; z += 250f)
        {
            points.Add(new Vector3(0f, 0f, z));
        }

        points.Add(new Vector3(300f, 0f, Straight + 300f));
        points.Add(new Vector3(600f, 0f, Straight));
        for (var z = Straight; z >= 0f; z -= 250f)
        {
            points.Add(new Vector3(600f, 0f, z));
        }

        points.Add(new Vector3(300f, 0f, -300f));
        var file = new LevelFile { RoadWidth = roadWidth };
        Layout = LevelLayout.Compute(file, CenterLine.Build(points), 1);
        var root = Host.Engine.CreateObject("Level");
        LevelPhysics.Add(Host.Engine, root, Layout);
        root.Transform.Find("Road")!.SceneObject.Tag = "street";

        var template = PoliceBikeTemplates.All()[0];
        var bike = template.Instantiate(Host.Engine, new Vector3(2.1f, TestBikeRig.RootHeight + 0.05f, 800f), Quaternion.Identity);
        Bike = bike.GetComponent<BikeControl>()!;
        Rider = bike.GetComponent<BikeAnimation>()!;
        Bike.controlMode = ControlMode.touch;
        Host.StepSeconds(1);
        Bike.activeControl = true;
    }

    public LevelLayout Layout { get; }

    public HeadlessHost Host { get; }

    public BikeControl Bike { get; }

    public BikeAnimation Rider { get; }

    public PhysicsBody Body => Bike.myRigidbody!;

    /// <summary>Half the width between the barriers' faces.</summary>
    public float HalfWidth => Layout.File.RoadWidth / 2f;

    /// <summary>Rides up to the speed along the centre, holds it with part throttle, then turns the bike by the angle towards +X.</summary>
    public void RideAtBarrier(float speed, float degrees, float gap)
    {
        Bike.accelFwd = 1f;
        Host.StepUntil(() => Bike.speed >= speed, 60 * 20);
        // Placed a gap from the barrier with the same speed, turned towards it: the rider steering in.
        var v = Body.Velocity.Length();
        var heading = MathUtil.FromEuler(0f, degrees, 0f);
        var at = Body.Position;
        Bike.Transform.Position = new Vector3(HalfWidth - gap, at.Y, at.Z);
        Bike.Transform.Rotation = heading;
        Body.Velocity = Vector3.Transform(Vector3.UnitZ, heading) * v;
        Body.AngularVelocity = Vector3.Zero;
        Bike.steer = 0f;
        Bike.steerAmount = 0f;
    }

    /// <summary>
    /// Sets the bike standing or crawling at the speed against the right-hand rail, its nose turned into it by the
    /// angle (its side or, steeper, its nose touching the rail), left in top gear as after a ride at speed.
    /// </summary>
    public void SetAgainstRail(float speed, float degrees)
    {
        var heading = MathUtil.FromEuler(0f, degrees, 0f);
        var turned = degrees * MathUtil.Deg2Rad;
        var fromRail = MathF.Max(0.35f, MathF.Sin(turned) + (0.3f * MathF.Cos(turned)));
        var at = new Vector3(HalfWidth - RoadSection.RailDepth - fromRail, Body.Position.Y, 800f);
        Bike.Transform.SetPositionAndRotation(at, heading);
        Body.SetPositionAndRotation(at, heading);
        Body.Velocity = Vector3.Transform(Vector3.UnitZ, heading) * (speed / BikeControl.SpeedometerPerMetrePerSecond);
        Body.AngularVelocity = Vector3.Zero;
        Bike.currentGear = Bike.bikeSetting.gears.Length - 1;
    }

    /// <summary>
    /// Rides up to the speed (or to the bike's top, for a speed beyond it) under full throttle, then sets the bike at
    /// exactly that speed on the straight's centre line at z, heading along it, the throttle still open.
    /// </summary>
    public void RideStraightAt(float speed, float z = 400f)
    {
        Bike.accelFwd = 1f;
        Host.StepUntil(() => Bike.speed >= MathF.Min(speed, 212f), 60 * 40);
        var rotation = Quaternion.Identity;
        var at = new Vector3(0f, Body.Position.Y, z);
        Bike.Transform.SetPositionAndRotation(at, rotation);
        Body.SetPositionAndRotation(at, rotation);
        Body.Velocity = new Vector3(0f, 0f, speed / BikeControl.SpeedometerPerMetrePerSecond);
        Body.AngularVelocity = Vector3.Zero;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
