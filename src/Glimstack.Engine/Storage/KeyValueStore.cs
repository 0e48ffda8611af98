using System.Globalization;
using System.Text.Json;

namespace Glimstack.Engine;

/// <summary>
/// The persistent settings: int, float and string values by key, kept in one JSON file. Changes are written
/// at the end of the frame that made them, through a temporary file that replaces the old one, so a crash
/// leaves either the old file or the new one. A file that cannot be read is kept aside and the store starts
/// empty.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly ILogSink log;
    private bool writeFailing;

    /// <param name="path">The settings file; null keeps everything in memory.</param>
    public KeyValueStore(string? path, ILogSink log)
    {
        this.path = path;
        this.log = log;
        if (path != null)
        {
            RemoveStaleTemporaries(path);
            Load(path);
        }
    }

    public string? FilePath => path;

    public bool IsDirty { get; private set; }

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
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the file if anything changed; a failed write is retried at the next flush.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        if (path == null)
        {
            IsDirty = false;
            return;
        }

        try
        {
            Save(path);
            IsDirty = false;
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing)
            {
                log.Error($"Settings could not be written to {path}: {e.Message}");
                writeFailing = true;
            }
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    private void Load(string file)
    {
        if (!File.Exists(file))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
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
            KeepAside(file, e.Message);
        }
    }

    // Past float range GetSingle gives infinity, which the writer cannot put back.
    private static float ReadFinite(JsonElement e)
    {
        var f = e.GetSingle();
        return float.IsFinite(f) ? f : throw new FormatException($"{e.GetRawText()} is out of range");
    }

    // A crash between writing a temporary file and renaming it leaves the temporary behind; the real file is intact.
    private static void RemoveStaleTemporaries(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
        if (!Directory.Exists(dir))
        {
            return;
        }

        foreach (var stale in Directory.EnumerateFiles(dir, $".{Path.GetFileName(file)}.*.tmp"))
        {
            try
            {
                File.Delete(stale);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Harmless: it is never read, and the next start tries again.
            }
        }
    }

    private void KeepAside(string file, string reason)
    {
        // Stamped with the bad file's own time, which needs no clock and tells when it went wrong.
        var stamp = $"{file}.unreadable-{File.GetLastWriteTimeUtc(file).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stamp;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{stamp}-{n}";
        }

        try
        {
            // Never over an earlier copy: each bad file may be the only trace of someone's progress.
            File.Move(file, aside, overwrite: false);
            log.Error($"Settings file {file} could not be read ({reason}); kept as {aside}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file {file} could not be read ({reason}) nor moved aside ({e.Message}); starting from defaults");
        }
    }

    private void Save(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
        Directory.CreateDirectory(dir);
        // Unique per write, so two stores (or two processes) never write into one temporary file.
        var temp = Path.Combine(dir, $".{Path.GetFileName(file)}.{Guid.NewGuid():N}.tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                WriteSection(w, "int", ValueKind.Int);
                WriteSection(w, "float", ValueKind.Float);
                WriteSection(w, "string", ValueKind.String);
                w.WriteEndObject();
            }

            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, file, overwrite: true);
    }

    private void WriteSection(Utf8JsonWriter w, string name, ValueKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (v.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case ValueKind.Int:
                    w.WriteNumber(key, v.Int);
                    break;
                case ValueKind.Float:
                    w.WriteNumber(key, v.Float);
                    break;
                default:
                    w.WriteString(key, v.String);
                    break;
            }
        }

        w.WriteEndObject();
    }

    private enum ValueKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct StoredValue(ValueKind Kind, int Int, float Float, string? String);
}
