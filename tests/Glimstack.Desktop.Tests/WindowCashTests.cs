using System.Globalization;
using System.Text.Json;
using Glimstack.Reward;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The cash layer in a real window: the stand-in host answers "1" at once, the first level is won, and the cash
/// panel, the withdraw popup and the card chooser are photographed for the country.
/// </summary>
public sealed class WindowCashTests : IDisposable
{
    private readonly string temp = Path.Combine(Path.GetTempPath(), "glimstack-cash-" + Guid.NewGuid().ToString("N"));

    public WindowCashTests() => Directory.CreateDirectory(temp);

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

    [SkippableTheory]
    [InlineData("LANG_TR", "Turkey")]
    [InlineData("LANG_EG", "Egypt")]
    [InlineData("LANG_JP", "Japan")]
    public void Window_win_shows_the_cash_panel_pays_row_0_once_and_opens_the_withdraw_popup_and_the_chooser(string code, string country)
    {
        var xvfb = WindowSmokeTests.RequireDisplay();
        var shots = Path.Combine(temp, "shots");
        var (result, withdraw, chooser, change) = (Shot("result"), Shot("withdraw"), Shot("chooser"), Shot("change"));
        var data = Path.Combine(temp, "data");
        var script = Path.Combine(temp, "cash.txt");

        // The first level's three bottles stand in a row 315 apart, 40 below the canvas centre; every result popup
        // and every tap outside the withdraw popup brings the stand-in's advert, closed by its button.
        var lines = new List<string> { "wait 2.5" };
        foreach (var bottle in new[] { 0, 1, 0, 1, 0, 1, 2, 1, 0, 2 })
        {
            lines.Add($"tap {(bottle - 1) * 315} -40");
            lines.Add("wait 0.3");
        }

        lines.AddRange([
            "wait 1", "tap-object HostAdClose", "wait 0.5", $"screenshot {result}",
            "tap 0 -700", "wait 2",
            "tap-object btn_Country", "wait 2.5", $"screenshot {withdraw}",
            "tap-object lab_continue", "wait 0.4", "tap-object HostAdClose", "wait 0.3",
            "tap-object btn_Money", "wait 0.5", $"screenshot {chooser}",
            "tap-object btn_Choose2", "wait 0.6", $"screenshot {change}",
            "quit",
        ]);
        File.WriteAllLines(script, lines);

        using var display = VirtualDisplay.Open(xvfb ?? "Xvfb");
        using var game = GameProcess.Start(
            GameProcess.ExecutablePath(), display.Name, "--seed", "3", "--script", script, "--data-dir", data, "--state-file", Path.Combine(temp, "state.json"),
            "--host", "sim", "--attribution", "1", "--attribution-delay", "0", "--country", code);
        var (exit, output) = game.WaitForExit();

        Assert.True(exit == 0, $"exit code {exit}; output:\n{output}");
        string[] pictures = [result, withdraw, chooser, change];
        foreach (var picture in pictures)
        {
            WindowSmokeTests.AssertLooksLikeTheGame(picture, output);
        }

        Assert.Equal(pictures.Length, pictures.Select(p => Convert.ToBase64String(File.ReadAllBytes(p))).Distinct().Count());
        Assert.Equal((1, false, 1), GameState.Read(Path.Combine(temp, "state.json"))?.Progress);

        // Leaving the popup paid the first row into every balance, once, and told the host the dollar balance.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        var firstRow = FirstMoneyRow();
        var floats = settings.RootElement.GetProperty("float");
        foreach (var currency in Currency.All)
        {
            Assert.Equal(firstRow[currency.FileColumn], floats.GetProperty(currency.StoredKey).GetSingle());
        }

        Assert.Equal(1, settings.RootElement.GetProperty("int").GetProperty("GetXianjinLevel").GetInt32());
        Assert.Equal(1, settings.RootElement.GetProperty("int").GetProperty("DoubleWangzhuanType").GetInt32());
        var luck = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Where(l => l.Contains("\"LogEventForTrackLuckBalance\"", StringComparison.Ordinal)).ToList();
        Assert.Single(luck);
        Assert.Contains("[50," + firstRow[Currency.USD.FileColumn].ToString(CultureInfo.InvariantCulture) + "]", luck[0], StringComparison.Ordinal);

        WindowSmokeTests.KeepForPeople(result, $"cash-result-{country}.png");
        WindowSmokeTests.KeepForPeople(withdraw, $"cash-withdraw-{country}.png");
        WindowSmokeTests.KeepForPeople(chooser, $"cash-chooser-{country}.png");
        WindowSmokeTests.KeepForPeople(change, $"cash-change-{country}.png");

        string Shot(string name) => Path.Combine(shots, $"{name}-{code}.png");
    }

    private static float[] FirstMoneyRow()
    {
        using var money = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "JSON", "money.json")));
        return money.RootElement[0].EnumerateArray().Select(v => v.GetSingle()).ToArray();
    }
}
