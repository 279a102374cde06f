using Xunit;

namespace Interceptor.Tests.Shared;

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

    /// <summary>Mounts an empty read-only tmpfs at the folder; false when that is not possible here.</summary>
    public static bool TryMountReadOnly(string folder) => SystemCommand.Run("mount", "-t", "tmpfs", "-o", "ro,size=1m", "tmpfs", folder);

    /// <summary>Mounts an empty tmpfs of a few kilobytes at the folder; false when that is not possible here.</summary>
    public static bool TryMountTiny(string folder) => SystemCommand.Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", folder);

    /// <summary>Unmounts, lazily when something still holds a file open there, so the folder can go.</summary>
    public static void Unmount(string folder)
    {
        if (!SystemCommand.Run("umount", folder))
        {
            SystemCommand.Run("umount", "-l", folder);
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return "needs Linux and root, to mount a file system of its own";
        }

        var folder = Directory.CreateTempSubdirectory("interceptor-mount-probe-").FullName;
        try
        {
            if (!TryMountReadOnly(folder))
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
}
