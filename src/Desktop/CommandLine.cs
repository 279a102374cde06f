using System.CommandLine;
using System.Globalization;

namespace Interceptor.Desktop;

/// <summary>
/// interceptor [--data-dir DIR] [--seed N] [--headless] [--seconds S] [--report FILE].
/// Unknown options and bad values are a usage error: the caller prints it and exits with 2.
/// </summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    public static CommandLineResult Parse(string[] args)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for progress, logs and stand-in state (default: the user's XDG data folder)",
            HelpName = "DIR",
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of every random draw",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "No window and no sound; fixed 1/60 s frames, as fast as the machine allows",
        };
        var seconds = new Option<double?>("--seconds")
        {
            Description = "Quit after S seconds of game time",
            HelpName = "S",
            CustomParser = r =>
            {
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty;
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s > 0)
                {
                    return s;
                }

                r.AddError("--seconds needs a number of seconds above 0, not '" + text + "'");
                return null;
            },
        };
        var report = new Option<string>("--report")
        {
            Description = "Write a JSON report of the run to FILE at exit",
            HelpName = "FILE",
        };

        var root = new RootCommand("Highway Interceptor: a police-motorbike highway chase")
        {
            dataDir,
            seed,
            headless,
            seconds,
            report,
        };

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            var lines = parsed.Errors.Select(e => e.Message).ToList();
            return new CommandLineResult(null, string.Join(Environment.NewLine, lines), wantsHelp: false, parsed);
        }

        if (args.Contains("--help") || args.Contains("-h") || args.Contains("-?"))
        {
            return new CommandLineResult(null, null, wantsHelp: true, parsed);
        }

        var options = new LaunchOptions
        {
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Headless = parsed.GetValue(headless),
            Seconds = parsed.GetValue(seconds),
            ReportFile = parsed.GetValue(report),
        };
        return new CommandLineResult(options, null, wantsHelp: false, parsed);
    }

    public static string Usage =>
        "usage: interceptor [--data-dir DIR] [--seed N] [--headless] [--seconds S] [--report FILE]" + Environment.NewLine
        + "       interceptor --help";

    internal static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
