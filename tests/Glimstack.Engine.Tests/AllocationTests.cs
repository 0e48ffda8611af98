/*
 * Measures that the engine's frame loop allocates no managed memory once a crowded scene is
 * running. The scene is built first from boxes, labels, tweens, nested sequences and repeating
 * timers, a warm-up absorbs one-time costs, and then three windows of frames are measured by the
 * thread's allocation counter. The closing assertions check that the scene was really at work, so
 * an idle one cannot pass.
 */
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class AllocationTests
{
    [Fact]
    public void A_steady_frame_of_a_busy_scene_allocates_nothing()
    {
        using var t = new TestRun();
        var board = new GameObject("board");
        var ticks = 0;
        var counter = 0f;
        for (var b = 0; b < 30; b++)
        {
            // Six bottles to a row: bottle 7 has column 7 % 6 = 1 and row 7 / 6 = 1, so it stands
            // at (150, 300).
            var bottle = TestRun.Box($"bottle{b}", board, (b % 6) * 150f, (b / 6) * 300f, 120f, 280f).GameObject;
            bottle.AddComponent<Spinner>();
            new GameObject($"label{b}", bottle).AddComponent<Label>().Text = $"<color=#ffcc00>{b}</color>";
            for (var i = 0; i < 8; i++)
            {
                var ball = TestRun.Box($"ball{b}-{i}", bottle, 0f, i * 30f, 28f, 28f);
                if (i == 0)
                {
                    ball.GameObject.DoLocalMove(new Vector3(0f, 400f, 0f), 0.4f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);
                    ball.DoFade(0.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
                }
                else if (i == 1)
                {
                    ball.GameObject.DoLocalMoveBy(new Vector3(10f, 0f, 0f), 0.25f).SetLoops(-1, LoopType.Yoyo);
                    ball.GameObject.DoScale(1.2f, 0.3f).SetLoops(-1);
                }
            }
        }

        t.Run.Tweens.To(() => counter, v => counter = v, 100f, 0.5f, board).SetLoops(-1, LoopType.Yoyo);
        t.Run.Tweens.Sequence(board)
            .Append(board.DoLocalMove(new Vector3(0f, 50f, 0f), 30f))
            .Join(board.DoLocalRotate(10f, 30f))
            .AppendCallback(() => ticks--);
        var spinner = TestRun.Box("spinner", board, 0f, -300f).GameObject;
        var tip = new GameObject("tip", board).AddComponent<Label>();
        t.Run.Tweens.Sequence(spinner)
            .Append(spinner.DoLocalRotateBy(-90f, 0.2f))
            .Join(tip.DoFade(0f, 0.2f))
            .AppendCallback(() => ticks++)
            .Append(t.Run.Tweens.Sequence().Append(spinner.DoScale(1.1f, 0.1f)).AppendInterval(0.05f))
            .SetLoops(-1, LoopType.Incremental)
            .SetEase(Ease.InOutSine);
        t.Run.Tweens.Sequence(tip.GameObject).Append(tip.DoFade(1f, 0.3f)).AppendInterval(0.1f).SetLoops(-1, LoopType.Yoyo);
        t.Run.Scheduler.Repeat(0.1f, () => ticks++, owner: board);
        t.Run.Scheduler.Repeat(TestRun.Dt, () => ticks++);

        // Lets buffers grow and first calls be compiled before anything is counted.
        t.Step(120);

        // A frame that allocates does so in every window; the runtime's own one-off work (a method tiered up late
        // in a busy test run) lands in one at most, so the quietest of three windows must be clean.
        var windows = new long[3];
        for (var w = 0; w < windows.Length; w++)
        {
            // The counter covers the current thread only, so tests running in parallel on other
            // threads add nothing, and the array that holds the results is already allocated.
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Step(100);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(windows.Min() == 0, $"bytes allocated in three windows of 100 frames: {string.Join(", ", windows)}");
        Assert.True(ticks > 200);
        // Balls 0 and 1 of each bottle start two endless tweens apiece, so 30 × 4 = 120 must still
        // be running.
        Assert.True(t.Run.Tweens.ActiveCount >= 120);
    }

    private sealed class Spinner : Component
    {
        protected internal override void Update() => GameObject.LocalRotation += 30f * Run.Clock.DeltaTime;
    }
}
