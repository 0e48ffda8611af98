/*
 * Turns a font's bytes into the set of code points that map to a glyph other than 0, the missing
 * glyph. Load hands the file to Parse, which checks the version, finds the table through FindTable
 * and walks its subtables. The two format readers add to one shared set, so a code point counts as
 * covered when at least one accepted subtable maps it. After that the set is only queried.
 */
using System.Buffers.Binary;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// Minimal reader of a TrueType/OpenType font's 'cmap' table (formats 4 and 12): which code points the font maps to a glyph.
/// Enough to check font coverage without a font library.
/// </summary>
public sealed class TrueTypeCmap
{
    private readonly HashSet<int> codepoints;

    private TrueTypeCmap(HashSet<int> codepoints) => this.codepoints = codepoints;

    public int Count => codepoints.Count;

    public bool Covers(int codepoint) => codepoints.Contains(codepoint);

    public static TrueTypeCmap Load(string path) => Parse(File.ReadAllBytes(path));

    public static TrueTypeCmap Parse(byte[] font)
    {
        uint version = U32(font, 0);
        if (version == 0x74746366)
        {
            throw new InvalidDataException("font collections (.ttc) are not supported; ship a single face");
        }

        if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
        {
            throw new InvalidDataException($"not a TrueType/OpenType font (version 0x{version:X8})");
        }

        int cmap = FindTable(font, "cmap");
        var result = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + (i * 8);
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            // Other encodings, such as platform 3 with encoding 0, number characters differently,
            // so their codes would be wrong in a set of Unicode code points.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }

            // The record's offset counts from the start of the cmap table, not of the file.
            int sub = cmap + (int)U32(font, record + 4);
            // A subtable in another format adds nothing and raises no error, so a font with only
            // such subtables gives a Count of 0.
            switch (U16(font, sub))
            {
                case 4:
                    ReadFormat4(font, sub, result);
                    break;
                case 12:
                    ReadFormat12(font, sub, result);
                    break;
            }
        }

        return new TrueTypeCmap(result);
    }

    private static int FindTable(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + (i * 16);
            string name = System.Text.Encoding.ASCII.GetString(font, record, 4);
            if (name == tag)
            {
                return (int)U32(font, record + 8);
            }
        }

        throw new InvalidDataException($"font has no '{tag}' table");
    }

    private static void ReadFormat4(byte[] font, int sub, HashSet<int> into)
    {
        // The field stores twice the segment count.
        int segments = U16(font, sub + 6) / 2;
        int ends = sub + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int starts = ends + (segments * 2) + 2;
        int deltas = starts + (segments * 2);
        int rangeOffsets = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + (s * 2));
            int start = U16(font, starts + (s * 2));
            int delta = (short)U16(font, deltas + (s * 2));
            int rangeAt = rangeOffsets + (s * 2);
            int rangeOffset = U16(font, rangeAt);
            // 0xFFFF is left out because the closing segment uses it as an end marker.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts in bytes from its own slot: slot at 100, offset 8, third
                    // character of the segment gives 100 + 8 + 4 = 112.
                    glyph = U16(font, rangeAt + rangeOffset + ((c - start) * 2));
                    // Zero must stay zero here; adding the delta would make a missing glyph look
                    // mapped.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    into.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] font, int sub, HashSet<int> into)
    {
        long groups = U32(font, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = sub + 16 + (int)(g * 12);
            long start = U32(font, group);
            long end = U32(font, group + 4);
            long glyph = U32(font, group + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
            {
                // Glyph ids rise with the code points, so a group starting at 0x20 with glyph 0
                // leaves out 0x20 but adds 0x21 as glyph 1.
                if (glyph + (c - start) != 0)
                {
                    into.Add((int)c);
                }
            }
        }
    }

    /// <summary>
    /// Font data is big-endian; an offset past the end of the array throws from AsSpan.
    /// </summary>
    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
