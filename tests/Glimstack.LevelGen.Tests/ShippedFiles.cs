namespace Glimstack.LevelGen.Tests;

/// <summary>The committed level and money files, read once per test class, with every level solved in parallel.</summary>
public sealed class ShippedFiles
{
    public const int Seed = 7;

    public ShippedFiles()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "shipped");
        LevelText = File.ReadAllText(Path.Combine(folder, LevelFile.FileName));
        MoneyText = File.ReadAllText(Path.Combine(folder, MoneyTable.FileName));
        Levels = LevelFile.Read(LevelText);
        Solutions = new SolveResult[Levels.Count];
        Parallel.For(0, Levels.Count, i => Solutions[i] = new Solver().Solve(Board.Parse(Levels[i].Plugs)));
    }

    public string LevelText { get; }

    public string MoneyText { get; }

    public IReadOnlyList<(string Id, string Plugs)> Levels { get; }

    public SolveResult[] Solutions { get; }
}
