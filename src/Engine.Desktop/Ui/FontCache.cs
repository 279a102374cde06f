using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Interceptor.Engine.Desktop;

/// <summary>
/// The shipped TTF fonts, rasterised at a ladder of pixel sizes on first use: a text is drawn from the smallest
/// size at or above what it needs, so it is only ever scaled down a little and stays crisp at any window size.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160];

    private readonly Dictionary<(UiFontStyle, int), RlFont> _fonts = [];
    private readonly string _regular;
    private readonly string _bold;
    private readonly int[] _codepoints = MakeCodepoints();
    private readonly bool _haveFiles;

    public FontCache(Log log, string fontsFolder)
    {
        _regular = Path.Combine(fontsFolder, "DejaVuSans.ttf");
        _bold = Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf");
        _haveFiles = File.Exists(_regular) && File.Exists(_bold);
        if (!_haveFiles)
        {
            log.Warning($"---- fonts not found in {fontsFolder}; texts use the built-in pixel font");
        }
    }

    public RlFont Get(UiFontStyle style, float pixelSize)
    {
        var size = Sizes[^1];
        foreach (var s in Sizes)
        {
            if (s >= pixelSize - 0.5f)
            {
                size = s;
                break;
            }
        }

        if (_fonts.TryGetValue((style, size), out var font))
        {
            return font;
        }

        if (!_haveFiles)
        {
            return Raylib.GetFontDefault();
        }

        font = Raylib.LoadFontEx(style == UiFontStyle.Bold ? _bold : _regular, size, _codepoints, _codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts.Add((style, size), font);
        return font;
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values)
        {
            Raylib.UnloadFont(f);
        }

        _fonts.Clear();
    }

    /// <summary>ASCII and Latin-1 (names, ä, é, ñ) and the few signs a game HUD shows.</summary>
    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x20AC, 0x2022, 0x2026, 0x2212, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2715]);
        return [.. list];
    }
}
