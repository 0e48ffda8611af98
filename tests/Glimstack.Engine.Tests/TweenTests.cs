/*
 * Checks tweens frame by frame. TestRun.Step advances the clock by sixtieths of a second, so 0.2
 * seconds is 12 frames and a linear tween covers a twelfth of its way in each. Tests make tweens,
 * step to a chosen frame, then compare the object's values and what the callbacks recorded. A
 * tween first moves in the step after it was made, so a test can still change the object in
 * between. The tweens run in t.Run.Tweens, whose ActiveCount drops to zero once they have ended.
 */
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class TweenTests
{
    [Fact]
    public void A_move_starts_the_frame_after_it_is_made_and_a_fifth_of_a_second_ends_on_frame_twelve()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        long doneOn = -1;
        var tween = go.DoLocalMove(new Vector3(120f, 0f, 0f), 0.2f).SetEase(Ease.Linear).OnComplete(() => doneOn = t.Frame);

        // The start value is read when the tween starts, not when it is made.
        go.LocalPosition = new Vector3(60f, 0f, 0f);
        // From 60 to 120 in 12 frames is 5 a frame, hence 65; a start value read at creation would
        // have been 0 and given 10.
        t.Step();
        Assert.Equal(65f, go.LocalPosition.X, 3);
        t.Step(10);
        Assert.False(tween.IsComplete);
        t.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(12, doneOn);
        Assert.Equal(new Vector3(120f, 0f, 0f), go.LocalPosition);
        t.Step(5);
        Assert.Equal(0, t.Run.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    [InlineData(5f, 300)]
    public void A_tween_ends_on_the_frame_its_duration_is_reached(float seconds, int frame)
    {
        using var t = new TestRun();
        long doneOn = -1;
        new GameObject("a").DoScale(2f, seconds).OnComplete(() => doneOn = t.Frame);
        // Both callbacks share doneOn: the tween stores its frame, then the sequence adds 1000
        // times its own, so 0.1 seconds gives 6 + 6000 = 6006. The tween's callback has to run
        // first, since in the other order it would overwrite the sum.
        var seq = t.Run.Tweens.Sequence().AppendInterval(seconds).AppendCallback(() => doneOn += 1000 * t.Frame);
        t.Step(frame + 5);
        Assert.Equal(frame + (1000L * frame), doneOn);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_on_the_next()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        go.AddComponent<Probe>().OnUpdate = p =>
        {
            // Limits the test to one tween, made in the middle of frame 1; without the check each
            // Update would start another.
            if (p.Run.Clock.Frame == 1)
            {
                p.GameObject.DoLocalMove(new Vector3(100f, 0f, 0f), 0.1f);
            }
        };
        t.Step();
        Assert.Equal(0f, go.LocalPosition.X);
        t.Step();
        Assert.NotEqual(0f, go.LocalPosition.X);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        go.DoLocalMove(new Vector3(100f, 0f, 0f), 0.2f);
        t.Step(6);
        // Out-quad is 1 - (1 - p)², and frame 6 of 12 is p = 0.5, so 0.75 of the way is done where
        // a linear ease would show 50.
        Assert.Equal(75f, go.LocalPosition.X, 3);
    }

    [Fact]
    public void An_overshooting_ease_overshoots_and_still_lands_on_the_end()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        // Scaling from 0 to 1 makes LocalScale.X equal to the eased fraction, so the largest value
        // seen is the peak of the curve.
        go.LocalScale = Vector3.Zero;
        go.DoScale(1f, 0.2f).SetEase(Ease.OutBack);
        go.DoLocalMove(new Vector3(100f, 0f, 0f), 0.2f).SetEase(Ease.OutBack);
        go.DoLocalRotate(90f, 0.2f).SetEase(Ease.OutBack);
        var most = 0f;
        for (var i = 0; i < 12; i++)
        {
            t.Step();
            most = MathF.Max(most, go.LocalScale.X);
            // Ten of the 12 frames have run here, where the usual out-back curve stands near
            // 1.035: about 103.5 for the move and 93 for the rotation, both past their ends.
            if (i == 9)
            {
                Assert.True(go.LocalPosition.X > 102f, $"x was {go.LocalPosition.X}");
                Assert.True(go.LocalRotation > 91f, $"rotation was {go.LocalRotation}");
            }
        }

        Assert.True(most > 1.05f, $"scale peaked at {most}");
        // Compared without tolerance: the last frame must leave the exact end value, whatever
        // rounding the curve brings.
        Assert.Equal(Vector3.One, go.LocalScale);
        Assert.Equal(100f, go.LocalPosition.X);
        Assert.Equal(90f, go.LocalRotation);
    }

    [Fact]
    public void Relative_moves_on_one_object_add_up()
    {
        using var t = new TestRun();
        var go = new GameObject("a") { LocalPosition = new Vector3(10f, 20f, 0f) };
        // Both tweens drive the position at the same time, so each must add its own change instead
        // of writing an absolute place: 10 + 100 + 33 = 143 and 20 - 50 = -30. They last 12 and 21
        // frames, so 30 steps finish both.
        go.DoLocalMoveBy(new Vector3(100f, 0f, 0f), 0.2f).SetEase(Ease.OutBounce);
        go.DoLocalMoveBy(new Vector3(33f, -50f, 0f), 0.35f);
        t.Step(30);
        Assert.Equal(143f, go.LocalPosition.X, 4);
        Assert.Equal(-30f, go.LocalPosition.Y, 4);
    }

    [Fact]
    public void Scale_and_fade_reach_their_ends()
    {
        using var t = new TestRun();
        var image = TestRun.Box("img", null, 0f, 0f);
        var label = new GameObject("txt").AddComponent<Label>();
        label.Color = new Color(1f, 0f, 0f);
        image.GameObject.DoScale(2f, 0.2f);
        image.DoFade(0f, 0.2f);
        label.DoFade(0.5f, 0.1f).SetEase(Ease.Linear);
        t.Step(3);
        // The label's fade takes 6 frames, so after 3 its alpha is halfway from 1 to 0.5.
        Assert.Equal(0.75f, label.Color.A, 3);
        t.Step(9);
        Assert.Equal(new Vector3(2f), image.GameObject.LocalScale);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.Color);
    }

    [Fact]
    public void A_sequence_plays_its_parts_and_callbacks_in_order_at_their_times()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var events = new List<string>();
        // The move and the joined scale share frames 1 to 6, the interval fills 7 to 12, both
        // callbacks fire on 12 and the last move runs from 13 to 18.
        var seq = t.Run.Tweens.Sequence(go)
            .Append(go.DoLocalMove(new Vector3(100f, 0f, 0f), 0.1f).SetEase(Ease.Linear))
            .Join(go.DoScale(2f, 0.1f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .AppendCallback(() => events.Add($"first@{t.Frame}"))
            .AppendCallback(() => events.Add($"second@{t.Frame}"))
            .Append(go.DoLocalMove(new Vector3(100f, 60f, 0f), 0.1f));
        seq.OnComplete(() => events.Add($"done@{t.Frame}"));

        t.Step(3);
        Assert.Equal(50f, go.LocalPosition.X, 3);
        Assert.Equal(1.5f, go.LocalScale.X, 3);
        t.Step(3);
        Assert.Equal(new Vector3(100f, 0f, 0f), go.LocalPosition);
        Assert.Equal(new Vector3(2f), go.LocalScale);
        t.Step(5);
        Assert.Empty(events);
        t.Step();
        Assert.Equal(["first@12", "second@12"], events);
        // Frame 12 only completes the interval, so the last move has not gained any height yet.
        Assert.Equal(0f, go.LocalPosition.Y, 3);
        t.Step(6);
        Assert.Equal(["first@12", "second@12", "done@18"], events);
        Assert.Equal(new Vector3(100f, 60f, 0f), go.LocalPosition);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var tween = go.DoLocalMove(new Vector3(120f, 0f, 0f), 0.2f).SetEase(Ease.Linear);
        t.Step(3);
        tween.Pause();
        t.Step(20);
        Assert.Equal(30f, go.LocalPosition.X, 3);
        tween.Play();
        // Only played frames count: 3 before the pause and 8 after it make 11, one short of the 12
        // needed.
        t.Step(8);
        Assert.False(tween.IsComplete);
        t.Step();
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(false, 30f, false)]
    [InlineData(true, 120f, true)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, float endX, bool calledBack)
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var callbacks = 0;
        var tween = go.DoLocalMove(new Vector3(120f, 0f, 0f), 0.2f).SetEase(Ease.Linear).OnComplete(() => callbacks++);
        t.Step(3);
        Assert.Equal(1, go.KillTweens(complete));
        // Only 9 frames were left, so a tween that was still alive would reach 120 within these
        // steps and call back.
        t.Step(20);
        Assert.Equal(endX, go.LocalPosition.X, 3);
        Assert.Equal(calledBack ? 1 : 0, callbacks);
        Assert.False(tween.IsActive);
        Assert.Equal(0, t.Run.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_ends_an_endless_tween_too()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var done = 0;
        var tween = go.DoLocalMove(new Vector3(100f, 0f, 0f), 0.1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done++);
        t.Step(100);
        Assert.True(tween.IsActive);
        // An endless tween has no last loop to jump to, so the end value is what counts. At frame
        // 100, 16 legs of 6 frames are over and the 17th is on its way to 100, where the kill puts
        // it.
        tween.Kill(complete: true);
        Assert.False(tween.IsActive);
        Assert.Equal(1, done);
        Assert.Equal(100f, go.LocalPosition.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 100f, 12)]
    [InlineData(LoopType.Yoyo, 2, 0f, 12)]
    [InlineData(LoopType.Yoyo, 3, 100f, 18)]
    public void Loops_run_their_count_and_end_where_their_kind_says(LoopType type, int loops, float endX, int doneFrame)
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        long doneOn = -1;
        go.DoLocalMove(new Vector3(100f, 0f, 0f), 0.1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => doneOn = t.Frame);
        t.Step(3);
        Assert.Equal(50f, go.LocalPosition.X, 3);
        t.Step(5);
        // Frame 8 is 2 frames into the second loop of 6: Restart has climbed again to a third of
        // the way, while Yoyo has come back from 100 by a third.
        Assert.Equal(type == LoopType.Yoyo ? 66.667f : 33.333f, go.LocalPosition.X, 2);
        t.Step(21);
        Assert.Equal(doneFrame, doneOn);
        // Yoyo ends at the start after an even number of loops and at the far end after an odd
        // one; Restart ends at the far end.
        Assert.Equal(endX, go.LocalPosition.X, 3);
    }

    [Fact]
    public void Relative_moves_land_their_full_distance_over_loops()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        // Two yoyo loops cancel out, +90 then -90, while three of 10 leave one forward leg over,
        // so the object ends 10 higher.
        go.DoLocalRotateBy(90f, 0.1f).SetLoops(2, LoopType.Yoyo);
        go.DoLocalMoveBy(new Vector3(0f, 10f, 0f), 0.1f).SetLoops(3, LoopType.Yoyo);
        t.Step(40);
        Assert.Equal(0f, go.LocalRotation, 3);
        Assert.Equal(10f, go.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_endless_loop_keeps_going()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var tween = go.DoLocalMove(new Vector3(100f, 0f, 0f), 0.1f).SetLoops(-1, LoopType.Yoyo);
        // That is 100 legs of 6 frames, and the tween must still be counted as one.
        t.Step(600);
        Assert.True(tween.IsActive);
        Assert.Equal(1, t.Run.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_quietly()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var image = go.AddComponent<Image>();
        var calls = new List<string>();
        go.DoLocalMove(new Vector3(100f, 0f, 0f), 0.2f).OnComplete(() => calls.Add("move"));
        image.DoFade(0f, 0.2f).OnComplete(() => calls.Add("fade"));
        // The sequence is given no object of its own, so only its appended scale ties it to the
        // one destroyed; its later callback must stay silent too.
        t.Run.Tweens.Sequence().Append(go.DoScale(2f, 0.1f)).AppendCallback(() => calls.Add("seq")).OnComplete(() => calls.Add("seqdone"));
        // The getter and setter do not touch the object, so passing it as the last argument is the
        // only link that can end this tween.
        t.Run.Tweens.To(() => 0f, _ => { }, 1f, 0.2f, go).OnComplete(() => calls.Add("float"));
        t.Step(2);

        go.Destroy();
        t.Step(30);
        Assert.Empty(calls);
        Assert.Equal(0, t.Run.Tweens.ActiveCount);
    }
}
