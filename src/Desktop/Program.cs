using Interceptor.Autopilot;
using Interceptor.Engine;
using Interceptor.Engine.Desktop;
using Interceptor.Game.Content.Scenes;
using Interceptor.Game.Core;
using Interceptor.Game.Menus;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.WantsHelp)
        {
            return parsed.PrintHelp();
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }

        return Run(options);
    }

    // Game time is a sum of frame times; the slack keeps 360 frames of 1/60 s from reading as a hair under 6 s.
    private static bool IsOver(GameEngine engine, double? seconds) => engine.Clock.RealTime + 1e-6 >= seconds;

    private static int Run(LaunchOptions options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        using var log = new Log(toConsole: true);
        log.OpenFile(Path.Combine(dataDir, "logs", "interceptor.log"));
        log.Info($"---- Highway Interceptor starting; data folder {dataDir}; seed {options.Seed}");

        var settings = new SettingsFile(dataDir, log);
        GameSettings.Bind(settings);
        GameSettings.WindowedForced = options.Windowed;
        var chosen = settings.Current;
        // The command line wins over the saved choice; --windowed also keeps the first start's switch away.
        var fullscreen = !options.Windowed && (options.Fullscreen || chosen.Fullscreen);

        IBackend backend;
        RaylibBackend? window = null;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
        }
        else
        {
            window = RaylibBackend.TryOpen(log, new DesktopOptions { Width = options.Width, Height = options.Height, Fullscreen = fullscreen, VSync = chosen.VSync });
            if (window == null)
            {
                Console.Error.WriteLine("interceptor: no window could be opened (is a display available?); try --headless");
                return 1;
            }

            backend = window;
        }

        using var store = new ProgressStore(log, dataDir);
        var report = new RunReport { Seed = options.Seed, Headless = options.Headless };
        using (backend)
        using (var engine = new GameEngine(new EngineOptions { Seed = options.Seed, Backend = backend, Log = log, Store = store }))
        {
            GameSettings.Apply(engine, chosen);
            var seconds = options.Seconds;
            BikePilot? autopilot = null;
            if (options.PreviewLevel is { } preview)
            {
                LevelPreview.Level = preview;
                GameSetup.Start(engine, LevelPreview.SceneNumber);
                seconds ??= options.ScreenshotAt == null ? LaunchOptions.PreviewSeconds : null;
            }
            else if (options.Level is { } level)
            {
                LevelselectionPage.CurrentLevel = level;
                UpgradePage.SelecetedBikeNo = options.Bike;
                CharacterUpgrade.SelectedCharacterIndex = options.Rider;
                GameSetup.Start(engine, SceneNumbers.InGame);
                if (options.Go || options.Autopilot)
                {
                    var presser = engine.CreateObject("BriefingPresser");
                    engine.Scenes.KeepAlive(presser);
                    presser.AddComponent<BriefingPresser>();
                }

                if (options.Autopilot)
                {
                    var rider = engine.CreateObject("Autopilot");
                    engine.Scenes.KeepAlive(rider);
                    autopilot = rider.AddComponent<BikePilot>();
                    autopilot.Human = options.HumanPilot;
                }
            }
            else
            {
                GameSetup.Start(engine);
                if (options.MenuPage is { } menuPage)
                {
                    var opener = engine.CreateObject("MenuPageOpener");
                    engine.Scenes.KeepAlive(opener);
                    opener.AddComponent<MenuPageOpener>().Page = menuPage;
                }
            }

            // A test ride ends with its level: nothing after the result page would tell anything more.
            var endWithLevel = options.Headless && autopilot != null;
            while (!backend.CloseRequested && !engine.QuitRequested && !IsOver(engine, seconds) && !IsOver(engine, options.ScreenshotAt)
                && !(endWithLevel && RunReport.LevelResult() != RunReport.Running))
            {
                engine.RunFrame();
                report.AfterFrame(engine);
            }

            if (window != null && options.ScreenshotFile != null)
            {
                // Drawn once more from the state the game stopped in, then read back before the buffers swap.
                window.TakeScreenshot(engine, options.ScreenshotFile);
            }

            report.Finish(engine);
            if (options.Level != null)
            {
                report.AddLevel(options.Level.Value);
            }

            if (autopilot != null)
            {
                report.AddAutopilot(autopilot);
            }

            log.Info($"---- stopping after {report.Frames} frames, {CommandLine.Invariant(report.GameSeconds)} s of game time");
        }

        store.Flush();
        if (options.ReportFile != null)
        {
            try
            {
                report.Write(options.ReportFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"---- report {options.ReportFile} could not be written: {e.Message}");
                return 1;
            }
        }

        return 0;
    }
}
