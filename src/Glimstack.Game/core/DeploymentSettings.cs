namespace Glimstack.Core;

/// <summary>
/// Settings that belong to a deployment rather than to the game: where the policy documents and the time
/// service live. The desktop fills them from its command line or environment; these defaults apply otherwise.
/// </summary>
public static class DeploymentSettings
{
    public const string PrivacyPolicyUrl = "privacy-policy-url";
    public const string TermsOfUseUrl = "terms-of-use-url";
    public const string TimeServiceUrl = "time-service-url";

    public const string DefaultPrivacyPolicyUrl = "https://glimstack.app/privacy-policy.html";
    public const string DefaultTermsOfUseUrl = "https://glimstack.app/terms-of-use.html";

    /// <summary>A time service on this machine; nothing in the game starts one.</summary>
    public const string DefaultTimeServiceUrl = "http://127.0.0.1:8787";
}
