using System.Numerics;
using System.Text.Json;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Bench;

/// <summary>
/// The real scene played by a script, frame by frame, as a player taps it: lifts, put-backs, switches, moves, the
/// undo, restart, extra-bottle and hint buttons, the tips of refused buttons, the menu and the no-gold popup, completed
/// bottles shaking, the win, the result popup left once by a tap outside and once by its video, and the next level,
/// over and over with the lives countdown running.
/// </summary>
internal sealed class BusySession : IDisposable
{
    public const float Dt = 1f / 60f;

    // Bottle 0 holds 1,2,2,2 (bottom first), bottle 1 is empty, bottle 2 holds 1,1,1,2.
    private const string Board = "0,1,2,2,2|1|2,1,1,1,2";

    // A popup grows in 0.2 s and shrinks in 0.15 s; a tap lands once it stands still.
    private const int PopupFrames = 16;

    // Enough for any button's reward, never so much that the undo price runs it out.
    private const int Gold = 100_000;

    // Below the maximum, so the countdown ticks every second; never so few that a level is refused.
    private const int Lives = 3;

    private static readonly int[] Solution = [2, 1, 0, 1, 0, 1, 0, 1, 2, 0, 2, 0, 2, 0];

    private readonly string data;
    private readonly UIGame board;
    private readonly UI ui;
    private readonly Commands commands;
    private readonly List<Step> plan = new();

    public BusySession(string repo)
    {
        data = Path.Combine(Path.GetTempPath(), "glimstack-busy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "JSON"));
        File.WriteAllText(Path.Combine(data, "JSON", "level.json"), JsonSerializer.Serialize(new { level = new[] { new { id = "1", plugs = Board }, new { id = "2", plugs = Board } } }));
        Run = new GameRun(new GameRunOptions
        {
            Log = new DroppedLog(),
            DataFolder = data,
            ImagesFolder = Path.Combine(repo, "assets", "images"),
            RandomSeed = 1,
        });
        Run.Enter();
        Run.Settings.SetInt(StoredKeys.Gold, Gold);
        Run.Settings.SetInt(StoredKeys.Spirit, Lives);
        GameScene.Build(Run);
        var screen = Run.FindObject("GameUI")!;
        for (var i = 0; i < 1200 && !screen.ActiveSelf; i++)
        {
            Run.Step(Dt);
        }

        board = screen.GetComponent<UIGame>()!;
        ui = board._UI!.GetComponent<UI>()!;
        commands = new GameObject("BusySessionCommands", Run.SceneRoot).AddComponent<Commands>();
        Level(leaveByVideo: false);
        Level(leaveByVideo: true);
    }

    private enum Kind
    {
        None,
        Down,
        Up,
        Poke,
    }

    public GameRun Run { get; }

    /// <summary>Frames in one round of play.</summary>
    public int RoundFrames => plan.Count;

    private static LocalStorage State => Public.Instance.localStorage;

    /// <summary>
    /// Sets up frame <paramref name="index"/> of a round (its press, release or change of a stored counter) before the
    /// caller steps it, so nothing the script itself does is counted in the frame.
    /// </summary>
    public void Prepare(int index)
    {
        var step = plan[index];
        switch (step.Kind)
        {
            case Kind.Down:
                Run.Pointer.Down(step.At!());
                break;
            case Kind.Up:
                Run.Pointer.Up(step.At!());
                break;
            case Kind.Poke:
                commands.Pending = step.Poke;
                break;
        }
    }

    /// <summary>What frame <paramref name="index"/> of a round does, for reading a figure.</summary>
    public string Describe(int index) => plan[index].What;

    /// <summary>How many hints the session's hint presses have shown.</summary>
    public int HintsShown => ui.Advice?.Arc?.TimesShown ?? 0;

    public void Dispose()
    {
        Run.Dispose();
        Directory.Delete(data, recursive: true);
    }

    // One level: the board's taps and buttons, two popups opened and closed, the win and the result popup.
    private void Level(bool leaveByVideo)
    {
        Bottles(0, 0, 0, 2, 1);

        // A hint left to fade by itself, then one a tap ends.
        Press("btn_hint", 100);
        Press("btn_hint", 10);
        Press("btn_backspace");
        Bottles(2, 1, 0, 1);

        // No gold for the undo: its popup opens, and a tap outside closes it.
        Poke("no gold", () => State.Gold = 0);
        Press("btn_backspace", PopupFrames);
        Press(() => SceneSearch.Under(ui.tips_NoGold!, "prompt"), "outside no-gold", PopupFrames);
        Poke("gold back", () => State.Gold = Gold);

        Press("btn_repeat");
        Press("btn_repeat");
        Press("btn_addBottle");
        Press("btn_addBottle");
        Press("btn_menu", PopupFrames);
        Press(() => SceneSearch.Under(ui.tips_Menu!, "prompt"), "outside menu", PopupFrames);
        Bottles(Solution);
        Wait(60, "won");
        Poke("lives", () => State.Spirit = Lives);
        if (leaveByVideo)
        {
            Press(() => SceneSearch.Under(ui.tips_result!, "result_video"), "result video", 40);
        }
        else
        {
            Press(() => SceneSearch.Under(ui.tips_result!, "prompt"), "outside result", 40);
        }

        Check(() => board.arr_bottle.Count == 3 && !board.IsWon && !ui.tips_result!.ActiveSelf, "the next level is not on the board");
    }

    private void Bottles(params int[] bottles)
    {
        for (var i = 0; i < bottles.Length; i++)
        {
            var b = bottles[i];
            Press(() => board.arr_bottle[b].GameObject, "bottle " + b, (int)MathF.Ceiling(UIGame.TapLock / Dt) + 1);
        }
    }

    private void Press(string name, int settle = 4) => Press(() => Run.FindObject(name)!, name, settle);

    private void Press(Func<GameObject> target, string what, int settle = 4)
    {
        plan.Add(new Step(Kind.Down, () => Centre(target()), null, "press " + what));
        plan.Add(new Step(Kind.Up, () => Centre(target()), null, "release " + what));
        Wait(settle, what);
    }

    private void Poke(string what, Action poke)
    {
        plan.Add(new Step(Kind.Poke, null, poke, what));
        Wait(1, what);
    }

    private void Check(Func<bool> holds, string fault) =>
        Poke("check", () =>
        {
            if (!holds())
            {
                throw new InvalidOperationException("The scripted round went wrong: " + fault + ".");
            }
        });

    private void Wait(int frames, string after)
    {
        for (var i = 0; i < frames; i++)
        {
            plan.Add(new Step(Kind.None, null, null, "after " + after));
        }
    }

    private static Vector2 Centre(GameObject go) => go.GetComponent<RectTransform>()!.ScreenCenter;

    private readonly record struct Step(Kind Kind, Func<Vector2>? At, Action? Poke, string What);

    // The game's lines are made as ever; a log that kept them all would grow its own list for as long as the bench runs.
    private sealed class DroppedLog : ILogSink
    {
        public void Info(string line)
        {
        }

        public void Notice(string line)
        {
        }

        public void Error(string line)
        {
        }
    }

    // Runs a poke at the start of the frame's updates, where a player's change would land.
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
}
