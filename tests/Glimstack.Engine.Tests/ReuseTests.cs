/*
 * Checks that a tween, sequence or scheduled task can be played again without allocating. The move
 * and pop tests run a kept object beside a fresh twin and compare the two as frames pass, so the
 * fresh one defines the right answer. Allocation is the difference in the thread's allocated bytes
 * around the reused calls, taken after a first use that is free to allocate. The remaining tests
 * cover which reuses are refused and how a pending task is moved.
 */
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

/// <summary>Kept tweens, sequences and tasks played again: the same behaviour as new ones, without allocating.</summary>
public class ReuseTests
{
    /// <summary>
    /// The first round passes null and gets a new tween, which later rounds hand back. The target
    /// changes per round, from (100, 50) to (200, -50) and so on, so a stale end value would show.
    /// </summary>
    [Fact]
    public void A_kept_move_plays_like_a_new_one_with_fresh_settings_and_allocates_nothing()
    {
        using var t = new TestRun();
        var kept = new GameObject("kept");
        var fresh = new GameObject("fresh");
        Tween? move = null;
        var completions = 0;
        for (var round = 0; round < 6; round++)
        {
            var to = new Vector3(100f * (round + 1), round % 2 == 0 ? 50f : -50f, 0f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            move = kept.DoLocalMove(to, 0.25f, move);
            // Read before the twin's call, because the twin makes a new tween whose bytes must not
            // count.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            fresh.DoLocalMove(to, 0.25f);
            if (round == 0)
            {
                // Two yoyo loops of 0.25 s take 30 frames, so the 40 frames stepped per round
                // finish the move before it is reused.
                move.SetEase(Ease.OutBounce).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);
                fresh.KillTweens();
                fresh.DoLocalMove(to, 0.25f).SetEase(Ease.OutBounce).SetLoops(2, LoopType.Yoyo);
            }
            else
            {
                Assert.Equal(0, allocated);
            }

            for (var f = 0; f < 40; f++)
            {
                t.Step();
                Assert.Equal(fresh.LocalPosition, kept.LocalPosition);
            }
        }

        // Settings belong to one use: the callback and loops set in the first round are gone from the next.
        Assert.Equal(1, completions);
        Assert.Equal(1, move!.Loops);
    }

    /// <summary>
    /// PopIn is stopped at frame 6 of 12, then the same tween is reused for PopOut, which needs 9
    /// of the 12 frames that follow. One callback per round makes six closings.
    /// </summary>
    [Fact]
    public void A_kept_pop_in_and_out_plays_like_new_ones_and_allocates_nothing()
    {
        using var t = new TestRun();
        var kept = new GameObject("kept");
        var fresh = new GameObject("fresh");
        Tween? pop = null;
        var closed = 0;
        // Made once outside the loop, so the delegate's own allocation stays out of the measured
        // calls.
        Action onClosed = () => closed++;
        for (var round = 0; round < 6; round++)
        {
            // Shrinking starts half-way through growing, as a popup closed at once does.
            var before = GC.GetAllocatedBytesForCurrentThread();
            pop = kept.PopIn(0.2f, pop);
            var opened = GC.GetAllocatedBytesForCurrentThread() - before;
            fresh.PopIn(0.2f);
            t.Step(6);
            kept.KillTweens();
            fresh.KillTweens();
            before = GC.GetAllocatedBytesForCurrentThread();
            pop = kept.PopOut(0.15f, pop).OnComplete(onClosed);
            var shut = GC.GetAllocatedBytesForCurrentThread() - before;
            fresh.PopOut(0.15f);
            if (round > 0)
            {
                Assert.Equal(0, opened + shut);
            }

            for (var f = 0; f < 12; f++)
            {
                t.Step();
                Assert.Equal(fresh.LocalScale, kept.LocalScale);
            }
        }

        Assert.Equal(6, closed);
    }

    /// <summary>
    /// Left alone, the first move would end at x = 100 after 50 more frames, and the scale at 3.
    /// Stepping 60 frames outlasts both, so a leftover tween would spoil the final values.
    /// </summary>
    [Fact]
    public void A_kept_tween_still_playing_is_restarted_never_joined_by_a_second_one()
    {
        using var t = new TestRun();
        var go = new GameObject("mover");
        var move = go.DoLocalMove(new Vector3(100f, 0f, 0f), 1f, null);
        var grow = go.DoScale(new Vector3(3f), 1f, null);
        t.Step(10);

        Assert.Same(move, go.DoLocalMove(new Vector3(0f, 200f, 0f), 0.5f, move));
        Assert.Same(grow, go.PopIn(0.5f, grow));
        t.Step(60);

        Assert.Equal(new Vector3(0f, 200f, 0f), go.LocalPosition);
        Assert.Equal(Vector3.One, go.LocalScale);
    }

    /// <summary>
    /// Offers for renewal a relative move, a tween held by a sequence, and a tween of another
    /// object and property. The final count of 1 shows that the refused calls neither killed the
    /// relative move nor added a tween to its object.
    /// </summary>
    [Fact]
    public void A_kept_tween_still_playing_that_cannot_be_renewed_throws_at_the_call()
    {
        using var t = new TestRun();
        var go = new GameObject("mover");
        var other = new GameObject("other");
        var by = go.DoLocalMoveBy(new Vector3(10f, 0f, 0f), 1f, null);
        var part = other.DoLocalMove(new Vector3(0f, 10f, 0f), 1f);
        t.Run.Tweens.Sequence(other).Append(part);
        t.Step();

        Assert.Throws<InvalidOperationException>(() => go.DoLocalMove(Vector3.Zero, 1f, by));
        Assert.Throws<InvalidOperationException>(() => other.DoLocalMove(Vector3.Zero, 1f, part));
        Assert.Throws<InvalidOperationException>(() => other.DoScale(Vector3.Zero, 1f, by));
        Assert.Equal(1, go.KillTweens());
    }

    /// <summary>
    /// The relative turn shows that start values are read again: 90 + 90 gives 180, where a
    /// remembered start of 0 would give 90 once more. The measured span covers the restart and the
    /// 20 frames of play.
    /// </summary>
    [Fact]
    public void A_restarted_sequence_plays_its_parts_and_callbacks_again_from_fresh_start_values()
    {
        using var t = new TestRun();
        var go = new GameObject("shaker");
        var ticks = 0;
        var shake = t.Run.Tweens.Sequence(go)
            .Append(go.DoLocalMove(new Vector3(0f, 20f, 0f), 0.1f))
            .AppendCallback(() => ticks++)
            .Append(go.DoLocalRotateBy(90f, 0.1f));
        t.Step(20);
        Assert.False(shake.IsActive);
        Assert.Equal(new Vector3(0f, 20f, 0f), go.LocalPosition);
        Assert.Equal(90f, go.LocalRotation, 3);

        go.LocalPosition = new Vector3(5f, 0f, 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        shake.Restart();
        t.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, ticks);
        Assert.Equal(new Vector3(0f, 20f, 0f), go.LocalPosition);
        Assert.Equal(180f, go.LocalRotation, 3);
    }

    [Fact]
    public void Tweens_inside_a_sequence_cannot_be_restarted_on_their_own()
    {
        using var t = new TestRun();
        var go = new GameObject("go");
        var part = go.DoScale(2f, 1f);
        t.Run.Tweens.Sequence(go).Append(part);
        Assert.Throws<InvalidOperationException>(() => part.Restart());
    }

    [Fact]
    public void A_rearmed_task_and_repeated_calls_by_name_run_again_without_allocating()
    {
        using var t = new TestRun();
        var runs = 0;
        var task = t.Run.Scheduler.Delay(0.05f, () => runs++);
        t.Step(4);
        Assert.Equal(1, runs);
        var caller = new GameObject("caller").AddComponent<Caller>();
        caller.Invoke(nameof(Caller.Tick), 0f);
        // Lets the call by name run a few times first, so that one-time costs fall outside the
        // measurement.
        t.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            t.Run.Scheduler.Rearm(task, 0.05f);
            t.Step(4);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One run from the first delay plus 20 rearms; 0.05 s is 3 frames, within the 4 stepped
        // per turn.
        Assert.Equal(21, runs);
        Assert.True(caller.Ticks > 60);

        // A pending task moves to its new time instead of running twice.
        t.Run.Scheduler.Rearm(task, 0.05f);
        t.Step();
        // The due time moves to 6 frames from here. The next 4 steps pass the old time without a
        // run, and 3 more pass the new one.
        t.Run.Scheduler.Rearm(task, 0.1f);
        t.Step(4);
        Assert.Equal(21, runs);
        t.Step(3);
        Assert.Equal(22, runs);
        Assert.Throws<ArgumentException>(() => t.Run.Scheduler.Rearm(t.Run.Scheduler.Repeat(1f, () => { }), 1f));
    }

    private sealed class Caller : Component
    {
        public int Ticks { get; private set; }

        // Calls itself again every frame, as a component that keeps a timer going by name does.
        public void Tick()
        {
            Ticks++;
            Invoke(nameof(Tick), 0f);
        }
    }
}
