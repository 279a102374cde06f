/*
 * Checks from which side a lamp's glow is visible, and that the glow is listed in Graphics exactly
 * while it is enabled.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Rendering;

public class LampGlowTests
{
    /// <summary>
    /// The lamp stands unturned at the origin, so +Z is its front: a directional one gives 1 there,
    /// 0 beside or behind.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 10f, 1f)]
    [InlineData(false, 0f, 0f, -10f, 1f)]
    [InlineData(true, 0f, 0f, 10f, 1f)]
    [InlineData(true, 10f, 0f, 0f, 0f)]
    [InlineData(true, 0f, 2f, -10f, 0f)]
    public void Headlight_SeenFromTheFrontOnly_TailLightFromAnywhere(bool directional, float x, float y, float z, float seen)
    {
        using var host = new HeadlessHost();
        var glow = host.Engine.CreateObject("lamp").AddComponent<LampGlow>();
        glow.Directional = directional;
        Assert.Equal(seen, glow.VisibleFrom(new Vector3(x, y, z)), 0.01f);
        Assert.Contains(glow, host.Engine.Graphics.Glows);
        glow.Enabled = false;
        Assert.DoesNotContain(glow, host.Engine.Graphics.Glows);
    }
}
