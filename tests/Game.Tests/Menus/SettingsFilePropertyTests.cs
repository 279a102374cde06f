using System.Text;
using CsCheck;
using Interceptor.Game.Menus.Settings;

namespace Interceptor.Game.Tests.Menus;

/// <summary>Properties of the settings reader that the fuzzer's findings call for.</summary>
public sealed class SettingsFilePropertyTests
{
    private static readonly string[] Names =
        ["Fullscreen", "VSync", "FrameCap", "MasterVolume", "MusicVolume", "EffectsVolume", "KeySteering", "StickSteering", "DeadZone", "ConfigUrl"];

    private static readonly string[] BadValues = ["\"yes\"", "null", "[1]", "{}", "5", "true"];

    /// <summary>A good value for a setting by its name, from a draw in 0..1.</summary>
    private static string GoodValue(string name, double draw) => name switch
    {
        "Fullscreen" or "VSync" => draw < 0.5 ? "true" : "false",
        "ConfigUrl" => draw < 0.5 ? "\"http://127.0.0.1:8080/ads/ \"" : "\"https://config.invalid\"",
        "FrameCap" => PlayerSettings.FrameCaps[(int)(draw * (PlayerSettings.FrameCaps.Length - 1))].ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => (draw * 0.5).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
    };

    private static bool Unreadable(string value, string name) => value switch
    {
        "true" => name is not ("Fullscreen" or "VSync"),
        "5" => name is "Fullscreen" or "VSync" or "ConfigUrl",
        "null" or "\"yes\"" => name != "ConfigUrl",
        _ => true,
    };

    [Fact]
    public void BadValues_NeverChangeTheGoodOnes()
    {
        var entry = Gen.Select(Gen.Int[0, Names.Length - 1], Gen.Double[0, 1], Gen.Int[0, BadValues.Length * 2]);
        entry.Array[0, 12].Sample(entries =>
        {
            var all = new List<string>();
            var good = new Dictionary<string, string>();
            var bad = new HashSet<string>();
            foreach (var (n, draw, pick) in entries)
            {
                var name = Names[n];
                if (good.ContainsKey(name) || bad.Contains(name))
                {
                    continue;
                }

                // "true" is good for a switch, "5" for a number and null or "yes" for the address (which then drops
                // it as no address at all), so each only counts as bad where it cannot be read.
                var value = pick < BadValues.Length && Unreadable(BadValues[pick], name) ? BadValues[pick] : GoodValue(name, draw);
                all.Add($"\"{name}\": {value}");
                if (value == GoodValue(name, draw))
                {
                    good[name] = value;
                }
                else
                {
                    bad.Add(name);
                }
            }

            var reasons = new List<string>();
            var read = SettingsFile.Parse(Encoding.UTF8.GetBytes("{" + string.Join(", ", all) + "}"), reasons);
            var expected = SettingsFile.Parse(Encoding.UTF8.GetBytes("{" + string.Join(", ", good.Select(p => $"\"{p.Key}\": {p.Value}")) + "}"), []);

            Assert.Equal(expected, read);
            Assert.Equal(bad.Order(StringComparer.Ordinal), reasons.Order(StringComparer.Ordinal));
        }, iter: 1000);
    }

    /// <summary>Settings read once read the same again: "http://a/ /" once lost one layer of its end on each load.</summary>
    [Fact]
    public void NormalisingTheAddressTwice_ChangesNothing()
    {
        string[] pieces = ["http://a", "https://b.example", "/", " ", "\t", "x", ":8080", "?q=1", "ftp://c"];
        Gen.Int[0, pieces.Length - 1].Array[1, 8].Sample(picks =>
        {
            var url = string.Concat(picks.Select(i => pieces[i]));
            var once = PlayerSettings.NormaliseUrl(url);
            Assert.Equal(once, PlayerSettings.NormaliseUrl(once));
        }, iter: 2000);
        Assert.Equal("http://a", PlayerSettings.NormaliseUrl("http://a/ /"));
    }

    /// <summary>The fuzzer's first finding: a byte that is not UTF-8 in a name threw from the reader at start.</summary>
    [Fact]
    public void AnyBytes_GiveSettingsInTheirRanges_NeverAnException()
    {
        var text = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fuzz", "corpus", "settings", "defaults.json"));
        Gen.Select(Gen.Int[0, text.Length - 1], Gen.Byte).Array[1, 4].Sample(edits =>
        {
            var bytes = text.ToArray();
            foreach (var (at, value) in edits)
            {
                bytes[at] = value;
            }

            var settings = SettingsFile.Parse(bytes, []);
            Assert.Equal(settings.Normalised(), settings);
        }, iter: 2000);
        Gen.Byte.Array[0, 200].Sample(bytes => Assert.Equal(SettingsFile.Parse(bytes, []).Normalised(), SettingsFile.Parse(bytes, [])), iter: 1000);

        var broken = Encoding.UTF8.GetBytes("{\"VSXnc\": true, \"MusicVolume\": 0.25}");
        broken[4] = 0xEE;
        Assert.Equal(0.25f, SettingsFile.Parse(broken, []).MusicVolume);
    }
}
