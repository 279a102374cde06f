/*
 * Finds out by trying chattr on a scratch file whether this machine can make files immutable, and
 * skips the marked test with a reason if not. Tests also call TrySet themselves to lock a file and
 * unlock it again.
 */
using Interceptor.Tests.Shared;

namespace Interceptor.Engine.Tests.Storage;

/// <summary>A test that makes a file undeletable (chattr +i: Linux, root, a file system that has it); skipped elsewhere.</summary>
public sealed class ImmutableFileFactAttribute : FactAttribute
{
    /// <summary>
    /// Static, so the probe runs once per process; null means the flag works, and any text is the
    /// skip reason.
    /// </summary>
    private static readonly string? Missing = Probe();

    public ImmutableFileFactAttribute()
    {
        if (Missing != null)
        {
            Skip = Missing;
        }
    }

    public static bool TrySet(string path, bool immutable) => SystemCommand.Run("chattr", immutable ? "+i" : "-i", path);

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return "needs Linux and root, to make a file undeletable";
        }

        var file = Path.Combine(Path.GetTempPath(), "interceptor-immutable-probe-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "probe");
        try
        {
            if (!TrySet(file, immutable: true))
            {
                return "chattr +i is not possible here";
            }

            // The flag has to come off before the finally block, or the delete there would fail.
            TrySet(file, immutable: false);
            return null;
        }
        finally
        {
            File.Delete(file);
        }
    }
}
