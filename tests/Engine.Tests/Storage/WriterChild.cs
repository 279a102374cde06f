using System.Diagnostics;
using System.Globalization;

namespace Interceptor.Engine.Tests.Storage;

/// <summary>Starts the Interceptor.StoreWriter child with the same dotnet host that runs the tests, and kills it.</summary>
internal sealed class WriterChild
{
    private const string AssemblyFile = "Interceptor.StoreWriter.dll";

    private WriterChild(string host, string assembly)
    {
        Host = host;
        Assembly = assembly;
    }

    public string Host { get; }

    public string Assembly { get; }

    public static WriterChild Locate()
    {
        var assembly = Path.Combine(AppContext.BaseDirectory, AssemblyFile);
        Assert.True(File.Exists(assembly), $"{assembly} is missing; the test build should copy the writer child next to the tests");
        Assert.True(File.Exists(Path.ChangeExtension(assembly, ".runtimeconfig.json")), "the writer child's runtimeconfig.json was not copied next to the tests");
        return new WriterChild(FindHost(), assembly);
    }

    /// <summary>Runs the child in <paramref name="folder"/>, lets it save for <paramref name="delayMs"/> after it started, then kills it.</summary>
    public WriterRun RunAndKill(string folder, int delayMs, string context)
    {
        var info = new ProcessStartInfo(Host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Assembly);
        info.ArgumentList.Add(folder);

        var gate = new Lock();
        var start = -1;
        var lastSaved = -1;
        var saves = 0;
        using var started = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        var errors = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            lock (gate)
            {
                var parts = e.Data.Split(' ');
                var value = int.Parse(parts[1], CultureInfo.InvariantCulture);
                if (parts[0] == "start")
                {
                    start = value;
                    started.Set();
                }
                else
                {
                    lastSaved = value;
                    saves++;
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (gate)
            {
                errors.AppendLine(e.Data);
            }
        };

        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(started.Wait(TimeSpan.FromSeconds(20)), $"{context}: the writer child did not start: {errors}");
            Thread.Sleep(delayMs);
            Assert.False(process.HasExited, $"{context}: the writer child stopped by itself (exit {SafeExitCode(process)}): {errors}");
        }
        finally
        {
            // SIGKILL on Unix: the child gets no chance to finish anything.
            process.Kill(entireProcessTree: true);

            // Also waits until the redirected output is drained, so every printed line is counted.
            process.WaitForExit();
        }

        lock (gate)
        {
            return new WriterRun(lastSaved >= 0 ? lastSaved : start, saves);
        }
    }

    private static int? SafeExitCode(Process process) => process.HasExited ? process.ExitCode : null;

    private static string FindHost()
    {
        // dotnet test runs the test host under the same dotnet executable; the CLI also exports its path.
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
        {
            return fromCli;
        }

        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return current;
        }

        return "dotnet";
    }
}
