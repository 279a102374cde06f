using System.Diagnostics;
using Xunit;

namespace Interceptor.Tests.Shared;

/// <summary>Puts something that is not a regular file where the game expects one of its files.</summary>
internal static class NotAFile
{
    /// <param name="kind">"fifo" (a named pipe), "zero" (a link to /dev/zero) or "directory".</param>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                Assert.True(OperatingSystem.IsLinux());
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
