using System.Numerics;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// The off-screen picture the 3D scene is drawn into below full scale, then stretched over the window with
/// smoothing before the UI draws on top at the window's own resolution. Made again only when its size changes.
/// The stretch is a plain copy: on the software renderer it covers every pixel of the window, so the library's
/// program (which also multiplies by a colour and a tint that are white here) costs its raster threads for nothing.
/// The copy waits for the picture to be finished: that is where the 3D scene's rasterising shows in the frame's
/// timing when the scale is below 100 %, not at the hand-over to the screen.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private RenderTexture2D _target;
    private bool _loaded;
    private Shader _copy;

    public int Width => _loaded ? _target.Texture.Width : 0;

    public int Height => _loaded ? _target.Texture.Height : 0;

    public void Begin(int width, int height)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Free();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }

        if (_copy.Id == 0)
        {
            _copy = Raylib.LoadShaderFromMemory(null, CopyFragment);
        }

        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends drawing into the picture and covers the window with it, replacing what was there.</summary>
    public void EndAndShow(int screenWidth, int screenHeight)
    {
        Raylib.EndTextureMode();
        // Copied, not blended: see-through surfaces leave the picture's alpha below one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        Raylib.BeginShaderMode(_copy);
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Free();
        if (_copy.Id != 0)
        {
            Raylib.UnloadShader(_copy);
            _copy = default;
        }
    }

    private void Free()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_target);
            _loaded = false;
        }
    }
}
