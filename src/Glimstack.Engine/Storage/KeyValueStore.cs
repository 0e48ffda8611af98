using System.Buffers;
using System.Text.Json;

namespace Glimstack.Engine;

/// <summary>
/// The persistent settings: int, float and string values by key, kept in one JSON file. At the end of a frame
/// that changed them the values are serialised and handed to a background writer, which writes them through a
/// temporary file that replaces the old one, so a kill at any moment leaves either the old file or the new one.
/// One write is in flight at a time; changes made meanwhile go into the next. A file that cannot be read is
/// kept aside and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The longest wait between two attempts while writing keeps failing, in seconds.</summary>
    public const double MaxRetryDelay = 8;

    private const double FirstRetryDelay = 1;

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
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

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.String! : fallback;

    public void SetInt(string key, int value) => Set(key, new StoredValue(ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"'{key}' can only hold a finite number.");
        }

        Set(key, new StoredValue(ValueKind.Float, 0, value, null));
    }

    public void SetString(string key, string value) =>
        Set(key, new StoredValue(ValueKind.String, 0, 0f, value ?? throw new ArgumentNullException(nameof(value))));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            changed = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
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

        try
        {
            using var doc = JsonDocument.Parse(SettingsFile.Read(target));
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Name is not ("int" or "float" or "string"))
                {
                    throw new JsonException($"unknown section '{section.Name}'");
                }

                foreach (var entry in section.Value.EnumerateObject())
                {
                    values[entry.Name] = section.Name switch
                    {
                        "int" => new StoredValue(ValueKind.Int, entry.Value.GetInt32(), 0f, null),
                        "float" => new StoredValue(ValueKind.Float, 0, ReadFinite(entry.Value), null),
                        "string" => new StoredValue(ValueKind.String, 0, 0f, entry.Value.GetString() ?? string.Empty),
                        _ => throw new JsonException($"unknown section '{section.Name}'"),
                    };
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            KeepAside(target, e.Message);
        }
    }

    // Past float range GetSingle gives infinity, which the writer cannot put back.
    private static float ReadFinite(JsonElement e)
    {
        var f = e.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException($"{e.GetRawText()} is out of range");
    }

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
        WriteSection("int", ValueKind.Int);
        WriteSection("float", ValueKind.Float);
        WriteSection("string", ValueKind.String);
        writer.WriteEndObject();
        writer.Flush();
    }

    private void WriteSection(string name, ValueKind kind)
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
                case ValueKind.Int:
                    writer.WriteNumber(key, v.Int);
                    break;
                case ValueKind.Float:
                    writer.WriteNumber(key, v.Float);
                    break;
                default:
                    writer.WriteString(key, v.String);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private enum ValueKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? String);
}
