/*
 * Reads three texts from the "shipped" folder beside the test binaries and keeps both the raw text
 * and the parsed form. Levels, solutions and difficulties are matched by position, so index i
 * means the same board in all of them.
 */
namespace Glimstack.LevelGen.Tests;

/// <summary>
/// The committed level, money and solution files, read once per test class, with every level's difficulty measured
/// in parallel.
/// </summary>
public sealed class ShippedFiles
{
    public const int Seed = 7;

    public ShippedFiles()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "shipped");
        LevelText = File.ReadAllText(Path.Combine(folder, LevelFile.FileName));
        MoneyText = File.ReadAllText(Path.Combine(folder, MoneyTable.FileName));
        SolutionText = File.ReadAllText(Path.Combine(folder, SolutionFile.FileName));
        Levels = LevelFile.Read(LevelText);
        var stored = SolutionFile.Read(SolutionText);
        SolutionIds = [.. stored.Select(s => s.Id)];
        Solutions = [.. stored.Select(s => s.Moves)];
        Difficulties = new Difficulty[Levels.Count];
        // Stopping at the shorter list keeps a missing solution from throwing here; slots past it
        // keep their default value. Each iteration writes only its own slot, so no lock is needed.
        Parallel.For(0, Math.Min(Levels.Count, Solutions.Count),
            i => Difficulties[i] = Difficulty.Of(Board.Parse(Levels[i].Plugs), Solutions[i].Count));
    }

    public string LevelText { get; }

    public string MoneyText { get; }

    public string SolutionText { get; }

    public IReadOnlyList<(string Id, string Plugs)> Levels { get; }

    public IReadOnlyList<string> SolutionIds { get; }

    public IReadOnlyList<IReadOnlyList<Move>> Solutions { get; }

    public Difficulty[] Difficulties { get; }
}
