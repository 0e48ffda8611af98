using System.Globalization;
using System.Text.Json;
using Glimstack.Reward;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The cash layer in a real window: the stand-in host answers "1" at once, the first level is won, and the cash
/// panel, the withdraw popup and the card chooser are photographed for the country. The countries' windows play
/// side by side (<see cref="WindowCashRuns"/>).
/// </summary>
public sealed class WindowCashTests(WindowCashRuns runs) : IClassFixture<WindowCashRuns>
{
    public static TheoryData<string, string> Countries => new()
    {
        { "LANG_TR", "Turkey" },
        { "LANG_EG", "Egypt" },
        { "LANG_JP", "Japan" },
    };

    [SkippableTheory]
    [MemberData(nameof(Countries))]
    public void Window_win_shows_the_cash_panel_pays_row_0_once_and_opens_the_withdraw_popup_and_the_chooser(string code, string country)
    {
        WindowSmokeTests.RequireDisplay();
        var folder = runs.Folder(code);
        var (result, withdraw, chooser, change) = (Shot("result"), Shot("withdraw"), Shot("chooser"), Shot("change"));
        var data = Path.Combine(folder, "data");
        var (exit, output) = runs.Finish(code);

        Assert.True(exit == 0, $"exit code {exit}; output:\n{output}");
        string[] pictures = [result, withdraw, chooser, change];
        foreach (var picture in pictures)
        {
            WindowSmokeTests.AssertLooksLikeTheGame(picture, output);
        }

        Assert.Equal(pictures.Length, pictures.Select(p => Convert.ToBase64String(File.ReadAllBytes(p))).Distinct().Count());
        Assert.Equal((1, false, 1), GameState.Read(Path.Combine(folder, "state.json"))?.Progress);

        // Leaving the popup paid the first row into every balance, once, and told the host the dollar balance.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        var firstRow = CashWindow.FirstMoneyRow();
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

        string Shot(string name) => Path.Combine(folder, "shots", name + ".png");
    }
}
