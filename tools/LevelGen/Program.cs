using System.Globalization;
using System.Text;

namespace Glimstack.LevelGen;

/// <summary>Generates the level and money files, and prints the difficulty curve and solver timings on request.</summary>
internal static class Program
{
    private const string Usage = "usage: LevelGen --seed N [--count C] [--out DIR] [--report] [--bench]";

    private static int Main(string[] args)
    {
        int? seed = null;
        var count = 520;
        string? outDir = null;
        var report = false;
        var bench = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--count" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var c) && c is >= 1 and <= 10_000:
                    count = c;
                    i++;
                    break;
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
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

        if (seed is null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var levels = new LevelGenerator(seed.Value).Generate(count);
        if (outDir is not null)
        {
            Directory.CreateDirectory(outDir);
            var utf8 = new UTF8Encoding(false);
            File.WriteAllText(Path.Combine(outDir, LevelFile.FileName), LevelFile.Write(levels), utf8);
            File.WriteAllText(Path.Combine(outDir, MoneyTable.FileName), MoneyTable.Write(levels.Count), utf8);
            Console.WriteLine($"{levels.Count} levels and money rows written to {Path.GetFullPath(outDir)}");
        }

        if (report)
        {
            Console.Write(CurveReport.Write(levels));
        }

        if (bench)
        {
            Console.Write(SolverBench.Run(levels));
        }

        return 0;
    }
}
