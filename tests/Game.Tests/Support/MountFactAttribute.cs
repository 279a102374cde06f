using System.Diagnostics;

namespace Interceptor.Game.Tests.Support;

/// <summary>A test that mounts a small file system of its own (Linux, as root): skipped, with the reason, elsewhere.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    private static readonly string? Missing = Probe();

    public MountFactAttribute()
    {
        if (Missing != null)
        {
            Skip = Missing;
        }
    }

    /// <summary>Mounts an empty tmpfs of a few kilobytes at the folder; false when that is not possible here.</summary>
    public static bool TryMountTiny(string folder) => Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", folder);

    /// <summary>Unmounts, lazily when something still holds a file open there, so the folder can go.</summary>
    public static void Unmount(string folder)
    {
        if (!Run("umount", folder))
        {
            Run("umount", "-l", folder);
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return "needs Linux and root, to mount a small file system";
        }

        var folder = Directory.CreateTempSubdirectory("interceptor-mount-probe-").FullName;
        try
        {
            if (!TryMountTiny(folder))
            {
                return "mounting a tmpfs is not allowed here";
            }

            Unmount(folder);
            return null;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    private static bool Run(string program, params string[] args)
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
