namespace Interceptor.Game.Promotion.Screens;

/// <summary>How a web page's address is written on the screens that stand for it.</summary>
public static class WebPageText
{
    private const int MaxShown = 64;

    /// <summary>The address, cut to what fits a line; a remote file may name any length.</summary>
    public static string Shortened(string address) =>
        address.Length <= MaxShown ? address : address[..(MaxShown - 3)] + "...";
}
