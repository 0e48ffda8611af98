/*
 * Checks the hint from request to arc. In local mode PlayerActions.Hint shows the arc directly,
 * and its From and To are compared with the breadth-first search in Shortest. In host mode
 * ShellGame and FakeHost put a rewarded video in between, and the arc waits for the host's reply.
 * Tests that need a hint first step until the board's verdict is in.
 */
using Glimstack.Core;
using Glimstack.Game.Tests.MainScreen;
using Glimstack.Shell;

namespace Glimstack.Game.Tests;

/// <summary>The hint: the first move of a shortest solution, shown for a moment, free in local mode and after a video in host mode.</summary>
public class HintTests
{
    // The first shipped levels of each size, and a board with two colours interleaved.
    public static TheoryData<string> Boards => new()
    {
        "0,1,2,2,2|1|2,1,1,1,2",
        "0,3,4,3,4|1,4,3,4,3|2|3",
        "0,8,8,3,3|1,8,3,3,8|2",
        "0,8,8,9,3|1,9,9,8,8|2,3,3,3,9|3|4",
        "0,6,6,6,2|1,2,9,9,6|2,2,2,9,9|3|4",
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_hint_is_the_first_move_of_a_shortest_solution(string level)
    {
        using var g = BoardDriver.Start(level);
        var board = g.Board();
        var before = board.Colours();

        Assert.Equal(BoardVerdict.Live, g.StepUntilAnswered());
        Assert.True(new PlayerActions(g.Run).Hint());

        var arc = g.Arc();
        Assert.True(arc.Showing);
        // A move lies on a shortest solution exactly when it leaves one move fewer, say 5 before
        // and 4 after. Shortest.After also fails the test if the hinted move is illegal.
        Assert.Equal(Shortest.Moves(before) - 1, Shortest.Moves(Shortest.After(before, arc.From, arc.To)));
    }

    [Fact]
    public void The_hint_shows_for_a_moment_or_until_the_next_tap_and_starts_from_a_lifted_ball_put_back()
    {
        using var g = BoardDriver.Start(TestGame.DefaultLevels[0]);
        var actions = new PlayerActions(g.Run);
        var arc = g.Arc();
        var dealt = g.Board().Colours();
        g.StepUntilAnswered();

        actions.Hint();
        var (from, to) = (arc.From, arc.To);
        g.Wait(HintArc.ShowSeconds - 0.1f);
        Assert.True(arc.Showing);
        // The two waits add up to 0.05 seconds more than ShowSeconds, so the arc is checked just
        // before and just after its end.
        g.Wait(0.15f);
        Assert.False(arc.Showing);

        // A tap anywhere ends it; a hint asked with a ball lifted drops the ball back and hints the same move.
        g.TapBottle(2);
        Assert.Equal(2, g.Board().selectBottle);
        actions.Hint();
        // A selectBottle of -1 means that no ball is lifted, so the hint has undone the tap and
        // points to the same move as before.
        Assert.Equal((-1, from, to), (g.Board().selectBottle, arc.From, arc.To));
        Assert.Equal(dealt, g.Board().Colours());
        g.Tap(g.Find("btn_menu"));
        Assert.False(arc.Showing);
    }

    [Fact]
    public void In_host_mode_the_hint_shows_only_after_a_watched_video_and_a_dead_board_asks_for_none()
    {
        var host = new FakeHost();
        using var g = new ShellGame(host: host);
        var arc = g.Game.Arc();
        g.Game.StepUntilAnswered();

        g.Press(Commands.Hint);
        Assert.Single(host.TimesOf("showRewardedVideo"));
        Assert.False(arc.Showing);
        // A failed video only logs a line; the hint can then be asked for again, as the next press
        // shows.
        g.SendHost("WatchRewardVideoFail");
        g.Game.Step();
        Assert.False(arc.Showing);
        Assert.Contains(g.Game.Log.Lines, l => l.Contains(BoardAdvice.HintFailLine, StringComparison.Ordinal));

        g.Press(Commands.Hint);
        g.SendHost("WatchRewardVideoComplete");
        g.Game.Step();
        Assert.True(arc.Showing);
    }

    [Fact]
    public void A_hint_on_a_dead_board_does_nothing_but_the_notice()
    {
        var host = new FakeHost();
        using var g = new ShellGame(host: host, levels: ["0,0,1,2,0|1,1,2,1,1|2,0,2,2,0"]);
        Assert.Equal(BoardVerdict.Dead, g.Game.StepUntilAnswered());

        g.Press(Commands.Hint);
        g.Game.Wait(0.5f);

        // The board is known to be dead, so the player is not made to watch a video for a hint
        // that cannot exist.
        Assert.Empty(host.TimesOf("showRewardedVideo"));
        Assert.False(g.Game.Arc().Showing);
        Assert.True(g.Game.Notice().Showing);
    }
}
