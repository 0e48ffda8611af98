/*
 * Runs Unicode's bidi test files through BidiResolver.Resolve and DisplayOrder.Reorder and
 * compares the levels and the visual order with those the files state. One test starts from bidi
 * classes, the other from characters that DisplayOrder.Classify turns into classes; both then go
 * through Check. Differences are gathered in a list, so a failing run gives the total and the
 * first fifteen cases instead of stopping at the first.
 */
using System.Globalization;
using Glimstack.Engine.Text;

namespace Glimstack.Engine.Tests;

/// <summary>
/// Unicode's own conformance data for the bidirectional algorithm, for the cases the resolver takes on: no
/// explicit embeddings or isolates.
/// </summary>
public sealed class BidiConformanceTests
{
    private const string Folder = "/usr/share/unicode";

    /// <summary>
    /// The names must match the members of BidiClass, because the character test compares them with
    /// the text of the enum value.
    /// </summary>
    private static readonly string[] Explicit = ["LRE", "LRO", "RLE", "RLO", "PDF", "LRI", "RLI", "FSI", "PDI"];

    [BidiTestFact("BidiTest.txt")]
    public void Levels_and_order_match_the_class_sequence_test()
    {
        var failures = new List<string>();
        string levels = "";
        string reorder = "";
        var checkedCases = 0;
        foreach (string raw in File.ReadLines(Path.Combine(Folder, "BidiTest.txt")))
        {
            string line = raw.Split('#')[0].Trim();
            if (line.StartsWith("@Levels:", StringComparison.Ordinal))
            {
                levels = line["@Levels:".Length..].Trim();
                continue;
            }

            if (line.StartsWith("@Reorder:", StringComparison.Ordinal))
            {
                reorder = line["@Reorder:".Length..].Trim();
                continue;
            }

            if (line.Length == 0 || line.StartsWith('@'))
            {
                continue;
            }

            string[] parts = line.Split(';');
            string[] names = parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (names.Any(Explicit.Contains))
            {
                continue;
            }

            BidiClass[] classes = names.Select(Enum.Parse<BidiClass>).ToArray();
            int bits = int.Parse(parts[1].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // The bit set says which paragraph directions the expected result holds for: 1 is
            // automatic, 2 left-to-right, 4 right-to-left. A value of 7 gives three checks of the
            // same line, and 3 leaves out the right-to-left one. The automatic case takes its
            // level from the first strong class.
            foreach ((int bit, byte paragraph) in new[] { (2, (byte)0), (4, (byte)1), (1, FirstStrong(classes)) })
            {
                if ((bits & bit) != 0)
                {
                    checkedCases++;
                    Check(parts[0].Trim(), classes, "", paragraph, levels, reorder, failures);
                }
            }
        }

        // Without this a file that is empty or in another format would pass, having compared
        // nothing.
        Assert.True(checkedCases > 10000, $"only {checkedCases} cases read");
        Assert.True(failures.Count == 0, $"{failures.Count} of {checkedCases} cases differ:\n" + string.Join("\n", failures.Take(15)));
    }

    [BidiTestFact("BidiCharacterTest.txt")]
    public void Levels_and_order_match_the_character_test()
    {
        var failures = new List<string>();
        var checkedCases = 0;
        foreach (string raw in File.ReadLines(Path.Combine(Folder, "BidiCharacterTest.txt")))
        {
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            string[] f = line.Split(';');
            string text = string.Concat(f[0].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(h => char.ConvertFromUtf32(int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture))));
            // A character beyond U+FFFF takes two chars, so classes counted by char would no
            // longer line up with the file's levels, which count characters. Such lines are left
            // out.
            if (text.Length != f[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length)
            {
                continue;
            }

            var classes = new BidiClass[text.Length];
            DisplayOrder.Classify(text, classes);
            if (classes.Any(c => Explicit.Contains(c.ToString())))
            {
                continue;
            }

            // Field 1 is the direction: 0 left-to-right, 1 right-to-left, anything else automatic.
            // Fields 3 and 4 are the expected levels and order; field 2, the paragraph level, is
            // not compared.
            byte paragraph = f[1].Trim() switch { "0" => 0, "1" => 1, _ => FirstStrong(classes) };
            checkedCases++;
            Check(f[0].Trim(), classes, text, paragraph, f[3].Trim(), f[4].Trim(), failures);
        }

        Assert.True(checkedCases > 1000, $"only {checkedCases} cases read");
        Assert.True(failures.Count == 0, $"{failures.Count} of {checkedCases} cases differ:\n" + string.Join("\n", failures.Take(15)));
    }

    /// <summary>
    /// Takes one case and adds a line to failures if it differs. The text is empty for cases given
    /// as classes only, where there are no characters to pair brackets by.
    /// </summary>
    private static void Check(string input, BidiClass[] classes, string text, byte paragraph, string levels, string reorder, List<string> failures)
    {
        var resolved = new byte[classes.Length];
        BidiResolver.Resolve(classes, text, paragraph, resolved);
        string[] expected = levels.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // An "x" marks a position that the algorithm removes, so whatever level the resolver gave
        // it is masked before comparing.
        string got = string.Join(' ', resolved.Select((l, i) => expected[i] == "x" ? "x" : l.ToString(CultureInfo.InvariantCulture)));
        // Starts as the logical positions without the removed ones; Reorder then rearranges this
        // array in place, so it ends up listing logical positions in visual order.
        int[] order = Enumerable.Range(0, classes.Length).Where(i => expected[i] != "x").ToArray();
        DisplayOrder.Reorder(order, resolved, 1);
        string gotOrder = string.Join(' ', order);
        if (got != string.Join(' ', expected) || gotOrder != reorder)
        {
            failures.Add($"{input} at level {paragraph}: levels {got} (expected {levels}), order {gotOrder} (expected {reorder})");
        }
    }

    /// <summary>
    /// Finds the paragraph level from the first L, R or AL. A neutral followed by AL gives 1;
    /// digits alone, or an empty array, give 0. It does not skip isolated text, so cases with
    /// isolates must be filtered out beforehand.
    /// </summary>
    private static byte FirstStrong(BidiClass[] classes)
    {
        foreach (BidiClass c in classes)
        {
            if (c == BidiClass.L)
            {
                return 0;
            }

            if (c is BidiClass.R or BidiClass.AL)
            {
                return 1;
            }
        }

        return 0;
    }

    /// <summary>A fact that needs one of Unicode's bidi test files; skipped where it is not installed.</summary>
    private sealed class BidiTestFactAttribute : FactAttribute
    {
        public BidiTestFactAttribute(string file)
        {
            // Setting Skip in the constructor makes xunit report the test as skipped on a machine
            // without the file, where reading it would fail.
            if (!File.Exists(Path.Combine(Folder, file)))
            {
                Skip = $"{file} is not in {Folder} (Debian package unicode-data)";
            }
        }
    }
}
