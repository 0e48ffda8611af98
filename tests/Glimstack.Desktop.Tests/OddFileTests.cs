/*
 * Puts a FIFO or a folder where the window, state and analytics writers expect a regular file,
 * then checks the result, the log and what is left on disk. The last two tests instead hold the
 * analytics writer at a gate, to see what a full queue and a close without waiting do. xUnit makes
 * a new instance for each test case, so cases share neither folder nor log. Where Fifo.Put returns
 * false, the case ends early and passes without asserting anything.
 */
using Glimstack.Desktop.Host;
using Glimstack.Desktop.Hosting;
using Glimstack.Engine;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The desktop's own files with something else in their place (a FIFO, a folder): each is passed over with one
/// line and the game goes on; nothing waits on it. Each step is bounded, so a wait fails the test instead of
/// hanging it.
/// </summary>
public sealed class OddFileTests : IDisposable
{
    /// <summary>
    /// Also caps how long the gates below can hold the analytics writer, so a failed assertion does
    /// not leave it blocked for good.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Only the name is made here; the two gate tests create the folder themselves.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "glimstack-odd-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog log = new();

    public static TheoryData<string, bool> Blockers => new()
    {
        { "a FIFO", false },
        { "a folder", false },
        { "a FIFO", true }, // left where the temporary file goes
    };

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a case that ended before the folder
        // existed still cleans up quietly.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder are harmless.
        }
    }

    [Theory]
    [MemberData(nameof(Blockers))]
    public async Task A_window_file_that_is_not_a_regular_file_is_passed_over_and_the_placement_not_written(string what, bool atTemporary)
    {
        var memory = new WindowMemory(dir, log);
        var blocked = atTemporary ? memory.Path + ".tmp" : memory.Path;
        if (!Fifo.Put(what, blocked))
        {
            return;
        }

        // Tuple elements are evaluated left to right: the load runs before the save, and both
        // share one time limit.
        var (loaded, saved) = await Bounded(() => (memory.Load(), memory.Save(new WindowPlacement(10, 20, 600, 1000, false))));

        Assert.Null(loaded);
        Assert.False(saved);
        var name = Path.GetFileName(blocked);
        Assert.Contains($"{name} is {what}, not a regular file", Assert.Single(log.Errors)); // by the read, or by the write

        // What stood in the file's place is left alone; one in the temporary's place, the writer's own name, is cleared away.
        Assert.Equal(atTemporary ? [] : [name], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
    }

    [Theory]
    [MemberData(nameof(Blockers))]
    public async Task A_state_file_that_is_not_a_regular_file_fails_its_write_with_one_line(string what, bool atTemporary)
    {
        using var game = new SimHostGame(DesktopHostOptions.Local);
        var path = Path.Combine(dir, "state.json");
        var blocked = atTemporary ? path + ".tmp" : path;
        if (!Fifo.Put(what, blocked))
        {
            return;
        }

        // Building the scene may log errors of its own; counting them first lets Skip below leave
        // just those from Report.
        var errors = game.Log.Errors.Count;
        var written = await Bounded(() => new StateFile(path).Report(game.Run, fullScreen: false));

        Assert.False(written);
        Assert.Contains($"{Path.GetFileName(blocked)} is {what}, not a regular file", Assert.Single(game.Log.Errors.Skip(errors)));
        Assert.Equal(atTemporary ? [] : ["state.json"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    public async Task Analytics_into_something_that_is_not_a_regular_file_are_refused_once_and_written_again_once_it_is_gone(string what)
    {
        var analytics = new AnalyticsLog(dir, log);
        if (!Fifo.Put(what, analytics.FilePath))
        {
            return;
        }

        // Flush returns true although nothing could be written: it tells that the queue is worked
        // off, not that the events reached the file.
        Assert.True(await Bounded(() =>
        {
            for (var level = 1; level <= 3; level++)
            {
                analytics.Append(level, "LogEventForTrackLevel", [level]);
            }

            return analytics.Flush(Bound);
        }));
        // Three events were refused, yet the log holds one line.
        Assert.Contains($"analytics.jsonl is {what}, not a regular file", Assert.Single(log.Lines));
        Assert.Equal(what, RegularFile.Problem(analytics.FilePath));

        if (what == "a FIFO")
        {
            File.Delete(analytics.FilePath);
        }
        else
        {
            // Not recursive, so this would also throw if something had been written inside the
            // folder.
            Directory.Delete(analytics.FilePath);
        }

        analytics.Append(4, "LogEventForTrackLevel", [4]);
        Assert.True(analytics.Flush(Bound));
        // Events 1 to 3 are lost, not kept for later: level 4 is the whole file.
        Assert.Equal([AnalyticsLog.Line(4, "LogEventForTrackLevel", [4])], File.ReadAllLines(analytics.FilePath));
        // The second line comes with the first write that works again.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_writer_that_falls_behind_never_holds_the_caller_drops_past_the_queue_and_says_so_once()
    {
        Directory.CreateDirectory(dir);
        var analytics = new AnalyticsLog(dir, log);
        using var gate = new ManualResetEventSlim();
        // Set before the first Append, so the writer cannot get past the gate early.
        analytics.BeforeWrite = () => gate.Wait(Bound);

        // The writer is held at the first line; every call still returns at once.
        for (var i = 0; i < AnalyticsLog.QueueLimit + 10; i++)
        {
            analytics.Append(i, "LogEvent", ["event", string.Empty]);
        }

        Assert.Contains("events are dropped", Assert.Single(log.Errors));
        // With a zero timeout this asks whether anything is still pending, without waiting.
        Assert.False(analytics.Flush(TimeSpan.Zero));

        gate.Set();
        Assert.True(analytics.Flush(Bound));
        analytics.Append(9999, "LogEvent", ["after", string.Empty]);
        Assert.True(analytics.Flush(Bound));
        var lines = File.ReadAllLines(analytics.FilePath);
        // Of QueueLimit + 10 events 10 were dropped, so the line held at the gate counts towards
        // the limit; the later "after" event makes it QueueLimit + 1.
        Assert.Equal(AnalyticsLog.QueueLimit + 1, lines.Length);
        Assert.Contains("\"after\"", lines[^1]);
        Assert.Contains("after 10 dropped events", log.Lines[^1]);
    }

    [Fact]
    public void At_exit_the_wait_for_queued_analytics_is_bounded_and_what_is_left_is_said_once()
    {
        Directory.CreateDirectory(dir);
        var analytics = new AnalyticsLog(dir, log);
        using var gate = new ManualResetEventSlim();
        analytics.BeforeWrite = () => gate.Wait(Bound);
        analytics.Append(1, "LogEvent", ["a", string.Empty]);
        analytics.Append(2, "LogEvent", ["b", string.Empty]);

        analytics.Close(TimeSpan.Zero);
        // An append after Close is neither queued nor logged: the error count stays at one and the
        // file ends with two lines.
        analytics.Append(3, "LogEvent", ["c", string.Empty]);

        Assert.Contains("2 events were not written", Assert.Single(log.Errors));
        gate.Set();
        Assert.True(analytics.Flush(Bound));
        // The two events reported as not written still arrive here, because the process lives on
        // and the gate opens.
        Assert.Equal(2, File.ReadAllLines(analytics.FilePath).Length);
    }

    /// <summary>
    /// A blocking call holds a pool thread, not the test. On timeout WaitAsync throws
    /// TimeoutException but does not stop the work.
    /// </summary>
    private static Task<T> Bounded<T>(Func<T> work) => Task.Run(work).WaitAsync(Bound);
}
