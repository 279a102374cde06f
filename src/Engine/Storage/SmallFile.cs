using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Interceptor.Engine;

/// <summary>
/// The one way the game reads a small file of its own (progress, settings, a level, a stand-in's state):
/// whole, from a regular file only, and never more than a cap. A link to /dev/zero or a named pipe in
/// its place is refused at once instead of eating memory or hanging the start.
/// </summary>
public static class SmallFile
{
    public static SmallFileRead Read(string path, int maxBytes)
    {
        try
        {
            using var handle = OperatingSystem.IsLinux() ? OpenLinux(path, out var refused) : OpenOther(path, out refused);
            return refused ?? ReadCapped(handle!, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SmallFileRead(SmallFileOutcome.Missing, [], "the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SmallFileRead(SmallFileOutcome.Unreadable, [], e.Message);
        }
    }

    private static SafeFileHandle? OpenOther(string path, out SmallFileRead? refused)
    {
        refused = Directory.Exists(path) ? NotAFile("it is a directory, not a file") : null;
        return refused == null ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete) : null;
    }

    private static SafeFileHandle? OpenLinux(string path, out SmallFileRead? refused)
    {
        // Non-blocking, so that opening a named pipe returns at once instead of waiting for a writer.
        var handle = LinuxFile.OpenForReading(path, out var error);
        if (handle == null)
        {
            refused = error is LinuxFile.NoSuchFile or LinuxFile.NotADirectory
                ? new SmallFileRead(SmallFileOutcome.Missing, [], "the file does not exist")
                : new SmallFileRead(SmallFileOutcome.Unreadable, [], Marshal.GetPInvokeErrorMessage(error));
            return null;
        }

        refused = LinuxFile.KindOf(handle) switch
        {
            LinuxFile.Kind.Regular => null,
            LinuxFile.Kind.Directory => NotAFile("it is a directory, not a file"),
            _ => NotAFile("it is not a regular file (a device, a pipe or a socket)"),
        };
        return handle;
    }

    private static SmallFileRead NotAFile(string problem) => new(SmallFileOutcome.NotAFile, [], problem);

    private static SmallFileRead ReadCapped(SafeFileHandle handle, int maxBytes)
    {
        var buffer = new byte[(int)Math.Clamp(RandomAccess.GetLength(handle) + 1, 1, (long)maxBytes + 1)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    return new SmallFileRead(SmallFileOutcome.TooLarge, [], $"it holds more than {maxBytes} bytes");
                }

                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maxBytes + 1));
            }

            var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0)
            {
                return new SmallFileRead(SmallFileOutcome.Read, buffer.AsSpan(0, total).ToArray(), "");
            }

            total += read;
        }
    }
}
