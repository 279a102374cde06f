using System.CommandLine;
using System.CommandLine.Parsing;

namespace Interceptor.Desktop;

/// <summary>
/// What the command-line library would otherwise let through: an empty file or folder name, an option
/// taken as another option's value (<c>--menu-page --headless</c>), a response file (<c>@FILE</c>, which
/// could read any file or device as arguments) and directives such as <c>[suggest]</c>. All are usage errors.
/// </summary>
internal static class UsageChecks
{
    /// <summary>Response files are switched off: the game has too few options to need them.</summary>
    public static ParserConfiguration Configuration { get; } = new() { ResponseFileTokenReplacer = null };

    /// <summary>Removes the directives and adds the checks to the options and the root command.</summary>
    public static void Apply(RootCommand root, IReadOnlyList<string> args, params Option<string>[] paths)
    {
        root.Directives.Clear();
        foreach (var option in paths)
        {
            option.Validators.Add(r =>
            {
                var value = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
                if (string.IsNullOrWhiteSpace(value))
                {
                    r.AddError($"{option.Name} needs a path, not '{value}'");
                }
            });
        }

        root.Validators.Add(r =>
        {
            // With no directive defined, the library still swallows a leading "[name]" silently.
            foreach (var arg in args.TakeWhile(a => a.StartsWith('[')))
            {
                r.AddError($"'{arg}' is not an option of this game (directives are not supported)");
            }

            foreach (var option in root.Options)
            {
                if (option.Arity.MaximumNumberOfValues == 0 || r.GetResult(option) is not { } result)
                {
                    continue;
                }

                foreach (var token in result.Tokens)
                {
                    if (IsOptionName(root, token.Value))
                    {
                        r.AddError($"{option.Name} needs a value; '{token.Value}' is an option of its own");
                    }
                }
            }
        });
    }

    private static bool IsOptionName(RootCommand root, string text) =>
        text.StartsWith('-') && root.Options.Any(o => o.Name == text || o.Aliases.Contains(text));
}
