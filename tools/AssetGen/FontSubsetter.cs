/*
 * Reads the set of code points the game shows, then walks the fallback chain and hands SubsetTool
 * a list per font, so that a character goes to the first font that has it. The covered set carries
 * that state from one font to the next, which is why the chain order decides which file a glyph
 * lands in. A missing source font or an uncovered character stops the run with an
 * AssetGenException; the chain list and the licence text are written last.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>Cuts the Noto fonts down to the characters the game shows and writes the fallback chain list.</summary>
internal static class FontSubsetter
{
    public static void Write(string dir, string charsetPath)
    {
        int[] wanted = ReadCharset(charsetPath);
        string[] subsetCommand = SubsetTool.Find();
        var covered = new HashSet<int>();
        var chain = new StringBuilder();

        foreach (FontSource font in FontSource.Chain)
        {
            if (!File.Exists(font.SourcePath))
            {
                throw new AssetGenException($"source font {font.SourcePath} is missing (apt-get install {font.DebianPackage})");
            }

            // Each font only carries what the fonts before it lack; the space keeps line metrics sane.
            var mine = new List<int> { 0x20 };
            using (SKTypeface face = SKTypeface.FromFile(font.SourcePath, font.FaceIndex)
                ?? throw new AssetGenException($"cannot open {font.SourcePath}"))
            {
                foreach (int cp in wanted)
                {
                    if (!covered.Contains(cp) && face.ContainsGlyph(cp))
                    {
                        mine.Add(cp);
                        covered.Add(cp);
                    }
                }
            }

            SubsetTool.Run(subsetCommand, font, mine, Path.Combine(dir, font.OutputName));
            chain.Append(font.OutputName).Append('\n');
        }

        // Checked only after the loop, since a character absent from one font may sit in a later
        // one. On failure the subset step has already run for the whole chain, but fonts.txt is
        // not written.
        var missing = wanted.Where(cp => !covered.Contains(cp)).Select(cp => $"U+{cp:X4}").ToList();
        if (missing.Count > 0)
        {
            throw new AssetGenException($"no font in the chain has {string.Join(' ', missing)}");
        }

        File.WriteAllText(Path.Combine(dir, "fonts.txt"), chain.ToString());
        FontLicense.Write(Path.Combine(dir, "OFL.txt"));
    }

    private static int[] ReadCharset(string path)
    {
        string text = File.ReadAllText(path, Encoding.UTF8);
        var set = new SortedSet<int>();
        // Steps by code point: U+1F600 is two chars, so the index moves by 2 and the low surrogate
        // is not read on its own.
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int cp = char.ConvertToUtf32(text, i);
            UnicodeCategory cat = CharUnicodeInfo.GetUnicodeCategory(cp);
            if (cat is not (UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator))
            {
                set.Add(cp);
            }
        }

        return [.. set];
    }
}
