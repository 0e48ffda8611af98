namespace Glimstack.ArabicTableGen;

/// <summary>The shaper's tables, derived from the Unicode data and ready to be written out.</summary>
internal sealed class ArabicTables
{
    /// <summary>The dense joining table covers the Arabic-script blocks from Arabic to Arabic Extended-A.</summary>
    public const int JoiningFirst = 0x0600;
    public const int JoiningLast = 0x08FF;

    /// <summary>Presentation Forms-B: the forms the shipped font carries.</summary>
    public const int FormsBlockFirst = 0xFE70;
    public const int FormsBlockLast = 0xFEFF;

    private ArabicTables(string version)
    {
        Version = version;
    }

    public string Version { get; }

    /// <summary>One joining type per code point from <see cref="JoiningFirst"/> to <see cref="JoiningLast"/>.</summary>
    public char[] Joining { get; } = new char[JoiningLast - JoiningFirst + 1];

    /// <summary>
    /// Listed joining types elsewhere in the BMP that differ from the default for their category and matter to
    /// Arabic joining (U, C, T); letters of other joining scripts are left out, having no forms to join with.
    /// </summary>
    public List<(int Code, char Type)> OtherJoining { get; } = new();

    public int FormsFirst { get; private set; }
    public int FormsLast { get; private set; }

    /// <summary>Per base letter from <see cref="FormsFirst"/>: isolated, final, initial, medial (0 where none).</summary>
    public int[] Forms { get; private set; } = [];

    public int Lam { get; private set; }

    /// <summary>Lam + alef ligatures: (alef, isolated, final).</summary>
    public List<(int Alef, int Isolated, int Final)> LamAlefs { get; } = new();

    /// <summary>
    /// Runs of BMP code points of one bidi class other than L, the class of everything else: (first, last, class).
    /// Unassigned code points take their block's default (R, AL, ET, else L), so runs close over the gaps.
    /// </summary>
    public List<(int First, int Last, string Class)> BidiRanges { get; } = new();

    public List<(int From, int To)> Mirrors { get; } = new();

    /// <summary>Paired brackets (opening, closing), sorted by the opening one.</summary>
    public List<(int Open, int Close)> Brackets { get; } = new();

    public static ArabicTables From(UnicodeSource source)
    {
        var tables = new ArabicTables(source.Version);
        for (int code = JoiningFirst; code <= JoiningLast; code++)
        {
            tables.Joining[code - JoiningFirst] = source.JoiningType(code);
        }

        foreach ((int code, char type) in source.ListedJoining.OrderBy(e => e.Key))
        {
            bool outside = code is < JoiningFirst or > JoiningLast && code <= 0xFFFF;
            if (outside && type is 'U' or 'C' or 'T' && type != source.DefaultJoiningType(code))
            {
                tables.OtherJoining.Add((code, type));
            }
        }

        tables.CollectForms(source);
        tables.CollectBidiRanges(source);
        tables.Mirrors.AddRange(source.Mirrors.OrderBy(m => m.From));
        tables.Brackets.AddRange(source.Brackets.OrderBy(b => b.Open));
        return tables;
    }

    private void CollectForms(UnicodeSource source)
    {
        var single = new SortedDictionary<int, int[]>();
        var ligatures = new SortedDictionary<int, int[]>();
        foreach ((int form, (string tag, int[] parts)) in source.PositionalForms.OrderBy(e => e.Key))
        {
            if (form is < FormsBlockFirst or > FormsBlockLast)
            {
                continue;
            }

            int slot = tag switch { "isolated" => 0, "final" => 1, "initial" => 2, _ => 3 };
            if (parts.Length == 1)
            {
                Place(single, parts[0], slot, form);
            }
            else if (parts.Length == 2 && source.JoiningType(parts[1]) == 'R' && source.JoiningType(parts[0]) == 'D')
            {
                // The mandatory ligatures: a dual-joining letter with a right-joining one (lam with the alefs).
                if (Lam != 0 && Lam != parts[0])
                {
                    throw new FormatException($"ligatures of two different first letters: U+{Lam:X4}, U+{parts[0]:X4}");
                }

                Lam = parts[0];
                Place(ligatures, parts[1], slot, form);
            }
        }

        if (single.Count == 0 || Lam == 0)
        {
            throw new FormatException("no Arabic presentation forms found in UnicodeData.txt");
        }

        FormsFirst = single.Keys.First();
        FormsLast = single.Keys.Last();
        Forms = new int[(FormsLast - FormsFirst + 1) * 4];
        foreach ((int letter, int[] forms) in single)
        {
            forms.CopyTo(Forms, (letter - FormsFirst) * 4);
        }

        foreach ((int alef, int[] forms) in ligatures)
        {
            LamAlefs.Add((alef, forms[0], forms[1]));
        }
    }

    private void CollectBidiRanges(UnicodeSource source)
    {
        var classes = new string[0x10000];
        for (var code = 0; code < classes.Length; code++)
        {
            classes[code] = source.Bidi.TryGetValue(code, out string? bidi) ? bidi : DefaultBidiClass(code);
        }

        for (var code = 0; code < classes.Length; code++)
        {
            string bidi = classes[code];
            if (bidi == "L")
            {
                continue;
            }

            int last = BidiRanges.Count - 1;
            if (last >= 0 && BidiRanges[last].Last == code - 1 && BidiRanges[last].Class == bidi)
            {
                BidiRanges[last] = (BidiRanges[last].First, code, bidi);
            }
            else
            {
                BidiRanges.Add((code, code, bidi));
            }
        }
    }

    /// <summary>The bidi class of an unassigned code point (DerivedBidiClass.txt's defaults for the BMP).</summary>
    private static string DefaultBidiClass(int code) => code switch
    {
        (>= 0x0600 and <= 0x07BF) or (>= 0x0860 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDCF) or (>= 0xFDF0 and <= 0xFDFF)
            or (>= 0xFE70 and <= 0xFEFF) => "AL",
        (>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F) => "R",
        >= 0x20A0 and <= 0x20CF => "ET",
        (>= 0xFDD0 and <= 0xFDEF) or >= 0xFFF0 and <= 0xFFF8 or >= 0xFFFE => "BN",
        _ => "L",
    };

    private static void Place(SortedDictionary<int, int[]> table, int letter, int slot, int form)
    {
        if (!table.TryGetValue(letter, out int[]? forms))
        {
            forms = new int[4];
            table[letter] = forms;
        }

        forms[slot] = form;
    }
}
