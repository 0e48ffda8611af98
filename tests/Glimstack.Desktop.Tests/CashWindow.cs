using System.Text.Json;
using Glimstack.Reward;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// A window game under the stand-in host with the cash layer on from its first frame, in a folder of its own
/// (data/, state.json, the script), and what its settings file says.
/// </summary>
public static class CashWindow
{
    /// <summary>
    /// Script lines that win the first level and close the stand-in's advert over the result popup, which then
    /// waits: the first level's three bottles stand in a row 315 apart, 40 below the canvas centre.
    /// </summary>
    public static IEnumerable<string> WinFirstLevel()
    {
        yield return "wait 2.5";
        foreach (var bottle in new[] { 0, 1, 0, 1, 0, 1, 2, 1, 0, 2 })
        {
            yield return $"tap {(bottle - 1) * 315} -40";
            yield return "wait 0.3";
        }

        yield return "wait 1";
        yield return "tap-object HostAdClose";
        yield return "wait 0.5";
    }

    /// <summary>A tap anywhere on the result popup continues to the next level.</summary>
    public const string Continue = "tap 0 -700";

    public static string Data(string folder) => Path.Combine(folder, "data");

    public static string State(string folder) => Path.Combine(folder, "state.json");

    /// <summary>Starts the game on <paramref name="display"/>, playing <paramref name="script"/> if there is one.</summary>
    public static GameProcess Start(string display, string folder, IEnumerable<string>? script = null)
    {
        Directory.CreateDirectory(folder);
        List<string> args = ["--seed", "3", "--data-dir", Data(folder), "--state-file", State(folder), "--host", "sim", "--attribution", "1", "--attribution-delay", "0"];
        if (script != null)
        {
            var file = Path.Combine(folder, "script.txt");
            File.WriteAllLines(file, script);
            args.AddRange(["--script", file]);
        }

        return GameProcess.Start(GameProcess.ExecutablePath(), display, [.. args]);
    }

    /// <summary>The settings file's values by key (sections merged), or null while there is no file.</summary>
    public static Dictionary<string, JsonElement>? Settings(string folder)
    {
        var file = Path.Combine(Data(folder), "settings.json");
        if (!File.Exists(file))
        {
            return null;
        }

        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var section in json.RootElement.EnumerateObject())
        {
            foreach (var entry in section.Value.EnumerateObject())
            {
                values[entry.Name] = entry.Value.Clone();
            }
        }

        return values;
    }

    /// <summary>A whole-number setting, or 0 when it is not there.</summary>
    public static int Int(Dictionary<string, JsonElement>? settings, string key) =>
        settings != null && settings.TryGetValue(key, out var v) ? v.GetInt32() : 0;

    /// <summary>The balance of <paramref name="currency"/>, or 0 when it is not there.</summary>
    public static float Balance(Dictionary<string, JsonElement>? settings, Currency currency) =>
        settings != null && settings.TryGetValue(currency.StoredKey, out var v) ? v.GetSingle() : 0f;

    /// <summary>The first row of the shipped money file: the level number, then the twelve amounts by file column.</summary>
    public static float[] FirstMoneyRow()
    {
        using var money = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "JSON", "money.json")));
        return money.RootElement[0].EnumerateArray().Select(v => v.GetSingle()).ToArray();
    }
}
