namespace Interceptor.StoreWriter;

/// <summary>What the writer child saves for each counter value, so the test can check the file is whole and consistent.</summary>
public static class WriterPayload
{
    public const string CounterKey = "counter";
    public const string TextKey = "text";

    /// <summary>
    /// Length swings between empty and about 48 KB so consecutive files differ in size: a torn write
    /// then shows up as a short file, and a larger file keeps the writer busy long enough to be hit mid-write.
    /// </summary>
    public static string TextFor(int counter)
    {
        var length = (int)((uint)counter * 2654435761u % 48_000u);
        var filler = (char)('a' + (counter % 26));
        return $"{counter}:ß→{new string(filler, length)}";
    }
}
