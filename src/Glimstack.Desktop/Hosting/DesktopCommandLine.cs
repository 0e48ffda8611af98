using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Glimstack.Desktop.Scripting;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The executable's command line. Bad values print one line and give exit code 2; a good line hands its
/// options to the start function and returns that function's exit code.
/// </summary>
public static class DesktopCommandLine
{
    public const int UsageError = 2;

    public static int Run(string[] args, Func<DesktopOptions, int> start)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saved progress (settings.json).", HelpName = "DIR" };
        var frames = new Option<int?>("--frames") { Description = "Exit after this many frames.", HelpName = "N", CustomParser = r => Whole(r, "--frames", 1) };
        var screenshot = new Option<string>("--screenshot") { Description = "Write the last frame as a PNG on exit.", HelpName = "FILE" };
        var script = new Option<string>("--script") { Description = "Play the commands of this file.", HelpName = "FILE" };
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

                result.AddError($"--size '{text}' is not a window size like 540x960 (each side 64 to 16384).");
                return default;
            },
        };
        var root = new RootCommand("Glimstack, a ball-sort puzzle game.") { dataDir, frames, screenshot, script, seed, size };
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"glimstack: {parsed.Errors[0].Message}");
            return UsageError;
        }

        root.SetAction(r =>
        {
            var scriptFile = r.GetValue(script);
            IReadOnlyList<ScriptCommand>? commands = null;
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

            var options = new DesktopOptions(
                r.GetValue(dataDir) ?? DefaultDataDir(),
                r.GetValue(frames),
                r.GetValue(screenshot),
                scriptFile,
                commands,
                r.GetValue(seed),
                r.GetValue(size));
            return start(options);
        });

        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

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

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "glimstack");
    }
}
