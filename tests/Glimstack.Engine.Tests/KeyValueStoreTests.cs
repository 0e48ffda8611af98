/*
 * Checks KeyValueStore, a typed store kept in a JSON file, with real files in a temporary folder.
 * Setters change memory and mark the store dirty. Flush with a time hands the change to a writer
 * and respects the wait after a failure, so tests call WaitForWrites before looking at the disk;
 * Flush without a time has written by the time it returns. In a TestRun the store is flushed as
 * frames are stepped. Results are mostly checked by opening a second store on the same file, which
 * shows what was really saved.
 */
using System.Text;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class KeyValueStoreTests
{
    /// <summary>
    /// Contents the store must reject as a whole: plain text, cut-off JSON, two documents in a row,
    /// a trailing comma, single quotes, valid JSON whose root is not an object, and blank or empty
    /// files.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "not json at all",
        "{\"int\":{\"gold\":1",
        "{\"int\":{\"gold\":1}} {\"int\":{}}",
        "{\"int\":{\"gold\":1,}}",
        "{'int':{'gold':1}}",
        "[1,2]",
        "null",
        "7",
        "\"settings\"",
        "   ",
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
        // A key read as another type gives the caller's default; nothing is converted and nothing
        // is thrown.
        Assert.Equal(7, again.GetInt("name", 7));
        Assert.Equal("dflt", again.GetString("gold", "dflt"));
        Assert.True(again.HasKey("volume"));

        again.DeleteAll();
        again.Flush();
        Assert.Equal(0, new KeyValueStore(file, log).Count);
        Assert.Empty(log.Errors);
        // The settings file is alone in the folder, so writing has left no temporary file behind.
        Assert.Equal([file], dir.Files());
    }

    [Fact]
    public void A_change_is_handed_to_the_writer_at_the_end_of_its_frame_and_an_unchanged_store_is_not_rewritten()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        using var t = new TestRun(settingsFile: file);
        t.Step();
        Assert.False(File.Exists(file));

        t.Run.Settings.SetInt("level", 3);
        t.Step();
        t.Run.Settings.WaitForWrites();
        Assert.Equal(3, new KeyValueStore(file, new MemoryLog()).GetInt("level"));

        // With the file gone, any rewrite would bring it back. Storing the value already held and
        // deleting an unknown key must therefore not count as changes.
        File.Delete(file);
        t.Run.Settings.SetInt("level", 3);
        t.Run.Settings.DeleteKey("never-set");
        t.Step(3);
        t.Run.Settings.WaitForWrites();
        Assert.False(File.Exists(file));

        var writer = new GameObject("w").AddComponent<Probe>();
        // The value is set during the update and must reach the disk from that same step, so the
        // saved number equals the current frame.
        writer.OnUpdate = p => p.Run.Settings.SetInt("frame", (int)p.Run.Clock.Frame);
        t.Step();
        t.Run.Settings.WaitForWrites();
        Assert.Equal((int)t.Frame, new KeyValueStore(file, new MemoryLog()).GetInt("frame"));
    }

    [Fact]
    public void Clearing_an_empty_store_writes_nothing()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        var store = new KeyValueStore(file, new MemoryLog());
        store.DeleteAll();
        // Removing nothing is no change, so the store stays clean and Flush has no reason to
        // create a file.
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
        // The value comes from the real file; the half-written one, which holds a 9, is never
        // taken for it.
        Assert.Equal(100, store.GetInt("gold"));
        store.SetInt("gold", 120);
        store.Flush();
        Assert.Equal(120, new KeyValueStore(file, log).GetInt("gold"));
        Assert.Empty(log.Errors);
        // The leftovers of earlier runs are gone as well, not just the temporary file of this
        // write.
        Assert.Equal([file], dir.Files());
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_is_not_a_JSON_object_is_kept_aside_logged_once_and_the_store_starts_empty(string content)
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        File.WriteAllText(file, content);
        using var t = new TestRun(settingsFile: file);
        // Several frames pass so that an error repeated per frame would break the single-error
        // check below.
        t.Step(3);

        Assert.Equal(0, t.Run.Settings.Count);
        Assert.Equal(0, t.Run.Settings.GetInt("gold"));
        Assert.Single(t.Log.Errors);
        // The bad file is moved, not copied, and the empty store is not dirty, so no new file has
        // taken its place yet.
        Assert.False(File.Exists(file));
        var aside = Assert.Single(dir.Files());
        Assert.Equal(content, File.ReadAllText(aside));

        t.Run.Settings.SetInt("gold", 5);
        t.Step();
        t.Run.Settings.WaitForWrites();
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
        // The path is free again after the first move, so a second bad file can appear there; it
        // must get a name of its own or the first copy would be lost.
        File.WriteAllText(file, "{\"int\":");
        Assert.Equal(0, new KeyValueStore(file, log).Count);

        Assert.Equal(2, log.Errors.Count);
        var kept = dir.Files();
        Assert.Equal(2, kept.Length);
        // Compared as bytes, because reading the file as text and saving it again would alter
        // content that is not valid text.
        Assert.Contains(kept, f => File.ReadAllBytes(f).SequenceEqual(new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0xC3 }));
        Assert.Contains(kept, f => File.ReadAllText(f, Encoding.UTF8) == "{\"int\":");
    }

    /// <summary>
    /// These strings select the branch in the test's switch, where the last one is the default
    /// case.
    /// </summary>
    public static TheoryData<string> Blockers => new()
    {
        "a directory at the file",
        "a file for its folder",
        "a directory at the temporary file",
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_blocked_write_leaves_no_temporary_file_keeps_the_last_good_file_and_reports_once(string blocker)
    {
        using var dir = new TempDir();
        var folder = dir.File("data");
        var file = Path.Combine(folder, "settings.json");
        Directory.CreateDirectory(folder);
        File.WriteAllText(file, "{\"int\":{\"gold\":7}}");
        using var t = new TestRun(settingsFile: file);
        Assert.Equal(7, t.Run.Settings.GetInt("gold"));

        // Root ignores permissions, so each block is something in the way.
        var temp = t.Run.Settings.TemporaryPath!;
        // Each branch puts one obstacle in place and stores the action that removes exactly that
        // obstacle.
        Action unblock;
        switch (blocker)
        {
            case "a directory at the file":
                File.Delete(file);
                Directory.CreateDirectory(file);
                unblock = () => Directory.Delete(file);
                break;
            case "a file for its folder":
                Directory.Delete(folder, recursive: true);
                File.WriteAllText(folder, "in the way");
                unblock = () => File.Delete(folder);
                break;
            default:
                Directory.CreateDirectory(temp);
                unblock = () => Directory.Delete(temp);
                break;
        }

        // Null in the first two cases, since File.Exists is false for a directory and for a path
        // whose folder is missing. Only the blocked temporary path leaves a good file to compare.
        var lastGood = File.Exists(file) ? File.ReadAllText(file) : null;
        // The value differs in every frame, so the store stays dirty throughout the failures;
        // neither the changes nor the retries may add further errors.
        for (var frame = 1; frame <= 600; frame++)
        {
            t.Run.Settings.SetInt("gold", frame);
            t.Step();
        }

        t.Run.Settings.WaitForWrites();
        Assert.True(t.Run.Settings.LastWriteFailed);
        // Only files are counted, so the directory that blocks the temporary path does not upset
        // this check.
        Assert.Empty(Temporaries(dir));
        if (lastGood != null)
        {
            Assert.Equal(lastGood, File.ReadAllText(file));
        }

        unblock();
        // Runs for one second more than the longest wait, converted to frames, so a retry falls
        // due however far the wait had grown.
        t.Step((int)((KeyValueStore.MaxRetryDelay + 1) / TestRun.Dt));
        t.Run.Settings.WaitForWrites();
        Assert.False(t.Run.Settings.LastWriteFailed);
        Assert.False(t.Run.Settings.IsDirty);
        // The value of the last frame is what must be saved; the ones it replaced need not reach
        // the disk.
        Assert.Equal(600, new KeyValueStore(file, new MemoryLog()).GetInt("gold"));
        Assert.Empty(Temporaries(dir));
        Assert.Single(t.Log.Errors);
        // The whole log comes to two lines for hundreds of frames, so failed retries pass without
        // a message.
        Assert.Equal(2, t.Log.Lines.Count);
    }

    [Fact]
    public void After_a_failure_the_next_attempt_waits_a_second_and_the_wait_doubles_while_it_keeps_failing()
    {
        using var dir = new TempDir();
        var folder = dir.File("data");
        var file = Path.Combine(folder, "settings.json");
        File.WriteAllText(folder, "in the way");
        var store = new KeyValueStore(file, new MemoryLog());
        store.SetInt("gold", 1);

        // The attempt at 10.0 fails and sets a wait of one second. At 10.9 the way is clear but
        // nothing is written yet; at 11.0 the write goes through, creating the missing folder too.
        store.Flush(10.0);

        store.WaitForWrites();
        Assert.True(store.LastWriteFailed);
        File.Delete(folder);
        store.Flush(10.9);
        store.WaitForWrites();
        Assert.False(File.Exists(file));
        store.Flush(11.0);
        store.WaitForWrites();
        Assert.False(store.LastWriteFailed);
        Assert.Equal(1, new KeyValueStore(file, new MemoryLog()).GetInt("gold"));

        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        store.SetInt("gold", 2);
        // The success has reset the wait to one second. Failing at 20.0 allows a retry at 21.0;
        // failing there doubles the wait to two, so 22.9 is too early and 23.0 is due.
        store.Flush(20.0);
        store.WaitForWrites();
        store.Flush(21.0);
        store.WaitForWrites();
        File.Delete(folder);
        store.Flush(22.9);
        store.WaitForWrites();
        Assert.True(store.LastWriteFailed);
        store.Flush(23.0);
        store.WaitForWrites();
        Assert.False(store.LastWriteFailed);
        Assert.Equal(2, new KeyValueStore(file, new MemoryLog()).GetInt("gold"));

        // At exit the last attempt does not wait.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        store.SetInt("gold", 3);
        store.Flush(30.0);
        store.WaitForWrites();
        File.Delete(folder);
        // No time is passed, so the wait that would last until 31.0 is ignored.
        store.Flush();
        Assert.Equal(3, new KeyValueStore(file, new MemoryLog()).GetInt("gold"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_normally()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        // A reader that choked on the three leading bytes would log an error and move the file
        // aside, which the last two checks rule out.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"int\":{\"Level\":12},\"string\":{\"n\":\"é\"}}")]);
        var log = new MemoryLog();
        var store = new KeyValueStore(file, log);
        Assert.Equal(12, store.GetInt("Level"));
        Assert.Equal("é", store.GetString("n"));
        Assert.Empty(log.Errors);
        Assert.Equal([file], dir.Files());
    }

    public static TheoryData<string> Links => new() { "absolute", "relative", "chain", "dangling", "to a bad file" };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_settings_file_that_is_a_link_stays_a_link_and_its_target_gets_the_writes(string link)
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        var real = Directory.CreateDirectory(dir.File("real")).FullName;
        var target = Path.Combine(real, "progress.json");
        // A dangling link points at a file that does not exist: reading gives defaults without an
        // error, and the first write has to create the target.
        if (link != "dangling")
        {
            File.WriteAllText(target, link == "to a bad file" ? "not json" : "{\"int\":{\"gold\":7}}");
        }

        switch (link)
        {
            case "relative":
                // A relative link is resolved from the folder that holds it, not from the working
                // directory.
                File.CreateSymbolicLink(file, Path.Combine("real", "progress.json"));
                break;
            case "chain":
                File.CreateSymbolicLink(Path.Combine(real, "middle.json"), target);
                File.CreateSymbolicLink(file, Path.Combine(real, "middle.json"));
                break;
            default:
                File.CreateSymbolicLink(file, target);
                break;
        }

        var log = new MemoryLog();
        var store = new KeyValueStore(file, log);
        Assert.Equal(link is "dangling" or "to a bad file" ? 0 : 7, store.GetInt("gold"));
        Assert.Equal(link == "to a bad file" ? 1 : 0, log.Errors.Count);
        store.SetInt("gold", 8);
        store.Flush(0);
        store.WaitForWrites();

        Assert.False(store.LastWriteFailed);
        // LinkTarget is null for an ordinary file. Moving a finished temporary file onto the
        // link's own path would replace the link, so the write has to go to the resolved target.
        Assert.NotNull(new FileInfo(file).LinkTarget);
        Assert.Equal(8, new KeyValueStore(target, new MemoryLog()).GetInt("gold"));
        Assert.Equal(8, new KeyValueStore(file, new MemoryLog()).GetInt("gold"));
        Assert.Empty(Temporaries(dir));
        if (link == "to a bad file")
        {
            // The rejected content is kept beside the target, in the real folder, and not beside
            // the link.
            Assert.Equal("not json", File.ReadAllText(Assert.Single(Directory.GetFiles(real, "progress.json.unreadable-*"))));
        }
    }

    [Fact]
    public void A_string_with_a_broken_surrogate_does_not_stop_the_store_from_writing()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        using var t = new TestRun(settingsFile: file);
        // Half a surrogate pair has no valid UTF-8 encoding. What becomes of the name is left
        // open; the other value must still be saved.
        t.Run.Settings.SetString("name", "bad\ud800");
        t.Run.Settings.SetInt("gold", 3);
        t.Step();
        t.Run.Settings.WaitForWrites();
        Assert.Equal(3, new KeyValueStore(file, new MemoryLog()).GetInt("gold"));
    }

    [Fact]
    public void Non_finite_floats_and_empty_keys_are_refused()
    {
        // With a null path the store lives in memory only, which is enough to test its argument
        // checks.
        var store = new KeyValueStore(null, new MemoryLog());
        // JSON has no number for NaN or infinity, so they are refused when set, before they can
        // spoil a later write.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => store.SetInt(string.Empty, 1));
        Assert.Equal(0, store.Count);
    }

    /// <summary>
    /// Subfolders are searched too, because some tests keep the settings file in a folder below the
    /// temporary one.
    /// </summary>
    private static string[] Temporaries(TempDir dir) => Directory.GetFiles(dir.Path, "*.tmp", SearchOption.AllDirectories);
}
