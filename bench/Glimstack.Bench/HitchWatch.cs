using Glimstack.Core;
using Glimstack.Desktop.Hosting;
using Glimstack.Engine;
using Glimstack.Locale;
using Glimstack.Shell;

namespace Glimstack.Bench;

/// <summary>
/// A player's first minutes in the real window: the loading screen hands over to the board, the player goes
/// through all fourteen countries in the language chooser, opens every popup once and wins the level. Each drawn
/// frame's update and draw are timed (the first drawn frame aside, which pays for starting up), and the bytes
/// allocated over the loading phase counted.
/// </summary>
internal sealed class HitchWatch : IBenchWatch
{
    private const double Budget = 16.0;

    // Level 1 as shipped: 0→1 three times, 2→1, 0→2.
    private static readonly int[] Solution = [0, 1, 0, 1, 0, 1, 2, 1, 0, 2];

    private readonly FramePlan plan = new();
    private readonly List<double> frames = new();
    private readonly List<string> slowest = new();
    private readonly List<long> loadingBytes = new();
    private GameRun? run;
    private GameObject? loading;
    private bool first = true;
    private double handOver = double.NaN;
    private long handOverBytes;
    private double handOverUpdate;
    private int settle;

    public void Input(GameRun game)
    {
        if (run == null)
        {
            run = game;
            loading = game.FindObject("Loading");
            Script(game);
        }

        if (plan.IsDone)
        {
            game.Quit();
            return;
        }

        plan.Next(game);
    }

    public void Drawn(in FrameCost cost)
    {
        if (first)
        {
            first = false;
            return;
        }

        if (loading is { IsDestroyed: false })
        {
            loadingBytes.Add(cost.Bytes);
            if (cost.Bytes > 0 && Environment.GetEnvironmentVariable("BUSY_DEBUG") == "1")
            {
                Console.WriteLine($"loading frame {loadingBytes.Count}: {cost.Bytes} B, {cost.UpdateBytes} B in the update ({plan.Current}{(run!.FindObject("GameUI")!.ActiveSelf ? ", board up" : string.Empty)})");
            }
        }

        frames.Add(cost.Milliseconds);
        if (double.IsNaN(handOver) && run!.FindObject("GameUI")!.ActiveSelf)
        {
            handOver = cost.Milliseconds;
            handOverBytes = cost.Bytes;
            handOverUpdate = cost.UpdateMilliseconds;
        }
        if (cost.Milliseconds > Budget && slowest.Count < 40)
        {
            slowest.Add($"{cost.Milliseconds:F1} ms (update {cost.UpdateMilliseconds:F1}), {cost.Bytes} B ({cost.UpdateBytes} B in the update), {cost.Updates} updates ({plan.Current})");
        }
    }

    private void Script(GameRun game)
    {
        var board = game.FindObject("GameUI")!;
        var ui = game.FindObject("UI")!.GetComponent<UI>()!;
        var actions = new PlayerActions(game);
        settle = (int)MathF.Ceiling(UIGame.TapLock * 60f) + 1;
        plan.Until("the loading screen", () => loading!.IsDestroyed && board.ActiveInHierarchy)
            .Wait(30, "the board");

        // Through the chooser to each country, the last one back where the player started.
        var start = CountrySlots.Of(Public.Of(game).Language);
        for (var k = 1; k <= CountrySlots.Count; k++)
        {
            var country = CountrySlots.Names[(start + k) % CountrySlots.Count];
            plan.Tap(() => game.FindObject(Commands.Menu)!, "menu")
                .Tap(() => SceneSearch.Under(ui.tips_Menu!, Commands.Language), "language")
                .Tap(() => SceneSearch.Under(ui.tips_Language!, "btn_" + country), country, 30);
            Closed(actions, board);
        }

        // A move to undo without the gold for it: the no-gold popup.
        Bottle(board, 0);
        Bottle(board, 1)
            .Do("no gold", () => Public.Of(game).localStorage.Gold = 0)
            .Tap(() => game.FindObject(Commands.Undo)!, "undo")
            .Until("the no-gold popup", () => ui.tips_NoGold!.ActiveInHierarchy, 60);
        Closed(actions, board);
        plan.Do("gold", () => Public.Of(game).localStorage.Gold = 1000)
            .Tap(() => game.FindObject(Commands.Undo)!, "undo");

        // The cash layer's two popups, from the header.
        plan.Tap(() => ui.btn_Country!, "withdraw").Until("the withdraw popup", () => ui.tips_withdraw!.ActiveInHierarchy, 60);
        Closed(actions, board);
        plan.Tap(() => ui.btn_Money!, "choose pay").Until("the payment popup", () => ui.ChoosePay!.ActiveInHierarchy, 60);
        Closed(actions, board);

        for (var i = 0; i < Solution.Length; i++)
        {
            Bottle(board, Solution[i]);
        }

        plan.Until("the result popup", () => ui.tips_result!.ActiveInHierarchy, 300)
            .Wait(60, "the result popup")
            .Tap(() => SceneSearch.Under(ui.tips_result!, "prompt"), "outside result", 60);
        Closed(actions, board);

        // A level charged with no life left, as the lives clock charges it: the no-lives popup.
        plan.Do("no lives", () =>
            {
                Public.Of(game).localStorage.Spirit = 0;
                ui.addSpirit(-1);
            })
            .Until("the no-lives popup", () => ui.tips_NoSpirit!.ActiveInHierarchy, 60)
            .Wait(30, "the no-lives popup")
            .Do("lives", () => ui.addSpirit(5));
        Closed(actions, board);
    }

    private FramePlan Bottle(GameObject board, int bottle) =>
        plan.Tap(() => board.GetComponent<UIGame>()!.arr_bottle[bottle].GameObject, "bottle " + bottle, settle);

    // Closed as a tap beside the popup closes it, one popup at a time, until the board is reachable again.
    private void Closed(PlayerActions actions, GameObject board)
    {
        var tries = 0;
        plan.Until(
            "every popup closed",
            () =>
            {
                if (actions.BoardReachable)
                {
                    tries = 0;
                    return true;
                }

                if (tries++ % 20 == 0)
                {
                    actions.ClosePopup();
                }

                return false;
            },
            300)
            .Wait(20, "the board again");
    }

    public IEnumerable<string> Figures()
    {
        foreach (var line in Tools.AllocationFigures("loading", loadingBytes))
        {
            yield return line;
        }

        var over = 0;
        foreach (var ms in frames)
        {
            over += ms > Budget ? 1 : 0;
        }

        yield return $"hitch.frames: {frames.Count} frames";
        yield return $"hitch.median: {Tools.Median(frames):F2} ms";
        yield return $"hitch.max: {Tools.Percentile(frames, 1.0):F1} ms";
        yield return $"hitch.over_16ms: {over} frames";
        yield return $"hitch.handover: {handOver:F1} ms ({handOverUpdate:F1} ms update), {handOverBytes} B";
        if (Environment.GetEnvironmentVariable("HITCH_DEBUG") == "1")
        {
            foreach (var s in slowest)
            {
                yield return "hitch.slow: " + s;
            }
        }
    }
}
