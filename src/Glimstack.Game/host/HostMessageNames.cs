namespace Glimstack.Host;

/// <summary>
/// The messages the host sends to the bridge's object. A message is delivered to the bridge's method of the
/// same name, so each name is that method's.
/// </summary>
public static class HostMessageNames
{
    /// <summary>The attribution answer, "1" or "0".</summary>
    public const string OnAppsFlyerReturnStatus = nameof(CrossAndroidObject.OnAppsFlyerReturnStatus);

    public const string ShowLoadingRewardVideoWindow = nameof(CrossAndroidObject.ShowLoadingRewardVideoWindow);

    public const string HideLoadingRewardVideoWindow = nameof(CrossAndroidObject.HideLoadingRewardVideoWindow);

    public const string WatchRewardVideoComplete = nameof(CrossAndroidObject.WatchRewardVideoComplete);

    public const string WatchRewardVideoFail = nameof(CrossAndroidObject.WatchRewardVideoFail);
}
