namespace Glimstack.Locale;

/// <summary>English. Placeholder until the fourteen modes land.</summary>
public sealed class ENLangMode : AbstractLangMode
{
    private static ENLangMode? instance;

    private ENLangMode()
    {
        agreeText = "Agree the [Privacy Policy]&[[Terms of Use]";
        agreeDialogText = "After agreeing to the Privacy Policy & Terms of Use can we provide you with game services, Confirm the agreement？";
        agreeDialogTitle = "Enter The Game？";
        yes = "YES";
        no = "NO";
        PrivacyPolicy = "Privacy Policy";
        TermsofUse = "Terms of Use";
    }

    public static ENLangMode Instance => instance ??= new ENLangMode();
}
