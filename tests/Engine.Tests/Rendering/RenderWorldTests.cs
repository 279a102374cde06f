/*
 * Checks what the engine's Graphics offers for drawing: the list of live renderers, the mesh and
 * material a renderer picks, and the atmosphere in force. Enabling or disabling a component
 * changes these at once, while destroying an object is checked after a frame. Content can also be
 * left to a fill callback, which the renderer runs when its mesh or material is first asked for.
 */
using System.Numerics;

namespace Interceptor.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_ComeAndGoWithTheirObjects_EachListedOnce()
    {
        using var host = new HeadlessHost();
        var r = Enumerable.Range(0, 6).Select(i => host.Engine.CreateObject("r" + i).AddComponent<MeshRenderer>()).ToArray();
        r[1].Enabled = false;
        r[3].SceneObject.SetActive(false);
        host.Engine.Destroy(r[0].SceneObject);
        host.Step();
        Assert.Equal(new[] { r[2], r[4], r[5] }.ToHashSet(), host.Engine.Graphics.Renderers.ToHashSet());

        r[1].Enabled = true;
        r[3].SceneObject.SetActive(true);
        r[5].Enabled = false;
        // No frame is stepped after the three changes, so the list must already be right. The
        // count is needed because the sets compared below would hide a renderer listed twice.
        Assert.Equal(4, host.Engine.Graphics.Renderers.Count);
        Assert.Equal(new[] { r[1], r[2], r[3], r[4] }.ToHashSet(), host.Engine.Graphics.Renderers.ToHashSet());
    }

    [Fact]
    public void ContentLeftToAFill_IsMadeOnceWhenFirstAskedFor_AndAnExplicitChangeComesAfterIt()
    {
        using var host = new HeadlessHost();
        var r = host.Engine.CreateObject("stretch").AddComponent<MeshRenderer>();
        var fills = 0;
        var road = new Material("road");
        r.FillWhenAsked(m =>
        {
            fills++;
            m.Mesh = Meshes.Box(Vector3.One, "near");
            m.FarMesh = Meshes.Box(Vector3.One, "far");
            m.Materials = [road];
        });
        host.Step(3);
        Assert.Equal(0, fills);

        // This first question runs the fill. MaterialFor then uses what it left, with slot 2
        // falling back to the one material, and the counter stays at 1.
        Assert.Equal("far", r.MeshAt(1000f)!.Name);
        Assert.Same(road, r.MaterialFor(2));
        Assert.Equal(1, fills);

        var other = host.Engine.CreateObject("other").AddComponent<MeshRenderer>();
        other.FillWhenAsked(m => m.Material = road);
        var grass = new Material("grass");
        // The fill is still pending here. If it ran after this assignment, it would put road back
        // over grass.
        other.Material = grass;
        Assert.Equal([grass], other.Materials);
    }

    [Fact]
    public void FarMesh_TakesOverFromItsDistance_AndMissingSlotsRepeatTheLastMaterial()
    {
        using var host = new HeadlessHost();
        var r = host.Engine.CreateObject("tree").AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box(Vector3.One);
        Assert.Same(r.Mesh, r.MeshAt(1000f));
        r.FarMesh = Meshes.Box(Vector3.One, "far");
        r.FarDistance = 100f;
        // The switch includes its own distance: 99 is still near, 100 is already far.
        Assert.Same(r.Mesh, r.MeshAt(99f));
        Assert.Same(r.FarMesh, r.MeshAt(100f));

        var bark = new Material("bark");
        var leaves = new Material("leaves");
        // Slot 1 is set while slot 0 has nothing, so asking for slot 0 gives leaves until bark is
        // put there.
        r.SetMaterial(1, leaves);
        Assert.Same(leaves, r.MaterialFor(0));
        r.SetMaterial(0, bark);
        Assert.Same(bark, r.MaterialFor(0));
        Assert.Same(leaves, r.MaterialFor(5));
    }

    [Fact]
    public void Atmosphere_IsTheLatestEnabled_AndFogGrowsWithDistance()
    {
        using var host = new HeadlessHost();
        Assert.Same(AtmosphereSettings.Default, host.Engine.Graphics.Atmosphere);
        var night = host.Engine.CreateObject("night").AddComponent<Atmosphere>();
        night.Settings.FogStart = 10f;
        night.Settings.FogEnd = 110f;
        Assert.Same(night.Settings, host.Engine.Graphics.Atmosphere);
        // Fog runs linearly from 10 to 110: (60 - 10) / 100 = 0.5. Distances of 5 and 500 lie
        // outside that range and are held at 0 and 1.
        Assert.Equal((0f, 0.5f, 1f), (night.Settings.FogAmount(5f), night.Settings.FogAmount(60f), night.Settings.FogAmount(500f)));
        Assert.Equal(night.Settings.SkyTop, night.Settings.SkyAt(90f));
        Assert.Equal(night.Settings.SkyHorizon, night.Settings.SkyAt(0f));
        night.Enabled = false;
        Assert.Same(AtmosphereSettings.Default, host.Engine.Graphics.Atmosphere);
    }
}
