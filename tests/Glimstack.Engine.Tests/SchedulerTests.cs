/*
 * Checks when scheduled work runs, counted in frames of a sixtieth of a second, and what stops it.
 * Delays, repeating timers and calls by method name are set up on a TestRun, Step advances the
 * time, and the recorded frames or counts are compared. Work ends early when its handle is
 * cancelled or when the object or component that owns it is destroyed.
 */
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class SchedulerTests
{
    /// <summary>
    /// The first delay runs on frame 1 and books another, which waits for frame 2 rather than
    /// joining the pass in progress. The one booked from an update on frame 4 runs on frame 5.
    /// </summary>
    [Fact]
    public void A_zero_delay_runs_on_the_next_frame_never_at_once()
    {
        using var t = new TestRun();
        var ran = new List<long>();
        t.Run.Scheduler.Delay(0f, () =>
        {
            ran.Add(t.Frame);
            t.Run.Scheduler.Delay(0f, () => ran.Add(t.Frame));
        });
        Assert.Empty(ran);

        var go = new GameObject("a");
        go.AddComponent<Probe>().OnUpdate = p =>
        {
            if (p.Run.Clock.Frame == 4)
            {
                p.Run.Scheduler.Delay(0f, () => ran.Add(t.Frame));
            }
        };
        t.Step(5);
        Assert.Equal([1L, 2L, 5L], ran);
    }

    /// <summary>
    /// The frame is the seconds times 60, so 0.05 gives 3; a negative delay acts like zero and
    /// gives 1. The test checks the frame before as well, so an early run fails too.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 3)]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    [InlineData(-1f, 1)]
    public void A_delay_stepped_at_a_sixtieth_runs_on_the_frame_its_time_is_reached(float seconds, int frame)
    {
        using var t = new TestRun();
        long ranOn = -1;
        t.Run.Scheduler.Delay(seconds, () => ranOn = t.Frame);
        t.Step(frame - 1);
        Assert.Equal(-1, ranOn);
        t.Step(3);
        Assert.Equal(frame, ranOn);
    }

    [Fact]
    public void A_cancelled_task_never_runs()
    {
        using var t = new TestRun();
        var ran = false;
        var handle = t.Run.Scheduler.Delay(0.05f, () => ran = true);
        t.Step();
        handle.Cancel();
        Assert.False(handle.IsActive);
        t.Step(10);
        Assert.False(ran);
        Assert.Equal(0, t.Run.Scheduler.PendingCount);
    }

    /// <summary>
    /// One owner goes with its destroyed parent and the other by its own Destroy, both after frame
    /// 1 and ahead of the due frame 3.
    /// </summary>
    [Fact]
    public void A_task_whose_owner_is_destroyed_never_runs()
    {
        using var t = new TestRun();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent);
        var later = new GameObject("later");
        var ran = new List<string>();
        t.Run.Scheduler.Delay(0.05f, () => ran.Add("child"), child);
        t.Run.Scheduler.Repeat(0.05f, () => ran.Add("timer"), owner: child);
        t.Run.Scheduler.Delay(0.05f, () => ran.Add("later"), later);
        t.Step();

        parent.DestroyImmediate();
        later.Destroy();
        t.Step(10);
        Assert.Empty(ran);
    }

    [Fact]
    public void A_task_whose_owner_is_destroyed_earlier_in_the_frame_does_not_run()
    {
        using var t = new TestRun();
        var owner = TestRun.Box("owner", null, 0f, 0f).GameObject;
        var button = owner.AddComponent<Button>();
        button.Clicked += owner.Destroy;
        var ran = false;
        t.Run.Scheduler.Delay(0.05f, () => ran = true, owner);
        // Stops one frame short of frame 3, when the task is due, so the tap destroys the owner
        // before the task has its turn.
        t.Step(2);

        t.Tap(new(0f, 0f));
        Assert.True(owner.IsDestroyed);
        Assert.False(ran);
    }

    /// <summary>
    /// An interval of 0.1 s is 6 frames. With tickNow the first tick comes inside the Repeat call,
    /// at frame 0, and the others keep their times. The 20 frames after Cancel would otherwise
    /// reach a tick on frame 24.
    /// </summary>
    [Theory]
    [InlineData(false, new long[] { 6, 12, 18 })]
    [InlineData(true, new long[] { 0, 6, 12, 18 })]
    public void A_repeating_timer_ticks_each_interval_until_cancelled(bool tickNow, long[] expected)
    {
        using var t = new TestRun();
        var ticks = new List<long>();
        var timer = t.Run.Scheduler.Repeat(0.1f, () => ticks.Add(t.Frame), tickNow);
        t.Step(20);
        timer.Cancel();
        t.Step(20);
        Assert.Equal(expected, ticks);
    }

    [Fact]
    public void A_timer_can_cancel_itself_from_its_tick()
    {
        using var t = new TestRun();
        var ticks = 0;
        // Declared first so that the callback can capture it; by the third tick Repeat has
        // returned and set it.
        TaskHandle? timer = null;
        timer = t.Run.Scheduler.Repeat(TestRun.Dt, () =>
        {
            if (++ticks == 3)
            {
                timer!.Cancel();
            }
        });
        t.Step(10);
        Assert.Equal(3, ticks);
    }

    /// <summary>
    /// Delay, by contrast, accepts zero and negative times.
    /// </summary>
    [Fact]
    public void Repeat_refuses_an_interval_of_zero()
    {
        using var t = new TestRun();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Run.Scheduler.Repeat(0f, () => { }));
    }

    [Fact]
    public void Invoke_calls_a_method_by_name_later_and_cancel_invoke_stops_it()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var c = go.AddComponent<Invoker>();
        c.Invoke(nameof(Invoker.Ring), 0.05f);
        // Quiet is private, so its name has to be spelled out here; Invoke finds it all the same.
        c.Invoke("Quiet", 0.1f);
        t.Step(6);
        Assert.Equal(["Ring@3", "Quiet@6"], c.Calls);

        c.Invoke(nameof(Invoker.Ring), 0.05f);
        c.Invoke("Quiet", 0.05f);
        c.CancelInvoke();
        t.Step(10);
        Assert.Equal(["Ring@3", "Quiet@6"], c.Calls);

        // The name is looked up at the call, not when the second has passed.
        Assert.Throws<MissingMethodException>(() => c.Invoke("NoSuchMethod", 1f));
    }

    /// <summary>
    /// The game object stays alive; destroying the component alone drops its pending call.
    /// </summary>
    [Fact]
    public void Invoke_dies_with_its_component()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var c = go.AddComponent<Invoker>();
        c.Invoke(nameof(Invoker.Ring), 0.05f);
        c.Destroy();
        t.Step(10);
        Assert.Empty(c.Calls);
    }

    private sealed class Invoker : Component
    {
        public List<string> Calls { get; } = new();

        public void Ring() => Calls.Add($"Ring@{Run.Clock.Frame}");

        private void Quiet() => Calls.Add($"Quiet@{Run.Clock.Frame}");
    }
}
