namespace Glimstack.LevelGen.Tests;

public class ShippedLevelTests(ShippedFiles files) : IClassFixture<ShippedFiles>
{
    [Fact]
    public void Every_level_is_a_well_formed_unsolved_board_whose_solution_wins()
    {
        Assert.True(files.Levels.Count >= 500, $"only {files.Levels.Count} levels");
        var faults = new List<string>();
        for (var i = 0; i < files.Levels.Count; i++)
        {
            var plugs = files.Levels[i].Plugs;
            var board = Board.Parse(plugs);
            var bottles = Rules.Bottles(plugs);
            var fault = board.FindFault()
                ?? (Rules.IsWon(bottles) ? "won at the start" : null)
                ?? (bottles.Any(b => b.Count == 4 && b.All(c => c == b[0])) ? "a bottle is complete at the start" : null)
                ?? (plugs.Split('|').Select((e, b) => e[0] - '0' == b % 10 && (e.Length == 1 || e[1] == ',')).All(ok => ok) ? null : "bottle numbers out of order")
                ?? (files.Solutions[i].Solved && Rules.Wins(plugs, files.Solutions[i].Moves) ? null : $"no winning solution ({files.Solutions[i].Status})");
            if (fault is not null)
            {
                faults.Add($"level {i + 1} \"{plugs}\": {fault}");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void The_first_level_is_the_tutorial_and_the_finger_steps_win_it()
    {
        int[] finger = [0, 1, 0, 1, 0, 1, 2, 1, 0, 2];
        var moves = Enumerable.Range(0, finger.Length / 2).Select(m => new Move(finger[2 * m], finger[(2 * m) + 1]));

        Assert.Equal("0,1,2,2,2|1|2,1,1,1,2", files.Levels[0].Plugs);
        Assert.True(Rules.Wins(files.Levels[0].Plugs, moves));
        Assert.Equal(5, files.Solutions[0].MoveCount);
    }

    [Fact]
    public void Solutions_grow_longer_block_by_block_and_every_tenth_level_is_a_breather()
    {
        var moves = files.Solutions.Select(s => s.MoveCount).ToArray();
        var blockMeans = moves.Chunk(50).Where(b => b.Length == 50).Select(b => b.Average()).ToArray();
        for (var b = 1; b < blockMeans.Length; b++)
        {
            Assert.True(blockMeans[b] >= blockMeans[b - 1], $"block {b} mean {blockMeans[b]:0.00} < block {b - 1} mean {blockMeans[b - 1]:0.00}");
        }

        Assert.True(moves.Take(10).Max() <= 8, "the first levels take only a few moves");
        Assert.True(blockMeans[^1] >= 2.5 * blockMeans[0], "the late levels are much longer than the first ones");
        for (var i = 9; i + 1 < moves.Length; i += 10)
        {
            Assert.True(moves[i] < moves[i - 1] && moves[i] < moves[i + 1], $"level {i + 1} ({moves[i]} moves) is no easier than its neighbours");
        }
    }

    [Fact]
    public void Late_levels_reach_eight_colours_on_ten_bottles_and_all_twelve_colours_appear()
    {
        var boards = files.Levels.Select(l => Board.Parse(l.Plugs)).ToList();
        var late = boards.Skip(boards.Count - 100).ToList();

        Assert.True(late.Count(b => b.Count == 10 && b.ColourCount() == 8) >= 70);
        Assert.True(boards.Take(10).All(b => b.ColourCount() <= 3 && b.Count <= 5));
        Assert.Equal(Enumerable.Range(0, 12), boards.SelectMany(b => b.UsedColours()).Distinct().Order());
        Assert.True(boards.Select(b => string.Join(",", b.UsedColours())).Distinct().Count() > boards.Count / 2, "colour choice barely varies");
    }
}
