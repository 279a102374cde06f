/*
 * Feeds damaged variants of level 1 to LevelLoader.Parse, by random byte edits and by odd JSON
 * values, and requires either a loaded level or an error text; an exception fails the sample.
 */
using System.Text;
using CsCheck;
using Interceptor.Game.Content;
using Interceptor.Game.Content.Levels;

namespace Interceptor.Game.Tests.Content.Levels;

/// <summary>Properties of the level reader that the fuzzer's findings call for.</summary>
public sealed class LevelLoaderPropertyTests
{
    [Fact]
    public void EditedLevelFiles_AreLoadedOrRefusedWithAReason_NeverThrown()
    {
        var text = File.ReadAllBytes(AssetPaths.LevelFile(1));
        // One to four edits per sample, each overwriting or inserting one byte. Inserts only
        // lengthen the list, so a position drawn from the original length stays valid.
        Gen.Select(Gen.Int[0, text.Length - 1], Gen.Byte, Gen.Bool).Array[1, 4].Sample(edits =>
        {
            var bytes = text.ToList();
            foreach (var (at, value, insert) in edits)
            {
                if (insert)
                {
                    bytes.Insert(at % bytes.Count, value);
                }
                else
                {
                    bytes[at % bytes.Count] = value;
                }
            }

            // Edits can break the UTF-8 encoding. GetString then puts in replacement characters
            // instead of throwing, so the parser still receives a string.
            var result = LevelLoader.Parse(Encoding.UTF8.GetString([.. bytes]), 1);
            // Holds when exactly one of the two is present: success without an error, or an error
            // without success.
            Assert.True(result.Ok != (result.Error != null), result.Error);
        }, iter: 300);
    }

    /// <summary>Nulls, wrong kinds and extreme numbers in place of a list entry or a field: refused or loaded, never thrown.</summary>
    [Fact]
    public void OddValuesInPlaceOfAnyField_AreRefusedOrLoaded()
    {
        var level = File.ReadAllText(AssetPaths.LevelFile(1));
        string[] fields = ["\"theme\": 0", "\"roadWidth\": 24", "[0, 0, 0]", "\"signals\": []"];
        string[] odd = ["null", "[null]", "{}", "\"x\"", "-1e38", "1e38", "[[]]", "[{}]", "[1e38, 0, 0]"];
        Gen.Select(Gen.Int[0, fields.Length - 1], Gen.Int[0, odd.Length - 1]).Sample(pick =>
        {
            var (f, o) = pick;
            var key = fields[f].Split(':')[0];
            // A named field keeps its key, so "theme": 0 becomes "theme": null, while the bare
            // point [0, 0, 0] is replaced whole.
            var replaced = fields[f].StartsWith('"') ? key + ": " + odd[o] : odd[o];
            var result = LevelLoader.Parse(level.Replace(fields[f], replaced, StringComparison.Ordinal), 1);
            Assert.True(result.Ok != (result.Error != null), result.Error);
        }, iter: 200);
    }
}
