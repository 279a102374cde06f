using System.CommandLine;

namespace Interceptor.Desktop;

/// <summary>Either the options to launch with, a usage error to print, or a request for help.</summary>
public sealed class CommandLineResult
{
    private readonly ParseResult _parsed;

    internal CommandLineResult(LaunchOptions? options, string? error, bool wantsHelp, ParseResult parsed)
    {
        Options = options;
        Error = error;
        WantsHelp = wantsHelp;
        _parsed = parsed;
    }

    public LaunchOptions? Options { get; }

    public string? Error { get; }

    public bool WantsHelp { get; }

    /// <summary>Prints the full help text (all options with their descriptions).</summary>
    public int PrintHelp() => _parsed.Invoke();
}
