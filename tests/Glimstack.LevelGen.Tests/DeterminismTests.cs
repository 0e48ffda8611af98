/*
 * Guards the rule that level generation depends on the seed alone. One test compares whole files
 * from fresh generators; the other rebuilds part of the shipped set and compares it with the
 * committed level, solution and money texts, so a change that alters generated levels means
 * regenerating those files too.
 */
namespace Glimstack.LevelGen.Tests;

public class DeterminismTests(ShippedFiles files) : IClassFixture<ShippedFiles>
{
    [Fact]
    public void The_same_seed_gives_the_same_file_and_another_seed_another()
    {
        var first = LevelFile.Write(new LevelGenerator(3).Generate(40));
        var again = LevelFile.Write(new LevelGenerator(3).Generate(40));
        var other = LevelFile.Write(new LevelGenerator(4).Generate(40));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Regenerating_with_the_shipped_seed_gives_the_committed_files()
    {
        // The whole set takes a while to build, so the first 520 levels are rebuilt and then a sample of the rest,
        // each level from its own seeded generator exactly as the full run builds it.
        var generator = new LevelGenerator(ShippedFiles.Seed);
        var first = generator.Generate(520);
        // Indexes from 520 up that divide by 23, starting at 529, plus the last level.
        var sample = Enumerable.Range(520, files.Levels.Count - 520).Where(i => i % 23 == 0 || i == files.Levels.Count - 1).ToArray();
        var rebuilt = new Level[sample.Length];
        // Each pass writes only its own slot, so results line up with the sample whichever thread
        // finishes first. Build must bear concurrent calls on one generator.
        Parallel.For(0, sample.Length, s => rebuilt[s] = generator.Build(sample[s]));

        // Takes 521 lines because an opening line comes before the 520 levels. Trailing commas are
        // trimmed since level 520 ends the short file but not the full one.
        Assert.Equal(files.LevelText.Split('\n').Take(521).Select(l => l.TrimEnd(',')), LevelFile.Write(first).Split('\n').Take(521).Select(l => l.TrimEnd(',')));
        Assert.Equal(files.SolutionText.Split('\n').Take(520), SolutionFile.Write(first).Split('\n').Take(520));
        Assert.Equal(sample.Select(i => files.Levels[i].Plugs), rebuilt.Select(l => l.Plugs));
        Assert.Equal(sample.Select(i => files.Solutions[i]), rebuilt.Select(l => l.Solution.Moves), new MovesComparer());
        Assert.Equal(files.MoneyText, MoneyTable.Write(files.Levels.Count));
    }

    private sealed class MovesComparer : IEqualityComparer<IReadOnlyList<Move>>
    {
        public bool Equals(IReadOnlyList<Move>? x, IReadOnlyList<Move>? y) => x is not null && y is not null && x.SequenceEqual(y);

        /// <summary>
        /// Equal move lists have equal counts, so the hash agrees with Equals.
        /// </summary>
        public int GetHashCode(IReadOnlyList<Move> obj) => obj.Count;
    }
}
