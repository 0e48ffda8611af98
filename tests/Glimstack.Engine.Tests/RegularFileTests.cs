/*
 * Checks what happens when a FIFO, folder, socket or device stands where a file is expected.
 * RegularFile.Problem names such a thing, or gives null where a regular file is or could be. The
 * settings tests put a FIFO or folder at the store's path and check that the run keeps its values
 * in memory, reports the trouble once and leaves what is there alone. Writes finish in the
 * background, so WaitForWrites comes before any look at their outcome.
 */
using System.Net.Sockets;

namespace Glimstack.Engine.Tests;

/// <summary>Only regular files are opened: anything else in a file's place is named, never waited on.</summary>
public sealed class RegularFileTests
{
    /// <summary>
    /// Only an upper limit for a start that hangs; a normal start ends the wait at once.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    [Fact]
    public void What_stands_at_a_path_is_told_without_opening_it()
    {
        using var dir = new TempDir();
        var file = dir.File("file.json");
        File.WriteAllText(file, "{}");
        File.CreateSymbolicLink(dir.File("link"), file);
        File.CreateSymbolicLink(dir.File("dangling"), dir.File("gone"));
        Directory.CreateDirectory(dir.File("folder"));

        Assert.Null(RegularFile.Problem(file));
        // Links are judged by what they lead to. An absent file and a dangling link are no
        // problem, as nothing there stands in the way.
        Assert.Null(RegularFile.Problem(dir.File("link")));
        Assert.Null(RegularFile.Problem(dir.File("absent")));
        Assert.Null(RegularFile.Problem(dir.File("dangling")));
        Assert.Equal("a folder", RegularFile.Problem(dir.File("folder")));
        if (!Fifo.Supported)
        {
            return;
        }

        Fifo.Make(dir.File("fifo"));
        File.CreateSymbolicLink(dir.File("link to fifo"), dir.File("fifo"));
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Binding is what creates the socket's entry in the folder.
        socket.Bind(new UnixDomainSocketEndPoint(dir.File("socket")));
        Assert.Equal("a FIFO", RegularFile.Problem(dir.File("fifo")));
        Assert.Equal("a FIFO", RegularFile.Problem(dir.File("link to fifo")));
        Assert.Equal("a socket", RegularFile.Problem(dir.File("socket")));
        Assert.Equal("a character device", RegularFile.Problem("/dev/null"));
    }

    public static TheoryData<string> NotFiles => new() { "a FIFO", "a folder" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task A_settings_file_that_is_not_a_regular_file_is_neither_read_nor_written_and_the_game_plays_on(string what)
    {
        if (what == "a FIFO" && !Fifo.Supported)
        {
            return;
        }

        using var dir = new TempDir();
        var file = dir.File("settings.json");
        if (what == "a FIFO")
        {
            Fifo.Make(file);
        }
        else
        {
            Directory.CreateDirectory(file);
        }

        // Bounded, so a store that waits on the FIFO fails the test instead of hanging it.
        var started = Task.Run(() => new TestRun(settingsFile: file));
        using var t = await started.WaitAsync(Generous);
        // The run was built on a pool thread and the test may resume on another, so it is entered
        // here before use.
        t.Run.Enter();
        var store = t.Run.Settings;
        for (var frame = 1; frame <= 600; frame++)
        {
            store.SetInt("gold", frame);
            t.Step();
        }

        store.WaitForWrites();
        Assert.Equal(600, store.GetInt("gold"));
        Assert.True(store.LastWriteFailed);
        // The value changed 600 times while writing was impossible, yet only one line may be
        // logged.
        var line = Assert.Single(t.Log.Lines);
        Assert.Contains($"settings.json is {what}, not a regular file", line);
        // The same thing still stands at the path, so no write has replaced it.
        Assert.Equal(what == "a FIFO" ? "a FIFO" : "a folder", RegularFile.Problem(file));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));

        // Once a regular file may go there, the progress kept meanwhile is written, and that is said once.
        if (what == "a FIFO")
        {
            File.Delete(file);
        }
        else
        {
            Directory.Delete(file);
        }

        // Enough frames to pass the longest retry delay by about a second, so a retry falls due
        // however long the wait has grown.
        t.Step((int)((KeyValueStore.MaxRetryDelay + 1) / TestRun.Dt));
        store.WaitForWrites();
        Assert.False(store.LastWriteFailed);
        // A second store reads the file from disk, so the 600 cannot come from the first one's
        // memory.
        Assert.Equal(600, new KeyValueStore(file, new MemoryLog()).GetInt("gold"));
        Assert.Equal(2, t.Log.Lines.Count);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_fifo_put_in_place_after_the_start_is_refused_by_the_writer_without_a_temporary_file()
    {
        if (!Fifo.Supported)
        {
            return;
        }

        using var dir = new TempDir();
        var file = dir.File("settings.json");
        using var t = new TestRun(settingsFile: file);
        var store = t.Run.Settings;
        // Placed only after the run has started with nothing at the path, so it is the write that
        // must notice the FIFO, not the start.
        Fifo.Make(file);

        store.SetInt("gold", 3);
        t.Step();
        store.WaitForWrites();

        Assert.True(store.LastWriteFailed);
        Assert.Contains("settings.json is a FIFO, not a regular file", Assert.Single(t.Log.Errors));
        Assert.Equal("a FIFO", RegularFile.Problem(file));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }
}
