/*
 * Plays random action sequences on a real board and checks after each action that no ball was
 * lost, doubled or misplaced. CsCheck supplies the sequences, the switch turns each number into a
 * board call or idle frames, and AssertConsistent compares the bottles' slots with the scene tree.
 */
using CsCheck;
using Glimstack.Core;

namespace Glimstack.Game.Tests;

public class RandomPlayTests
{
    /// <summary>
    /// Colours 1, 2 and 3 have four balls each, twelve in all, and bottles 3 and 4 start empty;
    /// AssertConsistent relies on these counts.
    /// </summary>
    private const string Level = "0,1,2,3,1|1,2,3,1,2|2,3,1,2,3|3|4";

    /// <summary>0–4: tap that bottle (index past the board is the extra one); 5: undo; 6: restart; 7: extra bottle; 8: idle frames.</summary>
    private static readonly Gen<int[]> Actions = Gen.Int[0, 8].Array[1, 60];

    [Fact]
    public void Any_mix_of_taps_undo_restart_and_the_extra_bottle_keeps_every_ball_in_exactly_one_slot()
    {
        Actions.Sample(actions =>
        {
            using var game = BoardDriver.Start(Level);
            var board = game.Board();
            foreach (var a in actions)
            {
                switch (a)
                {
                    case <= 4 when a < board.arr_bottle.Count:
                        // Tap does not wait out the tap lock, so a tap soon after another may be
                        // ignored; the rules must hold either way.
                        game.Tap(board.arr_bottle[a].GameObject);
                        break;
                    case 5:
                        board.BackupLastAction();
                        break;
                    case 6:
                        board.RepeatNowLevel();
                        break;
                    case 7:
                        board.AddBottole();
                        break;
                    default:
                        game.Step(3);
                        break;
                }

                // Checking here, often with balls still moving, pins a failure to the action that
                // caused it.
                AssertConsistent(board);
            }

            game.Wait(0.5f);
            AssertConsistent(board);
        }, iter: 150, seed: "0N0XIzNsQ0O2");
    }

    private static void AssertConsistent(UIGame board)
    {
        var balls = board.arr_bottle.SelectMany(b => b.arrBall.Select(ball => (bottle: b, ball))).Where(p => p.ball != null).ToList();
        Assert.Equal(12, balls.Count);
        // Twelve filled slots could still hide one ball held twice and another lost, so the balls
        // must also be distinct.
        Assert.Equal(12, balls.Select(p => p.ball).Distinct().Count());
        // The slot list and the scene tree record ownership separately, and a move or undo has to
        // change both.
        Assert.All(balls, p => Assert.Same(p.bottle.GameObject, p.ball!.GameObject.Parent));
        Assert.All(balls, p => Assert.False(p.ball!.IsDestroyed));
        Assert.Equal([4, 4, 4], balls.GroupBy(p => p.ball!.n_tag).OrderBy(g => g.Key).Select(g => g.Count()));
        Assert.All(board.arr_bottle, b => Assert.Equal(4, b.arrBall.Count));
        // Past the first empty slot nothing may follow: ball, ball, empty, empty passes, while
        // ball, empty, ball, empty fails.
        Assert.All(board.arr_bottle, b => Assert.True(b.arrBall.SkipWhile(x => x != null).All(x => x == null), "balls fill from the bottom"));
        Assert.Equal(Enumerable.Range(0, board.arr_bottle.Count), board.arr_bottle.Select(b => b.n_tag));
        // A bottle left in the scene after a restart or undo would make the child count exceed the
        // list.
        Assert.Equal(board.arr_bottle.Count, board.Game!.ChildCount);
    }
}
