/*
 * Starts a ProgressStore again and again on a main and a backup file of which one or both are
 * damaged, and compares its values with those of the intact fixtures. Start writes the pair, opens
 * the store and collects the keys it has; SameValues tells whether that is the whole content of
 * one fixture. The cases inside a test share one folder, which Start empties first.
 */
namespace Interceptor.Engine.Tests.Storage;

/// <summary>
/// Every truncation and a few hundred bit flips of a real progress file and of its backup: whatever the
/// damage, a start never throws and comes up with the whole of one good file (or defaults), never a mix.
/// </summary>
public sealed class ProgressStoreDamageTableTests : IDisposable
{
    private const int BitFlips = 300;

    private static readonly string FixtureFolder = Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures");
    private static readonly byte[] Main = File.ReadAllBytes(Path.Combine(FixtureFolder, ProgressStore.FileName));
    private static readonly byte[] Backup = File.ReadAllBytes(Path.Combine(FixtureFolder, ProgressStore.FileName + ".bak"));

    /// <summary>
    /// Together these lists must name every key in the fixtures, because SameValues compares counts
    /// and a key left out here would fail a good load.
    /// </summary>
    private static readonly string[] IntKeys = ["LEVELSUNLOCK", "STORECOINS"];
    private static readonly string[] StringKeys = ["Bike2", "IsPlayingSound", "NotificationTime", "rider"];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<bool> WhichFile => new() { true, false };

    [Theory]
    [MemberData(nameof(WhichFile))]
    public void EveryTruncation_LoadsTheOtherFile(bool damageMain)
    {
        var good = damageMain ? Backup : Main;
        // For a file of 100 bytes this keeps 0 to 98 of them, so at least two are missing.
        for (var length = 0; length < (damageMain ? Main : Backup).Length - 1; length++)
        {
            var damaged = (damageMain ? Main : Backup)[..length];
            var loaded = Start(damageMain ? damaged : Main, damageMain ? Backup : damaged, $"cut at {length}");
            Assert.True(SameValues(loaded, good), $"cut at {length}: {Describe(loaded)}");
        }
    }

    [Theory]
    [MemberData(nameof(WhichFile))]
    public void BitFlips_LoadOneWholeFile(bool damageMain)
    {
        var source = damageMain ? Main : Backup;
        for (var i = 0; i < BitFlips; i++)
        {
            // Spread over the file; every eighth flip sets the top bit, as a stray byte of invalid UTF-8.
            var at = (int)((i * 7919L) % source.Length);
            // Works on a copy, because the fixture arrays are static and shared by all cases.
            var damaged = source.ToArray();
            // Flip 8 uses the mask 0x80 and flip 9 uses 1 << 2 = 0x04; the shift stays at 6 or
            // below, so the other flips leave the top bit alone.
            damaged[at] ^= (byte)(i % 8 == 0 ? 0x80 : 1 << (i % 7));
            // With the main file damaged, the values of either file are accepted; with only the
            // backup damaged, the intact main file must win.
            var loaded = Start(damageMain ? damaged : Main, damageMain ? Backup : damaged, $"flip {i} at byte {at}");

            // A flip the checks cannot see (the save number, the case of a checksum digit) still loads that file whole.
            Assert.True(SameValues(loaded, Main) || (damageMain && SameValues(loaded, Backup)), $"flip {i} at byte {at}: {Describe(loaded)}");
        }
    }

    [Fact]
    public void BothFilesDamaged_StartsOnDefaults()
    {
        var main = Main.ToArray();
        // The middle byte of the main file gets its top bit flipped and the backup loses its
        // second half, so neither can be loaded.
        main[Main.Length / 2] ^= 0x80;
        var loaded = Start(main, Backup[..(Backup.Length / 2)], "both damaged");
        Assert.Empty(loaded);
    }

    private Dictionary<string, string> Start(byte[] main, byte[] backup, string what)
    {
        // Clears what the last case left, including files the store set aside, so that no case can
        // load from another's leftovers.
        foreach (var old in Directory.GetFiles(_folder.Path))
        {
            File.Delete(old);
        }

        File.WriteAllBytes(_folder.MainFile, main);
        File.WriteAllBytes(_folder.BackupFile, backup);
        var log = new Log();
        var values = new Dictionary<string, string>();
        // Opening, reading and disposing all happen inside the recorded call, so an exception from
        // any of them is reported with the name of the case.
        var e = Record.Exception(() =>
        {
            using var store = new ProgressStore(log, _folder.Path);
            foreach (var key in IntKeys)
            {
                // Asking first keeps a missing key out of the result; its default value would
                // otherwise look like a loaded one.
                if (store.HasKey(key))
                {
                    values[key] = store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }

            foreach (var key in StringKeys)
            {
                if (store.HasKey(key))
                {
                    values[key] = store.GetString(key);
                }
            }
        });
        Assert.True(e == null, $"{what}: {e}");
        return values;
    }

    /// <summary>
    /// Merges the file's ints and strings into one dictionary of text, as Start does. Equal counts
    /// and a match for each expected pair mean equal content, so a mix or a partial load gives
    /// false.
    /// </summary>
    private static bool SameValues(Dictionary<string, string> loaded, byte[] file)
    {
        Assert.True(ProgressFile.TryParse(file, out _, out var data, out var problem), problem);
        var expected = data.Ints.ToDictionary(p => p.Key, p => p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var (key, value) in data.Strings)
        {
            expected[key] = value;
        }

        return expected.Count == loaded.Count && expected.All(p => loaded.TryGetValue(p.Key, out var v) && v == p.Value);
    }

    private static string Describe(Dictionary<string, string> values) => string.Join(", ", values.Select(p => p.Key + "=" + p.Value));
}
