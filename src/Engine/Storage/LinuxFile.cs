using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Interceptor.Engine;

/// <summary>The two Linux calls .NET does not offer: a non-blocking open and the kind of an open file.</summary>
internal static class LinuxFile
{
    public const int NoSuchFile = 2;
    public const int NotADirectory = 20;

    // The same values on x64 and arm64 Linux.
    private const int ReadOnlyNonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint WantType = 0x1;

    // struct statx keeps one layout on every architecture: stx_mode is the 16 bits at offset 28.
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    public enum Kind
    {
        Regular,
        Directory,
        Other,
    }

    /// <summary>The open file, or null with the OS error number.</summary>
    public static SafeFileHandle? OpenForReading(string path, out int error)
    {
        var descriptor = Open(path, ReadOnlyNonBlocking | CloseOnExec);
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return descriptor < 0 ? null : new SafeFileHandle(descriptor, ownsHandle: true);
    }

    public static Kind KindOf(SafeFileHandle handle)
    {
        var buffer = new byte[StatxSize];
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Statx((int)handle.DangerousGetHandle(), "", EmptyPath, WantType, buffer) != 0)
            {
                throw new IOException("the kind of the file could not be read: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            }
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than 2.28: nothing tells the kind, and the byte cap still holds.
            return Kind.Regular;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }

        var type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return type == RegularType ? Kind.Regular : type == DirectoryType ? Kind.Directory : Kind.Other;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
