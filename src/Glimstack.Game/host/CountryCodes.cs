namespace Glimstack.Host;

/// <summary>The country codes the host answers and the country names they stand for.</summary>
public static class CountryCodes
{
    /// <summary>Every code the host may answer with its country name.</summary>
    public static readonly IReadOnlyList<(string Code, string Country)> Table =
    [
        ("LANG_OTH", "America"),
        ("LANG_RU", "Russia"),
        ("LANG_MX", "Mexico"),
        ("LANG_ID", "Indonesia"),
        ("LANG_JP", "Japan"),
        ("LANG_TR", "Turkey"),
        ("LANG_TH", "Thailand"),
        ("LANG_EG", "Egypt"),
        ("LANG_PH", "Philippines"),
        ("LANG_FR", "France"),
        ("LANG_PT", "Brazil"),
        ("LANG_KR", "Korea"),
        ("LANG_VN", "VietNam"),
        ("LANG_DE", "Germany"),
    ];

    /// <summary>The country name of a code, or null for anything that is not one of the fourteen (exact case).</summary>
    public static string? CountryName(string? code)
    {
        for (var i = 0; i < Table.Count; i++)
        {
            if (string.Equals(Table[i].Code, code, StringComparison.Ordinal))
            {
                return Table[i].Country;
            }
        }

        return null;
    }
}
