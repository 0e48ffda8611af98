namespace Glimstack.AssetGen;

/// <summary>Mark printed on a ball.</summary>
internal enum BallSymbol
{
    Heart,
    Triangle,
    Star,
    Diamond,
    Cross,
    Drop,
    Square,
    Moon,
    Ring,
    Hexagon,
    Bolt,
    Dot,
}
