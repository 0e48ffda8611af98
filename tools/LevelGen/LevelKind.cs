namespace Glimstack.LevelGen;

public enum LevelKind
{
    Tutorial,
    Normal,

    /// <summary>An easier level every tenth, so the climb has places to rest.</summary>
    Breather,

    /// <summary>A late level with one empty bottle instead of two.</summary>
    Tight,
}
