using System.Runtime.InteropServices;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// Hands what is drawn so far to the driver's own threads: on a software renderer they fill those pixels while the
/// game's thread goes on submitting the rest of the frame, instead of all at the hand-off to the screen.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null)
        {
            Rlgl.DrawRenderBatchActive();
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
            {
                return (delegate* unmanaged<void>)fn;
            }
        }

        return null;
    }
}
