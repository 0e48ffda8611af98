using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Game.Tests.LevelEnd;

namespace Glimstack.Game.Tests;

/// <summary>
/// The board sets out bottles and balls it took off before: whatever they were doing then, they come back as fresh
/// copies would, and while they wait off the board nothing reaches them.
/// </summary>
public class BoardShelfTests
{
    // Taps that gather the 2s in bottle 1, the last of them completing it (it shakes), then lift bottle 0's top ball.
    private static readonly int[] Busy = [0, 1, 0, 1, 0, 1, 2, 1, 0];

    [Theory]
    [InlineData("restart")]
    [InlineData("undo")]
    public void A_board_set_out_again_mid_shake_mid_drop_and_mid_press_is_the_board_it_was(string how)
    {
        using var game = Tutorial.Start();
        var board = game.Board();
        Assert.True(board.AddBottole());
        game.Step();
        var fresh = State(board);

        game.TapBottles(Busy);
        var pressed = TestGame.ScreenCenter(board.arr_bottle[3].GameObject);
        game.Run.Pointer.Down(pressed);
        game.Step();
        if (how == "restart")
        {
            board.RepeatNowLevel();
        }
        else
        {
            // Back to before the first move, one move at a time.
            while (board.arr_LastBottle.Count > 0)
            {
                board.BackupLastAction();
            }
        }

        // The release lands on whichever bottle now stands there: the press it started from is gone.
        game.Run.Pointer.Up(pressed);
        game.Step();
        game.Wait(0.6f);

        Assert.Equal(fresh, State(board));
    }

    [Fact]
    public void The_next_level_sets_out_the_same_board_as_a_fresh_start_and_the_shelf_takes_no_taps()
    {
        using var game = Tutorial.Start();
        var board = game.Board();
        Assert.True(board.AddBottole());
        game.Step();
        var fourth = TestGame.ScreenCenter(board.arr_bottle[3].GameObject);
        game.Win();
        board.NextLevel();
        game.Step();
        game.Wait(0.6f);

        using var started = Tutorial.Start(level: 1);
        Assert.Equal(State(started.Board()), State(board));

        // Where the extra bottle stood no bottle is hit, and a bottle found by name is the board's first.
        Assert.Null(game.Run.Pointer.TargetAt(fourth)?.GetComponent<Bottle>());
        Assert.Same(board.arr_bottle[0].GameObject, game.Run.FindObject("bottle"));
    }

    [Fact]
    public void Rebuilds_make_no_more_bottles_or_balls_than_the_largest_board_held()
    {
        using var game = Tutorial.Start(levels: 3);
        var board = game.Board();
        for (var i = 0; i < 10; i++)
        {
            Assert.True(board.AddBottole());
            game.TapBottles(0, 1, 0, 1);
            board.BackupLastAction();
            board.RepeatNowLevel();
            board.GameClear();
            board.init();
            game.Step();
        }

        var shelf = game.Run.FindObject("BoardShelf")!;
        Assert.False(shelf.ActiveInHierarchy);
        Assert.Equal(3, board.Game!.ChildCount);
        var bottles = Count<Bottle>(board.Game) + Count<Bottle>(shelf);
        var balls = Count<Ball>(board.Game) + Count<Ball>(shelf);
        Assert.Equal(4, bottles);
        Assert.Equal(8, balls);
    }

    // Made with the first frame, under the loading screen, so the frame that shows the board only sets them out. A
    // stored level past the end is stocked as the last one, which is played; a refused level stocks nothing and the
    // board is made as ever.
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(7, 2, true)]
    [InlineData(1, 2, false)]
    public void The_first_board_is_set_out_from_pieces_made_while_the_loading_screen_runs(int stored, int played, bool stockedAhead)
    {
        using var game = new TestGame(levels: [Tutorial.Board, "0,99,99,99,99|1|2", "0,3,3,3,4|1,4,3,4,4|2"], seed: s => s.SetInt(StoredKeys.Level, stored), startGame: false);
        game.Step();
        var stocked = Shelved(game);
        Assert.Equal(stockedAhead, stocked.Count > 0);

        game.StepUntilGameScreen();
        game.Step();
        var board = game.Board();
        Assert.Equal(played, board.LevelIndex);
        Assert.Equal(3, board.arr_bottle.Count);
        Assert.Equal(3 + 8, Pieces(board.Game!).Count);
        Assert.Subset(Pieces(board.Game!), stocked);
        Assert.Empty(Shelved(game));
    }

    // The next level holds colours the won one had none of: without stocking, the build would copy eight balls.
    // Closed before the shelf is stocked, the next level's build makes its own and the stocking then adds nothing.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.1f, false)]
    public void A_won_levels_next_board_is_set_out_from_pieces_stocked_while_the_result_popup_stands(float popupSeconds, bool stockedAhead)
    {
        using var game = new TestGame(levels: [Tutorial.Board, "0,3,3,3,4|1,4,3,4,4|2"], seed: s => s.SetInt(StoredKeys.Level, 0));
        var board = game.Board();
        var first = Pieces(board.Game!);
        game.Win();
        game.Wait(popupSeconds);
        var made = new HashSet<GameObject>(first);
        made.UnionWith(Shelved(game));
        Assert.Equal(stockedAhead, made.Count > first.Count);

        board.NextLevel();
        game.Step();
        Assert.Equal(1, board.LevelIndex);
        Assert.Equal(3 + 8, Pieces(board.Game!).Count);
        if (stockedAhead)
        {
            Assert.Subset(made, Pieces(board.Game!));
        }

        game.Wait(1f);
        var all = Pieces(board.Game!);
        all.UnionWith(Shelved(game));
        Assert.Equal(3 + 8 + 8, all.Count);
    }

    private static HashSet<GameObject> Shelved(TestGame game) => game.Run.FindObject("BoardShelf") is { } shelf ? Pieces(shelf) : [];

    private static HashSet<GameObject> Pieces(GameObject root)
    {
        var found = new HashSet<GameObject>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GetComponent<Bottle>() != null || child.GetComponent<Ball>() != null)
            {
                found.Add(child);
            }

            found.UnionWith(Pieces(child));
        }

        return found;
    }

    private static int Count<T>(GameObject root)
        where T : class
    {
        var n = root.GetComponent<T>() != null ? 1 : 0;
        for (var i = 0; i < root.ChildCount; i++)
        {
            n += Count<T>(root.GetChild(i));
        }

        return n;
    }

    // Everything a bottle or ball on the board shows or remembers, and the board's own selection.
    private static string State(UIGame board)
    {
        var lines = new List<string>
        {
            $"bottles {board.Game!.ChildCount}, selected {board.selectBottle}, ball {board.selectBall != null}, taps {board.isTouchBottle}, won {board.IsWon}",
        };
        foreach (var b in board.arr_bottle)
        {
            var go = b.GameObject;
            lines.Add($"bottle {b.n_tag} at {go.SiblingIndex} {go.ActiveInHierarchy} {go.LocalPosition} {go.LocalScale} {go.LocalRotation} touch {b.isTouch} offers {b.selectBall} children {go.ChildCount}");
            foreach (var ball in b.arrBall)
            {
                lines.Add(ball == null
                    ? "  -"
                    : $"  {ball.n_tag} {ball.GameObject.Parent == go} {ball.GameObject.ActiveInHierarchy} {ball.GameObject.LocalPosition} {ball.GameObject.LocalScale} {ball.GameObject.LocalRotation}");
            }
        }

        return string.Join("\n", lines);
    }
}
