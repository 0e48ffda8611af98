using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Game.Tests;

/// <summary>Playing the board allocates nothing once warmed up: lifts, put-backs, switches, moves, shakes, tap locks, stars.</summary>
[Collection(AllocationCollection.Name)]
public class TapAllocationTests
{
    // Bottle 0 holds 2,2,2 and bottle 1 one 2 (bottom first); bottle 2 is empty; bottles 3 and 4 never complete.
    private const string Board = "0,2,2,2|1,2|2|3,1,1,1,3|4,3,3,3,1";

    // A lift put back, a switch put back, the 2s gathered in bottle 1 (it shakes) and back, one into the empty
    // bottle and back: the board ends as it began.
    private static readonly int[] Round = [0, 0, 0, 3, 3, 0, 1, 0, 1, 0, 1, 1, 0, 1, 0, 1, 0, 1, 2, 2, 1];

    [Fact]
    public void Taps_moves_switches_and_shakes_allocate_nothing_after_warm_up()
    {
        using var data = new TempFolder();
        LevelFile.Write(data.Path, [Board]);
        using var run = new GameRun(new GameRunOptions
        {
            Log = new MemoryLog(),
            Audio = new SilentAudio(),
            DataFolder = data.Path,
            ImagesFolder = RepoPaths.Images,
            RandomSeed = 1,
        });
        run.Enter();
        GameScene.Build(run);
        var screen = run.FindObject("GameUI")!;
        for (var i = 0; i < 1800 && !screen.ActiveSelf; i++)
        {
            run.Step(TestGame.Frame);
        }

        var board = screen.GetComponent<UIGame>()!;
        var start = board.Describe();

        // Long enough for every shooting star the background keeps to have flown once.
        while (run.Clock.Time < 30)
        {
            PlayRound(run, board, measured: null);
        }

        var worst = 0L;
        var frames = 0;
        while (run.Clock.Time < 60)
        {
            PlayRound(run, board, bytes =>
            {
                worst = Math.Max(worst, bytes);
                frames++;
            });
        }

        Assert.Equal(start, board.Describe());
        Assert.True(frames > 1000);
        Assert.Equal(0, worst);
    }

    private static void PlayRound(GameRun run, UIGame board, Action<long>? measured)
    {
        for (var t = 0; t < Round.Length; t++)
        {
            var at = TestGame.ScreenCenter(board.arr_bottle[Round[t]].GameObject);
            run.Pointer.Down(at);
            Step(run, measured);
            run.Pointer.Up(at);
            Step(run, measured);
            for (var f = 0; f < 4; f++)
            {
                Step(run, measured);
            }
        }

        Assert.False(board.IsWon);

        // However snapshots leave the history, the board takes them again for later moves.
        board.arr_LastBottle.Clear();
    }

    private static void Step(GameRun run, Action<long>? measured)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(TestGame.Frame);
        measured?.Invoke(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Plays nothing and keeps nothing, so the sound device itself never allocates.
    private sealed class SilentAudio : IAudioDevice, IAudioChannel
    {
        public bool IsPlaying => false;

        public bool Paused { get; set; }

        public IAudioChannel OpenChannel() => this;

        public void Play(string clip, bool loop, float volume)
        {
        }

        public void Stop()
        {
        }
    }
}
