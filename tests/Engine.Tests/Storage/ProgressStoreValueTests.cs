/*
 * Checks what callers read back from a ProgressStore: defaults, key rules, the two kinds of value
 * (int and string), and text that is hard to store. Tests that pass a null folder get a store in
 * memory only. The others write through Dispose or Flush and then open a second store or read the
 * file, so the value has really passed through the disk format.
 */
namespace Interceptor.Engine.Tests.Storage;

public sealed class ProgressStoreValueTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void MissingKey_ReadsAsTheReadersDefault()
    {
        using var store = new ProgressStore(_log, null);

        Assert.False(store.HasKey("best_lap"));
        Assert.Equal(0, store.GetInt("best_lap"));
        Assert.Equal(-5, store.GetInt("best_lap", -5));
        Assert.Equal("", store.GetString("rider"));
        Assert.Equal("Rook", store.GetString("rider", "Rook"));
        Assert.Equal(0, _log.WarningCount);
    }

    /// <summary>
    /// The two spellings hold values of different kinds, so if they shared a key, one read would
    /// return its default and log a warning.
    /// </summary>
    [Fact]
    public void Keys_AreCaseSensitive()
    {
        using var store = new ProgressStore(_log, null);
        store.SetInt("Coins", 10);
        store.SetString("coins", "ten");

        Assert.Equal(10, store.GetInt("Coins"));
        Assert.Equal("ten", store.GetString("coins"));
        Assert.False(store.HasKey("COINS"));
        Assert.Equal(-1, store.GetInt("COINS", -1));
        Assert.Equal(0, _log.WarningCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReadOfTheOtherKind_ReturnsDefault_AndWarnsOncePerKeyUntilItChanges(bool storedAsInt)
    {
        const string Key = "siren_volume";
        using var store = new ProgressStore(_log, null);
        // These delegates let one test body cover both directions: store an int and read a string,
        // or the reverse. Each default differs from anything stored, so getting it back proves the
        // stored value was not converted.
        Action<int> set = storedAsInt ? v => store.SetInt(Key, v) : v => store.SetString(Key, "level " + v);
        Func<bool> wrongKindReadGivesDefault = storedAsInt
            ? () => store.GetString(Key, "dflt") == "dflt"
            : () => store.GetInt(Key, -4) == -4;

        set(7);
        Assert.True(wrongKindReadGivesDefault());
        Assert.True(_log.Contains(LogLevel.Warning, "'siren_volume'"));
        // The second wrong read still returns the default but adds no line, so a caller that reads
        // every frame cannot flood the log.
        Assert.True(wrongKindReadGivesDefault());
        Assert.Equal(1, _log.WarningCount);

        // A fresh value is a new situation worth one more line.
        set(8);
        Assert.True(wrongKindReadGivesDefault());
        Assert.Equal(2, _log.WarningCount);
        Assert.True(store.HasKey(Key));
    }

    /// <summary>
    /// A key has one kind at a time. Setting the other kind must remove the old entry, or the file
    /// would hold the key twice and a restart could bring back the old value.
    /// </summary>
    [Fact]
    public void SetOfTheOtherKind_ReplacesValueAndKind_AlsoAfterRestart()
    {
        using (var store = new ProgressStore(_log, _folder.Path))
        {
            store.SetInt("bike", 3);
            store.SetString("bike", "interceptor-900");
            store.SetString("plate", "HX-01");
            store.SetInt("plate", 42);
            AssertReplaced(store);
        }

        using var reloaded = new ProgressStore(_log, _folder.Path);
        AssertReplaced(reloaded);
        Assert.Equal(0, _log.ErrorCount);

        static void AssertReplaced(ProgressStore store)
        {
            Assert.Equal("interceptor-900", store.GetString("bike"));
            Assert.Equal(-1, store.GetInt("bike", -1));
            Assert.Equal(42, store.GetInt("plate"));
            Assert.Equal("none", store.GetString("plate", "none"));
        }
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    [InlineData(-1)]
    public void IntValue_RoundTripsThroughTheFile(int value)
    {
        using (var store = new ProgressStore(_log, _folder.Path))
        {
            store.SetInt("score", value);
        }

        using var reloaded = new ProgressStore(_log, _folder.Path);
        Assert.True(reloaded.HasKey("score"));
        // The default always differs from the expected value: 99 when the value is 0, otherwise 0.
        // A lost key therefore cannot pass as a correct read.
        Assert.Equal(value, reloaded.GetInt("score", value == 0 ? 99 : 0));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Ünïcødé 警察 バイク 🏍️🚓")]
    [InlineData("quote \" backslash \\ slash / newline \n tab \t nul \0 bell \u0007")]
    [InlineData("<script>&amp;'</script>")]
    [InlineData("\u00a0\u2028\u2029\ufeff")]
    public void StringKeyAndValue_RoundTripThroughTheFile(string text)
    {
        using (var store = new ProgressStore(_log, _folder.Path))
        {
            // The same text serves as a value and as a key, because both have to survive escaping
            // in the file.
            store.SetString("name", text);
            store.SetInt(text, 5);
        }

        using var reloaded = new ProgressStore(_log, _folder.Path);
        Assert.Equal(text, reloaded.GetString("name", "missing"));
        Assert.Equal(5, reloaded.GetInt(text));
        Assert.Equal(0, _log.ErrorCount);
    }

    /// <summary>
    /// A surrogate without its partner has no valid UTF-8 form, so it cannot reach the file
    /// unchanged. The store must settle on a replacement when the value is set, or the text would
    /// change at the next start.
    /// </summary>
    [Fact]
    public void LoneSurrogate_ReadsTheSameBeforeAndAfterRestart_AndKeysDoNotCollideOnDisk()
    {
        string before;
        using (var store = new ProgressStore(_log, _folder.Path))
        {
            store.SetString("tag", "a\uD800b");
            store.SetInt("k\uD800", 1);
            // Both keys end in a lone surrogate and count as the same key, so the later value 2
            // replaces 1 and is what the first spelling reads after the restart.
            store.SetInt("k\uDC00", 2);
            before = store.GetString("tag");
        }

        using var reloaded = new ProgressStore(_log, _folder.Path);
        // Compared with what the first store returned, not with the text passed in, since that
        // text may be altered when set.
        Assert.Equal(before, reloaded.GetString("tag"));
        Assert.Equal(2, reloaded.GetInt("k\uD800"));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void NullKeysAndValues_AreHandledWithoutThrowing()
    {
        using var store = new ProgressStore(_log, _folder.Path);
        string nothing = null!;

        store.SetString("callsign", nothing);
        Assert.True(store.HasKey("callsign"));
        // A null value is stored as an empty string. The key then exists, so the caller's default
        // is not used.
        Assert.Equal("", store.GetString("callsign", "x"));
        Assert.Equal("", store.GetString("missing", nothing));

        // A null key is never stored: both sets are dropped with a warning, and reads return the
        // caller's default.
        store.SetInt(nothing, 1);
        store.SetString(nothing, "x");
        Assert.False(store.HasKey(nothing));
        Assert.Equal(9, store.GetInt(nothing, 9));
        Assert.Equal("d", store.GetString(nothing, "d"));
        Assert.True(_log.Contains(LogLevel.Warning, "null key"));

        store.Flush();
        // Only callsign reached the file.
        Assert.Single(Disk.Read(_folder.MainFile, out _).Strings);
    }

    [Fact]
    public void MemoryOnlyStore_KeepsValuesAndWritesNothing()
    {
        using var store = new ProgressStore(_log, null);
        store.SetInt("coins", 3);
        // The change is long overdue by this reading, so only the missing folder keeps it from
        // being saved.
        store.Update(100);
        store.Flush();

        Assert.False(store.IsPersistent);
        Assert.False(store.IsReadOnly);
        Assert.Equal(3, store.GetInt("coins"));
        Assert.Equal(0, store.SavedSequence);
    }

    /// <summary>
    /// Entries must be written in a fixed order, not in the order they were set. Each store saves
    /// once, on Dispose, so the save numbers match too and the files can be compared byte for byte.
    /// </summary>
    [Fact]
    public void SameProgress_GivesTheSameBytes_WhateverTheOrderOfChanges()
    {
        using var other = new TempFolder();
        using (var a = new ProgressStore(_log, _folder.Path))
        {
            a.SetInt("b", 2);
            a.SetString("z", "last");
            a.SetInt("a", 1);
            a.SetInt("B", 3);
            a.SetString("y", "x");
        }

        using (var b = new ProgressStore(_log, other.Path))
        {
            b.SetString("y", "x");
            b.SetInt("B", 3);
            b.SetInt("a", 1);
            b.SetString("z", "last");
            b.SetInt("b", 2);
        }

        Assert.Equal(File.ReadAllBytes(_folder.MainFile), File.ReadAllBytes(other.MainFile));
    }
}
