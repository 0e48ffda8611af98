using System.Globalization;
using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>
/// The three main stored counters: the one owner of level, gold and lives. Reads come from memory; every write
/// goes through to the run's settings store under its stored key, so the two never disagree.
/// </summary>
public sealed class LocalStorage
{
    /// <summary>The first-run values, stored at start where nothing is stored yet.</summary>
    public const int DefaultLevel = 0;

    public const int DefaultGold = 0;

    public const int DefaultSpirit = 20;

    private readonly KeyValueStore settings;
    private readonly ILogSink? log;
    private int level = DefaultLevel;
    private int gold = DefaultGold;
    private int spirit = DefaultSpirit;

    /// <param name="settings">The store the counters live in.</param>
    /// <param name="log">Where a stored gold below zero is reported.</param>
    public LocalStorage(KeyValueStore settings, ILogSink? log = null)
    {
        this.settings = settings;
        this.log = log;
    }

    /// <summary>Zero-based index of the level in play; equals the number of levels won.</summary>
    public int Level
    {
        get => level;
        set
        {
            level = value;
            settings.SetInt(StoredKeys.Level, value);
        }
    }

    public int Gold
    {
        get => gold;
        set
        {
            gold = value;
            settings.SetInt(StoredKeys.Gold, value);
        }
    }

    /// <summary>Lives. May fall below zero; the header shows such a value as 0.</summary>
    public int Spirit
    {
        get => spirit;
        set
        {
            spirit = value;
            settings.SetInt(StoredKeys.Spirit, value);
        }
    }

    /// <summary>
    /// Takes the stored counters, storing the first-run value of each one that is not stored yet (a value the store
    /// could not read counts as not stored). A stored value is used as it is: lives below zero are the game's own
    /// rule, gold below zero is not, yet it is the player's and is kept, with one line.
    /// </summary>
    public void Load()
    {
        level = LoadOrDefault(StoredKeys.Level, DefaultLevel);
        gold = LoadOrDefault(StoredKeys.Gold, DefaultGold);
        spirit = LoadOrDefault(StoredKeys.Spirit, DefaultSpirit);
        if (gold < 0)
        {
            log?.Notice(string.Create(CultureInfo.InvariantCulture, $"Stored Gold is {gold}, below zero; it is kept as it is"));
        }
    }

    private int LoadOrDefault(string key, int fallback)
    {
        if (settings.HasKey(key))
        {
            return settings.GetInt(key, fallback);
        }

        settings.SetInt(key, fallback);
        return fallback;
    }
}
