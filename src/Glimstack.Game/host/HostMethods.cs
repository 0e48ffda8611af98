namespace Glimstack.Host;

/// <summary>
/// The host activity's methods the bridge calls, by name, and where the activity is found. The bridge, the
/// desktop's host and the tests' hosts all use these.
/// </summary>
public static class HostMethods
{
    /// <summary>The static field of <see cref="CrossAndroidObject.corvexActivityName"/> that holds the running activity.</summary>
    public const string ActivityField = "activity";

    /// <summary>Answers a country code ("LANG_MX").</summary>
    public const string GetCountry = "getCountry";

    /// <summary>The attribution poll: only whether the answer is null matters.</summary>
    public const string GetAF = "getAF";

    public const string ShowInterstitialAd = "showInterstitialAd";

    public const string ShowRewardedVideo = "showRewardedVideo";

    /// <summary>Asks the host to close its rewarded video's loading window after the game gave up waiting.</summary>
    public const string HideLoadingRewardVideoWindow = "hideLoadingRewardVideoWindow";

    public const string LogEvent = "LogEvent";

    public const string LogEventForTrackLuckBalance = "LogEventForTrackLuckBalance";

    public const string LogEventForTrackLevel = "LogEventForTrackLevel";

    public const string WebPageShow = "webPageShow";
}
