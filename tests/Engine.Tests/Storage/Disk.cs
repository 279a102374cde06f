/*
 * Parses a progress file straight from its bytes, failing the test with the parser's reason if it
 * is bad, and polls for conditions that come true later.
 */
namespace Interceptor.Engine.Tests.Storage;

/// <summary>Reads what is really on disk, independent of any open store.</summary>
internal static class Disk
{
    public static ProgressData Read(string path, out long sequence)
    {
        var ok = ProgressFile.TryParse(File.ReadAllBytes(path), out sequence, out var data, out var problem);
        Assert.True(ok, $"{path} should load but {problem}");
        return data;
    }

    public static void WaitUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The condition is tested before the deadline, so one that already holds passes at once.
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting until " + what);
            Thread.Sleep(5);
        }
    }
}
