using System.CommandLine;
using Interceptor.Engine;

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
    /// <summary>Prints the help or the version; a closed or broken standard output is said on standard error.</summary>
    public int PrintHelp()
    {
        try
        {
            return _parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StandardStreams.TryWriteLine(error: true, "interceptor: cannot write to standard output");
            return 1;
        }
    }
}
