using System.Numerics;
using Raylib_cs;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// Draws every canvas after the 3D scene: lays it out for the window once more (so changes made by this frame's
/// calls show now), then its images and texts in hierarchy order, each through its element's own placement
/// (scaled, moved, turned).
/// </summary>
internal sealed unsafe partial class UiRenderer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly Dictionary<UiText, TextLines> _texts = [];
    private readonly List<UiText> _staleTexts = [];
    private readonly Vector2[] _shape = new Vector2[64];
    private long _frame;
    private Rect? _clip;

    public UiRenderer(Log log, string fontsFolder, TextureCache textures)
    {
        _fonts = new FontCache(log, fontsFolder);
        _textures = textures;
    }

    public void Draw(GameEngine engine, int width, int height)
    {
        _frame++;
        engine.Ui.Layout(new Vector2(width, height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var canvases = engine.Graphics.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].DrawList;
            for (var i = 0; i < list.Count; i++)
            {
                Clip(list[i].ScreenClip);
                switch (list[i])
                {
                    case UiImage image:
                        DrawImage(image);
                        break;
                    case UiText text:
                        DrawText(text);
                        break;
                }
            }
        }

        Clip(null);
        DrawFocus(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        ForgetOldTexts();
    }

    /// <summary>Switches the scissor only when the clip changes: each switch flushes the batch.</summary>
    private void Clip(Rect? clip)
    {
        if (clip == _clip)
        {
            return;
        }

        if (_clip != null)
        {
            Raylib.EndScissorMode();
        }

        _clip = clip;
        if (clip is { } r)
        {
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    public void Dispose() => _fonts.Dispose();

    private void ForgetOldTexts()
    {
        if (_frame % 300 != 0)
        {
            return;
        }

        foreach (var (text, lines) in _texts)
        {
            if (_frame - lines.LastUsedFrame > 300)
            {
                _staleTexts.Add(text);
            }
        }

        foreach (var t in _staleTexts)
        {
            _texts.Remove(t);
        }

        _staleTexts.Clear();
    }
}
