/*
 * Holds the shared table of ball looks, pairing each colour with its own BallSymbol, a type that
 * Shapes.Symbol turns into an outline.
 */
using SkiaSharp;

namespace Glimstack.AssetGen;

/// <summary>The twelve ball kinds: hue plus a symbol so no two are told apart by colour alone.</summary>
internal static class Palette
{
    /// <summary>
    /// DarkMark is true for the light colours yellow, lime, cyan and white, and false for the other
    /// eight.
    /// </summary>
    public sealed record BallKind(string ColorName, SKColor Color, BallSymbol Symbol, bool DarkMark);

    /// <summary>
    /// Keep each symbol unique when editing a row. The readonly keyword protects the array
    /// reference but not its elements, so treat the entries as constants.
    /// </summary>
    public static readonly BallKind[] Balls =
    [
        new("red", new SKColor(0xE8, 0x2A, 0x3A), BallSymbol.Heart, false),
        new("orange", new SKColor(0xFF, 0x8A, 0x1C), BallSymbol.Triangle, false),
        new("yellow", new SKColor(0xFF, 0xD8, 0x2B), BallSymbol.Star, true),
        new("lime", new SKColor(0x9C, 0xE0, 0x2C), BallSymbol.Diamond, true),
        new("green", new SKColor(0x1F, 0xA8, 0x4E), BallSymbol.Cross, false),
        new("cyan", new SKColor(0x2C, 0xD5, 0xE8), BallSymbol.Drop, true),
        new("blue", new SKColor(0x2F, 0x6B, 0xF0), BallSymbol.Square, false),
        new("purple", new SKColor(0x9B, 0x4D, 0xE8), BallSymbol.Moon, false),
        new("pink", new SKColor(0xFF, 0x6F, 0xC3), BallSymbol.Ring, false),
        new("brown", new SKColor(0x8E, 0x55, 0x2E), BallSymbol.Hexagon, false),
        new("white", new SKColor(0xE6, 0xE9, 0xF0), BallSymbol.Bolt, true),
        new("navy", new SKColor(0x23, 0x2B, 0x6E), BallSymbol.Dot, false),
    ];
}
