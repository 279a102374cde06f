using System.Diagnostics;
using System.Globalization;
using Interceptor.Autopilot;
using Interceptor.Engine;
using Interceptor.Engine.Desktop;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;

namespace Interceptor.Bench;

/// <summary>
/// "ride": a level ridden by the autopilot in a real window (a virtual display will do), every frame 1/60 s of game
/// time whatever the wall clock says, so that two builds or two settings draw the very same frames and their
/// vertices, draw calls and frame times can be set side by side; then the median frame's 3D, UI and present
/// milliseconds, the processor milliseconds a frame of the game's thread and of the raster threads together, and the
/// lights a frame: the frame's lights and the lights summed by its lit draw calls (each call counted once).
/// One ride per process (the desktop library cannot reopen a window safely within one); run it in turns for
/// paired figures.
/// interceptor-bench ride [--level N] [--seed N] [--frames N] [--scale auto|100|75|50] [--screenshot FILE]
/// </summary>
public static class RideRenderBench
{
    private const int WarmUpFrames = 300;

    public static int Run(string[] args)
    {
        var level = BenchTable.ReadInt(args, "--level", 20);
        var seed = BenchTable.ReadInt(args, "--seed", 1);
        var frames = BenchTable.ReadInt(args, "--frames", 900);
        var scale = BenchTable.Read(args, "--scale") ?? "auto";
        var screenshot = BenchTable.Read(args, "--screenshot");
        if (level is < 1 or > 20 || seed < 0 || frames <= 0 || scale is not ("auto" or "100" or "75" or "50"))
        {
            Console.Error.WriteLine("usage: interceptor-bench ride [--level N] [--seed N] [--frames N] [--scale auto|100|75|50] [--screenshot FILE]");
            return 2;
        }

        using var log = new Log(toConsole: false);
        using var backend = RaylibBackend.TryOpen(log, new DesktopOptions { Width = 1280, Height = 720, VSync = false, Sound = false });
        if (backend == null)
        {
            Console.Error.WriteLine("ride bench: no window; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }

        using var engine = new GameEngine(new EngineOptions { Seed = seed, Backend = backend, Log = log });
        engine.Graphics.VSync = false;
        engine.Graphics.Resolution.Fixed = scale == "auto" ? null : int.Parse(scale, CultureInfo.InvariantCulture) / 100f;
        GameSetup.StartLevel(engine, level, promotion: new RewardEveryVideo());
        Frame(engine, backend);
        BikePilot.Attach(engine);
        InGameUIManager.Obj!.CloseBriefing();
        for (var i = 0; i < 600 && InGameUIManager.Obj.PlayerControl?.activeControl != true; i++)
        {
            Frame(engine, backend);
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(engine, backend);
        }

        var times = new double[frames];
        var scenes = new double[frames];
        var uis = new double[frames];
        var presents = new double[frames];
        long vertices = 0;
        long calls = 0;
        long lights = 0;
        long drawLights = 0;
        double scales = 0;
        var clock = new Stopwatch();
        var mainCpu = ThreadCpu.CallerMs();
        var rasterCpu = ThreadCpu.RasterMs();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            Frame(engine, backend);
            times[i] = clock.Elapsed.TotalMilliseconds;
            scenes[i] = backend.Stats.SceneMs;
            uis[i] = backend.Stats.UiMs;
            presents[i] = backend.Stats.PresentMs;
            vertices += backend.Stats.Vertices;
            calls += backend.Stats.DrawCalls;
            lights += backend.Stats.Lights;
            drawLights += backend.Stats.DrawLights;
            scales += backend.Stats.Scale;
        }

        mainCpu = (ThreadCpu.CallerMs() - mainCpu) / frames;

        rasterCpu = (ThreadCpu.RasterMs() - rasterCpu) / frames;
        if (screenshot != null)
        {
            backend.TakeScreenshot(engine, screenshot);
        }

        Array.Sort(times);
        Array.Sort(scenes);
        Array.Sort(uis);
        Array.Sort(presents);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"| level {level}, seed {seed}, scale {scale} | {times[frames / 2]:0.0} | {times[Math.Min(frames - 1, (int)(frames * 0.99))]:0.0} | {vertices / frames} | {calls / (double)frames:0.0} | {scales / frames:0.00} | {scenes[frames / 2]:0.0} / {uis[frames / 2]:0.0} / {presents[frames / 2]:0.0} | {mainCpu:0.0} / {rasterCpu:0.0} | {lights / (double)frames:0.0} / {drawLights / (double)frames:0.0} |"));
        return 0;
    }

    private static void Frame(GameEngine engine, RaylibBackend backend)
    {
        engine.Frame(1.0 / 60.0);
        backend.Render(engine);
    }
}
