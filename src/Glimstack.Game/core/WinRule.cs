namespace Glimstack.Core;

/// <summary>
/// When a level is won: every bottle is empty or holds <see cref="LevelFormat.Slots"/> balls of one colour. The one
/// statement of the rule, read by the board, the hint search and tools/LevelGen.
/// </summary>
public static class WinRule
{
    /// <summary>True when a bottle holding <paramref name="balls"/> (colours from the bottom up) is done: empty, or full of one colour.</summary>
    public static bool IsSorted(ReadOnlySpan<int> balls)
    {
        if (balls.IsEmpty)
        {
            return true;
        }

        if (balls.Length != LevelFormat.Slots)
        {
            return false;
        }

        for (var i = 1; i < balls.Length; i++)
        {
            if (balls[i] != balls[0])
            {
                return false;
            }
        }

        return true;
    }
}
