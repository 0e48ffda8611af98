/*
 * Checks three starts of the real game from the outside: with no usable sound device, with the
 * window's minimum size hint read back from the X server, and with a broken level file. Any file a
 * test plants is in the temp folder before the launch, because it has to be there as the game
 * starts, and each run is judged by its exit code and by what was printed. Require finds the
 * needed tools, and Run calls one and returns its output.
 */
using System.Diagnostics;

namespace Glimstack.Desktop.Tests;

/// <summary>How the real window starts: without a sound card, and the smallest size it allows.</summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-start-" + Guid.NewGuid().ToString("N"));

    public WindowStartTests() => Directory.CreateDirectory(temp);

    public void Dispose()
    {
        try
        {
            Directory.Delete(temp, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder are harmless.
        }
    }

    [SkippableFact]
    public void WindowSmoke_without_a_sound_device_the_game_says_so_in_one_line_and_the_libraries_keep_quiet()
    {
        var xvfb = Require("Xvfb")!;

        // The sound library's ALSA output, sent to a device that does not exist: what a machine without a card sees.
        var config = Path.Combine(temp, "nosound.conf");
        File.WriteAllText(config, "[alsa]\ndevice = glimstack-no-such-device\n");
        var environment = new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "alsa", ["ALSOFT_CONF"] = config, ["GLIMSTACK_TRACE"] = null };
        using var display = VirtualDisplay.Open(xvfb);
        using var game = GameProcess.Start(GameProcess.ExecutablePath(), display.Name, environment, "--frames", "5", "--data-dir", Path.Combine(temp, "data"));
        var (code, output) = game.WaitForExit();

        Assert.True(code == 0, $"exit code {code}; output:\n{output}");
        // Trimmed lines let the notice be compared whole, with no stray carriage return or padding
        // in the way.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines, l => l == "No audio device found; running silent.");
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("ALSOFT", StringComparison.Ordinal) || l.StartsWith("AL lib", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void WindowSmoke_the_window_cannot_be_made_smaller_than_a_quarter_of_the_canvas()
    {
        var xvfb = Require("Xvfb")!;
        var xdotool = Require("xdotool")!;
        var xprop = Require("xprop")!;
        var state = Path.Combine(temp, "state.json");
        using var display = VirtualDisplay.OpenPrivate(xvfb);
        using var game = GameProcess.Start(GameProcess.ExecutablePath(), display.Name, "--data-dir", Path.Combine(temp, "data"), "--state-file", state);
        // Any state at all will do: it only has to exist, which shows that a frame was drawn and
        // the window can be searched for.
        Assert.True(game.WaitForState(state, _ => true, Poll.Generous) != null, "no first frame; output:\n" + game.Output);

        var window = WindowMouseTests.Xdotool(xdotool, display.Name, "search", "--sync", "--name", "^Glimstack$").Split('\n')[0].Trim();
        var hints = Run(xprop, display.Name, "-id", window, "WM_NORMAL_HINTS");
        WindowClose.Send(display.Name, window);

        // A quarter of the 1080 by 1920 canvas in each direction: 1080 / 4 = 270 and 1920 / 4 =
        // 480.
        Assert.Contains("program specified minimum size: 270 by 480", hints);
        Assert.Equal(0, game.WaitForExit().Code);
    }

    // The run is made on a worker while the window opens; what stops it must still end the start as one line.
    [SkippableFact]
    public void WindowSmoke_a_level_file_that_cannot_be_read_ends_the_start_with_one_line_saying_so()
    {
        var xvfb = Require("Xvfb")!;
        // A copy of the build whose data folder is its own: the files copied (the runtime finds the game's folder
        // from the real path of its assembly), the other folders linked, the data folder copied.
        var build = Path.GetDirectoryName(GameProcess.ExecutablePath())!;
        var game = Path.Combine(temp, "game");
        Directory.CreateDirectory(game);
        foreach (var file in Directory.GetFiles(build))
        {
            File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        }

        // The data folder is left out of the links because level.json is overwritten below, and
        // writing through a link would damage the build that the other tests run. Deleting the
        // temp folder later removes the links themselves, not the folders they point to.
        foreach (var folder in Directory.GetDirectories(build).Where(d => Path.GetFileName(d) != "data"))
        {
            Directory.CreateSymbolicLink(Path.Combine(game, Path.GetFileName(folder)), folder);
        }

        foreach (var file in Directory.GetFiles(Path.Combine(build, "data"), "*", SearchOption.AllDirectories))
        {
            // The path below data is kept, so data/JSON/level.json in the build lands at
            // data/JSON/level.json in the copy.
            var copy = Path.Combine(game, "data", Path.GetRelativePath(Path.Combine(build, "data"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        // Cut off inside the array, so the file is present but cannot be parsed as JSON.
        File.WriteAllText(Path.Combine(game, "data", "JSON", "level.json"), "{\"level\": [");
        using var display = VirtualDisplay.Open(xvfb);
        using var run = GameProcess.Start(Path.Combine(game, "Glimstack.dll"), display.Name, new Dictionary<string, string?> { ["GLIMSTACK_TRACE"] = null }, "--frames", "5", "--data-dir", Path.Combine(temp, "data"));
        var (code, output) = run.WaitForExit();

        Assert.True(code == 1, $"exit code {code}; output:\n{output}");
        var said = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.StartsWith("glimstack:", StringComparison.Ordinal)).ToList();
        Assert.Single(said);
        Assert.StartsWith("glimstack: cannot start: The level file JSON/level cannot be read", said[0]);
    }

    /// <summary>
    /// Looks the tool up and does not return null: when it is missing, either the CI assertion or
    /// Skip.If throws first, which is why callers can use the ! operator on the result.
    /// </summary>
    private static string? Require(string tool)
    {
        var path = WindowMouseTests.OnPath(tool);
        if (path == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", $"CI needs {tool} for the window start tests: install the xvfb, xdotool and x11-utils packages.");
            Skip.If(true, $"The window start tests need {tool}.");
        }

        return path;
    }

    private static string Run(string tool, string display, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Read one after the other, a tool that filled the error pipe would block and never close
        // its output, and both sides would wait forever.
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {errors.GetAwaiter().GetResult()}");
        return output;
    }
}
