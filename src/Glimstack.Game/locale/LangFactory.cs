namespace Glimstack.Locale;

/// <summary>Turns a language code into its mode.</summary>
public static class LangFactory
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>The mode instance for <paramref name="lang"/>; "LANG_OTH" and unknown codes give English.</summary>
    public static AbstractLangMode intstance(string? lang) => lang switch
    {
        "LANG_RU" => RULangMode.Instance,
        "LANG_DE" => DELangMode.Instance,
        "LANG_MX" => MXLangMode.Instance,
        "LANG_ID" => IDLangMode.Instance,
        "LANG_JP" => JPLangMode.Instance,
        "LANG_TR" => TRLangMode.Instance,
        "LANG_TH" => THLangMode.Instance,
        "LANG_EG" => EGLangMode.Instance,
        "LANG_PH" => PHLangMode.Instance,
        "LANG_FR" => FRLangMode.Instance,
        "LANG_PT" => BRLangMode.Instance,
        "LANG_KR" => KRLangMode.Instance,
        "LANG_VN" => VNLangMode.Instance,
        _ => ENLangMode.Instance,
    };
#pragma warning restore IDE1006
}
