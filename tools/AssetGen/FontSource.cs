namespace Glimstack.AssetGen;

/// <summary>One face of the fallback chain: where Debian installs it and what we ship it as.</summary>
internal sealed record FontSource(string OutputName, string SourcePath, int FaceIndex)
{
    /// <summary>Chain order matters: the game takes each glyph from the first font that has it.</summary>
    public static readonly FontSource[] Chain =
    [
        new("NotoSans-Bold.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf", 0),
        new("NotoSansThai-Bold.ttf", "/usr/share/fonts/truetype/noto/NotoSansThai-Bold.ttf", 0),
        new("NotoSansArabic-Bold.ttf", "/usr/share/fonts/truetype/noto/NotoSansArabic-Bold.ttf", 0),

        // Face 0 of the collection is the Japanese one; it also carries every Hangul syllable.
        new("NotoSansCJKjp-Bold.otf", "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 0),
    ];

    public string DebianPackage => SourcePath.Contains("CJK", StringComparison.Ordinal) ? "fonts-noto-cjk" : "fonts-noto-core";
}
