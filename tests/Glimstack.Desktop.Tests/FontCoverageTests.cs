/*
 * Checks that the fonts listed in fonts.txt can draw the characters of charset.txt and of the
 * string literals in the game and desktop sources. Text from either place is split into visible
 * code points, each tagged with where it was found, and a code point passes when at least one
 * font's character map holds it. Sources are read as plain text by a regex scanner, not compiled,
 * so the tests need the repository itself and find it by walking up from the build output.
 * Separate tests check the font files and the character map reader that the coverage results rest
 * on.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Glimstack.Desktop.Tests;

/// <summary>Every character the game can show must exist in some font of the shipped fallback chain.</summary>
public sealed class FontCoverageTests
{
    /// <summary>
    /// 3 MiB, or 3,145,728 bytes, for all listed fonts together, not for each one.
    /// </summary>
    private const long MaxFontBytes = 3 * 1024 * 1024;
    private static readonly string Root = FindRoot();
    /// <summary>
    /// Read only when a missing character has to be described, so a passing run never opens the
    /// database.
    /// </summary>
    private static readonly Lazy<Dictionary<int, string>> Names = new(LoadNames);

    [Fact]
    public void Chain_lists_only_existing_single_face_fonts_within_the_size_budget()
    {
        string[] names = ChainNames();
        Assert.NotEmpty(names);
        long total = 0;
        foreach (string name in names)
        {
            string ext = Path.GetExtension(name).ToLowerInvariant();
            Assert.True(ext is ".ttf" or ".otf", $"{name}: only .ttf/.otf can be loaded, not {ext}");
            string path = Path.Combine(Root, "assets", "fonts", name);
            Assert.True(File.Exists(path), $"{name} is listed in fonts.txt but missing");
            total += new FileInfo(path).Length;
        }

        Assert.True(total <= MaxFontBytes, $"fonts total {total} bytes, budget is {MaxFontBytes}");
    }

    [Theory]
    [InlineData("NotoSans-Bold.ttf", 'A', true)]
    [InlineData("NotoSans-Bold.ttf", 'ğ', true)]
    [InlineData("NotoSans-Bold.ttf", 'ก', false)]
    [InlineData("NotoSansThai-Bold.ttf", 'ก', true)]
    [InlineData("NotoSansArabic-Bold.ttf", 'ﻻ', true)]
    [InlineData("NotoSansArabic-Bold.ttf", '٣', true)]
    [InlineData("NotoSansCJKjp-Bold.otf", 'ア', true)]
    [InlineData("NotoSansCJKjp-Bold.otf", '한', true)]
    [InlineData("NotoSansCJKjp-Bold.otf", '\u4E01', false)]
    public void Cmap_reader_tells_present_from_absent_glyphs(string font, char c, bool expected)
    {
        // Guards the reader itself: a reader that says yes to everything would make the coverage tests pass vacuously.
        TrueTypeCmap cmap = TrueTypeCmap.Load(Path.Combine(Root, "assets", "fonts", font));
        Assert.Equal(expected, cmap.Covers(c));
    }

    [Fact]
    public void Chain_covers_the_whole_charset()
    {
        string text = File.ReadAllText(Path.Combine(Root, "tools", "AssetGen", "fonts", "charset.txt"), Encoding.UTF8);
        // The whole charset shares one tag, so a failure names the file but no line.
        AssertCovered(CodePoints(text).Select(cp => (cp, "charset.txt")));
    }

    [Fact]
    public void Chain_covers_every_string_literal_of_the_game_and_desktop_code()
    {
        var found = new List<(int, string)>();
        foreach (string project in new[] { "src/Glimstack.Game", "src/Glimstack.Desktop" })
        {
            string dir = Path.Combine(Root, project);
            // A project directory that isn't there adds no literals and doesn't fail the test.
            if (!Directory.Exists(dir))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                string rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
                // Build folders can hold generated sources, which are left out. The slashes were
                // normalised just above, so these checks work on Windows too.
                if (rel.Contains("/bin/", StringComparison.Ordinal) || rel.Contains("/obj/", StringComparison.Ordinal))
                {
                    continue;
                }

                foreach ((string literal, int line) in StringLiterals.Scan(File.ReadAllText(file, Encoding.UTF8)))
                {
                    // The line is where the literal opens, so a character deep in a multi-line
                    // literal is reported at its first line.
                    found.AddRange(CodePoints(literal).Select(cp => (cp, $"{rel}:{line}")));
                }
            }
        }

        AssertCovered(found);
    }

    /// <summary>
    /// Collects every gap before asserting, so one failure lists them all. A character missing in
    /// many places takes one line, in code point order, with at most three distinct places.
    /// </summary>
    private static void AssertCovered(IEnumerable<(int Cp, string Where)> chars)
    {
        TrueTypeCmap[] chain = [.. ChainNames().Select(n => TrueTypeCmap.Load(Path.Combine(Root, "assets", "fonts", n)))];
        var missing = chars
            .Where(x => !chain.Any(f => f.Covers(x.Cp)))
            .GroupBy(x => x.Cp)
            .OrderBy(g => g.Key)
            .Select(g => $"U+{g.Key:X4} {Describe(g.Key)} at {string.Join(", ", g.Select(x => x.Where).Distinct().Take(3))}")
            .ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} characters have no glyph in the font chain:\n{string.Join('\n', missing)}");
    }

    private static IEnumerable<int> CodePoints(string text)
    {
        // Steps over both halves of a surrogate pair: in "a😀b" the index goes 0, 1, 3.
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            // A lone surrogate is passed on as its own value, because ConvertToUtf32 would throw
            // on it.
            int cp = char.IsSurrogate(text[i]) && !char.IsSurrogatePair(text, i) ? text[i] : char.ConvertToUtf32(text, i);
            UnicodeCategory cat = CharUnicodeInfo.GetUnicodeCategory(cp);
            // Format characters such as the zero-width joiner are not in this list, so they still
            // need a glyph.
            bool invisible = cat is UnicodeCategory.Control or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
            if (!invisible)
            {
                yield return cp;
            }
        }
    }

    private static string Describe(int cp)
    {
        // ConvertFromUtf32 throws for surrogate values, hence the question mark.
        string glyph = cp is >= 0xD800 and <= 0xDFFF ? "?" : char.ConvertFromUtf32(cp);
        string name = Names.Value.TryGetValue(cp, out string? n) ? n : CharUnicodeInfo.GetUnicodeCategory(cp).ToString();
        return $"'{glyph}' {name}";
    }

    /// <summary>Character names from the Unicode database when the machine has it (Debian's unicode-data).</summary>
    private static Dictionary<int, string> LoadNames()
    {
        var names = new Dictionary<int, string>();
        const string db = "/usr/share/unicode/UnicodeData.txt";
        if (File.Exists(db))
        {
            foreach (string line in File.ReadLines(db))
            {
                // Fields are separated by semicolons, the hexadecimal code point first and the
                // name second: "0041;LATIN CAPITAL LETTER A;..." gives names[0x41].
                string[] f = line.Split(';');
                if (f.Length > 1 && int.TryParse(f[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int cp))
                {
                    names[cp] = f[1];
                }
            }
        }

        return names;
    }

    /// <summary>
    /// Each line that isn't blank is taken as a file name; there is no comment syntax.
    /// </summary>
    private static string[] ChainNames() =>
        [.. File.ReadAllLines(Path.Combine(Root, "assets", "fonts", "fonts.txt")).Select(l => l.Trim()).Where(l => l.Length > 0)];

    private static string FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // The solution file marks the repository; the build output holds a copy of assets/ of its own.
            if (File.Exists(Path.Combine(dir.FullName, "Glimstack.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"no Glimstack.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>Rough scan of C# string literals: comments and char literals are matched first so their quotes are ignored.</summary>
    private static class StringLiterals
    {
        /// <summary>
        /// The order of alternatives matters: raw literals come before ordinary ones, or the first
        /// two of three quotes would match as an empty string. A raw body ends at a run of quotes
        /// as long as the opening one. Since matching moves left to right, the slashes in a web
        /// address inside a literal don't start a comment.
        /// </summary>
        private static readonly Regex Token = new(
            """
            //[^\n]*|/\*[\s\S]*?\*/|'(?:\\.|[^'\\\n])*'|(?<rawPre>\$*)(?<raw>"{3,})(?<rawBody>[\s\S]*?)\k<raw>|(?<verb>\$?@\$?)"(?<verbBody>(?:[^"]|"")*)"|(?<interp>\$?)"(?<body>(?:\\.|[^"\\\n])*)"
            """,
            RegexOptions.Compiled);

        private static readonly Regex EscapeSeq = new(@"\\(?:u([0-9A-Fa-f]{4})|U([0-9A-Fa-f]{8})|x([0-9A-Fa-f]{1,4})|(.))", RegexOptions.Compiled);
        private static readonly Regex Hole = new(@"\{[^{}]*\}", RegexOptions.Compiled);

        public static IEnumerable<(string Text, int Line)> Scan(string src)
        {
            foreach (Match m in Token.Matches(src))
            {
                string? text = null;
                // Comments and char literals set none of these groups, so their text stays null
                // and is skipped. Raw and verbatim bodies don't go through Unescape, since a
                // backslash is an ordinary character there.
                if (m.Groups["raw"].Success)
                {
                    text = Unhole(m.Groups["rawBody"].Value, m.Groups["rawPre"].Value.Length > 0);
                }
                else if (m.Groups["verb"].Success)
                {
                    // The verb group holds the prefix, so a dollar sign on either side of the @
                    // marks interpolation.
                    text = Unhole(m.Groups["verbBody"].Value.Replace("\"\"", "\"", StringComparison.Ordinal), m.Groups["verb"].Value.Contains('$'));
                }
                else if (m.Groups["body"].Success)
                {
                    text = Unhole(EscapeSeq.Replace(m.Groups["body"].Value, Unescape), m.Groups["interp"].Value.Length > 0);
                }

                if (text is not null)
                {
                    yield return (text, 1 + src.AsSpan(0, m.Index).Count('\n'));
                }
            }
        }

        /// <summary>
        /// Holes are code, not shown text, so they are cut out. Doubled braces are parked as
        /// control characters first, or they would be taken for holes: "{{a}} {n}" loses only {n}
        /// and comes out as "{a} ".
        /// </summary>
        private static string Unhole(string body, bool interpolated) =>
            interpolated ? Hole.Replace(body.Replace("{{", "\u0001", StringComparison.Ordinal).Replace("}}", "\u0002", StringComparison.Ordinal), string.Empty).Replace('\u0001', '{').Replace('\u0002', '}') : body;

        private static string Unescape(Match m)
        {
            // For a single-character escape all three hex groups are empty, so control falls
            // through to group 4.
            string hex = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Value;
            if (hex.Length > 0)
            {
                int cp = int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                // Surrogate halves and values above 0x10FFFF can't be converted alone; they become
                // a space, which CodePoints drops.
                return cp is > 0x10FFFF or (>= 0xD800 and <= 0xDFFF) ? " " : char.ConvertFromUtf32(cp);
            }

            // Control escapes (\n, \t, ...) show nothing; \" and \\ stand for themselves.
            char c = m.Groups[4].Value[0];
            return c is '"' or '\\' or '\'' ? c.ToString() : " ";
        }
    }
}
