using System.Numerics;

namespace Interceptor.Engine.Desktop.Tests;

/// <summary>Handing the solid surfaces to the driver early changes when pixels are filled, never which.</summary>
[Collection(WindowCollection.Name)]
public class EarlyFlushTests(WindowFixture window)
{
    [DisplayFact]
    public void ThePicture_IsTheSame_WithAndWithoutTheEarlyFlush()
    {
        var backend = window.Backend;
        Assert.NotNull(backend);
        using var log = new Log();
        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        var camera = engine.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 6f, -10f);
        camera.Transform.LocalEulerAngles = new Vector3(25f, 0f, 0f);
        engine.CreateObject("Sky").AddComponent<Atmosphere>();

        // Solid tiles, and a see-through one over them drawn after the flush: it must blend over what came before.
        for (var i = 0; i < 5; i++)
        {
            var r = engine.CreateObject($"Tile{i}").AddComponent<MeshRenderer>();
            r.Mesh = Meshes.Plane(3f, 3f);
            r.Material = new Material($"solid{i}", new Color(0.2f * i, 0.5f, 1f - (0.2f * i)));
            r.Transform.Position = new Vector3((i - 2) * 3.5f, 0f, 0f);
        }

        var glass = engine.CreateObject("Glass").AddComponent<MeshRenderer>();
        glass.Mesh = Meshes.Plane(6f, 3f);
        glass.Material = new Material("glass", new Color(1f, 1f, 1f, 0.5f)) { Transparent = true };
        glass.Transform.Position = new Vector3(0f, 0.5f, -1f);

        var was = SceneRenderer.EarlyFlush;
        try
        {
            SceneRenderer.EarlyFlush = false;
            engine.RunFrame();
            var without = backend.TakeScreenshot(engine);
            SceneRenderer.EarlyFlush = true;
            engine.RunFrame();
            var with = backend.TakeScreenshot(engine);

            Assert.Equal(without.Rgba, with.Rgba);
            // The scene is actually there: the see-through tile lightens the middle solid one.
            Assert.NotEqual(without.Pixel(0, 0), without.Pixel(without.Width / 2, without.Height / 2));
        }
        finally
        {
            SceneRenderer.EarlyFlush = was;
        }
    }
}
