using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Glimstack.AssetGen;

/// <summary>
/// Text drawn into pictures as outlines, shaped by HarfBuzz so Arabic joins and Thai and Vietnamese marks
/// stack as they should. The outline lets a word take a stroke, a gradient and a clipped gloss.
/// </summary>
internal static class ShapedText
{
    private const string NotoCore = "/usr/share/fonts/truetype/noto/";
    private const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    // Faces of the CJK collection: 0 Japanese, 1 Korean.
    public static SKTypeface Latin() => Load(NotoCore + "NotoSans-Bold.ttf", 0);

    public static SKTypeface Thai() => Load(NotoCore + "NotoSansThai-Bold.ttf", 0);

    public static SKTypeface Arabic() => Load(NotoCore + "NotoKufiArabic-Bold.ttf", 0);

    public static SKTypeface Japanese() => Load(NotoCjk, 0);

    public static SKTypeface Korean() => Load(NotoCjk, 1);

    /// <summary>The word's outline with its baseline at y 0, starting at x 0.</summary>
    public static SKPath Outline(string text, SKTypeface face, float size)
    {
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        using var shaper = new SKShaper(face);
        var shaped = shaper.Shape(text, font);
        var path = new SKPath();
        for (int i = 0; i < shaped.Codepoints.Length; i++)
        {
            using var glyph = font.GetGlyphPath((ushort)shaped.Codepoints[i]);
            if (glyph == null)
            {
                continue;
            }

            var at = shaped.Points[i];
            path.AddPath(glyph, at.X, at.Y);
        }

        return path;
    }

    /// <summary>The word's outline centred on (cx, baseline), shrunk so it is at most <paramref name="maxWidth"/> wide.</summary>
    public static SKPath Fitted(string text, SKTypeface face, float size, float cx, float baseline, float maxWidth)
    {
        var path = Outline(text, face, size);
        var bounds = path.TightBounds;
        float scale = bounds.Width > maxWidth ? maxWidth / bounds.Width : 1f;
        var m = SKMatrix.CreateScale(scale, scale);
        m = m.PostConcat(SKMatrix.CreateTranslation(cx - (bounds.MidX * scale), baseline));
        path.Transform(m);
        return path;
    }

    private static SKTypeface Load(string file, int face)
    {
        if (!File.Exists(file))
        {
            throw new AssetGenException($"font {file} is missing; install Debian's fonts-noto-core and fonts-noto-cjk");
        }

        return SKTypeface.FromFile(file, face) ?? throw new AssetGenException($"font {file} (face {face}) cannot be read");
    }
}
