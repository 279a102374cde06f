/*
 * Checks the geometry of a closed waypoint circuit: its length, the points it passes through, and
 * its heading. Each test builds the same rectangle through Circuit and then asks for points by
 * distance travelled. Expected values come from the corners: two sides of 100 and two of 60 make
 * 320 round.
 */
using System.Numerics;
using Interceptor.Game.Vehicles.Route;

namespace Interceptor.Game.Tests.Vehicles.Route;

public class WaypointCircuitTests
{
    // A 100 x 60 rectangle with a waypoint at each corner and one halfway along the long sides.
    private static readonly Vector3[] Corners =
    [
        new(0, 0, 0), new(50, 0, 0), new(100, 0, 0), new(100, 0, 60), new(50, 0, 60), new(0, 0, 60),
    ];

    private static WaypointCircuit Circuit(GameFixture game)
    {
        var path = game.Engine.CreateObject("AiPath");
        for (var i = 0; i < Corners.Length; i++)
        {
            // Names out of order on purpose: the sorted fill must follow the names, not creation order.
            var w = game.Engine.CreateObject("Waypoint " + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture), path.Transform);
            w.Transform.Position = Corners[i];
            // Each new waypoint is moved to the front, so the children end up in the reverse of
            // their name order.
            w.Transform.SiblingIndex = 0;
        }

        var circuit = path.AddComponent<WaypointCircuit>();
        // The fill comes before the caching, because the cached positions and distances are those
        // of the waypoints just added.
        circuit.AddWaypointsFromChildren();
        circuit.CachePositionsAndDistances();
        return circuit;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Route_PassesThroughEveryWaypoint_AndWrapsAtItsLength()
    {
        using var game = new GameFixture();
        var circuit = Circuit(game);

        Assert.Equal(320f, circuit.Length, 3);
        Near(Corners[0], circuit.GetRoutePosition(0f));
        Near(Corners[0], circuit.GetRoutePosition(circuit.Length));
        Near(Corners[0], circuit.GetRoutePosition(-circuit.Length));
        // Running distance to each corner: 50 and 50 along the first side, 60 across, 50 and 50
        // back. The last leg, from 260 to 320, has no corner of its own.
        float[] at = [0, 50, 100, 160, 210, 260];
        for (var k = 0; k < Corners.Length; k++)
        {
            Near(Corners[k], circuit.GetRoutePosition(at[k]));
            Near(Corners[k], circuit.GetRoutePosition(at[k] + (3 * circuit.Length)));
        }
    }

    [Fact]
    public void ClosingLeg_RunsBackToTheFirstWaypoint_WithoutAJump()
    {
        using var game = new GameFixture();
        var circuit = Circuit(game);

        var previous = circuit.GetRoutePosition(250f);
        // The walk runs past 320 so that it crosses the wrap. Each 1 m step may move the point
        // less than 2 m, which leaves room for a curve but not for a jump.
        for (var d = 251f; d <= 330f; d += 1f)
        {
            var p = circuit.GetRoutePosition(d);
            Assert.True(Vector3.Distance(previous, p) < 2f, $"the route jumps near {d} m");
            previous = p;
        }

        // 290 is halfway along the closing leg from 260 to 320, so a straight line would give (0,
        // 0, 30).
        var midClosing = circuit.GetRoutePosition(290f);
        Assert.True(midClosing.X < 5f && midClosing.Z is > 20f and < 40f, $"closing leg goes through {midClosing}");
    }

    [Fact]
    public void RoutePoint_DirectionFollowsTravel()
    {
        using var game = new GameFixture();
        var circuit = Circuit(game);
        // 25 lies on the first leg along +X, and 130 lies 30 m up the side along +Z. A dot product
        // above 0.95 allows about 18 degrees of bend.
        Assert.True(Vector3.Dot(circuit.GetRoutePoint(25f).direction, Vector3.UnitX) > 0.95f);
        Assert.True(Vector3.Dot(circuit.GetRoutePoint(130f).direction, Vector3.UnitZ) > 0.95f);
        Assert.Equal(1f, circuit.GetRoutePoint(77f).direction.Length(), 3);
    }
}
