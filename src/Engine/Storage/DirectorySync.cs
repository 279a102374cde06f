using System.Runtime.InteropServices;
using System.Text;

namespace Interceptor.Engine;

/// <summary>
/// Makes a rename inside a folder durable. On Linux a rename lives in the folder's own data, so after a
/// power cut the folder can still list the old file unless the folder itself is synced. Windows and
/// macOS have no cheap equivalent through these calls, so there it is a no-op.
/// </summary>
internal static class DirectorySync
{
    // Plain read-only open; O_DIRECTORY is left out on purpose because its value differs between
    // CPU architectures, and the path is always the progress folder we created ourselves.
    private const int ReadOnly = 0;

    // O_CLOEXEC has the same value on x64 and arm64 Linux; a child process must not inherit the descriptor.
    private const int CloseOnExec = 0x80000;

    /// <summary>Returns false with the OS error number when the folder could not be synced.</summary>
    public static bool TryFlush(string directory, out int error)
    {
        error = 0;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var descriptor = Open(NullTerminated(directory), ReadOnly | CloseOnExec);
        if (descriptor < 0)
        {
            error = Marshal.GetLastPInvokeError();
            return false;
        }

        try
        {
            if (Fsync(descriptor) != 0)
            {
                error = Marshal.GetLastPInvokeError();
                return false;
            }

            return true;
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    private static byte[] NullTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
