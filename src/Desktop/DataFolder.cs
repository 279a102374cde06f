/*
 * Picks the folder for saved state by trying three sources in order, and only computes the path:
 * nothing here creates the folder.
 */
namespace Interceptor.Desktop;

/// <summary>Where a player's progress, logs and stand-in state live.</summary>
public static class DataFolder
{
    public const string AppFolder = "highway-interceptor";

    /// <summary>--data-dir when given; else $XDG_DATA_HOME/highway-interceptor; else ~/.local/share/highway-interceptor.</summary>
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored like a blank one, so the result never depends on the
        // current directory here.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
