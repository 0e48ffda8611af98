/*
 * Parses four semicolon-separated Unicode files into dictionaries and lists keyed by code point.
 * Load is the only way to get an instance: it reads the joining file first, because its header
 * line supplies the version the constructor needs, then characters, mirrors and brackets. Lines go
 * through DataFields and code points through Code, which names the file and line on failure. An
 * error at any point throws, so a caller gets a fully loaded object or none. The joining type
 * queries combine the listed types with the categories.
 */
using System.Globalization;

namespace Glimstack.ArabicTableGen;

/// <summary>The parts of the Unicode character database the Arabic tables are made from.</summary>
internal sealed class UnicodeSource
{
    public const string JoiningFile = "ArabicShaping.txt";
    public const string CharacterFile = "UnicodeData.txt";
    public const string MirroringFile = "BidiMirroring.txt";
    public const string BracketsFile = "BidiBrackets.txt";

    private UnicodeSource(string version)
    {
        Version = version;
    }

    /// <summary>The version named in the first line of ArabicShaping.txt, e.g. "15.0.0".</summary>
    public string Version { get; }

    /// <summary>Joining types listed in ArabicShaping.txt (U, R, L, D, C, T), by code point.</summary>
    public Dictionary<int, char> ListedJoining { get; } = new();

    /// <summary>General category (two letters) of every assigned BMP code point.</summary>
    public Dictionary<int, string> Category { get; } = new();

    /// <summary>Bidirectional class of every assigned BMP code point.</summary>
    public Dictionary<int, string> Bidi { get; } = new();

    /// <summary>Compatibility decompositions tagged isolated, initial, medial or final: form → (tag, code points).</summary>
    public Dictionary<int, (string Tag, int[] Parts)> PositionalForms { get; } = new();

    /// <summary>Bidi-mirrored pairs of the BMP, in file order.</summary>
    public List<(int From, int To)> Mirrors { get; } = new();

    /// <summary>Paired brackets of the BMP, opening then closing, in file order.</summary>
    public List<(int Open, int Close)> Brackets { get; } = new();

    /// <summary>
    /// The directory must hold all four files, or ReadLines throws FileNotFoundException. Malformed
    /// data ends in a FormatException.
    /// </summary>
    public static UnicodeSource Load(string directory)
    {
        string[] joining = ReadLines(directory, JoiningFile);
        const string prefix = "# ArabicShaping-";
        string first = joining.Length > 0 ? joining[0] : "";
        if (!first.StartsWith(prefix, StringComparison.Ordinal) || !first.EndsWith(".txt", StringComparison.Ordinal))
        {
            throw new FormatException($"{JoiningFile}: the first line does not name the Unicode version: \"{first}\"");
        }

        // The range strips the prefix and the four characters of ".txt", so "#
        // ArabicShaping-15.0.0.txt" gives "15.0.0".
        var source = new UnicodeSource(first[prefix.Length..^4]);
        // The header line is visited again but is a comment, so DataFields returns null for it.
        // Counting from 0 keeps i + 1 equal to the line number in error messages.
        for (var i = 0; i < joining.Length; i++)
        {
            string[]? fields = DataFields(joining[i]);
            if (fields is null)
            {
                continue;
            }

            // A line with fewer than three fields gets an empty type and so fails the same check
            // as a wrong letter.
            string type = fields.Length >= 3 ? fields[2] : "";
            if (type.Length != 1 || "URLDCT".IndexOf(type[0], StringComparison.Ordinal) < 0)
            {
                throw new FormatException($"{JoiningFile} line {i + 1}: bad joining type \"{type}\"");
            }

            // A code point listed twice keeps its last type.
            source.ListedJoining[Code(fields[0], JoiningFile, i)] = type[0];
        }

        string[] characters = ReadLines(directory, CharacterFile);
        for (var i = 0; i < characters.Length; i++)
        {
            string[]? fields = DataFields(characters[i]);
            if (fields is null)
            {
                continue;
            }

            if (fields.Length < 6)
            {
                throw new FormatException($"{CharacterFile} line {i + 1}: too few fields");
            }

            int code = Code(fields[0], CharacterFile, i);
            // Characters beyond the BMP are dropped here, so Category, Bidi and PositionalForms
            // have no entries above FFFF. ListedJoining has no such limit.
            if (code > 0xFFFF)
            {
                continue;
            }

            // Ranges ("<CJK Ideograph, First>") only matter for their category, which is never Arabic here.
            source.Category[code] = fields[2];
            source.Bidi[code] = fields[4];
            string decomposition = fields[5];
            // Only tagged decompositions start with an angle bracket; canonical ones are bare code
            // points and are passed over. For FE91, "<initial> 0628" gives the tag "initial" and
            // the single part 0x0628. Other tags, such as "<compat>", are ignored.
            if (decomposition.StartsWith('<'))
            {
                int close = decomposition.IndexOf('>', StringComparison.Ordinal);
                string tag = decomposition[1..close];
                if (tag is "isolated" or "initial" or "medial" or "final")
                {
                    string[] parts = decomposition[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    source.PositionalForms[code] = (tag, parts.Select(p => Code(p, CharacterFile, i)).ToArray());
                }
            }
        }

        string[] mirroring = ReadLines(directory, MirroringFile);
        for (var i = 0; i < mirroring.Length; i++)
        {
            string[]? fields = DataFields(mirroring[i]);
            if (fields is null)
            {
                continue;
            }

            int from = Code(fields[0], MirroringFile, i);
            int to = Code(fields[1], MirroringFile, i);
            // Both ends must fit in the BMP, otherwise the whole pair is left out.
            if (from <= 0xFFFF && to <= 0xFFFF)
            {
                source.Mirrors.Add((from, to));
            }
        }

        string[] brackets = ReadLines(directory, BracketsFile);
        for (var i = 0; i < brackets.Length; i++)
        {
            string[]? fields = DataFields(brackets[i]);
            // The file lists each pair twice, once from the opening side ("o") and once from the
            // closing side ("c"). Taking only the "o" lines stores each pair once, with the
            // opening bracket first.
            if (fields is null || fields.Length < 3 || fields[2] != "o")
            {
                continue;
            }

            int open = Code(fields[0], BracketsFile, i);
            int close = Code(fields[1], BracketsFile, i);
            if (open <= 0xFFFF && close <= 0xFFFF)
            {
                source.Brackets.Add((open, close));
            }
        }

        return source;
    }

    /// <summary>The joining type of a code point: listed, else T for marks and format characters, else U.</summary>
    public char JoiningType(int code)
    {
        if (ListedJoining.TryGetValue(code, out char listed))
        {
            return listed;
        }

        return DefaultJoiningType(code);
    }

    /// <summary>
    /// The "or" parts belong to the pattern, so the lookup must succeed for all three categories. A
    /// code point without a category, which includes everything above FFFF, therefore gets U.
    /// </summary>
    public char DefaultJoiningType(int code) =>
        Category.TryGetValue(code, out string? category) && category is "Mn" or "Me" or "Cf" ? 'T' : 'U';

    private static string[] ReadLines(string directory, string name)
    {
        string path = Path.Combine(directory, name);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"{path} not found (Debian: apt-get install unicode-data)", path);
        }

        return File.ReadAllLines(path);
    }

    /// <summary>
    /// Returns null for a blank or comment-only line. Otherwise everything from the first # is cut
    /// off and the fields are trimmed: "0628; BEH; D # note" gives "0628", "BEH" and "D". Empty
    /// fields are kept, so later fields stay at their fixed positions.
    /// </summary>
    private static string[]? DataFields(string line)
    {
        int hash = line.IndexOf('#', StringComparison.Ordinal);
        string data = (hash >= 0 ? line[..hash] : line).Trim();
        if (data.Length == 0)
        {
            return null;
        }

        string[] fields = data.Split(';');
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i] = fields[i].Trim();
        }

        return fields;
    }

    /// <summary>
    /// Accepts bare hex digits only; a prefix such as "0x" or "U+" is an error. The line argument
    /// is the zero-based array index and is raised by one for the message.
    /// </summary>
    private static int Code(string hex, string file, int line)
    {
        if (!int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
        {
            throw new FormatException($"{file} line {line + 1}: bad code point \"{hex}\"");
        }

        return code;
    }
}
