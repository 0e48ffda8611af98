namespace Glimstack.Engine.Text;

/// <summary>
/// Turns Arabic text in logical order into display order with joined letter forms, so a renderer without
/// shaping shows it right.
/// </summary>
public static class ArabicShaper
{
    /// <summary>
    /// The display form of <paramref name="logical"/>. <paramref name="keepMarks"/> keeps the short-vowel marks;
    /// <paramref name="easternDigits"/> writes 0-9 as Eastern Arabic numerals.
    /// </summary>
    public static string Shape(string logical, bool keepMarks = false, bool easternDigits = false)
    {
        // Placeholder until the joining table lands: text passes through unchanged.
        _ = keepMarks;
        _ = easternDigits;
        return logical;
    }
}
