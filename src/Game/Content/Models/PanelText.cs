using System.Numerics;
using Interceptor.Engine;

namespace Interceptor.Game.Content.Models;

/// <summary>
/// Lettering and unit numbers made of small coloured squares (a 3 by 5 grid per character) laid flat on a
/// panel: "POLICE" on the fairings, the unit number on the tail. Only the characters the models use exist.
/// </summary>
public static class PanelText
{
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "111101101101111",
        ['1'] = "010110010010111",
        ['2'] = "111001111100111",
        ['3'] = "111001111001111",
        ['4'] = "101101111001001",
        ['5'] = "111100111001111",
        ['6'] = "111100111101111",
        ['7'] = "111001010010010",
        ['8'] = "111101111101111",
        ['9'] = "111101111001111",
        ['P'] = "111101111100100",
        ['O'] = "111101101101111",
        ['L'] = "100100100100111",
        ['I'] = "111010010010111",
        ['C'] = "111100100100111",
        ['E'] = "111100111100111",
        ['S'] = "111100111001111",
        ['B'] = "110101110101110",
        ['U'] = "101101101101111",
        ['T'] = "111010010010010",
        ['A'] = "111101111101101",
        ['X'] = "101101010101101",
        ['N'] = "101111111111101",
        ['-'] = "000000111000000",
    };

    /// <summary>Width of a text in cells (characters of 3 with one between them).</summary>
    public static int Cells(string text) => text.Length == 0 ? 0 : (text.Length * 4) - 1;

    /// <summary>
    /// Adds a text centred on a point of a flat panel: right and up span the panel, facing is its outward normal;
    /// cell is the size of one square. The squares stand a hair off the panel so that they never flicker into it.
    /// </summary>
    public static void Add(MeshBuilder b, string text, Vector3 center, Vector3 right, Vector3 up, Vector3 facing, float cell)
    {
        var width = Cells(text) * cell;
        var origin = center - (right * (width * 0.5f)) + (up * (cell * 2.5f)) + (Vector3.Normalize(facing) * 0.004f);
        for (var c = 0; c < text.Length; c++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[c]), out var glyph))
            {
                continue;
            }

            for (var row = 0; row < 5; row++)
            {
                for (var col = 0; col < 3; col++)
                {
                    if (glyph[(row * 3) + col] != '1')
                    {
                        continue;
                    }

                    var corner = origin + (right * (((c * 4) + col) * cell)) - (up * (row * cell));
                    b.AddQuad(corner, corner + (right * cell), corner + (right * cell) - (up * cell), corner - (up * cell), facing);
                }
            }
        }
    }

    /// <summary>The same text on both flanks of a part, each readable to someone standing on that side.</summary>
    public static void AddBothSides(MeshBuilder b, string text, float halfWidth, float y, float z, float cell)
    {
        // Seen from +X the front of the bike is on the viewer's right, seen from −X on the left.
        Add(b, text, new Vector3(halfWidth, y, z), Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, cell);
        Add(b, text, new Vector3(-halfWidth, y, z), -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, cell);
    }
}
