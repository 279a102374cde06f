using System.ComponentModel;
using System.Diagnostics;
using Interceptor.Engine;
using Interceptor.Game.Platform;

namespace Interceptor.Desktop;

/// <summary>
/// Opens web pages with the desktop's opener. Only http and https addresses go out, never one with a user name,
/// control characters or an absurd length, and the address is one argument of xdg-open, never a shell line: a
/// settings file from outside must not be able to start a program.
/// </summary>
internal sealed class XdgUrlOpener(Log log) : IUrlOpener
{
    private const int MaxLength = 2000;

    public void Open(string url)
    {
        if (!IsSafe(url))
        {
            log.Warning("---- address refused, not opened: " + url);
            return;
        }

        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var opener = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Info("---- no browser opener here; the address is " + url);
        }
    }

    public static bool IsSafe(string url) =>
        url.Length <= MaxLength
        && !url.Any(char.IsControl)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.UserInfo.Length == 0
        && url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase);
}
