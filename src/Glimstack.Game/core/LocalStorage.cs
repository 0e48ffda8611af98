namespace Glimstack.Core;

/// <summary>The three main stored counters, mirrored in memory.</summary>
public sealed class LocalStorage
{
    /// <summary>Zero-based index of the level in play; equals the number of levels won.</summary>
    public int Level;

    public int Gold;

    /// <summary>Lives. May fall below zero; the header shows such a value as 0.</summary>
    public int Spirit = 20;
}
