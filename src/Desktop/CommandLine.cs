/*
 * Turns the program's arguments into launch options, the text of a usage error, or a request for
 * help. Parse declares one option object for each switch, and these objects later serve as the
 * keys by which values are read back. Custom parsers and validators hang on them and run when the
 * root command parses; they record error messages rather than throw. Checks of a single value
 * belong to its option, with ParseSize and Whole as helpers, while rules between options sit in a
 * validator on the root command. No state is kept between calls.
 */
using System.CommandLine;
using System.Globalization;

namespace Interceptor.Desktop;

/// <summary>
/// interceptor [--data-dir DIR] [--seed N] [--headless] [--seconds S] [--report FILE]
/// [--windowed | --fullscreen] [--size WxH] [--screenshot FILE [--screenshot-at S]] [--preview-level N]
/// [--level N [--bike B] [--rider R] [--go] [--autopilot [human]]] [--replay FILE] [--menu-page PAGE] [--config-url URL] [--offline].
/// Unknown options and bad values are a usage error: the caller prints it and exits with 2.
/// </summary>
public static class CommandLine
{
    /// <summary>The autopilot's value for a rider with a person's limits.</summary>
    public const string HumanPilot = "human";

    public const int UsageExitCode = 2;

    /// <summary>
    /// The result takes one of three forms: null options with an error text, null options with no
    /// text and wantsHelp set, or filled options. The parser's own result goes along in all three,
    /// so the caller has to rule out the first two before it touches the options.
    /// </summary>
    public static CommandLineResult Parse(string[] args)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for progress, logs and stand-in state (default: the user's XDG data folder)",
            HelpName = "DIR",
        };
        // The fallback of 1 is given here, so Seed is read further down without one; the nullable
        // options such as --bike get theirs only when LaunchOptions is filled.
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
                // Anything but exactly one token becomes empty text, which the number parser
                // refuses, so a missing value ends in the same error as a bad one.
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty;
                // The invariant culture keeps the point as decimal sign on every machine. Float
                // style lets exponents through, so "1e2" gives 100, while "NaN" and "Infinity"
                // parse as numbers and are turned down only by IsFinite.
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s > 0)
                {
                    return s;
                }

                r.AddError("--seconds needs a number of seconds above 0, not '" + text + "'");
                // This null is never taken for "no limit": the recorded error makes Parse return
                // before any option value is read.
                return null;
            },
        };
        var report = new Option<string>("--report")
        {
            Description = "Write a JSON report of the run to FILE at exit",
            HelpName = "FILE",
        };

        var windowed = new Option<bool>("--windowed")
        {
            Description = "Start in a window, whatever the saved display setting says. Without it the game follows the "
                + "player's setting, and the very first start switches to full screen once, a second after the menu shows",
        };
        var fullscreen = new Option<bool>("--fullscreen")
        {
            Description = "Start filling the screen (F11 or Alt+Enter switch while playing)",
        };
        // The tuple is nullable so that an absent --size can be told from a given one; the default
        // width and height are filled in when the options are built.
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = "Window size in pixels, e.g. 1920x1080 (default 1280x720)",
            HelpName = "WxH",
            CustomParser = r =>
            {
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty;
                if (ParseSize(text) is { } wh)
                {
                    return wh;
                }

                r.AddError($"--size needs WIDTHxHEIGHT between {MinWidth}x{MinHeight} and {MaxWidth}x{MaxHeight}, not '{text}'");
                return null;
            },
        };
        var screenshot = new Option<string>("--screenshot")
        {
            Description = "Save the last frame as a PNG to FILE when the game quits",
            HelpName = "FILE",
        };
        var screenshotAt = new Option<double?>("--screenshot-at")
        {
            Description = "Take the --screenshot after S seconds of game time, then quit",
            HelpName = "S",
            CustomParser = r =>
            {
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty;
                // Zero is allowed here, unlike for --seconds, so a picture can be asked for at the
                // very start of game time.
                if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0)
                {
                    return s;
                }

                r.AddError("--screenshot-at needs a number of seconds of 0 or more, not '" + text + "'");
                return null;
            },
        };

        var previewLevel = new Option<int?>("--preview-level")
        {
            Description = "Show level N (1 to 20) from behind the player's start, then quit (with --screenshot: save it)",
            HelpName = "N",
            CustomParser = r =>
            {
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty;
                // The same digits-only test that Whole makes for --level, with the range written
                // out again: a change in the number of levels has to be made in both places, and
                // in the help texts and messages.
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 20)
                {
                    return n;
                }

                r.AddError("--preview-level needs a level number from 1 to 20, not '" + text + "'");
                return null;
            },
        };

        var level = new Option<int?>("--level")
        {
            Description = "Start level N (1 to 20) straight away",
            HelpName = "N",
            CustomParser = r => Whole(r, "--level", 1, 20),
        };
        var bike = new Option<int?>("--bike")
        {
            Description = "With --level: ride bike B (0 to 14)",
            HelpName = "B",
            CustomParser = r => Whole(r, "--bike", 0, 14),
        };
        var rider = new Option<int?>("--rider")
        {
            Description = "With --level: as rider R (0 to 9)",
            HelpName = "R",
            CustomParser = r => Whole(r, "--rider", 0, 9),
        };
        var menuPage = new Option<string>("--menu-page")
        {
            Description = "Open a menu page once the menu shows: " + string.Join(", ", MenuPageOpener.Pages),
            HelpName = "PAGE",
        };
        // The same list feeds the help text above and this check, so a page added to
        // MenuPageOpener.Pages is described and accepted together.
        menuPage.AcceptOnlyFromAmong(MenuPageOpener.Pages);
        var go = new Option<bool>("--go")
        {
            Description = "With --level: press the help and target pages' buttons, so the countdown starts by itself",
        };
        // Zero or one value lets the switch stand alone. Bare "--autopilot" leaves a result with a
        // null value, so presence has to be asked with GetResult, and the value only tells which
        // kind of pilot rides.
        var autopilot = new Option<string?>("--autopilot")
        {
            Description = "With --level: the bike rides itself (implies --go); headless, the run ends when the level is won or lost. "
                + "'--autopilot human' rides with a person's limits (what the screen shows, a reaction time, the keys, small errors)",
            Arity = ArgumentArity.ZeroOrOne,
        };
        autopilot.AcceptOnlyFromAmong(HumanPilot);

        var configUrl = new Option<string>("--config-url")
        {
            Description = "Base address of the configuration server (http or https); default: the one the game starts on 127.0.0.1",
            HelpName = "URL",
        };
        // A validator only judges the text and leaves the option's value as typed, which is why
        // NormaliseUrl is called once more when the options are filled.
        configUrl.Validators.Add(r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty;
            if (Game.Menus.Settings.PlayerSettings.NormaliseUrl(text) == null)
            {
                r.AddError("--config-url needs an http or https address, not '" + text + "'");
            }
        });
        var replay = new Option<string>("--replay")
        {
            Description = "Play a recorded ride back (from the data folder's replays, say); headless, the run ends with it",
            HelpName = "FILE",
        };
        var offline = new Option<bool>("--offline")
        {
            Description = "No network: every web request fails, the game runs on its built-in settings",
        };

        // An option declared above but left out of this list would be unknown to the parser, and
        // typing it would be a usage error.
        var root = new RootCommand("Highway Interceptor: a police-motorbike highway chase")
        {
            dataDir,
            seed,
            headless,
            seconds,
            report,
            windowed,
            fullscreen,
            size,
            screenshot,
            screenshotAt,
            previewLevel,
            level,
            bike,
            rider,
            go,
            autopilot,
            replay,
            menuPage,
            configUrl,
            offline,
        };
        UsageChecks.Apply(root, args, dataDir, report, screenshot, replay);
        // These rules are separate tests, not a chain, so one bad command line can report several
        // of them at once.
        root.Validators.Add(r =>
        {
            // Flags are compared by value, not presence: "--windowed false --fullscreen" passes,
            // because the first one reads as false.
            if (r.GetValue(windowed) && r.GetValue(fullscreen))
            {
                r.AddError("--windowed and --fullscreen exclude each other");
            }

            if (r.GetValue(headless) && r.GetResult(screenshot) != null)
            {
                r.AddError("--screenshot needs a window; it cannot go with --headless");
            }

            // Presence only: reading a value that failed to parse would throw.
            if (r.GetResult(screenshotAt) != null && r.GetResult(screenshot) == null)
            {
                r.AddError("--screenshot-at needs --screenshot FILE");
            }

            // Presence counts for --bike and --rider, so "--bike 0" without --level is refused
            // although 0 is also the fallback. --preview-level does not stand in for --level here.
            if (r.GetResult(level) == null && (r.GetResult(bike) != null || r.GetResult(rider) != null || r.GetValue(go) || r.GetResult(autopilot) != null))
            {
                r.AddError("--bike, --rider, --go and --autopilot go with --level N");
            }

            // The riding options need no mention: with --replay there can be no --level, and
            // without it the rule above already refuses them. Together with the two rules below,
            // this leaves at most one of --replay, --menu-page, --level and --preview-level.
            if (r.GetResult(replay) != null && (r.GetResult(level) != null || r.GetResult(previewLevel) != null || r.GetResult(menuPage) != null))
            {
                r.AddError("--replay goes with neither --level, --preview-level nor --menu-page (the replay names its level)");
            }

            if (r.GetResult(menuPage) != null && (r.GetResult(level) != null || r.GetResult(previewLevel) != null))
            {
                r.AddError("--menu-page goes with neither --level nor --preview-level");
            }

            if (r.GetResult(level) != null && r.GetResult(previewLevel) != null)
            {
                r.AddError("--level and --preview-level exclude each other");
            }
        });

        // Runs the custom parsers and validators, so the options and rules all have to be in place
        // by now.
        var parsed = root.Parse(args, UsageChecks.Configuration);
        // Has to come before the reads below, since GetValue throws for an option whose value
        // failed to parse.
        if (parsed.Errors.Count > 0)
        {
            var lines = parsed.Errors.Select(e => e.Message).ToList();
            return new CommandLineResult(null, string.Join(Environment.NewLine, lines), wantsHelp: false, parsed);
        }

        // --version is the parser's own option: it prints the version and the game does not start.
        if (args.Contains("--help") || args.Contains("-h") || args.Contains("-?") || args.Contains("--version"))
        {
            // wantsHelp is set for --version as well, so it means "let the parser answer" rather
            // than help alone.
            return new CommandLineResult(null, null, wantsHelp: true, parsed);
        }

        // Inside this initializer, the HumanPilot to the right of the comparison is the constant
        // "human". Bare "--autopilot" therefore gives Autopilot true and HumanPilot false, and
        // "--autopilot human" gives true for both.
        var options = new LaunchOptions
        {
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Headless = parsed.GetValue(headless),
            Seconds = parsed.GetValue(seconds),
            ReportFile = parsed.GetValue(report),
            Fullscreen = parsed.GetValue(fullscreen),
            Windowed = parsed.GetValue(windowed),
            MenuPage = parsed.GetValue(menuPage),
            Width = parsed.GetValue(size)?.Width ?? LaunchOptions.DefaultWidth,
            Height = parsed.GetValue(size)?.Height ?? LaunchOptions.DefaultHeight,
            ScreenshotFile = parsed.GetValue(screenshot),
            ScreenshotAt = parsed.GetValue(screenshotAt),
            PreviewLevel = parsed.GetValue(previewLevel),
            Level = parsed.GetValue(level),
            Bike = parsed.GetValue(bike) ?? 0,
            Rider = parsed.GetValue(rider) ?? 0,
            Go = parsed.GetValue(go),
            Autopilot = parsed.GetResult(autopilot) != null,
            HumanPilot = parsed.GetValue(autopilot) == HumanPilot,
            ConfigUrl = Game.Menus.Settings.PlayerSettings.NormaliseUrl(parsed.GetValue(configUrl)),
            Offline = parsed.GetValue(offline),
            ReplayFile = parsed.GetValue(replay),
        };
        return new CommandLineResult(options, null, wantsHelp: false, parsed);
    }

    /// <summary>
    /// Written by hand, not built from the options in Parse: a new switch has to be added here and
    /// in the class summary too.
    /// </summary>
    public static string Usage =>
        "usage: interceptor [--data-dir DIR] [--seed N] [--headless] [--seconds S] [--report FILE]" + Environment.NewLine
        + "                   [--windowed | --fullscreen] [--size WxH] [--screenshot FILE [--screenshot-at S]]" + Environment.NewLine
        + "                   [--preview-level N] [--level N [--bike B] [--rider R] [--go] [--autopilot [human]]] [--replay FILE]" + Environment.NewLine
        + "                   [--menu-page PAGE]" + Environment.NewLine
        + "                   [--config-url URL] [--offline]" + Environment.NewLine
        + "       interceptor --help";

    /// <summary>
    /// Both ends of these limits are allowed, and the --size error message is built from the same
    /// constants, so it follows a change here.
    /// </summary>
    private const int MinWidth = 320;
    private const int MinHeight = 200;
    private const int MaxWidth = 7680;
    private const int MaxHeight = 4320;

    /// <summary>"1920x1080" (an upper-case X too) within the sizes a window can have; null otherwise.</summary>
    internal static (int Width, int Height)? ParseSize(string text)
    {
        // Exactly two parts are needed: "1920x1080x2" splits into three and fails, and "x1080" has
        // an empty width that does not parse. NumberStyles.None takes digits only, so signs and
        // spaces fail too.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= MinWidth and <= MaxWidth && h is >= MinHeight and <= MaxHeight)
        {
            return (w, h);
        }

        return null;
    }

    /// <summary>
    /// Keeps the decimal point whatever the system's language: 0.5 gives "0.5", never "0,5".
    /// </summary>
    internal static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shared parser for whole-number options, both bounds included. Null comes back only along
    /// with a recorded error, so 0 stays a proper value, as bike 0 and rider 0 need.
    /// </summary>
    private static int? Whole(System.CommandLine.Parsing.ArgumentResult r, string name, int min, int max)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty;
        // Digits only: "+5" and "5.0" fail, and a number too large for an int makes TryParse
        // return false, so it gets the same range message.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
        {
            return n;
        }

        r.AddError($"{name} needs a whole number from {min} to {max}, not '{text}'");
        return null;
    }
}
