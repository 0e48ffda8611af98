using Glimstack.Bench;

// Prints one figure per line, "name: value unit", for the README and for comparing changes.
var repo = Repo.Root();
if (args.Length > 0 && args[0].StartsWith(WindowBench.Prefix, StringComparison.Ordinal))
{
    return WindowBench.Child(repo, args[0]);
}

// "idle" prints only the idle figures of the window.
var idleOnly = args.Length > 0 && args[0] == "idle";
var only = idleOnly || (args.Length > 0 && args[0] == "window");
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10_000;
if (!only)
{
    foreach (var line in FrameBench.Run(repo, frames))
    {
        Console.WriteLine(line);
    }

    SessionBench.Print(repo);

    foreach (var line in BoardBench.Run(repo))
    {
        Console.WriteLine(line);
    }

    // The solver on big seeded deals past the game's boards, then over the shipped level set: what proving every
    // level solvable costs.
    Console.Write(Glimstack.LevelGen.SolverBench.RunDeals());
    var levelFile = File.ReadAllText(Path.Combine(repo, "src", "Glimstack.Game", "data", "JSON", "level.json"));
    Console.Write(Glimstack.LevelGen.SolverBench.Run([.. Glimstack.LevelGen.LevelFile.Read(levelFile).Select(l => l.Plugs)]));
}

// The window figures: a display of the bench's own, and a fresh Release build of the game.
using var display = PrivateDisplay.Open();
if (display == null)
{
    Console.WriteLine("render: unavailable (no Xvfb)");
    return 0;
}

var exe = Path.Combine(repo, "src", "Glimstack.Desktop", "bin", "Release", "net10.0", "Glimstack.dll");
if (!StartupBench.Build(repo))
{
    Console.WriteLine("startup: unavailable (the desktop build failed)");
    return 0;
}

var figures = idleOnly
    ? IdleBench.Run(repo, exe, display.Name)
    : WindowBench.Run(repo, display.Name).Concat(IdleBench.Run(repo, exe, display.Name)).Concat(StartupBench.Run(repo, exe, display.Name)).Concat(MemoryBench.Run(repo, exe, display.Name));
foreach (var line in figures)
{
    Console.WriteLine(line);
}

return 0;
