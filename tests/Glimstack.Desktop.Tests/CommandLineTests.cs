/*
 * Runs the command line in process, with a callback in place of the game, and judges it by the
 * exit code and by the options the callback receives. A refused value must return UsageError
 * without reaching the callback; otherwise the callback's own result becomes the exit code. One
 * test passes DesktopStart.Run as the callback, to follow a start without a display to its
 * message.
 */
using Glimstack.Core;
using Glimstack.Desktop.Host;
using Glimstack.Desktop.Hosting;
using Glimstack.Engine;

namespace Glimstack.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The sizes 269x960 and 540x479 each fall one short of 270 x 480, which the test of good
    /// values shows to be accepted.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "540by960")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "269x960")]
    [InlineData("--size", "540x479")]
    [InlineData("--privacy-url", "file:///etc/passwd")]
    [InlineData("--time-service", "not a url")]
    [InlineData("--no-such-option", "1")]
    [InlineData("--host", "phone")]
    [InlineData("--country", "LANG_XX")]
    [InlineData("--country", "lang_kr")]
    [InlineData("--attribution", "2")] // the stand-in's own options need --host sim
    [InlineData("--ads", "fail")]
    public void Bad_values_are_refused_with_the_usage_exit_code_before_the_game_starts(string option, string value)
    {
        var started = false;

        var code = DesktopCommandLine.Run([option, value], _ => { started = true; return 0; });

        Assert.Equal(DesktopCommandLine.UsageError, code);
        Assert.False(started);
    }

    [Fact]
    public void Good_values_reach_the_game_and_unset_addresses_keep_their_defaults()
    {
        DesktopOptions? seen = null;

        // The callback returns 7, a value unlike the other exit codes here, to show that the
        // game's result is passed through unchanged.
        var code = DesktopCommandLine.Run(
            ["--frames", "5", "--size", "270x480", "--seed", "-3", "--data-dir", "/tmp/x", "--terms-url", "https://example.org/terms"],
            o => { seen = o; return 7; });

        Assert.Equal(7, code);
        Assert.NotNull(seen);
        Assert.Equal((5, 270, 480, -3, "/tmp/x"), (seen.Frames, seen.Size.Width, seen.Size.Height, seen.Seed, seen.DataDir));
        Assert.Equal("https://example.org/terms", seen.Deployment[DeploymentSettings.TermsOfUseUrl]);
        // The address may also come from this environment variable, so its absence can be checked
        // only where the variable is not set.
        if (Environment.GetEnvironmentVariable(DesktopCommandLine.PrivacyEnv) == null)
        {
            Assert.False(seen.Deployment.ContainsKey(DeploymentSettings.PrivacyPolicyUrl));
        }
    }

    [SkippableTheory]
    [InlineData(null, null)]
    [InlineData("", "")]
    public void Without_a_display_the_start_says_so_once_and_how_to_use_xvfb_run(string? x11, string? wayland)
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "Windows and macOS always have a display.");
        var log = new MemoryLog();
        // The start reads its environment through a lookup, so a missing display can be played out
        // on a machine that has one.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        var code = DesktopCommandLine.Run(["--frames", "1"], o => DesktopStart.Run(o, name => environment.GetValueOrDefault(name), log));

        Assert.Equal(1, code);
        var line = Assert.Single(log.Lines);
        Assert.Equal(DesktopStart.NoDisplayMessage, line);
        Assert.Contains("xvfb-run", line);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("--attribution", "2")]
    [InlineData("--attribution-delay", "-1")]
    [InlineData("--attribution-delay", "soon")]
    [InlineData("--ads", "sometimes")]
    public void Bad_values_of_the_stand_ins_options_are_refused(string option, string value)
    {
        // With --host sim given, only the value itself can be the reason for the refusal.
        var code = DesktopCommandLine.Run(["--host", "sim", option, value], _ => 0);

        Assert.Equal(DesktopCommandLine.UsageError, code);
    }

    [Fact]
    public void Host_options_reach_the_game_and_default_to_local_mode()
    {
        DesktopOptions? seen = null;
        DesktopCommandLine.Run(["--country", "LANG_JP"], o => { seen = o; return 0; });
        Assert.Equal(new DesktopHostOptions(Country: "LANG_JP"), seen!.Host);

        DesktopCommandLine.Run(["--host", "sim", "--attribution", "none", "--attribution-delay", "0.5", "--ads", "never-hide"], o => { seen = o; return 0; });
        // The word none becomes a null attribution, unlike leaving the option out, which gives "0"
        // in the case below.
        Assert.Equal(new DesktopHostOptions(DesktopHostMode.Sim, null, null, 0.5f, AdBehaviour.NeverHide), seen!.Host);

        DesktopCommandLine.Run(["--host", "sim"], o => { seen = o; return 0; });
        Assert.Equal(new DesktopHostOptions(DesktopHostMode.Sim, null, "0", 2f, AdBehaviour.Normal), seen!.Host);
    }
}
