using System.Globalization;

namespace Interceptor.Game.Core;

/// <summary>
/// Texts of small whole numbers, made once: the HUD shows a new speed nearly every frame, and a fresh string
/// each time would be garbage each time.
/// </summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string[] Texts = Build();

    public static string Of(int value) =>
        value is >= 0 and < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"a / b" for the caught counter; the small ones are made once, up front.</summary>
    public static string Ratio(int a, int b) =>
        a is >= 0 and < RatioCached && b is >= 0 and < RatioCached ? Ratios[(a * RatioCached) + b] : Of(a) + " / " + Of(b);

    private const int RatioCached = 10;
    private static readonly string[] Ratios = [.. Enumerable.Range(0, RatioCached * RatioCached).Select(i => Of(i / RatioCached) + " / " + Of(i % RatioCached))];

    private static string[] Build()
    {
        var texts = new string[Cached];
        for (var i = 0; i < Cached; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
