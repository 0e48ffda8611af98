/*
 * Wins the first level in the real game, closes the window while the result popup is up, and
 * compares the saved settings from before and after. The script's last line takes a screenshot,
 * and the appearance of that file tells the test that the popup stage is reached, so the first
 * settings are read only then. The second reading waits for the process to exit, since the reward
 * is expected to be saved by then.
 */
using Glimstack.Reward;
using static Glimstack.Desktop.Tests.WindowMouseTests;

namespace Glimstack.Desktop.Tests;

/// <summary>The window closed by its close button while the result popup waits: the win's reward is kept.</summary>
public sealed class WindowQuitTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-quit-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// DirectoryNotFoundException is an IOException, so a skipped test that never made the folder
    /// also passes through here quietly.
    /// </summary>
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
    public void Closing_the_window_while_the_cash_result_popup_waits_keeps_its_60_gold_and_its_amount()
    {
        var xvfb = VirtualDisplay.FindXvfb();
        var xdotool = OnPath("xdotool");
        if (xvfb == null || xdotool == null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "CI needs Xvfb and xdotool for the window tests: install the xvfb and xdotool packages.");
            Skip.If(true, "The quit test needs Xvfb and xdotool.");
        }

        using var display = VirtualDisplay.OpenPrivate(xvfb!);
        var shown = Path.Combine(temp, "popup.png");
        using var game = CashWindow.Start(display.Name, temp, [.. CashWindow.WinFirstLevel(), $"screenshot {shown}"]);
        // Polling also stops when the game exits early; the second File.Exists then fails the test
        // if the picture was never written.
        Assert.True(Poll.Until(() => File.Exists(shown) || game.HasExited, Poll.Generous) && File.Exists(shown), "the script never reached the result popup; output:\n" + game.Output);

        // The level moved on at the winning move; the reward waits for the popup to be left.
        var before = CashWindow.Settings(temp);
        Assert.Equal(1, CashWindow.Int(before, "Level"));
        Assert.Equal(0f, CashWindow.Balance(before, Currency.USD));
        Assert.True(GameState.Read(CashWindow.State(temp)) is { Won: true }, "the board was not won");

        // xdotool prints one window id per line, and the first is taken.
        var window = Xdotool(xdotool!, display.Name, "search", "--sync", "--name", "^Glimstack$").Split('\n')[0].Trim();
        WindowClose.Send(display.Name, window);
        var (code, output) = game.WaitForExit();
        Assert.True(code == 0, $"exit code {code}; output:\n{output}");

        var after = CashWindow.Settings(temp);
        var row = CashWindow.FirstMoneyRow();
        Assert.Equal(CashWindow.Int(before, "Gold") + 60, CashWindow.Int(after, "Gold"));
        Assert.All(Currency.All, c => Assert.Equal(row[c.FileColumn], CashWindow.Balance(after, c)));
        Assert.Equal((1, 1), (CashWindow.Int(after, "Level"), CashWindow.Int(after, "GetXianjinLevel")));
        var luck = File.ReadAllLines(Path.Combine(CashWindow.Data(temp), "analytics.jsonl")).Count(l => l.Contains("\"LogEventForTrackLuckBalance\"", StringComparison.Ordinal));
        // Exactly one entry: zero would mean the reward went unlogged, two that it was logged
        // twice.
        Assert.Equal(1, luck);
    }
}
