using System.Diagnostics;

namespace Interceptor.Game.Tests.Desktop;

/// <summary>The real game as a child process whose standard output or error is closed or full.</summary>
public sealed class StandardStreamTests
{
    [Theory]
    [InlineData(">&-")]
    [InlineData("2>&-")]
    [InlineData(">&- 2>&-")]
    [InlineData(">/dev/full")]
    [InlineData("2>/dev/full >/dev/full")]
    public void AClosedOrFullStream_NeverStopsTheGame(string redirect)
    {
        var data = Directory.CreateTempSubdirectory("hi-streams-");
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "interceptor.dll");
            var start = new ProcessStartInfo("bash")
            {
                ArgumentList = { "-c", $"exec dotnet \"$0\" --headless --seconds 1 --data-dir \"$1\" {redirect}", game, data.FullName },
                RedirectStandardInput = true,
            };
            // The game keeps its startup profile in the user's cache: the test's own folder instead.
            start.Environment["XDG_CACHE_HOME"] = Path.Combine(data.FullName, "cache");
            using var child = Process.Start(start)!;
            Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");

            Assert.Equal(0, child.ExitCode);
            Assert.Contains("---- stopping after 60 frames", File.ReadAllText(Path.Combine(data.FullName, "logs", "interceptor.log")), StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
    /// <summary>The version and the help into a closed output: a plain line on standard error, never a stack trace.</summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--help")]
    public void VersionOrHelp_IntoAClosedOutput_SaysSoOnTheErrorStream(string option)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "interceptor.dll");
        var start = new ProcessStartInfo("bash")
        {
            ArgumentList = { "-c", $"exec dotnet \"$0\" {option} >&-", game },
            RedirectStandardInput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");

        Assert.Equal(1, child.ExitCode);
        Assert.Equal("interceptor: cannot write to standard output", error.Trim());
    }
}
