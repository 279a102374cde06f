using Interceptor.Engine;
using Interceptor.Engine.Desktop;
using Interceptor.Game.Chase.Level;
using Interceptor.Game.Core;
using Interceptor.Game.Vehicles.Pursuit;

namespace Interceptor.Bench;

/// <summary>
/// "pursuit-shot": a picture of the chase in a real window (a virtual display will do). From --at seconds of game
/// time the player's bike is carried --behind metres behind the first pursued bike, and the picture is taken 1.5 s later;
/// with --arrest it is carried onto it instead and the picture is taken two seconds into the handcuff scene.
/// interceptor-bench pursuit-shot --screenshot FILE [--level N] [--at S] [--behind M] [--arrest].
/// </summary>
public static class PursuitShot
{
    public static int Run(string[] args)
    {
        var file = BenchTable.Read(args, "--screenshot");
        var level = BenchTable.ReadInt(args, "--level", 3);
        var at = BenchTable.ReadInt(args, "--at", 12);
        var behind = BenchTable.ReadInt(args, "--behind", 9);
        var arrest = args.Contains("--arrest");
        if (file == null || level is < 1 or > 20 || at < 6)
        {
            Console.Error.WriteLine("usage: interceptor-bench pursuit-shot --screenshot FILE [--level N] [--at S (6 or more)] [--behind M] [--arrest]");
            return 2;
        }

        using var log = new Log(toConsole: false);
        var window = RaylibBackend.TryOpen(log, "pursuit", 1280, 720);
        if (window == null)
        {
            Console.Error.WriteLine("pursuit-shot: no window; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }

        var data = Directory.CreateTempSubdirectory("pursuit-shot");
        try
        {
            using var store = new ProgressStore(log, data.FullName);
            using (window)
            using (var engine = new GameEngine(new EngineOptions { Seed = 1, Backend = window, Log = log, Store = store }))
            {
                GameSetup.StartLevel(engine, level);
                while (InGameUIManager.Obj?.PlayerBike == null)
                {
                    engine.RunFrame();
                }

                var controller = InGameUIManager.Obj;
                controller.CloseBriefing();
                var end = at + (arrest ? 2.0 : 1.5);
                while (engine.Clock.Time < end)
                {
                    controller.FuelVal = 100f;
                    if (engine.Clock.Time >= at && controller.AiBike.Count > 0 && !InGameUIManager.IsLevelComplete)
                    {
                        Carry(controller, arrest ? 2f : behind);
                    }

                    engine.RunFrame();
                }

                window.TakeScreenshot(engine, file);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }

        Console.WriteLine("pursuit-shot: " + file);
        return 0;
    }

    private static void Carry(InGameUIManager controller, float behind)
    {
        var bike = controller.AiBike[0].Transform;
        var body = controller.PlayerBike!.GetComponent<PhysicsBody>()!;
        Motorbike_Controller.Freeze(body);
        body.SetPositionAndRotation(bike.Position - (bike.Forward * behind), bike.Rotation);
    }
}
