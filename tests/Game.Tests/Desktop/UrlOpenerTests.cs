/*
 * Hands addresses to an opener whose launch step is replaced by a delegate, so nothing is started
 * and the program name and arguments can be inspected. Accepted addresses must produce one launch
 * with one argument; refused ones must produce none and leave a warning in the log.
 */
using Interceptor.Desktop;
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Desktop;

/// <summary>What reaches the desktop's opener: the program and its argument vector, recorded instead of run.</summary>
public class UrlOpenerTests
{
    private const string Store = "https://store.example/details?id=";

    /// <summary>
    /// Each row pairs an address with the argument expected, null meaning refused. A market link
    /// has its id appended to the store prefix, a space turns into %20 and a double quote into %22,
    /// while an apostrophe passes unchanged.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { "https://highwayinterceptor.example/more", "https://highwayinterceptor.example/more" },
        { "http://127.0.0.1:8080/a?b=c", "http://127.0.0.1:8080/a?b=c" },
        { "market://details?id=org.example.canyon_kart", Store + "org.example.canyon_kart" },
        { "https://example.com/a b", "https://example.com/a%20b" },
        { "https://example.com/\"onload", "https://example.com/%22onload" },
        { "https://example.com/it's", "https://example.com/it's" },
        { "javascript:alert(1)", null },
        { "file:///usr/bin/id", null },
        { "-h", null },
        { "--help", null },
        { "market://details?id=x; rm -rf ~", null },
        { "market://details?id=../../etc", null },
        { "market://search?q=games", null },
        { "https://" + new string('a', 10_000) + ".example/", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyWebAddresses_ReachTheOpener_AsItsOneArgument(string url, string? passed)
    {
        using var log = new Log();
        var runs = new List<(string Program, IReadOnlyList<string> Arguments)>();
        var opener = new XdgUrlOpener(log, Store, (program, arguments) => runs.Add((program, arguments)));

        opener.Open(url);

        if (passed == null)
        {
            // A refusal needs both halves: no launch, and a warning that explains why nothing
            // opened.
            Assert.Empty(runs);
            Assert.True(log.Contains(LogLevel.Warning, "address refused"));
            return;
        }

        var run = Assert.Single(runs);
        Assert.Equal(XdgUrlOpener.Program, run.Program);
        Assert.Equal([passed], run.Arguments);
    }

    [Fact]
    public void ARefusedLongAddress_IsLoggedShortened()
    {
        using var log = new Log();
        var opener = new XdgUrlOpener(log, Store, (_, _) => Assert.Fail("nothing may start"));
        opener.Open("javascript:" + new string('x', 10_000));
        // The count is that of the whole address: 11 characters of "javascript:" plus 10,000 of
        // filler.
        Assert.True(log.Contains(LogLevel.Warning, "(10011 characters)"));
    }
}
