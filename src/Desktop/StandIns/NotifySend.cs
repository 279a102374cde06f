using System.ComponentModel;
using System.Diagnostics;
using Interceptor.Engine;

namespace Interceptor.Desktop.StandIns;

/// <summary>
/// Desktop notifications through notify-send, when it is installed. The texts go to it as separate arguments
/// after "--", never through a shell, so nothing in a text is read as an option or a command.
/// </summary>
internal sealed class NotifySend : IDesktopNotifier
{
    private readonly string _program;
    private readonly Log _log;

    private NotifySend(string program, Log log)
    {
        _program = program;
        _log = log;
    }

    /// <summary>The notifier, or null when notify-send is not on the PATH.</summary>
    public static NotifySend? Find(Log log)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder))
            {
                continue;
            }

            var candidate = Path.Combine(folder, "notify-send");
            if (File.Exists(candidate))
            {
                return new NotifySend(candidate, log);
            }
        }

        return null;
    }

    public void Show(string title, string body)
    {
        var start = new ProcessStartInfo(_program) { UseShellExecute = false, RedirectStandardError = false };
        start.ArgumentList.Add("--app-name=Highway Interceptor");
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(body);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning("desktop notification could not be shown: " + e.Message);
        }
    }
}
