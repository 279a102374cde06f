/*
 * Checks scene transforms on objects made by a HeadlessHost engine: world and local poses, Euler
 * angles, LookAt, parenting, child order and lookup, tags and layers. A test that needs a scene
 * makes its own host and disposes it at the end, so no state passes between tests; the two Euler
 * tests call MathUtil directly. Vectors are compared through Near, which allows for float
 * rounding. The expected numbers follow from a frame with +X right, +Y up and +Z forward.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Measures the distance between the two points, so the error of all three axes together must
    /// stay below the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_FollowsItsParentsPose_AndWorldSettersRoundTrip()
    {
        using var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("bike");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = host.Engine.CreateObject("light", parent.Transform);
        // Scaling by 2 gives (0, 2, 2), the yaw turns that to (2, 2, 0), and the parent's position
        // brings it to (12, 2, 0).
        child.Transform.LocalPosition = new Vector3(0, 1, 1);

        // A quarter turn right sends the child's forward metre (doubled by scale) along +X.
        Near(new Vector3(12, 2, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // The setter has to store this as a local value: the offset (-7, 4, 5) from the parent,
        // turned back and halved, is (-2.5, 2, -3.5).
        child.Transform.Position = new Vector3(3, 4, 5);
        Near(new Vector3(3, 4, 5), child.Transform.Position);
        Near(new Vector3(3, 4, 5), parent.Transform.TransformPoint(child.Transform.LocalPosition));

        // Moving the parent later moves the cached child pose with it.
        parent.Transform.Position += new Vector3(0, 10, 0);
        // A parent's scale does not stretch its own move, so the child rises by 10, from 4 to 14.
        Near(new Vector3(3, 14, 5), child.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 350f, 5f)]
    [InlineData(300f, 135f, 270f)]
    [InlineData(0f, 180f, 0f)]
    public void EulerAngles_RoundTripInDegrees(float x, float y, float z)
    {
        // Several angle triples describe one turn, so the test compares rotations and not the
        // numbers that come back.
        var q = MathUtil.FromEuler(x, y, z);
        var back = MathUtil.ToEuler(q);
        var again = MathUtil.FromEuler(back);

        // Same rotation (q and -q are the same turn).
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f, $"{back} is not the same turn as ({x},{y},{z})");
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void EulerAxes_FollowTheGameFrame()
    {
        // Yaw turns right, pitch dips the nose, roll leans left, as a rider sees it.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0, 90, 0)));
        // A wrong sign would give the opposite unit vector, two units away, far outside the
        // tolerance.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(90, 0, 0)));
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitY, MathUtil.FromEuler(0, 0, 90)));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_WithUpKeptUp()
    {
        using var host = new HeadlessHost();
        var cam = host.Engine.CreateObject("cam");
        cam.Transform.Position = new Vector3(0, 5, -10);
        cam.Transform.LookAt(new Vector3(0, 0, 10));

        Near(Vector3.Normalize(new Vector3(0, -5, 20)), cam.Transform.Forward);
        // The target lies 5 down over 20 ahead, so Up.Y should be 20 / 20.6 = 0.97; an upside-down
        // camera would pass the forward check but fail here.
        Assert.True(cam.Transform.Up.Y > 0.9f);
        Assert.True(Vector3.Dot(cam.Transform.Right, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void SetParent_KeepsWorldPoseOrLocalValues()
    {
        using var host = new HeadlessHost();
        var holder = host.Engine.CreateObject("TraficParent");
        holder.Transform.Position = new Vector3(100, 0, 0);
        var car = host.Engine.CreateObject("car");
        car.Transform.Position = new Vector3(1, 2, 3);

        // The world pose is kept by default, so the local X becomes 1 - 100 = -99.
        car.Transform.SetParent(holder.Transform);
        Near(new Vector3(1, 2, 3), car.Transform.Position);
        Near(new Vector3(-99, 2, 3), car.Transform.LocalPosition);

        // Here the local numbers are kept and, with no parent, become world ones, so the car jumps
        // to X = -99.
        car.Transform.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-99, 2, 3), car.Transform.Position);
        Assert.Contains(car, host.Engine.Roots);
    }

    [Fact]
    public void Children_KeepTheirOrder_AndAreFoundByPath()
    {
        using var host = new HeadlessHost();
        var route = host.Engine.CreateObject("TrafficWayPointLeft");
        foreach (var name in new[] { "w0", "w1", "w2" })
        {
            host.Engine.CreateObject(name, route.Transform);
        }

        // Index 1 is still w1 at this point; the reordering below moves it to index 2, and the
        // path must still find the marker.
        host.Engine.CreateObject("marker", route.Transform.GetChild(1));
        route.Transform.GetChild(2).SiblingIndex = 0;

        Assert.Equal(["w2", "w0", "w1"], route.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal("marker", route.Transform.Find("w1/marker")!.SceneObject.Name);
        Assert.Null(route.Transform.Find("w1/nothing"));

        // Index 1 is now w0. A path search from the parent still finds an inactive child, while
        // the engine-wide search passes over it.
        route.Transform.GetChild(1).SceneObject.SetActive(false);
        Assert.NotNull(route.Transform.Find("w0"));
        Assert.Null(host.Engine.Find("w0"));
        Assert.NotNull(host.Engine.Find("w2"));
    }

    [Fact]
    public void Parenting_UnderItsOwnChild_IsRefused()
    {
        using var host = new HeadlessHost();
        var a = host.Engine.CreateObject("a");
        var b = host.Engine.CreateObject("b", a.Transform);
        // This would close a loop, so the call must leave both parents as they were, without
        // throwing.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.Equal(a.Transform, b.Transform.Parent);
    }

    [Fact]
    public void TagsAndLayers()
    {
        using var host = new HeadlessHost();
        host.Engine.Layers.Define(8, "IgnoreCollision");
        var coin = host.Engine.CreateObject("coin");
        coin.Tag = "Coin";
        coin.Layer = host.Engine.Layers.NameToLayer("IgnoreCollision");
        // A 32-bit mask has room for layers 0 to 31, so 32 is ignored with a warning and the layer
        // stays 8.
        coin.Layer = 32;

        Assert.Equal(8, coin.Layer);
        Assert.Same(coin, host.Engine.FindWithTag("Coin"));
        // A name with no layer adds no bit to the mask.
        Assert.Equal(1u << 8, host.Engine.Layers.Mask("IgnoreCollision", "NoSuchLayer"));
        Assert.True(host.Engine.Log.Contains(LogLevel.Warning, "layer 32"));
    }
}
