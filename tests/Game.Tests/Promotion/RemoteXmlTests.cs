/*
 * Feeds strings to RemoteXml.Parse and checks both outcomes: a root element with an empty error,
 * or a null root with a reason in the error.
 */
using System.Diagnostics;
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>The settings files' XML reader: what it keeps, and what it refuses quickly.</summary>
public class RemoteXmlTests
{
    [Fact]
    public void Elements_FirstChildOfAName_AttributesByExactName()
    {
        // Two Coins elements and one lower-case coins: Child must return the first match, so 5 and
        // not 9, and must keep the lower-case name apart, which gives 7.
        var root = RemoteXml.Parse("<GameData><Coins RateCoins=\"5\"/><Coins RateCoins=\"9\"/><coins RateCoins=\"7\"/></GameData>", out var error)!;
        Assert.Equal(string.Empty, error);
        Assert.Equal("GameData", root.Name);
        Assert.Equal("5", root.Child("Coins")!.Attribute("RateCoins"));
        Assert.Null(root.Child("Coins")!.Attribute("ratecoins"));
        Assert.Equal("7", root.Child("coins")!.Attribute("RateCoins"));
        Assert.Null(root.Child("AdType"));
    }

    /// <summary>
    /// The sizes lie far beyond the limits named in the reasons: 100,000 nested elements against a
    /// depth of 32, and 20,000 children against 10,000 elements.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "<!DOCTYPE a [<!ENTITY x \"xxxxxxxxxx\"><!ENTITY y \"&x;&x;&x;&x;&x;&x;&x;&x;\">]><a b=\"&y;\"/>", "DTD" },
        { "<!DOCTYPE a SYSTEM \"file:///etc/passwd\"><a/>", "DTD" },
        { string.Concat(Enumerable.Repeat("<a>", 100_000)) + string.Concat(Enumerable.Repeat("</a>", 100_000)), "deeper than 32" },
        { "<a>" + string.Concat(Enumerable.Repeat("<b/>", 20_000)) + "</a>", "more than 10000 elements" },
        { "<a>" + new string('x', 300_000) + "</a>", "" },
        { "not xml at all", "" },
        { "<a><b></a>", "" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void HostileOrBrokenText_IsRefusedWithAReason_InMilliseconds(string text, string reason)
    {
        var wall = Stopwatch.StartNew();
        var root = RemoteXml.Parse(text, out var error);
        Assert.Null(root);
        Assert.NotEqual(string.Empty, error);
        // The reason is matched as a case-sensitive part of the message, so the wording around it
        // may change.
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.True(wall.ElapsedMilliseconds < 500, $"took {wall.ElapsedMilliseconds} ms");
    }
}
