/*
 * Checks how a sequence plays its parts: looping, easing, callbacks, killing and the calls it
 * refuses. Tweens are appended to a timeline, the run is stepped at 60 frames per second, and the
 * results are compared with values worked out from frame numbers or with a plain tween played
 * alongside. Once appended, a tween is driven by its sequence, so its loops must be set beforehand
 * and it can no longer be paused or played by itself. The last test walks a list of named refusals
 * and expects a throw at the offending call.
 */
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class SequenceTests
{
    private static readonly Vector3 Right = new(100f, 0f, 0f);

    /// <summary>
    /// Three loops of 0.1 s last 18 frames, so 20 cover the end. In the twin the loops belong to
    /// the sequence, not to the move inside it. Restart, and Yoyo with its odd count, end at 100,
    /// while Incremental stacks the distance to 3 times 100.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, false, 100f)]
    [InlineData(LoopType.Restart, true, 100f)]
    [InlineData(LoopType.Yoyo, false, 100f)]
    [InlineData(LoopType.Yoyo, true, 100f)]
    [InlineData(LoopType.Incremental, false, 300f)]
    [InlineData(LoopType.Incremental, true, 300f)]
    public void A_looping_sequence_of_one_move_plays_frame_by_frame_like_that_move_looping(LoopType type, bool relative, float endX)
    {
        using var t = new TestRun();
        var single = new GameObject("single");
        var inSequence = new GameObject("inSequence");
        Tween Move(GameObject go) => relative ? go.DoLocalMoveBy(Right, 0.1f) : go.DoLocalMove(Right, 0.1f);
        Move(single).SetLoops(3, type);
        var seq = t.Run.Tweens.Sequence(inSequence).Append(Move(inSequence)).SetLoops(3, type);

        for (var frame = 1; frame <= 20; frame++)
        {
            t.Step();
            Assert.True(Math.Abs(single.LocalPosition.X - inSequence.LocalPosition.X) < 1e-3f, $"frame {frame}: {single.LocalPosition.X} vs {inSequence.LocalPosition.X}");
        }

        Assert.Equal(endX, inSequence.LocalPosition.X, 3);
        Assert.Equal(endX, single.LocalPosition.X, 3);
        Assert.True(seq.IsComplete);
    }

    /// <summary>
    /// One loop is 12 frames: 6 of move, the callback, 6 of scale. At frame 15 Restart is halfway
    /// through the move again, with the scale back at 1. Yoyo runs backwards, so the scale is
    /// undone first, to 1.5, with x still at 100. Incremental set out from 100 and has reached 150,
    /// with the scale kept at 2. An even Yoyo count ends where it began.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 50f, 1f, 100f, 2f, 36)]
    [InlineData(LoopType.Yoyo, 3, 100f, 1.5f, 100f, 2f, 36)]
    [InlineData(LoopType.Yoyo, 2, 100f, 1.5f, 0f, 1f, 24)]
    [InlineData(LoopType.Incremental, 3, 150f, 2f, 300f, 4f, 36)]
    public void A_sequence_loops_its_count_each_loop_as_its_type_says(LoopType type, int loops, float midX, float midScale, float endX, float endScale, int doneFrame)
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var between = 0;
        long doneOn = -1;
        t.Run.Tweens.Sequence(go)
            .Append(go.DoLocalMove(Right, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => between++)
            .Append(go.DoScale(2f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(loops, type)
            .OnComplete(() => doneOn = t.Frame);

        // Frame 15 is a quarter into the second loop.
        t.Step(15);
        Assert.Equal(midX, go.LocalPosition.X, 2);
        Assert.Equal(midScale, go.LocalScale.X, 3);
        t.Step(30);
        Assert.Equal(doneFrame, doneOn);
        Assert.Equal(endX, go.LocalPosition.X, 2);
        Assert.Equal(endScale, go.LocalScale.X, 3);
        // The callback fires on backward passes too, so the count equals the loops for Yoyo as
        // well.
        Assert.Equal(loops, between);
    }

    /// <summary>
    /// The ease acts on the sequence's time, and the eased time decides which parts have been
    /// reached. At frame 8 of 12 the timeline stands at 0.444 of 0.2 s, or 0.089 s, short of the
    /// callback at 0.1 s. At frame 9 it stands at 0.1125 s, which fires the callback and puts y at
    /// 12.5.
    /// </summary>
    [Fact]
    public void An_eased_sequence_maps_its_time_to_its_timeline_through_the_ease()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        long calledOn = -1;
        var seq = t.Run.Tweens.Sequence(go)
            .Append(go.DoLocalMove(Right, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => calledOn = t.Frame)
            .Append(go.DoLocalMove(new Vector3(100f, 100f, 0f), 0.1f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);

        // In-quad over 0.2 s: half the time shows a quarter of the timeline, three quarters show 0.1125 s of it.
        t.Step(6);
        Assert.Equal(new Vector2(50f, 0f), new Vector2(MathF.Round(go.LocalPosition.X, 2), go.LocalPosition.Y));
        t.Step(2);
        Assert.Equal(-1, calledOn);
        t.Step();
        Assert.Equal(9, calledOn);
        Assert.Equal(100f, go.LocalPosition.X, 3);
        Assert.Equal(12.5f, go.LocalPosition.Y, 2);
        t.Step(3);
        Assert.True(seq.IsComplete);
        Assert.Equal(new Vector3(100f, 100f, 0f), go.LocalPosition);

        var single = new GameObject("single");
        var inSequence = new GameObject("inSequence");
        single.DoLocalMove(Right, 0.2f).SetEase(Ease.OutBounce);
        // With a linear move inside, easing the sequence must equal easing the move itself.
        // OutBounce falls back several times on its way, so the timeline has to run backwards here
        // as well.
        t.Run.Tweens.Sequence(inSequence).Append(inSequence.DoLocalMove(Right, 0.2f).SetEase(Ease.Linear)).SetEase(Ease.OutBounce);
        for (var i = 0; i < 12; i++)
        {
            t.Step();
            Assert.Equal(single.LocalPosition.X, inSequence.LocalPosition.X, 3);
        }
    }

    /// <summary>
    /// Yoyo plays loops 1 and 3 forwards and loop 2 backwards. Appended callbacks fire in either
    /// direction, but a part's OnComplete needs a forward arrival, hence 2 instead of 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3)]
    [InlineData(LoopType.Yoyo, 2)]
    [InlineData(LoopType.Incremental, 3)]
    public void Callbacks_inside_a_looping_sequence_fire_once_per_loop(LoopType type, int forwardPasses)
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        int first = 0, moved = 0, inner = 0, last = 0, done = 0, zeroLength = 0;
        var nested = t.Run.Tweens.Sequence().AppendInterval(0.05f).AppendCallback(() => inner++).AppendInterval(0.05f);
        t.Run.Tweens.Sequence(go)
            .AppendCallback(() => first++)
            .Append(go.DoLocalMoveBy(Right, 0.1f).OnComplete(() => moved++))
            .Append(nested)
            .AppendCallback(() => last++)
            .SetLoops(3, type)
            .OnComplete(() => done++);
        // A sequence of no length has no time to loop through, yet its callback must still fire 3
        // times.
        t.Run.Tweens.Sequence().AppendCallback(() => zeroLength++).SetLoops(3, type);

        t.Step(60);
        Assert.Equal((3, 3, 3, 1, 3), (first, inner, last, done, zeroLength));

        // A tween inside completes each time the sequence plays it forwards to its end.
        Assert.Equal(forwardPasses, moved);
    }

    /// <summary>
    /// A pass is 12 frames, with the callback at its start. In 50 frames it fires as pass 1 begins,
    /// as pass 2 returns to it, as pass 3 begins, as pass 4 returns and as pass 5 begins: 5 times.
    /// </summary>
    [Fact]
    public void An_endless_sequence_keeps_looping()
    {
        using var t = new TestRun();
        var starts = 0;
        var seq = t.Run.Tweens.Sequence().AppendCallback(() => starts++).AppendInterval(0.2f).SetLoops(-1, LoopType.Yoyo);
        t.Step(50);
        Assert.Equal(5, starts);
        Assert.True(seq.IsActive);
    }

    /// <summary>
    /// Frame 9 is halfway through the second 6-frame loop, after one callback. A plain kill leaves
    /// x at 50 and runs nothing more. A completing kill finishes the current pass despite the
    /// endless loops: x goes to 100, the callback fires again and OnComplete runs once.
    /// </summary>
    [Theory]
    [InlineData(false, 50f, 1, 0)]
    [InlineData(true, 100f, 2, 1)]
    public void Killing_an_endless_sequence_mid_loop_stops_it_or_ends_its_pass(bool complete, float x, int callbacks, int completions)
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        int called = 0, done = 0;
        var move = go.DoLocalMove(Right, 0.1f).SetEase(Ease.Linear);
        var seq = t.Run.Tweens.Sequence(go)
            .Append(move)
            .AppendCallback(() => called++)
            .SetLoops(-1)
            .OnComplete(() => done++);
        t.Step(9);
        Assert.Equal(50f, go.LocalPosition.X, 2);

        // The result is 1 because the move inside the sequence is not counted on its own.
        Assert.Equal(1, go.KillTweens(complete));
        t.Step(20);
        Assert.False(seq.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(x, go.LocalPosition.X, 2);
        Assert.Equal((callbacks, completions), (called, done));
        Assert.Equal(0, t.Run.Tweens.ActiveCount);
    }

    /// <summary>
    /// The second loop puts the scale back to 1 and finishes the move. The kill in the callback
    /// then stops the scale part, so the scale stays at 1 and no third loop comes.
    /// </summary>
    [Fact]
    public void A_callback_that_kills_its_looping_sequence_stops_the_rest_of_that_loop()
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var loops = 0;
        Sequence? seq = null;
        seq = t.Run.Tweens.Sequence(go)
            .Append(go.DoLocalMove(Right, 0.1f))
            .AppendCallback(() =>
            {
                if (++loops == 2)
                {
                    seq!.Kill();
                }
            })
            .Append(go.DoScale(2f, 0.1f))
            .SetLoops(5);
        t.Step(60);
        Assert.Equal(2, loops);
        Assert.Equal(Vector3.One, go.LocalScale);
        Assert.Equal(Right, go.LocalPosition);
    }

    /// <summary>
    /// Each string must match a case of the switch in the test that follows; one without a match
    /// ends in its default branch and throws.
    /// </summary>
    public static TheoryData<string> Refusals =>
    [
        "append after the sequence started", "append a tween already in a sequence", "append an endless tween",
        "append a tween that started on its own", "append a paused tween", "append a sequence to itself",
        "append into a sequence inside another", "append a tween of another run", "loops of a tween in a sequence",
        "pause a tween in a sequence", "play a tween in a sequence", "loops below -1", "an undefined ease",
        "an undefined loop type", "ease of a completed tween", "on-complete of a killed tween", "a null on-complete",
        "a negative interval", "a negative insert time",
    ];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_call_that_cannot_be_honoured_throws_at_the_call(string call)
    {
        using var t = new TestRun();
        var go = new GameObject("a");
        var tweens = t.Run.Tweens;
        var seq = tweens.Sequence(go);
        Tween Move() => go.DoLocalMove(Right, 0.1f);
        Action act;
        // The type for a call made in the wrong state; the cases with a bad argument replace it.
        var expected = typeof(InvalidOperationException);
        switch (call)
        {
            case "append after the sequence started":
                seq.Append(Move());
                t.Step();
                act = () => seq.AppendCallback(() => { });
                break;
            case "append a tween already in a sequence":
                var inner = Move();
                tweens.Sequence(go).Append(inner);
                act = () => seq.Append(inner);
                break;
            case "append an endless tween":
                // Endless loops are legal on a tween or sequence by itself, so it is Append that
                // refuses here.
                act = () => seq.Append(Move().SetLoops(-1));
                break;
            case "append a tween that started on its own":
                var running = Move();
                t.Step(2);
                act = () => tweens.Sequence(go).Append(running);
                break;
            case "append a paused tween":
                var paused = Move();
                paused.Pause();
                act = () => seq.Append(paused);
                break;
            case "append a sequence to itself":
                act = () => seq.Append(seq);
                break;
            case "append into a sequence inside another":
                // From here on seq is a part of another sequence and takes no more parts itself.
                tweens.Sequence(go).Append(seq);
                act = () => seq.Append(Move());
                break;
            case "append a tween of another run":
                using (var other = new TestRun())
                {
                    // Belongs to the second run, which is current when the object is made and
                    // already disposed when act runs.
                    var theirs = new GameObject("theirs").DoScale(2f, 1f);
                    act = () => seq.Append(theirs);
                }

                break;
            case "loops of a tween in a sequence":
                var looped = Move();
                seq.Append(looped);
                act = () => looped.SetLoops(2);
                break;
            case "pause a tween in a sequence":
                var nestedPause = Move();
                seq.Append(nestedPause);
                act = nestedPause.Pause;
                break;
            case "play a tween in a sequence":
                var nestedPlay = Move();
                seq.Append(nestedPlay);
                act = nestedPlay.Play;
                break;
            case "loops below -1":
                expected = typeof(ArgumentOutOfRangeException);
                act = () => seq.SetLoops(-2);
                break;
            case "an undefined ease":
                expected = typeof(ArgumentOutOfRangeException);
                act = () => Move().SetEase((Ease)99);
                break;
            case "an undefined loop type":
                expected = typeof(ArgumentOutOfRangeException);
                act = () => seq.SetLoops(2, (LoopType)9);
                break;
            case "ease of a completed tween":
                var finished = Move();
                // The move lasts 6 frames, so 10 leave it completed.
                t.Step(10);
                act = () => finished.SetEase(Ease.Linear);
                break;
            case "on-complete of a killed tween":
                var killed = Move();
                killed.Kill();
                act = () => killed.OnComplete(() => { });
                break;
            case "a null on-complete":
                expected = typeof(ArgumentNullException);
                act = () => Move().OnComplete(null!);
                break;
            case "a negative interval":
                expected = typeof(ArgumentOutOfRangeException);
                act = () => seq.AppendInterval(-0.1f);
                break;
            case "a negative insert time":
                expected = typeof(ArgumentOutOfRangeException);
                act = () => seq.Insert(-1f, Move());
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(call), call, null);
        }

        // The setup ran outside this check, so an exception caught here comes from act.
        // Record.Exception returns null when nothing is thrown, which the next assertion turns
        // into a failure.
        var thrown = Record.Exception(act);
        Assert.NotNull(thrown);
        Assert.IsType(expected, thrown);
        Assert.False(string.IsNullOrWhiteSpace(thrown.Message));
    }
}
