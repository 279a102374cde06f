/*
 * Switches the window between windowed and borderless, keeps vsync and the frame cap in step with
 * the game's settings, and reads drawn frames back as pictures. Render calls FollowPacing before
 * drawing and Capture after the UI, before the buffers swap. Screenshot requests wait in fields
 * until Capture serves and clears them.
 */
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

public sealed partial class RaylibBackend
{
    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>
    /// The library call only flips the mode, so it runs just when the wanted state differs from the
    /// current one.
    /// </summary>
    private static void SetFullscreen(bool on)
    {
        // Borderless at the desktop's resolution: no mode switch, so alt-tab and screenshots keep working.
        if (on != IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Switches vsync and the frame cap when the game's settings changed them.</summary>
    private void FollowPacing(RenderWorld world)
    {
        var vsync = world.VSync;
        // A cap of 30 gives a budget of 33.3 ms; 0 or 144 gives 16.7 ms.
        var frameCap = world.FrameCap;
        // The picture's budget: sixty frames a second, or fewer when the player capped them lower.
        world.Resolution.BudgetMs = 1000.0 / (frameCap > 0 ? Math.Min(frameCap, 60) : 60);
        world.Resolution.Paced = vsync || frameCap > 0;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        // The field starts at -1, so the first frame applies even a cap of 0.
        if (frameCap != _frameCap)
        {
            _frameCap = frameCap;
            // Zero means no limit, and a negative cap is treated as zero.
            Raylib.SetTargetFPS(Math.Max(0, frameCap));
        }
    }

    private unsafe void Capture()
    {
        if (_screenshotPath == null && !_captureNext)
        {
            return;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (_captureNext)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                // Four bytes a pixel after the conversion: 1280x720 takes 3,686,400.
                var bytes = new byte[image.Width * image.Height * 4];
                // Copied because the image's own memory is freed in the finally block.
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
                _captured = new Screenshot(image.Width, image.Height, bytes);
                _captureNext = false;
            }

            if (_screenshotPath != null)
            {
                var path = _screenshotPath;
                // Cleared before writing, so a failed save is not retried every frame.
                _screenshotPath = null;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (Raylib.ExportImage(image, path))
                {
                    _log.Info($"---- screenshot saved to {path}");
                }
                else
                {
                    _log.Error($"---- screenshot {path} could not be written");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"---- screenshot could not be written: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
