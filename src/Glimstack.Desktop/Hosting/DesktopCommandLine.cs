/*
 * Turns the argument array into one DesktopOptions and passes it to the caller's start function.
 * Run declares the options, parses once, and stops at the first error; otherwise an action reads
 * the parsed values, loads the script and calls start. Value checks sit in the options' own
 * parsers and default factories, which record errors on the parse result, so they are all known
 * before the action runs. The script file is read later, inside the action, and therefore has its
 * own error path to the same exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Glimstack.Core;
using Glimstack.Desktop.Scripting;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The executable's command line. Bad values print one line and give exit code 2; a good line hands its
/// options to the start function and returns that function's exit code.
/// </summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// Returned without calling start, both for a rejected argument and for a script that does not
    /// parse.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// These variables are consulted only when the matching option is absent, because they are read
    /// in the option's default factory.
    /// </summary>
    public const string PrivacyEnv = "GLIMSTACK_PRIVACY_URL";
    public const string TermsEnv = "GLIMSTACK_TERMS_URL";
    public const string TimeServiceEnv = "GLIMSTACK_TIME_SERVICE";

    public static int Run(string[] args, Func<DesktopOptions, int> start)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saved progress (settings.json).", HelpName = "DIR" };
        // The minimum of 1 refuses 0 and negative counts; without the option the value stays null,
        // which means no frame limit.
        var frames = new Option<int?>("--frames") { Description = "Exit after this many frames.", HelpName = "N", CustomParser = r => Whole(r, "--frames", 1) };
        var screenshot = new Option<string>("--screenshot") { Description = "Write the last frame as a PNG on exit.", HelpName = "FILE" };
        var script = new Option<string>("--script") { Description = "Play the commands of this file.", HelpName = "FILE" };
        var stateFile = new Option<string>("--state-file") { Description = "Keep the board's state in this JSON file while the game runs.", HelpName = "FILE" };
        // A minimum of int.MinValue lets every int through, negative seeds included, and selects
        // the error text that names no bound.
        var seed = new Option<int?>("--seed") { Description = "Seed of the run's random numbers, for repeatable runs.", HelpName = "N", CustomParser = r => Whole(r, "--seed", int.MinValue) };
        var size = new Option<WindowSize>("--size")
        {
            Description = "Window size in pixels.",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
                if (WindowSize.TryParse(text, out var parsed))
                {
                    return parsed;
                }

                result.AddError($"--size '{text}' is not a window size like 540x960 (at least {WindowSize.Minimum}, at most {WindowSize.MaximumSide} a side).");
                // This value is never used: the error added above ends the run before the options
                // are read.
                return default;
            },
        };
        var verbose = new Option<bool>("--verbose") { Description = "Print the game's info lines too, not only warnings, errors and notices; they always go to glimstack.log in the data folder." };
        var checkRegions = new Option<bool>("--check-regions") { Description = "Draw every frame whole as well and compare it, pixel for pixel, with the frame drawn by changed regions, and lay out again every label copied from an earlier frame (slow; for checking the renderer)." };
        var swapFrames = new Option<bool>("--swap-frames") { Description = "Keep the picture in a target of its own and swap every drawn frame whole, even where the window can show changed regions alone." };
        var privacy = UrlOption("--privacy-url", "Address of the privacy-policy document.", PrivacyEnv);
        var terms = UrlOption("--terms-url", "Address of the terms-of-use document.", TermsEnv);
        var timeService = UrlOption("--time-service", "Address of the time service.", TimeServiceEnv);
        var root = new RootCommand("Glimstack, a ball-sort puzzle game.") { dataDir, frames, screenshot, script, seed, size, privacy, terms, timeService, stateFile, verbose, checkRegions, swapFrames };
        var host = new HostCommandLine();
        host.AddTo(root);
        var parsed = root.Parse(args);
        // Covers command-line mistakes and a malformed address in an environment variable alike,
        // since default factories report here too. Only the first error is printed.
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"glimstack: {parsed.Errors[0].Message}");
            return UsageError;
        }

        // The action may be set after parsing because Invoke looks it up on this same root
        // command.
        root.SetAction(r =>
        {
            var scriptFile = r.GetValue(script);
            IReadOnlyList<ScriptCommand>? commands = null;
            // The script is parsed before start is called, so a bad one costs no launched game.
            // Without --script, commands stays null, which DesktopOptions.IsAutomated relies on to
            // tell a scripted run.
            if (scriptFile != null)
            {
                try
                {
                    commands = ScriptParser.ParseFile(scriptFile);
                }
                catch (ScriptException e)
                {
                    Console.Error.WriteLine($"glimstack: {e.Message}");
                    return UsageError;
                }
            }

            // The size has a value even when not typed, through its default factory, so SizeGiven
            // asks whether the result is implicit instead of comparing values. Typing the default
            // size therefore still counts as given.
            var options = new DesktopOptions(
                r.GetValue(dataDir) ?? DefaultDataDir(),
                r.GetValue(frames),
                r.GetValue(screenshot),
                scriptFile,
                commands,
                r.GetValue(seed),
                r.GetValue(size),
                Deployment(
                    (DeploymentSettings.PrivacyPolicyUrl, r.GetValue(privacy)),
                    (DeploymentSettings.TermsOfUseUrl, r.GetValue(terms)),
                    (DeploymentSettings.TimeServiceUrl, r.GetValue(timeService))),
                StateFile: r.GetValue(stateFile))
            {
                Host = host.Read(r),
                SizeGiven = r.GetResult(size) is { Implicit: false },
                Verbose = r.GetValue(verbose),
                OldDataDir = r.GetValue(dataDir) == null ? DataFolder.OldPlace(DataFolder.ThisSystem, Home()) : null,
                CheckRegions = r.GetValue(checkRegions),
                SwapFrames = r.GetValue(swapFrames),
            };
            return start(options);
        });

        // With the default handler off, an exception thrown by start reaches the caller of Run
        // instead of being turned into an exit code. For --help or --version, Invoke runs their
        // built-in actions and start is not called.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>An http(s) address from the option, else from its environment variable; anything else is refused.</summary>
    private static Option<string?> UrlOption(string name, string description, string environment) => new(name)
    {
        Description = $"{description} Default: ${environment}, else the built-in address.",
        HelpName = "URL",
        DefaultValueFactory = result =>
        {
            var fromEnvironment = Environment.GetEnvironmentVariable(environment);
            // A blank variable counts as unset, while a non-blank malformed one is an error that
            // stops the launch. Passing the option avoids that, as the variable is then not read.
            if (string.IsNullOrWhiteSpace(fromEnvironment))
            {
                return null;
            }

            if (IsWebAddress(fromEnvironment))
            {
                return fromEnvironment;
            }

            result.AddError($"${environment} '{fromEnvironment}' is not an http or https address.");
            return null;
        },
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            if (IsWebAddress(text))
            {
                return text;
            }

            result.AddError($"{name} '{text}' is not an http or https address.");
            return null;
        },
    };

    /// <summary>
    /// The address must be absolute: a bare host name without a scheme fails, and so does an ftp
    /// address.
    /// </summary>
    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Leaves out null values, so a key is present only when an option or variable supplied it.
    /// With only --privacy-url given and no variables set, the map holds one entry.
    /// </summary>
    private static Dictionary<string, string> Deployment(params (string Name, string? Value)[] settings)
    {
        var map = new Dictionary<string, string>();
        foreach (var (name, value) in settings)
        {
            if (value != null)
            {
                map[name] = value;
            }
        }

        return map;
    }

    /// <summary>
    /// Parses digits with an optional leading sign, in the invariant culture, so the system locale
    /// has no effect. For --frames, "12" gives 12, while "0", "1,000" and "3000000000" (too large
    /// for an int) each add an error and give null.
    /// </summary>
    private static int? Whole(ArgumentResult result, string option, int min)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min)
        {
            return value;
        }

        result.AddError(min == 1 ? $"{option} '{text}' is not a whole number of at least 1." : $"{option} '{text}' is not a whole number.");
        return null;
    }

    /// <summary>This system's data folder (<see cref="DataFolder"/>).</summary>
    public static string DefaultDataDir() =>
        DataFolder.Default(DataFolder.ThisSystem, Environment.GetEnvironmentVariable, Home());

    /// <summary>
    /// Shared by the default folder and the old place, so both are worked out from the same home.
    /// </summary>
    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
