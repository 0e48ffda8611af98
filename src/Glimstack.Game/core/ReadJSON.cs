using System.Globalization;
using System.Text.Json;
using Glimstack.Engine;
using Glimstack.Reward;

namespace Glimstack.Core;

/// <summary>Reads the level file and the money file into the shared state at scene start.</summary>
public sealed class ReadJSON : Component
{
    private static readonly JsonSerializerOptions LevelJson = new() { ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>How many ball pictures the board has; a level naming a colour beyond them is left out.</summary>
    public int BallTemplates { get; set; } = 12;

    protected override void Awake()
    {
        var state = Public.Instance;
        ReadLevels(state.LevelInfo);
        ReadMoney(state.MoneyInfo);
    }

    private void ReadLevels(List<LevelInfoDataItem> into)
    {
        var text = Run.Resources.Load("JSON/level")
            ?? throw new GameDataException($"The level file JSON/level is missing from {Run.Resources.Root}.");
        LevelInfoRoot? root;
        try
        {
            root = JsonSerializer.Deserialize<LevelInfoRoot>(text, LevelJson);
        }
        catch (JsonException e)
        {
            throw new GameDataException($"The level file JSON/level cannot be read: {e.Message}");
        }

        var levels = root?.level ?? [];
        for (var i = 0; i < levels.Count; i++)
        {
            var item = levels[i];
            var fault = item == null ? "it is empty" : LevelPlugs.FindFault(item.plugs, BallTemplates);
            if (fault != null)
            {
                Run.Log.Error($"Level {i + 1} (id \"{item?.id}\") left out: {fault}");
                continue;
            }

            into.Add(item!);
        }

        if (into.Count == 0)
        {
            throw new GameDataException("The level file JSON/level holds no playable level.");
        }
    }

    private void ReadMoney(List<MoreCountryMoney> into)
    {
        var text = Run.Resources.Load("JSON/money");
        if (text == null)
        {
            Run.Log.Error("The money file JSON/money is missing; no level shows a cash reward.");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                var values = Positional(row);
                if (values.Count < 13 || !TryRow(values, out var money))
                {
                    Run.Log.Error($"Money row {into.Count + 1} is not thirteen numbers; the money table stops there.");
                    return;
                }

                into.Add(money);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Run.Log.Error($"The money file JSON/money cannot be read ({e.Message}); the money table stops at row {into.Count}.");
        }
    }

    private static List<string> Positional(JsonElement row)
    {
        var values = new List<string>(13);
        if (row.ValueKind == JsonValueKind.Array)
        {
            foreach (var v in row.EnumerateArray())
            {
                values.Add(TextOf(v));
            }
        }
        else if (row.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in row.EnumerateObject())
            {
                values.Add(TextOf(member.Value));
            }
        }

        return values;
    }

    private static string TextOf(JsonElement v) => v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();

    private static bool TryRow(List<string> v, out MoreCountryMoney money)
    {
        money = new MoreCountryMoney();
        var ok = int.TryParse(v[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id);
        money.id = id;
        var f = new float[12];
        for (var i = 0; i < 12 && ok; i++)
        {
            ok = float.TryParse(v[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out f[i]);
        }

        if (!ok)
        {
            return false;
        }

        (money.USD, money.JPY, money.KRW, money.RUB, money.BRL, money.THB) = (f[0], f[1], f[2], f[3], f[4], f[5]);
        (money.PHP, money.IDR, money.MXI, money.VND, money.EGP, money.TRY) = (f[6], f[7], f[8], f[9], f[10], f[11]);
        return true;
    }
}
