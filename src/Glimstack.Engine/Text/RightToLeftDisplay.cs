namespace Glimstack.Engine.Text;

/// <summary>
/// Questions about a right-to-left paragraph that is already in display order, as <see cref="ArabicShaper"/>
/// gives it, for a renderer that has to break it into lines: its logical start is at the right end, and its
/// left-to-right runs (Latin words, numbers with their signs) keep their own order inside.
/// </summary>
public static class RightToLeftDisplay
{
    /// <summary>Whether the shaper laid <paramref name="paragraph"/> out right to left: it holds an Arabic letter.</summary>
    public static bool IsRightToLeft(ReadOnlySpan<char> paragraph) => ArabicScript.HasArabicLetter(paragraph);

    /// <summary>
    /// Whether a line may break at <paramref name="index"/> of a right-to-left display paragraph and still show
    /// the text's order: not inside a left-to-right run, which is what lies between two left-to-right letters or
    /// digits with only neutrals between.
    /// </summary>
    /// <remarks>
    /// Every character such a run can hold is inside it, so a break allowed here is always right; a space between
    /// two numbers that the rules part (Arabic numbers count as right-to-left for it) looks joined and is not
    /// offered, which only costs a break.
    /// </remarks>
    public static bool CanBreakAt(ReadOnlySpan<char> paragraph, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, paragraph.Length);
        return !(LeftToRightAt(paragraph, index - 1, -1) && LeftToRightAt(paragraph, index + 1, 1));
    }

    /// <summary>
    /// The first index of the left-to-right run that ends at <paramref name="last"/>, or -1 when the character there
    /// is not in one.
    /// </summary>
    public static int LeftToRightRunStart(ReadOnlySpan<char> paragraph, int last)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(last);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(last, paragraph.Length);
        if (!InRun(paragraph, last))
        {
            return -1;
        }

        int first = last;
        while (first > 0 && InRun(paragraph, first - 1))
        {
            first--;
        }

        return first;
    }

    private static bool InRun(ReadOnlySpan<char> text, int i) =>
        IsLeftToRight(text[i]) || (LeftToRightAt(text, i - 1, -1) && LeftToRightAt(text, i + 1, 1) && !ArabicScript.IsRightToLeft(text[i]));

    private static bool IsLeftToRight(char c) => ArabicScript.Bidi(c) is BidiClass.L or BidiClass.EN or BidiClass.AN;

    /// <summary>Whether the first letter or digit from <paramref name="from"/> on, in steps of <paramref name="step"/>, is left-to-right.</summary>
    private static bool LeftToRightAt(ReadOnlySpan<char> text, int from, int step)
    {
        for (int i = from; i >= 0 && i < text.Length; i += step)
        {
            switch (ArabicScript.Bidi(text[i]))
            {
                case BidiClass.L or BidiClass.EN or BidiClass.AN:
                    return true;
                case BidiClass.R or BidiClass.AL:
                    return false;
            }
        }

        return false;
    }
}
