/*
 * Renders the stage's shots to PNG files through a hidden window. The stage builds its models up
 * front; each shot then adjusts the scene, a few frames run, and the backend saves the picture.
 */
using Interceptor.Engine;
using Interceptor.Engine.Desktop;

namespace Interceptor.Showroom;

public static class Program
{
    public static int Main(string[] args)
    {
        // A leading dash is refused so that an option such as --help prints the usage instead of
        // becoming a folder name.
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: interceptor-showroom OUTPUT_FOLDER   (saves PNG screenshots of every model there)");
            return 2;
        }

        // The folder is only ever used as a path, never handed to a shell.
        var folder = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(folder);
        using var log = new Log(toConsole: true);
        using var backend = RaylibBackend.TryOpen(log, new DesktopOptions { Title = "Showroom", Width = 1280, Height = 720, Hidden = true, VSync = false, Sound = false });
        if (backend == null)
        {
            Console.Error.WriteLine("interceptor-showroom: no window could be opened (run it under a display, e.g. xvfb-run)");
            return 1;
        }

        // Disposed in reverse order of declaration: engine first, then the backend it draws with,
        // then the log both write to.
        using var engine = new GameEngine(new EngineOptions { Backend = backend, Log = log });
        var stage = new Stage(engine);
        foreach (var shot in stage.Shots)
        {
            shot.Prepare();
            for (var i = 0; i < 3; i++)
            {
                engine.RunFrame();
            }

            var path = Path.Combine(folder, shot.Name + ".png");
            backend.TakeScreenshot(engine, path);
            Console.WriteLine(path);
        }

        // An error logged along the way gives exit code 1 even though the pictures were written.
        return log.ErrorCount == 0 ? 0 : 1;
    }
}
