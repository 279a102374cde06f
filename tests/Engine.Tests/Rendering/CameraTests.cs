/*
 * Checks which camera is active, where its matrices put points on the screen, and what its frustum
 * keeps. The host is never stepped, so activity, depth and transforms must take effect as soon as
 * they are set. An unrotated camera looks along +Z, which the expected signs and sphere positions
 * rely on.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void ActiveCamera_IsTheEnabledOneWithTheHighestDepth()
    {
        using var host = new HeadlessHost();
        var low = host.Engine.CreateObject("low").AddComponent<Camera>();
        var high = host.Engine.CreateObject("high").AddComponent<Camera>();
        high.Depth = 5;
        Assert.Same(high, host.Engine.Graphics.ActiveCamera);
        // One camera is taken out through its object and the other through its component; both
        // ways must count.
        high.SceneObject.SetActive(false);
        Assert.Same(low, host.Engine.Graphics.ActiveCamera);
        low.Enabled = false;
        Assert.Null(host.Engine.Graphics.ActiveCamera);
    }

    [Theory]
    [InlineData(0f, 3f, 0f, 10f, 1, 0)]
    [InlineData(0f, -3f, 0f, 10f, -1, 0)]
    [InlineData(0f, 0f, 2f, 10f, 0, 1)]
    [InlineData(90f, 10f, 0f, -3f, 1, 0)]
    [InlineData(90f, 10f, 0f, 3f, -1, 0)]
    public void View_PutsPlusXOnTheRight_PlusYUp_AndYawTurnsRight(float yaw, float x, float y, float z, int side, int height)
    {
        using var host = new HeadlessHost();
        var camera = host.Engine.CreateObject("cam").AddComponent<Camera>();
        // At yaw 90 the camera looks along +X and its right is −Z, so the point (10, 0, −3) must
        // land on the right.
        camera.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var clip = Vector4.Transform(new Vector4(x, y, z, 1f), camera.View() * camera.Projection(16f / 9f));
        // A positive W means the point is in front; behind the camera the division below would
        // flip the signs.
        Assert.True(clip.W > 0f);
        // Rounding first turns tiny float errors into 0, so Sign can report a centred point as 0.
        Assert.Equal(side, Math.Sign(MathF.Round(clip.X / clip.W, 4)));
        Assert.Equal(height, Math.Sign(MathF.Round(clip.Y / clip.W, 4)));
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void View_LeavesWhatIsBehindTheCameraUnseen()
    {
        using var host = new HeadlessHost();
        var camera = host.Engine.CreateObject("cam").AddComponent<Camera>();
        Assert.False(camera.GetFrustum(1.5f).IntersectsSphere(new Vector3(0f, 0f, -10f), 1f));
    }

    [Fact]
    public void Frustum_DropsWhatIsBehindOrBeyondFar_AndKeepsWhatTouchesTheEdge()
    {
        using var host = new HeadlessHost();
        var camera = host.Engine.CreateObject("cam").AddComponent<Camera>();
        camera.Far = 100f;
        var f = camera.GetFrustum(1f);
        Assert.True(f.IntersectsSphere(new Vector3(0f, 0f, 50f), 1f));
        Assert.False(f.IntersectsSphere(new Vector3(0f, 0f, -5f), 1f));
        Assert.False(f.IntersectsSphere(new Vector3(0f, 0f, 150f), 1f));
        // 60° vertical view, square: at z 10 the edge is at x 5.77; a sphere of 1 just past it still counts.
        Assert.True(f.IntersectsSphere(new Vector3(6.3f, 0f, 10f), 1f));
        // This centre is about 2.8 m outside the slanted side plane, more than its radius; the one
        // at 6.3 is only about 0.46 m outside.
        Assert.False(f.IntersectsSphere(new Vector3(9f, 0f, 10f), 1f));
    }
}
