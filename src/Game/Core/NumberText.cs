using System.Globalization;

namespace Interceptor.Game.Core;

/// <summary>
/// Texts of small whole numbers, made once: the HUD shows a new speed nearly every frame, and a fresh string
/// each time would be garbage each time.
/// </summary>
public static class NumberText
{
    private const int Cached = 1000;

    // The ride's coin count grows by a hundred a coin, far past the small numbers: its hundreds are made once too.
    private const int CachedHundreds = 1000;
    private static readonly string[] Texts = Build(Cached, 1);
    private static readonly string[] Hundreds = Build(CachedHundreds, 100);

    public static string Of(int value) =>
        value is >= 0 and < Cached ? Texts[value]
        : value % 100 == 0 && value / 100 is >= 0 and < CachedHundreds ? Hundreds[value / 100]
        : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"a / b" for the caught counter; the small ones are made once, up front.</summary>
    public static string Ratio(int a, int b) =>
        a is >= 0 and < RatioCached && b is >= 0 and < RatioCached ? Ratios[(a * RatioCached) + b] : Of(a) + " / " + Of(b);

    private const int RatioCached = 10;
    private static readonly string[] Ratios = [.. Enumerable.Range(0, RatioCached * RatioCached).Select(i => Of(i / RatioCached) + " / " + Of(i % RatioCached))];

    private static string[] Build(int count, int step)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = (i * step).ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
