#pragma warning disable IDE1006 // the game's own field names
namespace Glimstack.Locale;

/// <summary>One language's texts. Placeholder with the consent texts until the fourteen modes land.</summary>
public abstract class AbstractLangMode
{
    public string agreeText = string.Empty;
    public string agreeDialogText = string.Empty;
    public string agreeDialogTitle = string.Empty;
    public string yes = string.Empty;
    public string no = string.Empty;
    public string PrivacyPolicy = string.Empty;
    public string TermsofUse = string.Empty;
}
