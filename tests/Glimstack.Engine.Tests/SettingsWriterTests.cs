/*
 * Drives the settings store of a headless TestRun and checks when changed values reach
 * settings.json. A Step hands the change to a writing thread, and the store's BeforeWrite and
 * BeforeWait hooks let a test hold, count or fail that write at a known point. ReadGold loads the
 * file into a separate store, so it sees what is on disk and not what the running store has in
 * memory. A hook has to be set before the Step whose write it should catch.
 */
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

/// <summary>The settings file is written off the frame: one write in flight, later changes in the next, nothing lost at exit.</summary>
public class SettingsWriterTests
{
    /// <summary>
    /// A limit, not a delay: waits end as soon as their condition holds. It also bounds the gates,
    /// so a failing test cannot hold the writing thread forever.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_change_reaches_the_disk_without_waiting_for_another_frame()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        using var t = new TestRun(settingsFile: file);
        t.Run.Settings.SetInt("gold", 42);
        // One frame starts the write; the poll below runs no further frames, so the value must
        // arrive by the writing thread alone.
        t.Step();

        Assert.True(SpinUntil(() => ReadGold(file) == 42), "the change never reached the disk");
    }

    [Fact]
    public void Changes_made_while_a_write_is_in_flight_go_into_one_next_write_and_the_frames_never_wait()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        using var gate = new ManualResetEventSlim();
        using var t = new TestRun(settingsFile: file);
        var store = t.Run.Settings;
        store.SetInt("gold", 1);
        t.Step();
        // Gold 1 is fully written before the hook is set, so the counter sees only later writes
        // and the file has a known content while the next one is held.
        store.WaitForWrites();

        var writes = 0;
        store.BeforeWrite = () =>
        {
            // The hook runs on the writing thread while the test reads the counter, hence the
            // interlocked access. Once set, the gate stays open, so the second write passes
            // straight through.
            Interlocked.Increment(ref writes);
            gate.Wait(Generous);
        };
        // Makes 29 changes in 29 frames, which must end in two writes: the held one, and one more
        // that carries 30.
        for (var gold = 2; gold <= 30; gold++)
        {
            store.SetInt("gold", gold);
            t.Step();
        }

        // The first of those is held; the file still holds the last write that finished, whole.
        Assert.True(SpinUntil(() => Volatile.Read(ref writes) == 1), "the first write never started");
        Assert.Equal(1, ReadGold(file));
        Assert.True(store.IsDirty);
        // Counts this thread only, so the writer's own allocations do not matter; frames must
        // allocate nothing even while a change waits its turn.
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        gate.Set();
        // The poll also steps the run, giving the store frames in which to send out the changes
        // that were held back.
        Assert.True(SpinUntil(() => { t.Step(); return !store.IsDirty; }), "the coalesced write never finished");
        Assert.Equal(30, ReadGold(file));
        Assert.Equal(2, Volatile.Read(ref writes));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));

        // The same must hold for idle frames with nothing left to save.
        before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public async Task Closing_the_run_waits_for_the_write_in_flight_and_writes_what_changed_meanwhile()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        using var gate = new ManualResetEventSlim();
        using var waiting = new ManualResetEventSlim();
        // Not a using declaration, because the task below disposes the run.
        var t = new TestRun(settingsFile: file);
        var store = t.Run.Settings;
        store.BeforeWrite = () => gate.Wait(Generous);
        store.BeforeWait = waiting.Set;
        store.SetInt("gold", 5);
        t.Step();
        store.SetInt("gold", 6);
        t.Step();

        // The test holds the write of 5, so a close that does not wait for it can only run on past it.
        var closing = Task.Run(t.Dispose);
        // Either outcome ends the poll, so a close that fails early is reported at once with its
        // exception.
        Assert.True(SpinUntil(() => waiting.IsSet || closing.IsCompleted), "closing the run never finished nor waited");
        Assert.True(waiting.IsSet, $"closing the run did not wait for the write in flight: {closing.Exception?.InnerException?.Message}");
        Assert.False(closing.IsCompleted, "closing the run went on while the write was held");
        // Null means no file yet: the write of 5 is held before it has put anything in place.
        Assert.Null(ReadGold(file));

        gate.Set();
        await closing.WaitAsync(Generous);
        Assert.Equal(6, ReadGold(file));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_fault_on_the_writing_thread_surfaces_once_on_the_frame_and_the_store_goes_on()
    {
        using var dir = new TempDir();
        var file = dir.File("settings.json");
        using var t = new TestRun(settingsFile: file);
        var store = t.Run.Settings;
        var failOnce = 1;
        store.BeforeWrite = () =>
        {
            // Exchange returns 1 only the first time, so the first write throws and later ones go
            // through.
            if (Interlocked.Exchange(ref failOnce, 0) == 1)
            {
                throw new InvalidOperationException("writer fault");
            }
        };
        store.SetInt("gold", 1);
        t.Step();

        // The writer's exception is rethrown to the caller of WaitForWrites; the second call below
        // must not throw it again.
        var fault = Assert.Throws<InvalidOperationException>(store.WaitForWrites);
        Assert.Equal("writer fault", fault.Message);
        store.SetInt("gold", 2);
        t.Step();
        store.WaitForWrites();
        Assert.Equal(2, ReadGold(file));
        Assert.False(store.LastWriteFailed);
    }

    /// <summary>
    /// Null stands for a missing file and -1 for a file without gold, so the two cannot be
    /// confused.
    /// </summary>
    private static int? ReadGold(string file) =>
        File.Exists(file) ? new KeyValueStore(file, new MemoryLog()).GetInt("gold", -1) : null;

    /// <summary>
    /// Sleeps 5 ms between tries and returns false after the limit. The condition may run many
    /// times, so any side effect in it, such as a Step, repeats.
    /// </summary>
    private static bool SpinUntil(Func<bool> done) => SpinWait.SpinUntil(() =>
    {
        if (done())
        {
            return true;
        }

        Thread.Sleep(5);
        return false;
    }, Generous);
}
