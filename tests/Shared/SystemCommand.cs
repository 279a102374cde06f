using System.Diagnostics;

namespace Interceptor.Tests.Shared;

/// <summary>Runs a system program (mount, chattr, mkfifo) with an argument list, never through a shell.</summary>
internal static class SystemCommand
{
    /// <summary>True when the program ran and exited with 0; false when it failed or is not there.</summary>
    public static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
