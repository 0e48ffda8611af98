using Glimstack.Desktop.Hosting;

namespace Glimstack.Desktop.Tests;

/// <summary>The real executable keeps the terminal quiet: its info lines go to glimstack.log, and --verbose prints them as before.</summary>
public sealed class WindowLogTests : IDisposable
{
    // Info lines of every start in the default mode: the host bridge's fixed text, the start-up figure, the screenshot's draw calls.
    private static readonly string[] InfoLines = ["Windows || Debug", "First frame drawn", "draw calls"];

    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-quiet-" + Guid.NewGuid().ToString("N"));

    public WindowLogTests() => Directory.CreateDirectory(temp);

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
    public void Info_lines_go_to_the_log_file_not_the_terminal_unless_verbose()
    {
        var xvfb = VirtualDisplay.FindXvfb();
        if (xvfb == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI needs Xvfb for the window tests: install the xvfb package.");
            Skip.If(true, "The window tests need Xvfb.");
        }

        using var display = VirtualDisplay.Open(xvfb!);
        var data = Path.Combine(temp, "data");
        var quiet = Run(display, "--frames", "5", "--data-dir", data, "--screenshot", Path.Combine(temp, "shot.png"));
        var firstRun = File.ReadAllText(Path.Combine(data, LogFile.FileName));
        foreach (var line in InfoLines)
        {
            Assert.DoesNotContain(line, quiet, StringComparison.Ordinal);
            Assert.Contains(line, firstRun, StringComparison.Ordinal);
        }

        var loud = Run(display, "--frames", "5", "--data-dir", data, "--verbose");
        Assert.Contains(InfoLines[0], loud, StringComparison.Ordinal);
        Assert.Contains(InfoLines[1], loud, StringComparison.Ordinal);

        // The second run's file is new; the first run's is kept beside it.
        Assert.Equal(firstRun, File.ReadAllText(Path.Combine(data, LogFile.NameOf(1))));
        Assert.Contains(InfoLines[0], File.ReadAllText(Path.Combine(data, LogFile.FileName)), StringComparison.Ordinal);
    }

    private static string Run(VirtualDisplay display, params string[] args)
    {
        using var game = GameProcess.Start(GameProcess.ExecutablePath(), display.Name, args);
        var (code, output) = game.WaitForExit();
        Assert.True(code == 0, output);
        return output;
    }
}
