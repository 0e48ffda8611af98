using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class PauseTests
{
    [Fact]
    public void A_paused_run_stands_still_and_carries_on_from_where_it_was()
    {
        var steady = Play(pauseAfter: -1);
        var paused = Play(pauseAfter: 30);
        Assert.Equal(steady, paused);
        Assert.Equal(1, paused[^1].Clicks);
    }

    // Frame by frame: the clock, the box's x and the frame on which the delayed task ran; a pause of 600 frames
    // after frame pauseAfter, with a tap made during it, must leave the game frames exactly as they were.
    private static List<(long Frame, double Time, float X, bool Due, int Clicks)> Play(int pauseAfter)
    {
        using var t = new TestRun();
        var box = TestRun.Box("box", null, 0f, 0f);
        var clicks = 0;
        box.GameObject.AddComponent<Button>().Clicked += () => clicks++;
        var due = false;
        t.Run.Scheduler.Delay(1f, () => due = true);
        box.GameObject.DoLocalMove(new Vector3(600f, 0f, 0f), 1f);
        var frames = new List<(long, double, float, bool, int)>();
        for (var i = 0; i < 90; i++)
        {
            if (i == pauseAfter)
            {
                t.Run.Paused = true;
                var before = (t.Run.Clock.Time, t.Frame, box.GameObject.LocalPosition.X);
                for (var p = 0; p < 600; p++)
                {
                    if (p == 300)
                    {
                        t.Run.Pointer.Down(box.GameObject.WorldPosition);
                        t.Run.Pointer.Up(box.GameObject.WorldPosition);
                    }

                    t.Step();
                }

                Assert.Equal(before, (t.Run.Clock.Time, t.Frame, box.GameObject.LocalPosition.X));
                Assert.Equal(0, clicks);
                t.Run.Paused = false;
            }
            else if (i == 30)
            {
                // The steady run's tap comes on the frame the paused run's held-back tap does.
                t.Run.Pointer.Down(box.GameObject.WorldPosition);
                t.Run.Pointer.Up(box.GameObject.WorldPosition);
            }

            t.Step();
            frames.Add((t.Frame, t.Run.Clock.Time, box.GameObject.LocalPosition.X, due, clicks));
        }

        return frames;
    }

    [Fact]
    public void Coming_back_from_a_pause_is_raised_once_inside_the_first_frame_that_runs()
    {
        using var t = new TestRun();
        var seen = new List<long>();
        t.Run.Resumed += () => seen.Add(t.Run.Clock.Frame);
        t.Step();
        t.Run.Paused = false; // clearing a flag that was not set is no return
        t.Step();

        t.Run.Paused = true;
        t.Step();
        t.Run.Paused = false;
        t.Run.Paused = true; // back again before a frame ran: still counts once it does
        t.Step();
        Assert.Empty(seen);
        t.Run.Paused = false;
        t.Step();
        t.Step();

        Assert.Equal([3L], seen);
    }

    [Fact]
    public void The_silent_device_drops_effects_while_paused_but_keeps_music_waiting()
    {
        var device = new RecordingAudioDevice();
        var effects = device.OpenChannel();
        var music = device.OpenChannel();
        device.Paused = true;
        effects.Play("ball_up", loop: false, 1f);
        music.Play("bgm", loop: true, 1f);
        device.Paused = false;
        effects.Play("ball_down", loop: false, 1f);
        Assert.Equal(["bgm", "ball_down"], device.Played);
        Assert.True(music.IsPlaying);
    }
}
