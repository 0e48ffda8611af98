/*
 * Turns a Unicode data directory into one generated C# table file. The whole text is built in
 * memory first, so bad input is reported before the output path is even resolved. With --check the
 * text is only compared with what is on disk. The exit code is 0 for success or a match, 1 for
 * unreadable or malformed data or a mismatch, and 2 for bad arguments.
 */
using System.Text;

namespace Glimstack.ArabicTableGen;

/// <summary>Generates the engine's Arabic shaping tables from the Unicode character database.</summary>
internal static class Program
{
    private const string Usage = "usage: ArabicTableGen [--check] UNICODE_DIR OUTPUT.cs";

    private static int Main(string[] args)
    {
        var check = false;
        var paths = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--check")
            {
                check = true;
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"ArabicTableGen: unknown option \"{args[i]}\"");
                Console.Error.WriteLine(Usage);
                return 2;
            }
            else
            {
                paths.Add(args[i]);
            }
        }

        if (paths.Count != 2)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        string text;
        try
        {
            text = TableWriter.Write(ArabicTables.From(UnicodeSource.Load(paths[0])));
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ArabicTableGen: {e.Message}");
            return 1;
        }

        string output = Path.GetFullPath(paths[1]);
        if (check)
        {
            // A missing output file counts as a difference, so the check gives 1 rather than an
            // exception.
            bool same = File.Exists(output) && File.ReadAllText(output, Encoding.UTF8) == text;
            Console.WriteLine(same ? $"{output} is up to date" : $"{output} differs from the Unicode data; regenerate it");
            return same ? 0 : 1;
        }

        // Written without a byte order mark.
        File.WriteAllText(output, text, new UTF8Encoding(false));
        Console.WriteLine($"wrote {output}");
        return 0;
    }
}
