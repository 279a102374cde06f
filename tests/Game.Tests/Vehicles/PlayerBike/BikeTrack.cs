using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Core;
using Interceptor.Game.Vehicles.PlayerBike;

namespace Interceptor.Game.Tests.Vehicles.PlayerBike;

/// <summary>
/// The test bike on a long, flat, straight road (6 km by 30 m along +Z from z = −500, tagged "street"), stepped at 60 frames a
/// second; level flags cleared, input on, touch buttons as the player's controls.
/// </summary>
internal sealed class BikeTrack : IDisposable
{
    public const float RoadLength = 6000f;
    public const float RoadWidth = 30f;

    public BikeTrack(int bikeNo = 0, bool automatic = true, bool settle = true, float width = RoadWidth, float length = RoadLength)
    {
        // No level controller from an earlier test may linger: the bike's chase rules would read its fuel.
        GameState.ResetToProgramStart();
        InGameUIManager.isTouch = true;
        Host = new HeadlessHost(1);
        Road(Host.Engine, length, width, start: -Math.Min(500f, length / 2f), cell: Math.Max(20f, width / 10f));
        Bike = TestBikeRig.Create(Host.Engine, new Vector3(0f, TestBikeRig.RootHeight, 0f), Quaternion.Identity, b => b.bikeSetting.automaticGear = automatic);
        Bike.bikeSetting.bikePower = InGameUIManager.PlayerSpeed[bikeNo];
        Bike.bikeSetting.shiftPower = InGameUIManager.ShiftSpeed[bikeNo];
        Bike.controlMode = ControlMode.touch;
        if (settle)
        {
            Host.StepSeconds(1);
        }

        Bike.activeControl = true;
    }

    public HeadlessHost Host { get; }

    public BikeControl Bike { get; }

    public PhysicsBody Body => Bike.myRigidbody!;

    public GameEngine Engine => Host.Engine;

    public double Time => Engine.Clock.Time;

    public float Seconds(double seconds)
    {
        Host.StepSeconds(seconds);
        return Bike.speed;
    }

    /// <summary>Steps until the condition holds or the time runs out; returns the seconds it took (or NaN).</summary>
    public double Until(Func<bool> condition, double maxSeconds)
    {
        var start = Time;
        return Host.StepUntil(condition, (int)(maxSeconds * 60)) ? Time - start : double.NaN;
    }

    public void Throttle(float forward, float back = 0f)
    {
        Bike.accelFwd = forward;
        Bike.accelBack = back;
    }

    /// <summary>Steps frames until exactly one more physics step has run.</summary>
    public void OneStep()
    {
        var steps = Engine.Clock.PhysicsSteps;
        Host.StepUntil(() => Engine.Clock.PhysicsSteps > steps, 5);
    }

    /// <summary>Roll of the physics body, degrees in (−180, 180].</summary>
    public float BodyRoll => MathUtil.DeltaAngle(0f, MathUtil.ToEuler(Body.Rotation).Z);

    public void Dispose() => Host.Dispose();

    /// <summary>A flat road along +Z from z = start, its top at y = 0, wound so that its triangles face up.</summary>
    public static MeshCollider Road(GameEngine engine, float length, float width, float start = -50f, float cell = 20f)
    {
        var rows = (int)MathF.Ceiling(length / cell);
        const int Columns = 3; // no vertex line under the bike: a ray exactly along a shared edge can slip through
        var vertices = new Vector3[(rows + 1) * (Columns + 1)];
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= Columns; c++)
            {
                vertices[(r * (Columns + 1)) + c] = new Vector3((-width / 2f) + (width * c / Columns), 0f, start + (length * r / rows));
            }
        }

        var indices = new int[rows * Columns * 6];
        var k = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var a = (r * (Columns + 1)) + c;
                var b = a + Columns + 1;
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = a + 1;
                indices[k++] = a + 1;
                indices[k++] = b;
                indices[k++] = b + 1;
            }
        }

        var road = engine.CreateObject("Road");
        road.Tag = "street";
        var mesh = road.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, indices);
        return mesh;
    }
}
