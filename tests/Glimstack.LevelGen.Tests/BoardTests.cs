/*
 * Checks a board parsed from level text in three ways: how it is written back, whether it counts
 * as won, and which fault bars it from being a level. The win test puts the same bottles through
 * Board, SortSearch and WinRule and expects one answer from all three, so a change to the rule in
 * one place alone shows up here.
 */
using Glimstack.Core;

namespace Glimstack.LevelGen.Tests;

public class BoardTests
{
    [Theory]
    [InlineData("0,1,2|1,2,1|2", "0,1,2|1,2,1|2")]
    [InlineData("|0,1,2||1,2,1|2|", "0,1,2|1,2,1|2")]
    [InlineData("3,1,,2|15,1|7", "0,1,2|1,1|2")]
    public void Parses_the_level_text_and_writes_it_back_with_one_digit_bottle_numbers(string plugs, string written)
    {
        // Bottles are numbered by position, whatever number the text gave: in "3,1,,2|15,1|7" the
        // numbers 3, 15 and 7 become 0, 1 and 2, and the empty field between 1 and 2 is dropped.
        Assert.Equal(written, Board.Parse(plugs).ToPlugs());
    }

    [Fact]
    public void Bottle_numbers_past_nine_wrap_to_one_digit()
    {
        var plugs = string.Join("|", Enumerable.Range(0, 10).Select(i => i < 2 ? $"{i},{i},{i},{i},{i}" : $"{i}"));

        var written = Board.Parse(plugs).ToPlugs();

        Assert.EndsWith("|8|9", written, StringComparison.Ordinal);
        // An entry is a lone digit or a digit followed by a comma, so a two-digit bottle number
        // would fail here.
        Assert.All(written.Split('|'), entry => Assert.True(char.IsAsciiDigit(entry[0]) && (entry.Length == 1 || entry[1] == ',')));
    }

    [Theory]
    [InlineData("0|1|2", true)] // nothing left to sort
    [InlineData("0,1,1,1,1|1|2,2,2,2,2", true)]
    [InlineData("0,1,1,1|1,1|2", false)] // one colour, but in two bottles
    [InlineData("0,1,1,1,2|1,2,2,2,1|2", false)]
    public void The_level_tool_and_the_search_read_the_win_from_the_same_rule(string plugs, bool won)
    {
        var board = Board.Parse(plugs);
        var search = new SortSearch(Enumerable.Range(0, board.Count).Select(b => board[b]).ToList(), budget: 10_000);
        var path = new List<(int From, int To)>();
        var solved = search.Run(1) == SortSearch.Outcome.Solved;
        search.Path(path);

        Assert.Equal(won, board.IsWon());
        // A won board is solved with no moves, so an empty path counts only together with Solved;
        // a search that stopped early could leave the path empty too.
        Assert.Equal(won, solved && path.Count == 0);
        // One colour in a bottle is not enough: "0,1,1,1|1,1|2" has no mixed bottle, yet the row
        // expects false.
        Assert.Equal(won, Enumerable.Range(0, board.Count).All(b => WinRule.IsSorted(board[b].ToArray())));
    }

    [Theory]
    [InlineData("0,1,1,1,1|1|2", null)]
    [InlineData("0,1,1,1,1|1", "bottles")]
    [InlineData("0|1|2|3|4|5|6|7|8|9|0,1,1,1,1", "bottles")]
    [InlineData("0,1,1,1,1,1|1|2", "5 balls")]
    [InlineData("0,1,1,1|1,2,2,2,2|2,2", "colour 1")]
    [InlineData("0,1,1,1,1|1,1,1,1,1|2", "colour 1 has 8 balls")]
    [InlineData("0,12,12,12,12|1|2", "colour 12")]
    [InlineData("0,-1,-1,-1,-1|1|2", "colour -1")]
    [InlineData("0|1|2", "no balls")]
    public void Finds_what_keeps_a_board_from_being_a_level(string plugs, string? fault)
    {
        var found = Board.Parse(plugs).FindFault();

        if (fault is null)
        {
            Assert.Null(found);
        }
        else
        {
            // The row holds only a telling fragment of the message, so the rest of the wording may
            // change.
            Assert.Contains(fault, found, StringComparison.Ordinal);
        }
    }
}
