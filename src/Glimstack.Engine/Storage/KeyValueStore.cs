using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Glimstack.Engine;

/// <summary>
/// The persistent settings: int, float and string values by key, kept in one JSON file. At the end of a frame
/// that changed them the values are serialised and handed to a background writer, which writes them through a
/// temporary file that replaces the old one, so a kill at any moment leaves either the old file or the new one.
/// One write is in flight at a time; changes made meanwhile go into the next. Each value is read on its own: one
/// that does not fit its section, or not the kind its key is declared to hold, is left out with one line naming it
/// and the file is rewritten without it, so a bad value costs only itself. Sections the store does not know are
/// written back as they came. Only a file that is not JSON at all is kept aside, and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The longest wait between two attempts while writing keeps failing, in seconds.</summary>
    public const double MaxRetryDelay = 8;

    private const double FirstRetryDelay = 1;

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SettingKind> declared = new(StringComparer.Ordinal);
    private readonly List<SettingsContent.KeptSection> keptSections = new();
    private readonly string? path;
    private readonly ILogSink log;
    private readonly IWallClock wallClock;

    // One temporary name per store, so two stores (or two processes) never write into one temporary file.
    private readonly string writerId = Guid.NewGuid().ToString("N");
    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Utf8JsonWriter writer;
    private readonly List<string> sortedKeys = new();
    private readonly SettingsWriter? fileWriter;
    private bool changed;
    private double attemptAt;
    private double nextAttemptAt;
    private double retryDelay;

    // Values of another kind that a later value of the same key replaced while loading: a declaration may want one.
    private Dictionary<(string Key, SettingKind Kind), StoredValue>? replaced;

    /// <param name="path">The settings file; null keeps everything in memory.</param>
    /// <param name="log">Where a failed read or write is reported.</param>
    /// <param name="wallClock">Dates the copy of an unreadable file.</param>
    public KeyValueStore(string? path, ILogSink log, IWallClock? wallClock = null)
    {
        this.path = path;
        this.log = log;
        this.wallClock = wallClock ?? new SystemWallClock();
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        if (path != null)
        {
            var target = SettingsFile.ResolveTarget(path);
            SettingsFile.RemoveStaleTemporaries(target);
            if (target != Path.GetFullPath(path))
            {
                SettingsFile.RemoveStaleTemporaries(Path.GetFullPath(path));
            }

            if (RegularFile.Problem(target) is { } what)
            {
                // Not opened, for a FIFO would wait for a writer: the game plays on, its progress in memory,
                // and every write is refused the same way until a regular file (or nothing) is there again.
                log.Error($"Settings file {LogText.Outside(target)} is {what}, not a regular file: it is neither read nor written, and progress is kept in memory only");
                LastWriteFailed = true;
                retryDelay = FirstRetryDelay;
            }
            else
            {
                Load(target);
            }

            fileWriter = new SettingsWriter(path, writerId);
        }
    }

    public string? FilePath => path;

    /// <summary>Changes not yet known to be on disk: unwritten, or in a write that has not finished.</summary>
    public bool IsDirty => changed || (fileWriter?.IsBusy ?? false);

    /// <summary>The last attempt to write the file failed; the values are kept in memory and retried.</summary>
    public bool LastWriteFailed { get; private set; }

    /// <summary>Runs on the writing thread just before each write.</summary>
    internal Action? BeforeWrite
    {
        get => fileWriter?.BeforeWrite;
        set => fileWriter!.BeforeWrite = value;
    }

    /// <summary>Runs on the waiting thread when a wait finds a write in flight.</summary>
    internal Action? BeforeWait
    {
        get => fileWriter?.BeforeWait;
        set => fileWriter!.BeforeWait = value;
    }

    /// <summary>The temporary file this store writes beside the real one.</summary>
    internal string? TemporaryPath => path == null ? null : SettingsFile.TemporaryPath(SettingsFile.ResolveTarget(path), writerId);

    public int Count => values.Count;

    /// <summary>A value is stored under <paramref name="key"/>; for a declared key, always one of its kind.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String! : fallback;

    /// <summary>
    /// Says what <paramref name="key"/> holds, so <see cref="HasKey"/> and the typed reads agree on it: a value of
    /// another kind already stored counts as unset from now on (one error line names it, and the file is rewritten
    /// without it), and storing one later is a fault in the caller.
    /// </summary>
    public void Declare(string key, SettingKind kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        declared[key] = kind;
        if (!values.TryGetValue(key, out var v) || v.Kind == kind)
        {
            replaced?.Remove((key, kind));
            return;
        }

        values.Remove(key);
        changed = true;
        if (replaced != null && replaced.Remove((key, kind), out var fits))
        {
            // The key came twice, once of its kind: that one is what the game wrote.
            values[key] = fits;
            return;
        }

        // A number in the other number section is kept when nothing of it is lost: 2 as a float, 7.0 as an int.
        if (kind == SettingKind.Float && v.Kind == SettingKind.Int)
        {
            values[key] = new StoredValue(SettingKind.Float, 0, v.Int, null);
            return;
        }

        if (kind == SettingKind.Int && v.Kind == SettingKind.Float && float.IsInteger(v.Float) && v.Float >= int.MinValue && v.Float < int.MaxValue)
        {
            values[key] = new StoredValue(SettingKind.Int, (int)v.Float, 0f, null);
            return;
        }

        var why = v.Kind == SettingKind.Float && float.IsInteger(v.Float) ? "outside the range of a whole number" : SettingsContent.Expected(kind);
        log.Error($"Settings value {SettingsContent.Name(key)} holds {Describe(v)}, {why}; it starts from its default");
    }

    public void SetInt(string key, int value) => Set(key, new StoredValue(SettingKind.Int, value, 0f, null));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"'{key}' can only hold a finite number.");
        }

        Set(key, new StoredValue(SettingKind.Float, 0, value, null));
    }

    public void SetString(string key, string value) =>
        Set(key, new StoredValue(SettingKind.String, 0, 0f, value ?? throw new ArgumentNullException(nameof(value))));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            changed = true;
        }
    }

    /// <summary>Deletes every value, and the sections kept for others too.</summary>
    public void DeleteAll()
    {
        if (values.Count > 0 || keptSections.Count > 0)
        {
            values.Clear();
            keptSections.Clear();
            changed = true;
        }
    }

    /// <summary>
    /// The end-of-frame hand-off: takes in the outcome of a finished write, then hands the values to the writer if
    /// anything changed and no write is in flight. After a failed write the store waits before trying again, one
    /// second at first and doubling up to <see cref="MaxRetryDelay"/>, so a blocked file costs one attempt a second
    /// at most; the values stay in memory meanwhile.
    /// </summary>
    /// <param name="now">The run's clock, in seconds.</param>
    public void Flush(double now)
    {
        Collect();
        if (!changed || (fileWriter?.IsBusy ?? false) || (LastWriteFailed && now < nextAttemptAt))
        {
            return;
        }

        Hand(now);
    }

    /// <summary>Writes the file now if anything changed, whatever the wait after a failure, and waits for it (at exit).</summary>
    public void Flush()
    {
        WaitForWrites();
        if (changed)
        {
            Hand(nextAttemptAt);
            WaitForWrites();
        }
    }

    /// <summary>Waits for the write in flight, if any, and takes in its outcome.</summary>
    internal void WaitForWrites()
    {
        fileWriter?.Wait();
        Collect();
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (declared.TryGetValue(key, out var kind) && kind != value.Kind)
        {
            throw new InvalidOperationException($"'{key}' is declared to hold {kind} values, not {value.Kind}.");
        }

        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        changed = true;
    }

    // The snapshot is serialised here, on the frame, so the writer never sees the values change under it.
    private void Hand(double now)
    {
        changed = false;
        if (fileWriter == null)
        {
            return;
        }

        Serialize();
        attemptAt = now;
        fileWriter.Start(buffer.WrittenMemory);
    }

    private void Collect()
    {
        if (fileWriter == null || !fileWriter.TryCollect(out var error))
        {
            return;
        }

        if (error != null)
        {
            changed = true;
            if (!LastWriteFailed)
            {
                log.Error($"Settings could not be written to {LogText.Outside(path)}: {LogText.Outside(error)}; retrying, progress is kept meanwhile");
                LastWriteFailed = true;
                retryDelay = FirstRetryDelay;
            }
            else
            {
                retryDelay = Math.Min(retryDelay * 2, MaxRetryDelay);
            }

            nextAttemptAt = attemptAt + retryDelay;
            return;
        }

        if (LastWriteFailed)
        {
            LastWriteFailed = false;
            log.Notice($"Settings written to {LogText.Outside(path)} again");
        }
    }

    private void Load(string target)
    {
        if (!File.Exists(target))
        {
            return;
        }

        var entries = new List<SettingsContent.Entry>();
        var dropped = new List<string>();
        try
        {
            SettingsContent.Read(SettingsFile.Read(target), entries, keptSections, dropped);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            keptSections.Clear();
            KeepAside(target, e.Message);
            return;
        }

        for (var i = 0; i < dropped.Count; i++)
        {
            log.Error(dropped[i]);
        }

        changed = dropped.Count > 0;
        Take(entries);
        for (var i = 0; i < keptSections.Count; i++)
        {
            log.Info($"Settings section {SettingsContent.Name(keptSections[i].Name)} is not one this game reads; it is kept as it is");
        }
    }

    // The last value of a key is the one used, as a JSON reader would; the file is written again with that one only.
    private void Take(List<SettingsContent.Entry> entries)
    {
        HashSet<string>? repeated = null;
        foreach (var e in entries)
        {
            var value = new StoredValue(e.Kind, e.Int, e.Float, e.String);
            if (values.TryGetValue(e.Key, out var earlier))
            {
                if ((repeated ??= new(StringComparer.Ordinal)).Add(e.Key))
                {
                    log.Notice($"Settings value {SettingsContent.Name(e.Key)} is written more than once; the last one of the kind it holds is used");
                }

                if (earlier.Kind != value.Kind)
                {
                    (replaced ??= new())[(e.Key, earlier.Kind)] = earlier;
                }

                changed = true;
            }

            values[e.Key] = value;
        }
    }

    private static string Describe(StoredValue v) => v.Kind switch
    {
        SettingKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        SettingKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => SettingsContent.Text(v.String!),
    };

    // The bad file itself moves aside, so a settings file that is a link stays a link.
    private void KeepAside(string file, string reason)
    {
        try
        {
            var aside = SettingsFile.KeepAside(file, wallClock.LocalNow);
            log.Error($"Settings file {file} could not be read ({reason}); kept as {aside}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file {file} could not be read ({reason}) nor moved aside ({e.Message}); starting from defaults");
        }
    }

    // Into a buffer first, so a value the writer refuses can never leave a temporary file behind.
    private void Serialize()
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        sortedKeys.Clear();
        foreach (var key in values.Keys)
        {
            sortedKeys.Add(key);
        }

        sortedKeys.Sort(StringComparer.Ordinal);
        writer.WriteStartObject();
        WriteSection("int", SettingKind.Int);
        WriteSection("float", SettingKind.Float);
        WriteSection("string", SettingKind.String);
        for (var i = 0; i < keptSections.Count; i++)
        {
            writer.WritePropertyName(keptSections[i].Name);
            writer.WriteRawValue(keptSections[i].Json, skipInputValidation: true);
        }

        writer.WriteEndObject();
        writer.Flush();
    }

    private void WriteSection(string name, SettingKind kind)
    {
        writer.WriteStartObject(name);
        for (var i = 0; i < sortedKeys.Count; i++)
        {
            var key = sortedKeys[i];
            var v = values[key];
            if (v.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case SettingKind.Int:
                    writer.WriteNumber(key, v.Int);
                    break;
                case SettingKind.Float:
                    writer.WriteNumber(key, v.Float);
                    break;
                default:
                    writer.WriteString(key, v.String);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private readonly record struct StoredValue(SettingKind Kind, int Int, float Float, string? String);
}
