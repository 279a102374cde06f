using System.Reflection;
using Interceptor.Autopilot;
using Interceptor.Desktop.StandIns;
using Interceptor.Engine;
using Interceptor.Engine.Desktop;
using Interceptor.Game.Content.Levels;
using Interceptor.Game.Core;
using Interceptor.Game.Menus.Settings;
using Interceptor.Game.Promotion;
using Interceptor.Game.Replays;

namespace Interceptor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupPhases.Mark("runtime to Main");
        // Only the game's own process: a host that calls Main in its process (the tests) keeps the runtime's profile
        // and its collector to itself.
        var ownProcess = Assembly.GetEntryAssembly() == typeof(Program).Assembly;
        if (ownProcess)
        {
            StartupCollectorHold.Begin();
        }

        var jitProfile = ownProcess ? JitProfile.Start(JitProfile.DefaultFolder(), JitProfile.KindOf(args)) : null;
        var parsed = CommandLine.Parse(args);
        StartupPhases.Mark("command line");
        if (parsed.WantsHelp || parsed.Options == null)
        {
            // A start that only prints is no guide to the game's next start.
            jitProfile?.Discard();
        }

        if (parsed.WantsHelp)
        {
            return parsed.PrintHelp();
        }

        if (parsed.Options is not { } options)
        {
            StandardStreams.TryWriteLine(error: true, parsed.Error ?? "");
            StandardStreams.TryWriteLine(error: true, CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }

        var exit = Run(options, jitProfile, ownProcess);
        StartupPhases.Mark("report");
        jitProfile?.Finish();
        StartupPhases.Mark("methods list kept");
        StartupPhases.Write();
        return exit;
    }

    public const string LogName = "interceptor.log";

    /// <summary>The log of a copy started while another one runs with the same data folder.</summary>
    public const string SecondLogName = "interceptor.second.log";

    // Game time is a sum of frame times; the slack keeps 360 frames of 1/60 s from reading as a hair under 6 s.
    private static bool IsOver(GameEngine engine, double? seconds) => engine.Clock.RealTime + 1e-6 >= seconds;

    /// <summary>Where the remote settings come from, and whether the network counts as there at all.</summary>
    private static void ConfigureRemote(GameEngine engine, Log log, LaunchOptions options, string? baseUrl)
    {
        PromotionConfig.BaseUrl = baseUrl ?? string.Empty;
        PromotionConfig.UrlOpener = new XdgUrlOpener(log, PromotionConfig.StorePageUrl);
        engine.Web.Offline = options.Offline;
        if (options.Offline)
        {
            log.Info("---- offline: no web request leaves the game");
            return;
        }

        // A server on this machine is reachable whatever the network cards say.
        if (Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri) && uri.IsLoopback)
        {
            engine.Web.Probe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        }

        log.Info("---- remote settings from " + (baseUrl ?? "nowhere (no server)"));
    }

    /// <summary>
    /// A headless run outruns the wall clock many times over, so a request to the configuration server would come back
    /// tens of game seconds late, or after the run had ended, and a loaded machine would change what a run does. While
    /// a request is on its way, the headless run keeps to the wall clock, as a window does.
    /// </summary>
    private static void KeepPaceWithTheNetwork(GameEngine engine, bool headless)
    {
        if (headless && engine.Web.InFlight > 0)
        {
            Thread.Sleep(HeadlessFrameMilliseconds);
        }
    }

    private const int HeadlessFrameMilliseconds = 1000 / 60;

    /// <summary>Every frame is a sixtieth of a second of game time, in a window too, so that rides replay alike.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Exit status of a --replay whose file was refused.</summary>
    public const int ReplayRefusedExitCode = 3;

    /// <summary>Exit status of a headless --replay that ended otherwise than its ride.</summary>
    public const int ReplayDifferedExitCode = 4;

    private static int Run(LaunchOptions options, JitProfile? jitProfile, bool ownProcess)
    {
        // A ride's level file is read while the store, the settings, the engine and the stand-ins are set up.
        if (options.Level is { } preloaded)
        {
            LevelPreload.Start(preloaded);
            // The physics world too, for the first engine that asks: in a host running several games in its process
            // (the tests) that could be another game's engine.
            if (ownProcess)
            {
                EarlyWorld.Start();
            }
        }

        WarmUp.Start();
        Interceptor.Game.Content.ContentWarmUp.Start();

        var dataDir = DataFolder.Resolve(options.DataDir);
        using var log = new Log(toConsole: true);

        // The store first: its lock tells whether another copy owns the folder. That copy's log must stay where it
        // is, so a second (read-only) copy writes a log of its own instead of rotating the running one's away.
        using var store = new ProgressStore(log, dataDir);
        log.OpenFile(Path.Combine(dataDir, "logs", store.OwnedByAnotherCopy ? SecondLogName : LogName));
        log.Info($"---- Highway Interceptor starting; data folder {dataDir}; seed {options.Seed}");
        StartupPhases.Mark("store and log");
        if (store.OwnedByAnotherCopy)
        {
            log.Warning("---- another copy of the game owns the data folder: progress is read-only in this one");
        }

        // With another copy running, the settings are saved without touching that copy's files.
        var settings = new SettingsFile(dataDir, log, shared: store.OwnedByAnotherCopy);
        GameSettings.Bind(settings);
        GameSettings.WindowedForced = options.Windowed;
        var chosen = settings.Current;
        // The command line wins over the saved choice; --windowed also keeps the first start's switch away.
        var fullscreen = !options.Windowed && (options.Fullscreen || chosen.Fullscreen);
        StartupPhases.Mark("settings");

        // The embedded configuration server starts while the window opens; only the start scene asks it anything.
        var configUrl = options.ConfigUrl ?? chosen.ConfigUrl;
        var fromStartScene = options.Level == null && options.PreviewLevel == null && options.ReplayFile == null;
        // With promotions off nothing would ask it anything.
        var serverStart = configUrl == null && !options.Offline && fromStartScene && chosen.Promotions
            ? ConfigServer.TryStartAsync(ConfigServer.DefaultFolder, log)
            : null;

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
                StandardStreams.TryWriteLine(error: true, "interceptor: no window could be opened (is a display available?); try --headless");
                return 1;
            }

            backend = window;
        }

        StartupPhases.Mark("backend");

        using var server = new ServerLease(serverStart);
        var report = new RunReport { Seed = options.Seed, Headless = options.Headless };
        RideTape? replay = null;
        ReplayRefusal? replayRefused = null;
        using (backend)
        using (var engine = new GameEngine(new EngineOptions { Seed = options.Seed, Backend = backend, Log = log, Store = store, FixedFrameSeconds = FrameSeconds }))
        {
            StartupPhases.Mark("engine");
            GameSettings.Apply(engine, chosen);
            ConfigureRemote(engine, log, options, configUrl ?? server.Server?.BaseUrl);
            StartupPhases.Mark("remote settings");
            StandInServices.Install(engine, dataDir, log, options.Headless);
            Interceptor.Game.Platform.OutsideServices.InstallWebView(new DesktopWebView(engine, PromotionConfig.UrlOpener, log, PromotionConfig.StorePageUrl));
            StartupPhases.Mark("stand-ins");
            var seconds = options.Seconds;
            BikePilot? autopilot = null;
            if (options.PreviewLevel is { } preview)
            {
                GameSetup.StartPreview(engine, preview);
                seconds ??= options.ScreenshotAt == null ? LaunchOptions.PreviewSeconds : null;
            }
            else if (options.ReplayFile is { } replayFile)
            {
                replay = ReplayLibrary.ReadFile(replayFile, log, out var refusal);
                if (replay != null)
                {
                    GameSetup.StartReplay(engine, replay);
                }
                else
                {
                    replayRefused = refusal;
                    StandardStreams.TryWriteLine(error: true, $"interceptor: {replayFile}: {ReplayRefusals.Text(refusal).ToLowerInvariant()}");
                    GameSetup.StartReplayRefusal(engine, refusal);
                }
            }
            else if (options.Level is { } level)
            {
                GameSetup.StartLevelAsPlayed(engine, level, options.Bike, options.Rider);
                if (options.Go || options.Autopilot)
                {
                    var presser = engine.CreateObject("BriefingPresser");
                    engine.Scenes.KeepAlive(presser);
                    presser.AddComponent<BriefingPresser>();
                }

                if (options.Autopilot)
                {
                    autopilot = BikePilot.Attach(engine);
                    autopilot.Human = options.HumanPilot;
                }
            }
            else
            {
                GameSetup.Start(engine);
                // Nobody presses CLAIM in a headless run or a scripted picture of a menu page.
                if (options.Headless || options.MenuPage != null)
                {
                    var claimer = engine.CreateObject("GiftClaimer");
                    engine.Scenes.KeepAlive(claimer);
                    claimer.AddComponent<GiftClaimer>();
                }

                if (options.MenuPage is { } menuPage)
                {
                    var opener = engine.CreateObject("MenuPageOpener");
                    engine.Scenes.KeepAlive(opener);
                    opener.AddComponent<MenuPageOpener>().Page = menuPage;
                }
            }

            StartupPhases.Mark("scene built");
            // A test ride ends with its level, and a headless replay with the replay: nothing after would tell more.
            var endWithLevel = options.Headless && autopilot != null;
            var endWithReplay = options.Headless && options.ReplayFile != null;
            var pacer = window != null ? new FramePacer(FrameSeconds) : null;
            var firstFrameDone = false;
            while (!backend.CloseRequested && !engine.QuitRequested && !IsOver(engine, seconds) && !IsOver(engine, options.ScreenshotAt)
                && !(endWithLevel && RunReport.LevelResult() != RunReport.Running)
                && !(endWithReplay && (replayRefused != null || RideReplays.LastPlayback != null)))
            {
                // A window that fell behind the wall clock catches up with frames it does not draw (the report's frame
                // times are the drawn frames').
                for (var behind = (pacer?.FramesDue() ?? 1) - 1; behind > 0; behind--)
                {
                    engine.RunFrame(draw: false);
                }

                engine.RunFrame();
                if (!firstFrameDone)
                {
                    firstFrameDone = true;
                    StartupCollectorHold.End();
                    StartupPhases.Mark("first frame");
                }

                report.AfterFrame(engine);
                if (engine.Clock.FrameCount >= RunReport.WarmUpFrames)
                {
                    jitProfile?.KeepSoon();
                }

                if (window != null)
                {
                    report.AfterDraw(engine, window.Stats);
                }
                KeepPaceWithTheNetwork(engine, options.Headless);
            }

            if (window != null && options.ScreenshotFile != null)
            {
                // Drawn once more from the state the game stopped in, then read back before the buffers swap.
                window.TakeScreenshot(engine, options.ScreenshotFile);
            }

            StartupPhases.Mark("ride");
            report.Finish(engine);
            if (options.Level != null)
            {
                report.AddLevel(options.Level.Value);
            }

            if (autopilot != null)
            {
                report.AddAutopilot(autopilot);
            }

            if (replay != null)
            {
                report.AddLevel(replay.Level);
                report.Replay = ReplayReport.Of(replay, RideReplays.LastPlayback?.Replayed);
            }
            else if (replayRefused is { } refused)
            {
                report.Replay = ReplayReport.Refusal(refused);
            }

            log.Info($"---- stopping after {report.Frames} frames, {CommandLine.Invariant(report.GameSeconds)} s of game time");
        }

        StartupPhases.Mark("scene destroyed");
        store.Flush();
        StartupPhases.Mark("progress saved");
        // The stand-ins belong to this run's engine, which is gone.
        Interceptor.Game.Platform.OutsideServices.Reset();

        // The final save may have logged errors of its own, after the frame loop's count was taken.
        report.Errors = log.ErrorCount;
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

        return replayRefused != null ? ReplayRefusedExitCode
            : options.Headless && replay != null && report.Replay?.Matched != true ? ReplayDifferedExitCode
            : 0;
    }
}
