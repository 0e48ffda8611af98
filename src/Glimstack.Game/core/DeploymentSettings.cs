namespace Glimstack.Core;

/// <summary>
/// Settings that belong to a deployment rather than to the game: where the policy documents and the time
/// service live. The desktop passes the address of the time service it uses (usually its own, on a free
/// loopback port) and the documents it serves; these defaults, for runs given nothing, point at the service
/// run alone on its default address.
/// </summary>
public static class DeploymentSettings
{
    public const string PrivacyPolicyUrl = "privacy-policy-url";
    public const string TermsOfUseUrl = "terms-of-use-url";
    public const string TimeServiceUrl = "time-service-url";

    /// <summary>Where the time service listens when run alone without <c>--urls</c>.</summary>
    public const string DefaultTimeServiceUrl = "http://127.0.0.1:8787";

    public const string DefaultPrivacyPolicyUrl = DefaultTimeServiceUrl + "/privacy-policy.html";
    public const string DefaultTermsOfUseUrl = DefaultTimeServiceUrl + "/terms-of-use.html";
}
