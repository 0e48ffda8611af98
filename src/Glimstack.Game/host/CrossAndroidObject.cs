#pragma warning disable IDE1006 // the game's own operation names
using Glimstack.Engine;

namespace Glimstack.Host;

/// <summary>
/// The one object that talks to the host activity. Placeholder with the operations the rest of the game calls,
/// until the bridge lands: rewarded videos succeed at once, everything else is dropped.
/// </summary>
public sealed class CrossAndroidObject : Component
{
    private static readonly RunLocal<CrossAndroidObject> Current = new();

    public static CrossAndroidObject? Instance => Current.Value;

    protected override void Awake() => Current.Value = this;

    public void showInterstitialAd()
    {
    }

    public void showRewardedVideo(Action<string> action) => action("succeed");

    public void LogEvent(string eventName, string content)
    {
    }

    public void LogEventForTrackLuckBalance(int i, float j)
    {
    }

    public void LogEventForTrackLevel(int level)
    {
    }

    public void webPageShow(string url)
    {
    }
}
