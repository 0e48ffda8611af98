using Glimstack.Core;
using Glimstack.Shell;

namespace Glimstack.Game.Tests;

/// <summary>
/// Following the hints from the deal wins each of the first fifty shipped levels, in no more moves than the solution the
/// level generator stored for it: each hint is a step of a shortest way, so the hints never wander.
/// </summary>
public class HintPlayTests
{
    private const int Levels = 50;

    // Far more moves than any of these levels needs; only a guard against hints that go round in circles.
    private const int MoveLimit = 60;

    private static readonly string ShippedData = Path.Combine(RepoPaths.Root, "src", "Glimstack.Game", "data");
    private static readonly string StoredSolutions = Path.Combine(RepoPaths.Root, "tools", "LevelGen", "level-solutions.txt");

    public static TheoryData<int> FirstLevels()
    {
        var levels = new TheoryData<int>();
        for (var i = 0; i < Levels; i++)
        {
            levels.Add(i);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void Following_the_hints_wins_the_level(int level)
    {
        using var g = new TestGame(dataFolder: ShippedData, seed: s => s.SetInt(StoredKeys.Level, level));
        g.Step(2);
        Assert.Equal(level, g.Board().LevelIndex);
        var actions = new PlayerActions(g.Run);
        var arc = g.Arc();
        var stored = File.ReadLines(StoredSolutions).ElementAt(level).Split(' ', StringSplitOptions.RemoveEmptyEntries).Length - 1;
        var moves = 0;
        while (!g.Won())
        {
            Assert.True(moves < MoveLimit, $"level {level + 1} is not won after {moves} hinted moves");
            Assert.Equal(BoardVerdict.Live, g.StepUntilAnswered());
            Assert.True(actions.Hint());
            Assert.True(arc.Showing);
            var (from, to) = (arc.From, arc.To);
            var history = g.Board().arr_LastBottle.Count;
            g.TapBottles(from, to);
            Assert.Equal(history + 1, g.Board().arr_LastBottle.Count);
            moves++;
        }

        Assert.InRange(moves, 1, stored);
    }
}
