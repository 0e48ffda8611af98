namespace Glimstack.LevelGen.Tests;

public class DifficultyTests
{
    [Theory]
    // No move can lose the tutorial.
    [InlineData("0,1,2,2,2|1|2,1,1,1,2", 0, 1)]
    // Nine colours and one empty bottle: a quarter of the positions two moves in are lost.
    [InlineData("0,10,5,7,10|1,8,11,3,0|2,3,5,11,3|3,4,9,4,10|4,7,7,11,5|5,4,0,7,0|6,5,10,8,9|7,4,3,9,11|8,9,8,0,8|9", 0.2, 0.7)]
    public void Counts_lost_positions_near_the_start_and_safe_first_moves(string plugs, double leastLost, double mostSafe)
    {
        var board = Board.Parse(plugs);
        var moves = new Solver().Solve(board).MoveCount;

        var difficulty = Difficulty.Of(board, moves);

        Assert.InRange(difficulty.DeadEnds, leastLost, 1);
        Assert.InRange(difficulty.SafeFirst, 0, mostSafe);
        Assert.True(difficulty.Score >= moves);
    }

    [Fact]
    public void Burial_counts_the_other_colours_above_each_ball()
    {
        // Bottle 0 from the bottom: 1, 2, 2, 1 → 2 + 1 + 1 + 0 others above; bottle 1 is one colour.
        Assert.Equal(4.0 / 8, Difficulty.BurialOf(Board.Parse("0,1,2,2,1|1,3,3,3,3|2")), 9);
    }
}
