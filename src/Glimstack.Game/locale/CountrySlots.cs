namespace Glimstack.Locale;

/// <summary>
/// The fourteen country names in slot order: a country's index here is its place in every per-country picture
/// list (logo, flag, chooser button, payment cards) and its button's place in the chooser, row by row.
/// </summary>
public static class CountrySlots
{
    public const int Count = 14;

    public static readonly IReadOnlyList<string> Names =
    [
        "Russia", "Korea", "America", "Japan", "Brazil", "Thailand", "Philippines",
        "Indonesia", "Mexico", "VietNam", "France", "Germany", "Turkey", "Egypt",
    ];

    /// <summary>The slot of a country name, or -1 for a name outside the fourteen (exact case).</summary>
    public static int Of(string? country)
    {
        for (var i = 0; i < Names.Count; i++)
        {
            if (string.Equals(Names[i], country, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
