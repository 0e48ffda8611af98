using System.Reflection;

namespace Glimstack.TimeService;

/// <summary>The privacy policy and the terms of use, built into the assembly and served as HTML pages.</summary>
public static class PolicyDocuments
{
    public const string PrivacyPolicyPath = "/privacy-policy.html";
    public const string TermsOfUsePath = "/terms-of-use.html";

    public static string PrivacyPolicy { get; } = Load("privacy-policy.html");

    public static string TermsOfUse { get; } = Load("terms-of-use.html");

    private static string Load(string name)
    {
        var resource = "Glimstack.TimeService.Documents." + name;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The document {resource} is not built into the time service.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
