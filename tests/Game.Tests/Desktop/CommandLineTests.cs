/*
 * Pins down how command-line arguments become LaunchOptions, which web addresses may be opened,
 * and which input is refused. Parse returns a result with two sides: good input gives Options and
 * a null Error, bad input gives null Options and an error text. The tests that read Options
 * directly therefore fail on a null reference if their arguments are refused. Refused input is
 * also run through Program.Main, to tie the parser to the exit code.
 */
using Interceptor.Desktop;

namespace Interceptor.Game.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void AllOptions_AreRead()
    {
        var result = CommandLine.Parse(["--data-dir", "/tmp/x", "--seed", "42", "--headless", "--seconds", "2.5", "--report", "r.json"]);
        Assert.Null(result.Error);
        // Compares two separate instances by value, so an option that was not passed must also
        // hold the same default on both sides.
        Assert.Equal(
            new LaunchOptions { DataDir = "/tmp/x", Seed = 42, Headless = true, Seconds = 2.5, ReportFile = "r.json" },
            result.Options);
    }

    [Fact]
    public void NoOptions_OpenAWindowWithSeedOne()
    {
        var options = CommandLine.Parse([]).Options!;
        Assert.False(options.Headless);
        Assert.Equal(1, options.Seed);
        Assert.Null(options.Seconds);
    }

    [Fact]
    public void WindowOptions_AreRead()
    {
        var options = CommandLine.Parse(["--fullscreen", "--size", "1920x1080", "--screenshot", "shot.png", "--screenshot-at", "2.5"]).Options!;
        Assert.Equal(
            new LaunchOptions { Fullscreen = true, Width = 1920, Height = 1080, ScreenshotFile = "shot.png", ScreenshotAt = 2.5 },
            options);
        // The width comes from a parse with --windowed and the height from one with no arguments,
        // so both must leave the size at 1280 by 720.
        Assert.Equal((1280, 720), (CommandLine.Parse(["--windowed"]).Options!.Width, CommandLine.Parse([]).Options!.Height));
        Assert.True(CommandLine.Parse(["--windowed"]).Options!.Windowed);
        Assert.Equal("garage", CommandLine.Parse(["--menu-page", "garage"]).Options!.MenuPage);
        Assert.Equal("ride.replay", CommandLine.Parse(["--replay", "ride.replay", "--headless"]).Options!.ReplayFile);
    }

    /// <summary>
    /// Only http and https pass, with a port and a query allowed. A valid scheme is not enough:
    /// user details before the host, or a control character such as a newline, still refuse the
    /// address.
    /// </summary>
    [Theory]
    [InlineData("https://highwayinterceptor.example/facebook", true)]
    [InlineData("http://127.0.0.1:8080/a?b=c", true)]
    [InlineData("file:///usr/bin/id", false)]
    [InlineData("/usr/bin/id", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:pw@example.com/", false)]
    [InlineData("https://example.com/a\u0007b", false)]
    [InlineData("https://example.com/a\nb", false)]
    public void UrlOpener_LetsOnlyPlainWebAddressesOut(string url, bool safe) => Assert.Equal(safe, XdgUrlOpener.IsSafe(url));

    [Fact]
    public void ConfigUrlAndOffline_AreRead_TheAddressWithoutItsTrailingSlash()
    {
        var options = CommandLine.Parse(["--config-url", "http://127.0.0.1:8080/", "--offline"]).Options!;
        Assert.Equal("http://127.0.0.1:8080", options.ConfigUrl);
        Assert.True(options.Offline);
        Assert.Null(CommandLine.Parse([]).Options!.ConfigUrl);
    }

    /// <summary>
    /// The word after --autopilot is optional. In the third row the next token is --seed, which
    /// must be read as its own option and not taken as the pilot's kind.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "1", "--autopilot" }, true, false)]
    [InlineData(new[] { "--level", "1", "--autopilot", "human", "--seed", "3" }, true, true)]
    [InlineData(new[] { "--level", "1", "--autopilot", "--seed", "3" }, true, false)]
    [InlineData(new[] { "--level", "1" }, false, false)]
    public void TheAutopilot_RidesInFull_OrWithAPersonsLimits(string[] args, bool autopilot, bool human)
    {
        var options = CommandLine.Parse(args).Options!;
        Assert.Equal((autopilot, human), (options.Autopilot, options.HumanPilot));
    }

    /// <summary>
    /// The rows cover options that exclude each other, options that need a partner (--autopilot
    /// without --level), and bad values: 100x100 is well formed yet refused. A following option
    /// does not count as a value, so --replay --headless lacks its file. The @/dev/zero rows must
    /// be refused without reading that endless device.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--size", "1920")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "1920x1080x2")]
    [InlineData("--size", "-1280x720")]
    [InlineData("--screenshot-at", "3")]
    [InlineData("--screenshot", "a.png", "--screenshot-at", "-1")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--seed", "x")]
    [InlineData("--seed")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "-3")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "soon")]
    [InlineData("--headless", "extra")]
    [InlineData("--autopilot")]
    [InlineData("--level", "1", "--autopilot", "robot")]
    [InlineData("--menu-page", "attic")]
    [InlineData("--config-url", "ftp://127.0.0.1/config")]
    [InlineData("--config-url", "/srv/config")]
    [InlineData("--config-url")]
    [InlineData("--menu-page", "garage", "--level", "3")]
    [InlineData("--replay", "ride.replay", "--level", "3")]
    [InlineData("--replay", "ride.replay", "--menu-page", "garage")]
    [InlineData("--replay", "")]
    [InlineData("--replay", "--headless")]
    [InlineData("--menu-page", "--headless")]
    [InlineData("--report", "--headless")]
    [InlineData("--headless", "--report", "")]
    [InlineData("--headless", "--report", " ")]
    [InlineData("--headless", "--data-dir", "")]
    [InlineData("--screenshot", "")]
    [InlineData("@/dev/zero")]
    [InlineData("--headless", "@/dev/zero")]
    [InlineData("[suggest]")]
    [InlineData("[suggest:5]", "--headless")]
    public void BadInput_IsAUsageError(params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.Null(result.Options);
        Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.Equal(2, Program.Main(args));
    }
}
