namespace Glimstack.Core;

/// <summary>One bottle entry of a level text: its number and the colours written for it, bottom first.</summary>
/// <param name="Number">The entry's first character read as a digit.</param>
/// <param name="Colours">The colour fields in order, empty fields skipped; a negative colour leaves its slot empty.</param>
public sealed record LevelBottle(int Number, int[] Colours);
