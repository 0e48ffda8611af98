using System.Text;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class KeyValueStoreTests
{
    public static TheoryData<string> Unreadable => new()
    {
        "not json at all",
        "{\"int\":{\"gold\":1",
        "{\"int\":{\"gold\":\"many\"}}",
        "{\"int\":{\"gold\":1.5}}",
        "{\"int\":{\"gold\":99999999999}}",
        "{\"float\":{\"f\":true}}",
        "{\"string\":{\"s\":3}}",
        "{\"int\":5}",
        "[1,2]",
        "null",
        "{\"weird\":{}}",
        "{\"float\":{\"f\":1e40}}",
        string.Empty,
    };

    [Fact]
    public void Values_keep_their_types_and_survive_a_new_store_on_the_same_file()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        var log = new MemoryLog();
        var store = new KeyValueStore(file, log);
        store.SetInt("gold", 250);
        store.SetFloat("volume", 0.35f);
        store.SetString("name", "Ünïcødé \"quoted\"");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Flush();

        var again = new KeyValueStore(file, log);
        Assert.Equal(250, again.GetInt("gold"));
        Assert.Equal(0.35f, again.GetFloat("volume"));
        Assert.Equal("Ünïcødé \"quoted\"", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(-1, again.GetInt("gone", -1));
        Assert.Equal(7, again.GetInt("name", 7));
        Assert.Equal("dflt", again.GetString("gold", "dflt"));
        Assert.True(again.HasKey("volume"));

        again.DeleteAll();
        again.Flush();
        Assert.Equal(0, new KeyValueStore(file, log).Count);
        Assert.Empty(log.Errors);
        Assert.Equal([file], dir.Files());
    }

    [Fact]
    public void A_change_is_on_disk_by_the_end_of_its_frame_and_an_unchanged_store_is_not_rewritten()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        using var t = new TestRun(settingsFile: file);
        t.Step();
        Assert.False(File.Exists(file));

        t.Run.Settings.SetInt("level", 3);
        t.Step();
        Assert.Equal(3, new KeyValueStore(file, new MemoryLog()).GetInt("level"));

        File.Delete(file);
        t.Run.Settings.SetInt("level", 3);
        t.Run.Settings.DeleteKey("never-set");
        t.Step(3);
        Assert.False(File.Exists(file));

        var writer = new GameObject("w").AddComponent<Probe>();
        writer.OnUpdate = p => p.Run.Settings.SetInt("frame", (int)p.Run.Clock.Frame);
        t.Step();
        Assert.Equal((int)t.Frame, new KeyValueStore(file, new MemoryLog()).GetInt("frame"));
    }

    [Fact]
    public void Clearing_an_empty_store_writes_nothing()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        var store = new KeyValueStore(file, new MemoryLog());
        store.DeleteAll();
        Assert.False(store.IsDirty);
        store.Flush();
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_real_file_intact_and_the_next_write_works()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        var first = new KeyValueStore(file, new MemoryLog());
        first.SetInt("gold", 100);
        first.Flush();
        Assert.Equal([file], dir.Files());

        // What crashes leave behind: a half-written temporary file, and an empty one.
        File.WriteAllText(dir.File(".settings.json.3f2a.tmp"), "{\"int\":{\"gold\":9");
        File.WriteAllText(dir.File(".settings.json.1.tmp"), string.Empty);

        var log = new MemoryLog();
        var store = new KeyValueStore(file, log);
        Assert.Equal(100, store.GetInt("gold"));
        store.SetInt("gold", 120);
        store.Flush();
        Assert.Equal(120, new KeyValueStore(file, log).GetInt("gold"));
        Assert.Empty(log.Errors);
        Assert.Equal([file], dir.Files());
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_logged_once_and_the_store_starts_empty(string content)
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        File.WriteAllText(file, content);
        using var t = new TestRun(settingsFile: file);
        t.Step(3);

        Assert.Equal(0, t.Run.Settings.Count);
        Assert.Equal(0, t.Run.Settings.GetInt("gold"));
        Assert.Single(t.Log.Errors);
        Assert.False(File.Exists(file));
        var aside = Assert.Single(dir.Files());
        Assert.Equal(content, File.ReadAllText(aside));

        t.Run.Settings.SetInt("gold", 5);
        t.Step();
        Assert.Equal(5, new KeyValueStore(file, new MemoryLog()).GetInt("gold"));
    }

    [Fact]
    public void Garbage_bytes_are_kept_aside_too_and_a_second_bad_file_does_not_overwrite_the_first()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        var log = new MemoryLog();
        File.WriteAllBytes(file, [0xFF, 0xFE, 0x00, 0x7B, 0xC3]);
        Assert.Equal(0, new KeyValueStore(file, log).Count);
        File.WriteAllText(file, "{\"int\":");
        Assert.Equal(0, new KeyValueStore(file, log).Count);

        Assert.Equal(2, log.Errors.Count);
        var kept = dir.Files();
        Assert.Equal(2, kept.Length);
        Assert.Contains(kept, f => File.ReadAllBytes(f).SequenceEqual(new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0xC3 }));
        Assert.Contains(kept, f => File.ReadAllText(f, Encoding.UTF8) == "{\"int\":");
    }

    [Fact]
    public void A_failing_write_logs_one_error_and_is_retried_until_it_works()
    {
        using var dir = new TempDir();

        // A plain file where the settings folder should be makes every write fail, even for root.
        var folder = dir.File("data");
        File.WriteAllText(folder, "in the way");
        var file = Path.Combine(folder, "settings.json");
        using var t = new TestRun(settingsFile: file);
        t.Run.Settings.SetInt("gold", 42);
        t.Step(10);
        Assert.Single(t.Log.Errors);
        Assert.True(t.Run.Settings.IsDirty);

        File.Delete(folder);
        t.Step();
        Assert.False(t.Run.Settings.IsDirty);
        Assert.Equal(42, new KeyValueStore(file, new MemoryLog()).GetInt("gold"));
        Assert.Single(t.Log.Errors);
    }

    [Fact]
    public void A_string_with_a_broken_surrogate_does_not_stop_the_store_from_writing()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        using var t = new TestRun(settingsFile: file);
        t.Run.Settings.SetString("name", "bad\ud800");
        t.Run.Settings.SetInt("gold", 3);
        t.Step();
        Assert.Equal(3, new KeyValueStore(file, new MemoryLog()).GetInt("gold"));
    }

    [Fact]
    public void Non_finite_floats_and_empty_keys_are_refused()
    {
        var store = new KeyValueStore(null, new MemoryLog());
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => store.SetInt(string.Empty, 1));
        Assert.Equal(0, store.Count);
    }
}
