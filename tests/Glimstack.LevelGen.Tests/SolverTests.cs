/*
 * Tests Solver and the SortSearch class in three ways: against known move counts, against the
 * breadth-first search in Rules, and by replaying the returned moves with Rules.Wins. Boards are
 * written as text, with bottles split by "|", each giving its own index and then its balls from
 * bottom to top. Random boards come from fixed seeds, so a failing sample comes back on the next
 * run. Further tests cover small node budgets, refused boards and lower bounds.
 */
using Glimstack.Core;

namespace Glimstack.LevelGen.Tests;

public class SolverTests
{
    /// <summary>
    /// The first board is already won and must give zero moves with status Optimal. The second
    /// needs one move, the lone 1 from bottle 2 onto bottle 0. The last uses colours 3, 5 and 9, so
    /// colour numbers need not be consecutive.
    /// </summary>
    [Theory]
    [InlineData("0,1,1,1,1|1,2,2,2,2|2", 0)]
    [InlineData("0,1,1,1|1,2,2,2,2|2,1", 1)]
    [InlineData("0,1,2,2,2|1|2,1,1,1,2", 5)]
    [InlineData("0,1,2,1,2|1,2,1,2,1|2|3", 8)]
    [InlineData("0,3,5,3,5|1,5,3,5,3|2|3|4,9,9,9,9", 8)]
    public void Finds_the_shortest_solution_and_it_replays_to_a_win(string plugs, int moves)
    {
        var result = new Solver().Solve(Board.Parse(plugs));

        Assert.Equal(SolveStatus.Optimal, result.Status);
        Assert.Equal(moves, result.MoveCount);
        Assert.True(Rules.Wins(plugs, result.Moves));
    }

    [Theory]
    [InlineData("0,1,2,2,1|1,1,2,2,1|2")]
    [InlineData("0,2,1,3,1|1,3,2,1,1|2,2,2,3,3|3")]
    public void A_board_with_no_way_out_is_reported_unsolvable(string plugs)
    {
        // The breadth-first search first confirms that no win exists, so the expected status does
        // not rest on the solver alone.
        Assert.Null(Rules.ShortestByBfs(plugs));

        var result = new Solver().Solve(Board.Parse(plugs));

        Assert.Equal(SolveStatus.Unsolvable, result.Status);
        Assert.Empty(result.Moves);
    }

    [Fact]
    public void One_search_restarted_board_after_board_answers_each_as_a_fresh_search_would()
    {
        var random = new Random(2024);
        var reused = new SortSearch(budget: 20_000);
        // The fixed boards come first: one unsolvable, one of five moves and one already won, so
        // the reused search goes through very different outcomes in a row.
        var boards = new List<string> { "0,1,2,2,1|1,1,2,2,1|2", "0,1,2,2,2|1|2,1,1,1,2", "0,1,1,1,1|1,2,2,2,2|2" };
        for (var sample = 0; sample < 40; sample++)
        {
            var colours = 2 + random.Next(3);
            // Four balls of each colour are shuffled by sorting on random keys, then cut into full
            // bottles of four; zero to two empty bottles follow.
            var balls = Enumerable.Range(0, colours).SelectMany(c => Enumerable.Repeat(c, 4)).OrderBy(_ => random.Next()).ToList();
            var bottles = Enumerable.Range(0, colours).Select(b => balls.GetRange(b * 4, 4)).Concat(Enumerable.Range(0, random.Next(3)).Select(_ => new List<int>()));
            boards.Add(string.Join("|", bottles.Select((b, i) => string.Join(",", b.Prepend(i)))));
        }

        foreach (var plugs in boards)
        {
            var start = plugs.Split('|').Select(b => (IReadOnlyList<int>)b.Split(',').Skip(1).Select(int.Parse).ToList()).ToList();
            // Restart takes a flat array with four slots per bottle, bottom first, and -1 for an
            // empty slot. The board "0,1,2|1" becomes 1, 2, -1, -1, -1, -1, -1, -1.
            var slots = start.SelectMany(b => b.Concat(Enumerable.Repeat(-1, 4 - b.Count))).ToArray();
            var fresh = new SortSearch(start, budget: 20_000);
            var outcome = fresh.Run(1);
            reused.Restart(slots, start.Count);

            Assert.Equal(outcome, reused.Run(1));
            Assert.Equal(fresh.LowerBound, reused.LowerBound);
            var path = new List<(int From, int To)>();
            fresh.Path(path);
            // When the path is empty, as for a board already won, FirstMove must answer (-1, -1)
            // in place of a move.
            Assert.Equal(path.Count > 0 ? path[0] : (-1, -1), reused.FirstMove());
        }
    }

    [Fact]
    public void Agrees_with_an_unpruned_breadth_first_search_on_random_small_boards()
    {
        var random = new Random(12345);
        var mismatches = new List<string>();
        for (var sample = 0; sample < 60; sample++)
        {
            var colours = 2 + random.Next(2);
            var empties = 1 + random.Next(2);
            // Multiplying by 4 gives colours 0, 4 and 8, so the boards also have gaps in their
            // colour numbers.
            var balls = Enumerable.Range(0, colours).SelectMany(c => Enumerable.Repeat(c * 4, 4)).OrderBy(_ => random.Next()).ToList();
            var bottles = Enumerable.Range(0, colours).Select(b => balls.GetRange(b * 4, 4))
                .Concat(Enumerable.Range(0, empties).Select(_ => new List<int>()));
            var plugs = string.Join("|", bottles.Select((b, i) => string.Join(",", b.Prepend(i))));

            var expected = Rules.ShortestByBfs(plugs);
            var result = new Solver().Solve(Board.Parse(plugs));

            // An unsolved result becomes null, the same value the breadth-first search gives for a
            // board without a win, so one comparison covers both cases.
            var actual = result.Solved ? result.MoveCount : (int?)null;
            if (actual != expected || (result.Solved && !Rules.Wins(plugs, result.Moves)))
            {
                mismatches.Add($"{plugs}: bfs {expected?.ToString() ?? "none"}, solver {result.Status} {result.MoveCount}");
            }
        }

        Assert.Empty(mismatches);
    }

    [Fact]
    public void Out_of_budget_for_the_shortest_it_still_returns_a_legal_win()
    {
        const string plugs = "0,8,6,0,1|1,1,3,10,3|2,7,7,10,6|3,0,7,0,1|4,3,3,1,6|5,10,10,8,0|6,8,6,8,7|7|8";
        var shortest = new Solver().Solve(Board.Parse(plugs));

        var rushed = new Solver(nodeBudget: 200).Solve(Board.Parse(plugs));

        // Found, unlike Optimal, means a win that was not proved shortest. Its length may still
        // equal the shortest, hence the >= below.
        Assert.Equal(SolveStatus.Found, rushed.Status);
        Assert.True(Rules.Wins(plugs, rushed.Moves));
        Assert.True(rushed.MoveCount >= shortest.MoveCount);
    }

    /// <summary>
    /// The first board has three 1s and a single 2, the second puts five balls in one bottle, and
    /// the third uses colour number 14. Solve and Find must both refuse them.
    /// </summary>
    [Theory]
    [InlineData("0,1,1,1|1,2|2")]
    [InlineData("0,1,1,1,1,1|1,1,1,1|2")]
    [InlineData("0,14,14,14,14|1")]
    public void Refuses_a_board_that_is_not_a_level(string plugs)
    {
        Assert.Throws<ArgumentException>(() => new Solver().Solve(Board.Parse(plugs)));
        Assert.Throws<ArgumentException>(() => new Solver().Find(Board.Parse(plugs)));
    }

    [Fact]
    public void Takes_the_big_deals_past_the_game_limits_only_when_asked_for_any_solution()
    {
        var deals = SolverBench.Deals();
        Assert.All(deals, d => Assert.True(d.Count == 16 && d.ColourCount() == 14));
        // Sixteen bottles and fourteen colours are too much for Solve, while Find accepts the same
        // deal below.
        Assert.Throws<ArgumentException>(() => new Solver().Solve(deals[0]));

        foreach (var deal in deals.Take(5))
        {
            var found = new Solver().Find(deal);

            Assert.Equal(SolveStatus.Found, found.Status);
            Assert.True(Rules.Wins(deal.ToPlugs(), found.Moves));
            Assert.InRange(found.LowerBound, 1, found.MoveCount);
            // A true lower bound cannot exceed the length of a real solution, so the found move
            // count is the ceiling; the floor is the bound that Find itself reported.
            Assert.InRange(new Solver(50_000).Bound(deal), found.LowerBound, found.MoveCount);
        }
    }

    [Fact]
    public void The_lower_bound_never_passes_the_shortest_solution_and_meets_it_when_that_is_found()
    {
        var random = new Random(777);
        for (var sample = 0; sample < 30; sample++)
        {
            var balls = Enumerable.Range(0, 4).SelectMany(c => Enumerable.Repeat(c, 4)).OrderBy(_ => random.Next()).ToList();
            var plugs = string.Join("|", Enumerable.Range(0, 6).Select(b => string.Join(",", (b < 4 ? balls.GetRange(b * 4, 4) : []).Prepend(b))));
            var shortest = Rules.ShortestByBfs(plugs);
            if (shortest is null)
            {
                continue;
            }

            Assert.Equal(shortest, new Solver().Solve(Board.Parse(plugs)).LowerBound);
            // With only 30 nodes the bound may stay under the shortest length, but it must be at
            // least 1 and never above it.
            Assert.InRange(new Solver(30).Bound(Board.Parse(plugs)), 1, shortest.Value);
        }
    }
}
