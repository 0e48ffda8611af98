/*
 * Parses the command line, generates all levels in memory, then runs the requested outputs in
 * turn: game files, solutions, report with curve picture, and benchmark. They all share one list
 * of levels, so they describe the same set. A bad command line ends with exit code 2 before
 * anything is generated or written.
 */
using System.Globalization;
using System.Text;

namespace Glimstack.LevelGen;

/// <summary>Generates the level and money files, and prints the difficulty curve and solver timings on request.</summary>
internal static class Program
{
    private const string Usage = "usage: LevelGen --seed N [--count C] [--out DIR] [--solutions FILE] [--report [--curve PNG]] [--bench]";

    private static int Main(string[] args)
    {
        int? seed = null;
        var count = 1000;
        string? outDir = null;
        string? solutions = null;
        // Relative to the working directory, and used only when a report is asked for.
        var curve = Path.Combine("docs", CurvePicture.FileName);
        var report = false;
        var bench = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A missing or unparsable value makes the guard false, so the option falls to the
                // default case and is reported as a bad argument. Negative seeds are accepted.
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                // No sign or spaces are allowed, and both 1 and 10,000 are valid counts.
                case "--count" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var c) && c is >= 1 and <= 10_000:
                    count = c;
                    i++;
                    break;
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--solutions" when i + 1 < args.Length:
                    solutions = args[++i];
                    break;
                case "--curve" when i + 1 < args.Length:
                    curve = args[++i];
                    break;
                case "--report":
                    report = true;
                    break;
                case "--bench":
                    bench = true;
                    break;
                default:
                    Console.Error.WriteLine($"LevelGen: bad or unexpected argument \"{args[i]}\"");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        // The seed has no default, because it decides which levels come out.
        if (seed is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Generation runs even when no output option is given.
        var levels = new LevelGenerator(seed.Value).Generate(count);
        // False leaves out the byte order mark, so the files start directly with their content.
        var utf8 = new UTF8Encoding(false);
        if (outDir is not null)
        {
            Directory.CreateDirectory(outDir);
            File.WriteAllText(Path.Combine(outDir, LevelFile.FileName), LevelFile.Write(levels), utf8);
            // Money rows are numbered from 1 up to the level count, so each row's number matches a
            // level id.
            File.WriteAllText(Path.Combine(outDir, MoneyTable.FileName), MoneyTable.Write(levels.Count), utf8);
            Console.WriteLine($"{levels.Count} levels and money rows written to {Path.GetFullPath(outDir)}");
        }

        if (solutions is not null)
        {
            CreateFolderOf(solutions);
            File.WriteAllText(solutions, SolutionFile.Write(levels), utf8);
            Console.WriteLine($"{levels.Count} solutions written to {Path.GetFullPath(solutions)}");
        }

        if (report)
        {
            Console.Write(CurveReport.PerLevel(levels));
            Console.Write(CurveReport.Write(levels));
            CreateFolderOf(curve);
            File.WriteAllBytes(curve, CurvePicture.Draw(levels));
            Console.WriteLine($"curve drawn to {Path.GetFullPath(curve)}");
        }

        if (bench)
        {
            Console.Write(SolverBench.RunDeals());
            Console.Write(SolverBench.Run(levels));
        }

        return 0;
    }

    private static void CreateFolderOf(string file)
    {
        // The full path is taken first because a bare name such as "a.txt" has an empty folder
        // part, which CreateDirectory refuses. The result is null only for a root.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
    }
}
