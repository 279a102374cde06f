/*
 * Tests how a start is sorted into a kind by its arguments, and how the list for that kind is kept
 * under highway-interceptor/jit in the cache folder. The first is a plain call to
 * JitProfile.KindOf; the rest go through RunGame, which starts interceptor.dll as a child process
 * with XDG_CACHE_HOME pointing at a temporary folder. Later starts in a test use the same cache,
 * so they meet the files of the earlier ones.
 */
using System.Diagnostics;
using Interceptor.Desktop;

namespace Interceptor.Game.Tests.Desktop;

/// <summary>The runtime's list of a start's methods, kept in the cache folder by the real game as a child process.</summary>
public sealed class JitProfileTests
{
    /// <summary>
    /// A kind joins what is started to how it is shown. "--headless --seconds 1" names no level,
    /// replay or preview, so it is "menu-headless"; no arguments at all give "menu-window".
    /// </summary>
    [Theory]
    [InlineData("--headless --level 3 --autopilot", "level-headless")]
    [InlineData("--level 3", "level-window")]
    [InlineData("--headless --replay r.replay", "replay-headless")]
    [InlineData("--preview-level 2", "preview-window")]
    [InlineData("--headless --seconds 1", "menu-headless")]
    [InlineData("", "menu-window")]
    public void TheKindOfStart_ComesFromTheRawCommandLine(string args, string kind) =>
        Assert.Equal(kind, JitProfile.KindOf(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

    [Theory]
    [InlineData("1")] // over before the warm-up: kept at the exit
    [InlineData("6")] // past the warm-up: kept on another thread while the game runs on
    public void ARun_KeepsItsList_ForTheNextStartOfItsKind_AndLeavesNoRecordingBehind(string seconds)
    {
        using var cache = new TempFolder();
        using var data = new TempFolder();
        var jit = Path.Combine(cache.Path, "highway-interceptor", "jit");
        Directory.CreateDirectory(jit);
        var leftover = Path.Combine(jit, "menu-headless.99999.jitprofile.recording");
        File.WriteAllText(leftover, "a crashed run's");
        // The time is set after the text is written, since writing would make the file new again.
        // Two days of age mark this recording as abandoned, while the one below is fresh and must
        // survive.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddDays(-2));
        var recent = Path.Combine(jit, "menu-headless.99998.jitprofile.recording");
        File.WriteAllText(recent, "a running copy's");

        // RunGame splits its text at spaces, so the data path must not contain any.
        Assert.Equal(0, RunGame(cache.Path, $"--headless --seconds {seconds} --data-dir {data.Path}"));
        var kept = Path.Combine(jit, "menu-headless.jitprofile");
        Assert.True(File.Exists(kept), "no list kept");
        var first = new FileInfo(kept).Length;
        // Existing is not enough: a list of a few bytes would hold no useful record of a start.
        Assert.True(first > 1000, $"a list of {first} bytes");

        // The second start reads the kept list and keeps its own.
        Assert.Equal(0, RunGame(cache.Path, $"--headless --seconds {seconds} --data-dir {data.Path}"));
        Assert.True(File.Exists(kept));
        // The old recording is gone, the fresh one is left, and neither run left a recording of
        // its own. GetFiles promises no order, so the names are sorted; '9' comes before 'j' in
        // ordinal order.
        Assert.Equal(
            ["menu-headless.99998.jitprofile.recording", "menu-headless.jitprofile"],
            Directory.GetFiles(jit).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AStartThatOnlyPrints_KeepsNothing_AndACacheThatCannotBeMade_CostsNothingButSpeed()
    {
        using var cache = new TempFolder();
        Assert.Equal(0, RunGame(cache.Path, "--version"));
        Assert.Empty(Directory.GetFiles(cache.Path, "*", SearchOption.AllDirectories));

        // A file where the game's cache folder would be.
        using var blocked = new TempFolder();
        using var data = new TempFolder();
        // A folder cannot be made where a file has the same name, so the game has to run without
        // its list and still exit with 0.
        File.WriteAllText(Path.Combine(blocked.Path, "highway-interceptor"), "not a folder");
        Assert.Equal(0, RunGame(blocked.Path, $"--headless --seconds 1 --data-dir {data.Path}"));
    }

    private static int RunGame(string cache, string args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "interceptor.dll"));
        foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_CACHE_HOME"] = cache;
        using var child = Process.Start(start)!;
        // Both outputs are read while the child runs, and the text is dropped. Left unread, a full
        // pipe would block the child and the wait below would time out.
        _ = child.StandardOutput.ReadToEndAsync();
        _ = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");
        child.WaitForExit();
        return child.ExitCode;
    }
}
