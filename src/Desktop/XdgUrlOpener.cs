using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Interceptor.Engine;
using Interceptor.Game.Platform;

namespace Interceptor.Desktop;

/// <summary>
/// Opens web pages with the desktop's opener (xdg-open, open on a Mac, explorer on Windows). Only http and https
/// addresses go out, never one with a user name, control characters or an absurd length; a phone store link
/// ("market://details?id=…") becomes the store's web page for that game. The address is one argument of the
/// opener, never a shell line: a settings file from outside must not be able to start a program.
/// </summary>
internal sealed partial class XdgUrlOpener : IUrlOpener
{
    private const int MaxLength = 2000;

    private readonly Log _log;
    private readonly string _storePage;
    private readonly Action<string, IReadOnlyList<string>> _run;

    /// <param name="storePage">The store's web page for a game, its package name appended.</param>
    /// <param name="run">Starts a program with its arguments; tests record them instead.</param>
    public XdgUrlOpener(Log log, string storePage, Action<string, IReadOnlyList<string>>? run = null)
    {
        _log = log;
        _storePage = storePage;
        _run = run ?? Start;
    }

    /// <summary>The desktop's opener for this system.</summary>
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(string url)
    {
        var address = WebAddress(url);
        if (address == null)
        {
            _log.Warning("---- address refused, not opened: " + Shorten(url));
            return;
        }

        try
        {
            _run(Program, [address]);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _log.Info("---- no browser opener here; the address is " + address);
        }
    }

    /// <summary>The address the opener is given: the web address itself, escaped, or the store page of a store link; null when refused.</summary>
    public string? WebAddress(string url)
    {
        if (url.StartsWith("market://details?id=", StringComparison.Ordinal))
        {
            var package = url["market://details?id=".Length..];
            return PackageName().IsMatch(package) && IsSafe(_storePage + package) ? Escaped(_storePage + package) : null;
        }

        return IsSafe(url) ? Escaped(url) : null;
    }

    public static bool IsSafe(string url) =>
        url.Length <= MaxLength
        && !url.Any(char.IsControl)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.UserInfo.Length == 0
        && url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase);

    // Spaces and quotes travel as %20 and %22, so no opener can split or re-read the address.
    private static string Escaped(string url) => new Uri(url).AbsoluteUri;

    private static string Shorten(string url) => url.Length <= 200 ? url : url[..200] + "… (" + url.Length + " characters)";

    private static void Start(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var opener = Process.Start(start);
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*){1,20}$")]
    private static partial Regex PackageName();
}
