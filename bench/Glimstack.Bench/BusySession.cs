using System.Numerics;
using System.Text.Json;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Bench;

/// <summary>
/// The real scene played by a script, frame by frame: lifts, put-backs, switches, moves, undo, restart, the extra
/// bottle, completed bottles shaking, the win and the next level, over and over on one small board.
/// </summary>
internal sealed class BusySession : IDisposable
{
    public const float Dt = 1f / 60f;

    // Bottle 0 holds 1,2,2,2 (bottom first), bottle 1 is empty, bottle 2 holds 1,1,1,2.
    private const string Board = "0,1,2,2,2|1|2,1,1,1,2";

    private static readonly int[] Solution = [2, 1, 0, 1, 0, 1, 0, 1, 2, 0, 2, 0, 2, 0];

    private readonly string data;
    private readonly Commands commands;
    private readonly UIGame board;
    private readonly Action next;
    private readonly List<(FrameKind Kind, int Bottle, Action? Command)> plan;

    public BusySession(string repo)
    {
        data = Path.Combine(Path.GetTempPath(), "glimstack-busy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "JSON"));
        File.WriteAllText(Path.Combine(data, "JSON", "level.json"), JsonSerializer.Serialize(new { level = new[] { new { id = "1", plugs = Board }, new { id = "2", plugs = Board } } }));
        Run = new GameRun(new GameRunOptions
        {
            Log = new MemoryLog(),
            Audio = new SilentAudio(),
            DataFolder = data,
            ImagesFolder = Path.Combine(repo, "assets", "images"),
            RandomSeed = 1,
        });
        Run.Enter();
        GameScene.Build(Run);
        var screen = Run.FindObject("GameUI")!;
        for (var i = 0; i < 1200 && !screen.ActiveSelf; i++)
        {
            Run.Step(Dt);
        }

        board = screen.GetComponent<UIGame>()!;
        commands = new GameObject("BusySessionCommands", Run.SceneRoot).AddComponent<Commands>();
        next = () => board.NextLevel();
        plan = Plan(() => board.BackupLastAction(), () => board.RepeatNowLevel(), () => board.AddBottole(), next);
    }

    private enum FrameKind
    {
        None,
        Down,
        Up,
        Command,
    }

    public GameRun Run { get; }

    /// <summary>Frames in one round of play.</summary>
    public int RoundFrames => plan.Count;

    /// <summary>
    /// Sets up frame <paramref name="index"/> of a round (its press, release or command) before the caller steps it.
    /// The commands of the main screen's buttons run inside a frame, as a button's click would.
    /// </summary>
    public void Prepare(int index)
    {
        var (kind, bottle, command) = plan[index];
        switch (kind)
        {
            case FrameKind.Down:
                Run.Pointer.Down(Centre(bottle));
                break;
            case FrameKind.Up:
                Run.Pointer.Up(Centre(bottle));
                break;
            case FrameKind.Command:
                commands.Pending = command;
                break;
        }

        if (kind == FrameKind.Command && command == next && !board.IsWon)
        {
            throw new InvalidOperationException("The scripted round did not win its board.");
        }
    }

    public void Dispose()
    {
        Run.Dispose();
        Directory.Delete(data, recursive: true);
    }

    // Lifts and puts back, a switch and a move taken back, two moves undone by a restart, the extra bottle, then
    // the win (two bottles complete and shake) and the next level.
    private static List<(FrameKind, int, Action?)> Plan(Action undo, Action restart, Action addBottle, Action next)
    {
        var plan = new List<(FrameKind, int, Action?)>();
        void Tap(int bottle)
        {
            plan.Add((FrameKind.Down, bottle, null));
            plan.Add((FrameKind.Up, bottle, null));
            Wait((int)MathF.Ceiling(UIGame.TapLock / Dt) + 1);
        }

        void Command(Action action)
        {
            plan.Add((FrameKind.Command, 0, action));
            Wait(3);
        }

        void Wait(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                plan.Add((FrameKind.None, 0, null));
            }
        }

        int[] opening = [0, 0, 0, 2, 1];
        Array.ForEach(opening, Tap);
        Command(undo);
        int[] twoMoves = [2, 1, 0, 1];
        Array.ForEach(twoMoves, Tap);
        Command(restart);
        Command(addBottle);
        Array.ForEach(Solution, Tap);
        Wait(60);
        Command(next);
        Wait(30);
        return plan;
    }

    /// <summary>What frame <paramref name="index"/> of a round does, for reading a figure.</summary>
    public string Describe(int index)
    {
        var (kind, bottle, command) = plan[index];
        return kind == FrameKind.Command ? command!.Method.Name : $"{kind} {bottle}";
    }

    private Vector2 Centre(int bottle) => board.arr_bottle[bottle].GetComponent<RectTransform>()!.ScreenCenter;

    private sealed class Commands : Component
    {
        public Action? Pending { get; set; }

        protected override void Update()
        {
            var next = Pending;
            Pending = null;
            next?.Invoke();
        }
    }

    // Plays nothing and keeps nothing, so the device itself never allocates.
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
