#pragma warning disable IDE1006 // intstance keeps the game's own name
namespace Glimstack.Locale;

/// <summary>Turns a language code into its mode. Placeholder: every code gives English until the modes land.</summary>
public static class LangFactory
{
    public static AbstractLangMode intstance(string? lang) => ENLangMode.Instance;
}
