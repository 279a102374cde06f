/*
 * Checks the patch of shadow a caster leaves on the ground below it: its strength, spread and
 * height, and when it is absent. Stage builds the shared scene, and the tests move the caster and
 * step the host before reading the shadow, because its values are refreshed by stepping. The
 * caller owns the host from Stage and disposes of it.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Rendering;

public class ContactShadowTests
{
    // A flat floor at y = 0, a camera near the origin, and a shadow caster that the test lifts.
    private static (HeadlessHost Host, ContactShadow Shadow, Camera Camera) Stage()
    {
        var host = new HeadlessHost(frameSeconds: 0.02);
        var floor = host.Engine.CreateObject("floor");
        // The box is 1 m thick, so a centre at −0.5 puts its top at y = 0 and the caster's y is
        // its height above the floor.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var camera = host.Engine.CreateObject("eye").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -8f);
        var caster = host.Engine.CreateObject("bike");
        var shadow = caster.AddComponent<ContactShadow>();
        shadow.MaxHeight = 4f;
        return (host, shadow, camera);
    }

    [Fact]
    public void Strength_FadesWithHeight_AndIsGoneFromMaxHeight_SpreadGrows()
    {
        var (host, shadow, _) = Stage();
        using var _ = host;
        // Starting from the largest float and from 0 lets the first height pass the comparisons
        // with the one before, while still asking for a spread above 0.
        var last = float.MaxValue;
        var lastSpread = 0f;
        foreach (var height in new[] { 0.2f, 1f, 2f, 3.5f })
        {
            shadow.Transform.Position = new Vector3(0f, height, 0f);
            host.Step();
            Assert.True(shadow.Visible);
            Assert.Equal(height, shadow.Height, 0.01f);
            Assert.Equal(0f, shadow.GroundPoint.Y, 0.01f);
            Assert.True(shadow.Strength < last && shadow.Strength > 0f, $"at {height} m: {shadow.Strength}");
            Assert.True(shadow.Spread > lastSpread);
            (last, lastSpread) = (shadow.Strength, shadow.Spread);
        }

        // Past the MaxHeight of 4 that Stage sets, the shadow has to go completely, not just grow
        // faint.
        shadow.Transform.Position = new Vector3(0f, 4.5f, 0f);
        host.Step();
        Assert.False(shadow.Visible);
        Assert.Equal(0f, shadow.Strength);
    }

    [Fact]
    public void FarFromTheCamera_NoRayAndNoPatch_OwnBodyAndSkippedPartsAreLookedThrough()
    {
        var (host, shadow, camera) = Stage();
        using var _ = host;
        // The camera is at z −8, so the caster is beyond the draw distance by more than the added
        // 20.
        shadow.Transform.Position = new Vector3(0f, 1f, ContactShadow.DrawDistance + 20f);
        host.Step();
        Assert.False(shadow.Visible);

        // A box of the caster's own (a limb below the ray's start) does not take the shadow.
        shadow.Transform.Position = new Vector3(0f, 1f, 0f);
        var limb = host.Engine.CreateObject("limb", shadow.Transform);
        limb.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        limb.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
        host.Step();
        // With SkipUnder unset the limb is what is measured: its centre is at 0.5 and its half
        // height 0.1, so its top is at 0.6, 0.4 below the caster.
        Assert.Equal(0.4f, shadow.Height, 0.02f);
        // Colliders at or below this transform in the hierarchy are now looked through, so the
        // height becomes the full 1 m to the floor.
        shadow.SkipUnder = shadow.Transform;
        host.Step();
        Assert.Equal(1f, shadow.Height, 0.02f);
        Assert.NotNull(camera);
    }
}
