/*
 * Checks the committed levels as a whole, using the texts and parsed lists that one ShippedFiles
 * fixture loads for the class. Some tests look at single boards: their form, that they start
 * unsolved, and that their stored moves win. Others look across the set at rising difficulty,
 * shorter tenth levels and the spread of colours. Indexes count from 0 and level ids from 1, so
 * index 9 is level 10.
 */
using System.Security.Cryptography;
using System.Text;
using Glimstack.Core;

namespace Glimstack.LevelGen.Tests;

public class ShippedLevelTests(ShippedFiles files) : IClassFixture<ShippedFiles>
{
    // SHA-256 of the first 520 levels as "id plugs" lines, as they shipped before the set grew: stored progress and
    // money rows point at these boards.
    private const string First520 = "55f2d18043b3f8d3de572d9c51ce17a85128c550ef1c957bb84b0a7e1add0d96";

    [Fact]
    public void Every_level_is_a_well_formed_unsolved_board_that_its_stored_moves_win()
    {
        Assert.True(files.Levels.Count >= 1000, $"only {files.Levels.Count} levels");
        // Equal id lists also mean equal counts, so indexing Solutions with a level's index in the
        // loop below stays in range.
        Assert.Equal(files.Levels.Select(l => l.Id), files.SolutionIds);
        var faults = new List<string>();
        for (var i = 0; i < files.Levels.Count; i++)
        {
            var plugs = files.Levels[i].Plugs;
            var board = Board.Parse(plugs);
            var bottles = Rules.Bottles(plugs);
            // The chain stops at the first fault, so each board reports one and the stored moves
            // are replayed only when all else holds. A bottle's text starts with the last digit of
            // its index, so bottle 10 starts with "0", followed by a comma or nothing.
            var fault = (files.Levels[i].Id == $"{i + 1}" ? null : $"id {files.Levels[i].Id}")
                ?? board.FindFault()
                ?? (Rules.IsWon(bottles) ? "won at the start" : null)
                ?? (bottles.Any(b => b.Count == 4 && b.All(c => c == b[0])) ? "a bottle is complete at the start" : null)
                ?? (plugs.Split('|').Select((e, b) => e[0] - '0' == b % 10 && (e.Length == 1 || e[1] == ',')).All(ok => ok) ? null : "bottle numbers out of order")
                ?? (Rules.Wins(plugs, files.Solutions[i]) ? null : "the stored moves do not win");
            if (fault is not null)
            {
                faults.Add($"level {i + 1} \"{plugs}\": {fault}");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void The_first_520_levels_are_the_boards_players_already_have()
    {
        // The hash covers ids, boards and their order, joined by "\n" with none at the end;
        // changing that format changes the hash even if no board does.
        var lines = string.Join("\n", files.Levels.Take(520).Select(l => $"{l.Id} {l.Plugs}"));

        Assert.Equal(First520, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(lines))));
    }

    [Fact]
    public void The_first_level_is_the_tutorial_and_the_finger_steps_win_it()
    {
        int[] finger = [0, 1, 0, 1, 0, 1, 2, 1, 0, 2];
        // The flat list is read in pairs: 0 to 1 three times, 2 to 1, then 0 to 2. The first three
        // carry the 2s off bottle 0, the fourth completes them in bottle 1, and the last completes
        // the 1s in bottle 2.
        var moves = Enumerable.Range(0, finger.Length / 2).Select(m => new Move(finger[2 * m], finger[(2 * m) + 1]));

        Assert.Equal("0,1,2,2,2|1|2,1,1,1,2", files.Levels[0].Plugs);
        Assert.True(Rules.Wins(files.Levels[0].Plugs, moves));
        Assert.Equal(5, files.Solutions[0].Count);
    }

    [Fact]
    public void Difficulty_rises_block_by_block_and_every_tenth_level_is_a_breather()
    {
        var scores = files.Difficulties.Select(d => d.Score).ToArray();
        // A last block of fewer than 50 levels is dropped, since its mean would rest on too few
        // scores.
        var blockMeans = scores.Chunk(50).Where(b => b.Length == 50).Select(b => b.Average()).ToArray();
        for (var b = 1; b < blockMeans.Length; b++)
        {
            Assert.True(blockMeans[b] >= blockMeans[b - 1], $"block {b} mean {blockMeans[b]:0.00} < block {b - 1} mean {blockMeans[b - 1]:0.00}");
        }

        Assert.True(blockMeans[^1] >= 1.5 * blockMeans[10], "the climb past level 520 goes well beyond where it was");
        var moves = files.Solutions.Select(s => s.Count).ToArray();
        Assert.True(moves.Take(10).Max() <= 8, "the first levels take only a few moves");
        // Starts at level 10 and needs a neighbour on both sides, so a tenth level that ends the
        // set is not compared.
        for (var i = 9; i + 1 < moves.Length; i += 10)
        {
            Assert.True(moves[i] < moves[i - 1] && moves[i] < moves[i + 1], $"level {i + 1} ({moves[i]} moves) is no shorter than its neighbours");
            Assert.True(scores[i] < scores[i - 1] && scores[i] < scores[i + 1], $"level {i + 1} ({files.Difficulties[i]}) is no easier than its neighbours");
        }
    }

    [Fact]
    public void Late_levels_deal_nine_colours_with_one_empty_bottle_and_all_twelve_colours_appear()
    {
        var boards = files.Levels.Select(l => Board.Parse(l.Plugs)).ToList();
        var late = boards.Skip(boards.Count - 100).ToList();

        Assert.True(boards.All(b => b.Count <= LevelFormat.MaxBottles && b.UsedColours().All(c => c < LevelFormat.Colours)));
        Assert.True(late.Count(b => b.Count == 10 && b.ColourCount() == 9) >= 85);
        // Covers levels 521 to 760, where three quarters of the boards must have this shape.
        Assert.True(boards.Skip(520).Take(240).Count(b => b.Count == 10 && b.ColourCount() == 8) >= 180);
        Assert.True(boards.Take(10).All(b => b.ColourCount() <= 3 && b.Count <= 5));
        Assert.Equal(Enumerable.Range(0, 12), boards.SelectMany(b => b.UsedColours()).Distinct().Order());
        Assert.True(boards.Select(b => string.Join(",", b.UsedColours())).Distinct().Count() > boards.Count / 2, "colour choice barely varies");
    }
}
