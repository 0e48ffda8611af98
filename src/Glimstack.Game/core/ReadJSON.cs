using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Glimstack.Engine;
using Glimstack.Reward;

namespace Glimstack.Core;

/// <summary>Reads the level file and the money file into the shared state at scene start.</summary>
public sealed class ReadJSON : Component
{
    /// <summary>Thirteen values a row: the id, then one amount per currency.</summary>
    private const int MoneyRowLength = Currency.Count + 1;

    /// <summary>How many ball pictures the board has; a level naming a colour beyond them is left out.</summary>
    public int BallTemplates { get; set; } = LevelFormat.Colours;

    protected override void Awake()
    {
        var state = Public.Of(Run);
        ReadLevels(state.LevelInfo);
        ReadMoney(state.MoneyInfo);
    }

    private void ReadLevels(List<LevelInfoDataItem?> into)
    {
        string? text;
        try
        {
            text = Run.Resources.Load("JSON/level");
        }
        catch (IOException e)
        {
            throw new GameDataException($"The level file JSON/level cannot be read: {e.Message}");
        }

        if (text == null)
        {
            throw new GameDataException($"The level file JSON/level is missing from {Run.Resources.Root}.");
        }

        LevelInfoRoot? root;
        try
        {
            root = JsonSerializer.Deserialize(text, LevelFileJson.Default.LevelInfoRoot);
        }
        catch (JsonException e)
        {
            throw new GameDataException($"The level file JSON/level cannot be read: {e.Message}");
        }

        // A level that cannot be played keeps its place as null, so every later level keeps its index (the stored
        // level and its money row).
        var levels = root?.level ?? [];
        var playable = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            var item = levels[i];
            var fault = item == null ? "it is empty" : LevelPlugs.FindFault(item.plugs, BallTemplates);
            if (fault != null)
            {
                Run.Log.Error($"Level {i + 1} (id \"{item?.id}\") left out: {fault}");
                into.Add(null);
                continue;
            }

            into.Add(item);
            playable++;
        }

        if (playable == 0)
        {
            throw new GameDataException("The level file JSON/level holds no playable level.");
        }
    }

    private void ReadMoney(List<MoreCountryMoney> into)
    {
        string? text;
        try
        {
            text = Run.Resources.Load("JSON/money");
        }
        catch (IOException e)
        {
            Run.Log.Error($"The money file JSON/money cannot be read, so no level shows a cash reward: {e.Message}");
            return;
        }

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
                if (values.Count < MoneyRowLength || !TryRow(values, out var money))
                {
                    Run.Log.Error($"Money row {into.Count + 1} is not thirteen finite numbers; the money table stops there.");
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
        var values = new List<string>(MoneyRowLength);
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
        if (!int.TryParse(v[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
        {
            return false;
        }

        money.id = id;
        for (var c = 0; c < Currency.Count; c++)
        {
            var currency = Currency.All[c];
            // A value beyond the float range parses as an infinity; neither it nor NaN can be credited or stored.
            if (!float.TryParse(v[currency.FileColumn], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !float.IsFinite(amount))
            {
                return false;
            }

            money[currency] = amount;
        }

        return true;
    }
}

/// <summary>
/// The level file's reader, written at build time: the first read at start costs no reflection over the types.
/// Comments in the file are skipped.
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(LevelInfoRoot))]
internal sealed partial class LevelFileJson : JsonSerializerContext;
