using System.Globalization;

namespace Glimstack.Desktop.Host;

/// <summary>The country code of a system locale: by its region, or for a locale without one by a language of one of the countries.</summary>
public static class SystemCountry
{
    public const string Other = "LANG_OTH";

    private static readonly Dictionary<string, string> ByRegion = new(StringComparer.OrdinalIgnoreCase)
    {
        ["RU"] = "LANG_RU",
        ["KR"] = "LANG_KR",
        ["JP"] = "LANG_JP",
        ["BR"] = "LANG_PT",
        ["TH"] = "LANG_TH",
        ["PH"] = "LANG_PH",
        ["ID"] = "LANG_ID",
        ["MX"] = "LANG_MX",
        ["VN"] = "LANG_VN",
        ["FR"] = "LANG_FR",
        ["DE"] = "LANG_DE",
        ["TR"] = "LANG_TR",
        ["EG"] = "LANG_EG",
    };

    private static readonly Dictionary<string, string> ByLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ru"] = "LANG_RU",
        ["ko"] = "LANG_KR",
        ["ja"] = "LANG_JP",
        ["th"] = "LANG_TH",
        ["fil"] = "LANG_PH",
        ["id"] = "LANG_ID",
        ["vi"] = "LANG_VN",
        ["tr"] = "LANG_TR",
    };

    /// <summary>The host's country answer: the code given on the command line, else the locale's.</summary>
    public static string Answer(string? given, CultureInfo locale) => given ?? FromCulture(locale);

    public static string FromCulture(CultureInfo culture)
    {
        if (!culture.IsNeutralCulture && !string.IsNullOrEmpty(culture.Name))
        {
            try
            {
                return ByRegion.TryGetValue(new RegionInfo(culture.Name).TwoLetterISORegionName, out var byRegion) ? byRegion : Other;
            }
            catch (ArgumentException)
            {
                // A culture without a region of its own: fall back to its language.
            }
        }

        return ByLanguage.TryGetValue(culture.TwoLetterISOLanguageName, out var byLanguage) ? byLanguage : Other;
    }
}
