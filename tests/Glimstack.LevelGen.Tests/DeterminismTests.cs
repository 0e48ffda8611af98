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
        var levels = new LevelGenerator(ShippedFiles.Seed).Generate(files.Levels.Count);

        Assert.Equal(files.LevelText, LevelFile.Write(levels));
        Assert.Equal(files.MoneyText, MoneyTable.Write(files.Levels.Count));
    }
}
