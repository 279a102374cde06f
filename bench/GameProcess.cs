using System.Diagnostics;
using System.Text.Json;

namespace Interceptor.Bench;

/// <summary>Runs the game's executable (built beside the bench) with a report file, and reads the report back.</summary>
internal static class GameProcess
{
    /// <summary>The folder of the game to run: by default the build beside the bench.</summary>
    public static string Folder { get; set; } = AppContext.BaseDirectory;

    /// <summary>The report of one run, or null when the game did not finish cleanly.</summary>
    public static JsonElement? Run(IReadOnlyList<string> args)
    {
        var dir = Directory.CreateTempSubdirectory("hi-bench-");
        try
        {
            var report = Path.Combine(dir.FullName, "report.json");
            var start = Start();
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }

            foreach (var a in new[] { "--data-dir", dir.FullName, "--report", report })
            {
                start.ArgumentList.Add(a);
            }

            // Both streams are drained (the game logs to them); a full pipe would stall it.
            using var child = Process.Start(start)!;
            var errors = child.StandardError.ReadToEndAsync();
            child.StandardOutput.ReadToEnd();
            errors.Wait();
            child.WaitForExit();
            if (child.ExitCode != 0 || !File.Exists(report))
            {
                var last = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? string.Empty;
                Console.Error.WriteLine($"game run {string.Join(' ', args)} ended with {child.ExitCode} and no report: {last}");
                return null;
            }

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            return json.RootElement.Clone();
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static ProcessStartInfo Start()
    {
        var folder = Folder;
        var host = Path.Combine(folder, OperatingSystem.IsWindows() ? "interceptor.exe" : "interceptor");
        var start = File.Exists(host)
            ? new ProcessStartInfo(host)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(folder, "interceptor.dll") } };
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return start;
    }
}
