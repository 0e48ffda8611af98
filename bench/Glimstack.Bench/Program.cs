using Glimstack.Bench;

// Prints one figure per line, "name: value unit", for the README and for comparing changes.
var repo = Repo.Root();
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10_000;
foreach (var line in FrameBench.Run(repo, frames))
{
    Console.WriteLine(line);
}

SessionBench.Print(repo);

foreach (var line in BoardBench.Run(repo))
{
    Console.WriteLine(line);
}

// The solver on big seeded deals past the game's boards, then over the shipped level set: what proving every level
// solvable costs.
Console.Write(Glimstack.LevelGen.SolverBench.RunDeals());
var levelFile = File.ReadAllText(Path.Combine(repo, "src", "Glimstack.Game", "data", "JSON", "level.json"));
Console.Write(Glimstack.LevelGen.SolverBench.Run([.. Glimstack.LevelGen.LevelFile.Read(levelFile).Select(l => l.Plugs)]));

foreach (var line in StartupBench.Run(repo))
{
    Console.WriteLine(line);
}
