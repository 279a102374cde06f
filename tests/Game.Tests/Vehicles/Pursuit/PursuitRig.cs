using System.Globalization;
using System.Numerics;
using Interceptor.Engine;
using Interceptor.Game.Content.Templates;
using Interceptor.Game.Core;
using Interceptor.Game.Tests.Vehicles.PlayerBike;
using Interceptor.Game.Vehicles.Pursuit;
using Interceptor.Game.Vehicles.Route;

namespace Interceptor.Game.Tests.Vehicles.Pursuit;

/// <summary>
/// Fleeing bikes from the game's own templates on a long flat straight road (6 km along +Z from z = −500), with a
/// straight route down its middle every 50 m from z = −450, no level controller; 60 frames a second. (The route's
/// closing leg folds back along the road, so its bends lie beyond both ends, far from where the bikes ride.)
/// </summary>
internal sealed class PursuitRig : IDisposable
{
    public PursuitRig(int seed = 1)
    {
        GameState.ResetToProgramStart();
        Host = new HeadlessHost(seed);
        BikeTrack.Road(Engine, 6000f, 40f, start: -500f, cell: 20f);
        var path = Engine.CreateObject("AiPath");
        for (var k = 0; k <= 118; k++)
        {
            var w = Engine.CreateObject("Waypoint " + k.ToString("000", CultureInfo.InvariantCulture), path.Transform);
            w.Transform.Position = new Vector3(0f, 0f, RouteStart + (k * 50f));
        }

        Route = path.AddComponent<WaypointCircuit>();
        Route.Waypoints = [.. path.Transform.Children];
    }

    public const float RouteStart = -450f;

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public WaypointCircuit Route { get; }

    public double Time => Engine.Clock.Time;

    /// <summary>
    /// A fleeing bike standing on the road at (x, z), heading +Z; <paramref name="configure"/> runs before it starts
    /// (its driver's preset, its top speed).
    /// </summary>
    public Motorbike_Controller Bike(float x = 0f, float z = 0f, int model = 0, Action<Motorbike_Controller, OpponentControl>? configure = null)
    {
        var root = FleeingBikeTemplates.All()[model].Instantiate(Engine, new Vector3(x, 1f, z), Quaternion.Identity);
        var tracker = root.GetComponent<WaypointProgressTracker>()!;
        tracker.circuit = Route;
        tracker.progressDistance = z - RouteStart;
        var bike = root.GetComponent<Motorbike_Controller>()!;
        configure?.Invoke(bike, root.GetComponent<OpponentControl>()!);
        return bike;
    }

    /// <summary>Steps frames until exactly one more physics step has run.</summary>
    public void OneStep()
    {
        var steps = Engine.Clock.PhysicsSteps;
        Host.StepUntil(() => Engine.Clock.PhysicsSteps > steps, 5);
    }

    public void Seconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
