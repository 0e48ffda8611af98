/*
 * Checks the engine's Arabic tables and shaped text against the Unicode data files installed on
 * the machine. Load parses three of them into one shared Data on first use, and both Assert
 * methods work from it: one judges a string already in display order, the other compares the
 * engine's tables entry by entry. The two attributes skip a test when a file is missing, so a test
 * that calls either method should carry one of them; without it, Load throws instead.
 */
using System.Globalization;
using Glimstack.Engine.Text;

namespace Glimstack.Engine.Tests;

/// <summary>A fact that needs the Unicode data files; skipped where they are not installed.</summary>
internal sealed class UnicodeDataFactAttribute : FactAttribute
{
    public UnicodeDataFactAttribute()
    {
        // xUnit runs the test when Skip is null and otherwise reports the text as the reason.
        Skip = UnicodeDataFiles.SkipReason;
    }
}

/// <summary>A theory that needs the Unicode data files; skipped where they are not installed.</summary>
internal sealed class UnicodeDataTheoryAttribute : TheoryAttribute
{
    public UnicodeDataTheoryAttribute()
    {
        Skip = UnicodeDataFiles.SkipReason;
    }
}

/// <summary>Expectations read straight from Unicode's data files, independent of the generated table.</summary>
internal static class UnicodeDataFiles
{
    private const string Folder = "/usr/share/unicode";
    /// <summary>
    /// Lazy runs Load once, even when tests ask for it from several threads.
    /// </summary>
    private static readonly Lazy<Data> Loaded = new(Load);

    public static string? SkipReason =>
        new[] { "ArabicShaping.txt", "UnicodeData.txt", "BidiMirroring.txt", "BidiBrackets.txt" }.All(f => File.Exists(Path.Combine(Folder, f)))
            ? null
            : $"the Unicode data files are not in {Folder} (Debian package unicode-data)";

    /// <summary>
    /// Works out from each pair of neighbours whether they must join, then compares that with the
    /// form actually drawn. The string is in visual order, so unit k - 1 stands to the left of unit
    /// k and follows it in logical order.
    /// </summary>
    public static void AssertJoinedAsRequired(string display)
    {
        Data data = Loaded.Value;
        var units = new List<(char Right, char Left, bool JoinsRight, bool JoinsLeft)>();
        foreach (char c in display)
        {
            // Transparent characters such as marks do not break a join, so the letters around them
            // become neighbours.
            if (data.JoiningType(c) == 'T')
            {
                continue;
            }

            if (data.Forms.TryGetValue(c, out (string Tag, int[] Parts) form))
            {
                // A ligature's first letter in logical order is drawn on the right.
                units.Add(((char)form.Parts[0], (char)form.Parts[^1], form.Tag is "final" or "medial", form.Tag is "initial" or "medial"));
            }
            else
            {
                // A letter that has a presentation form of its own should have been replaced by
                // it. Anything else, such as a digit, counts as joining on neither side.
                Assert.False(data.Forms.Values.Any(f => f.Parts.Length == 1 && f.Parts[0] == c), $"U+{(int)c:X4} left unshaped in \"{display}\"");
                units.Add((c, c, false, false));
            }
        }

        for (var k = 0; k < units.Count; k++)
        {
            // Both letters must allow the join. For beh (D) followed by alef (R) the display is
            // alef, beh: beh must join to the left and be initial, alef must join to the right and
            // be final. In the other order alef does not join forward, so they stay apart.
            bool left = k > 0 && data.JoinsForward(units[k].Left) && data.JoinsBackward(units[k - 1].Right);
            bool right = k + 1 < units.Count && data.JoinsBackward(units[k].Right) && data.JoinsForward(units[k + 1].Left);
            string where = $"U+{(int)units[k].Right:X4} at {k} in \"{display}\"";
            Assert.True(left == units[k].JoinsLeft, $"{where}: joins to the left {units[k].JoinsLeft}, expected {left}");
            Assert.True(right == units[k].JoinsRight, $"{where}: joins to the right {units[k].JoinsRight}, expected {right}");
        }
    }

    public static void AssertTableMatches()
    {
        Data data = Loaded.Value;
        // Comes first, since a table from another Unicode version would otherwise show up as a
        // list of puzzling differences.
        Assert.True(data.Version == ArabicForms.UnicodeVersion, $"the table is from Unicode {ArabicForms.UnicodeVersion}, the data files are {data.Version}: regenerate it");
        var wrong = new List<string>();
        // Every code in the range is asked for, so those missing from ArabicShaping.txt are
        // checked through their category.
        for (int code = 0x0600; code <= 0x08FF; code++)
        {
            Expect(wrong, code, "joining", data.JoiningType(code), ArabicScript.JoiningType((char)code));
        }

        foreach ((int code, char type) in data.Listed)
        {
            // Listed also holds codes above 0xFFFF, which the cast to char would wrap onto other
            // characters.
            if (code is < 0x0600 or (> 0x08FF and <= 0xFFFF) && type is 'U' or 'C' or 'T')
            {
                Expect(wrong, code, "joining", type, ArabicScript.JoiningType((char)code));
            }
        }

        // The position is the index passed to ArabicScript.Form, so this order must match it:
        // U+FE91, the initial form of U+0628, is looked up with index 2.
        string[] slots = ["isolated", "final", "initial", "medial"];
        foreach ((int form, (string tag, int[] parts)) in data.Forms)
        {
            if (form is < 0xFE70 or > 0xFEFF)
            {
                continue;
            }

            if (parts.Length == 1)
            {
                Expect(wrong, parts[0], tag, (char)form, ArabicScript.Form((char)parts[0], Array.IndexOf(slots, tag)));
            }
            else if (parts.Length == 2 && data.JoiningType(parts[0]) == 'D' && data.JoiningType(parts[1]) == 'R')
            {
                // Within this range a dual-joining letter followed by a right-joining one is a
                // lam-alef ligature; pairs of a space or tatweel with a mark fail the type test.
                Expect(wrong, parts[0], "ligature lam", (char)parts[0], ArabicForms.Lam);
                Expect(wrong, parts[1], "lam-alef " + tag, (char)form, ArabicScript.LamAlef((char)parts[1], tag == "final"));
            }
        }

        foreach ((int code, string bidi) in data.Bidi)
        {
            // The enum names must equal the short class names in the file, such as AL.
            string table = ArabicScript.Bidi((char)code).ToString();
            if (table != bidi)
            {
                wrong.Add($"U+{code:X4} bidi class: {bidi} expected, {table} in the table");
            }
        }

        foreach (string[] f in Records(File.ReadAllLines(Path.Combine(Folder, "BidiBrackets.txt"))).Where(f => f[2] == "o" && Hex(f[0]) <= 0xFFFF))
        {
            // Brackets holds pairs, the opening one at an even index and its partner next to it. A
            // missing or misplaced bracket yields '\0' and is reported.
            int at = ArabicForms.Brackets.IndexOf((char)Hex(f[0]));
            Expect(wrong, Hex(f[0]), "closing bracket", (char)Hex(f[1]), at >= 0 && at % 2 == 0 ? ArabicForms.Brackets[at + 1] : '\0');
        }

        foreach ((int from, int to) in data.Mirrors)
        {
            Expect(wrong, from, "mirror", (char)to, ArabicScript.Mirror((char)from));
        }

        Assert.True(wrong.Count == 0, "regenerate the table: " + string.Join("; ", wrong.Take(20)));
    }

    /// <summary>
    /// Joining types are passed as characters too, so a D appears in the message as U+0044.
    /// </summary>
    private static void Expect(List<string> wrong, int code, string what, char expected, char actual)
    {
        if (expected != actual)
        {
            wrong.Add($"U+{code:X4} {what}: U+{(int)expected:X4} expected, U+{(int)actual:X4} in the table");
        }
    }

    private static Data Load()
    {
        var data = new Data();
        string[] shaping = File.ReadAllLines(Path.Combine(Folder, "ArabicShaping.txt"));
        // The version stands only in the header comment, which Records would drop, so it is cut
        // from the raw first line.
        data.Version = shaping[0].Replace("# ArabicShaping-", "", StringComparison.Ordinal).Replace(".txt", "", StringComparison.Ordinal);
        foreach (string[] f in Records(shaping))
        {
            data.Listed[Hex(f[0])] = f[2][0];
        }

        foreach (string[] f in Records(File.ReadAllLines(Path.Combine(Folder, "UnicodeData.txt"))))
        {
            int code = Hex(f[0]);
            // The checks work on single UTF-16 units, so higher codes are left out.
            if (code > 0xFFFF)
            {
                continue;
            }

            data.Category[code] = f[2];
            data.Bidi[code] = f[4];
            string[] decomposition = f[5].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A field such as "<initial> 0628" becomes ("initial", [0x0628]); decompositions with
            // other tags or none are not shapes and are skipped.
            if (decomposition.Length > 1 && decomposition[0] is "<isolated>" or "<initial>" or "<medial>" or "<final>")
            {
                data.Forms[code] = (decomposition[0].Trim('<', '>'), decomposition.Skip(1).Select(Hex).ToArray());
            }
        }

        foreach (string[] f in Records(File.ReadAllLines(Path.Combine(Folder, "BidiMirroring.txt"))))
        {
            if (Hex(f[0]) <= 0xFFFF && Hex(f[1]) <= 0xFFFF)
            {
                data.Mirrors.Add((Hex(f[0]), Hex(f[1])));
            }
        }

        return data;
    }

    /// <summary>
    /// Cuts comments, drops empty lines and trims each field; Hex relies on the trimming because it
    /// accepts no spaces.
    /// </summary>
    private static IEnumerable<string[]> Records(string[] lines) =>
        lines.Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).Select(l => l.Split(';').Select(p => p.Trim()).ToArray());

    private static int Hex(string text) => int.Parse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    private sealed class Data
    {
        public string Version { get; set; } = "";
        public Dictionary<int, char> Listed { get; } = new();
        public Dictionary<int, string> Category { get; } = new();
        public Dictionary<int, string> Bidi { get; } = new();
        public Dictionary<int, (string Tag, int[] Parts)> Forms { get; } = new();
        public List<(int From, int To)> Mirrors { get; } = new();

        /// <summary>
        /// Codes not listed are transparent when they are nonspacing or enclosing marks or format
        /// characters, and non-joining otherwise.
        /// </summary>
        public char JoiningType(int code) =>
            Listed.TryGetValue(code, out char type) ? type
            : Category.GetValueOrDefault(code) is "Mn" or "Me" or "Cf" ? 'T' : 'U';

        /// <summary>
        /// Forward means towards the next letter in logical order, which is drawn on the left.
        /// </summary>
        public bool JoinsForward(char c) => JoiningType(c) is 'D' or 'L' or 'C';

        public bool JoinsBackward(char c) => JoiningType(c) is 'R' or 'D' or 'C';
    }
}
