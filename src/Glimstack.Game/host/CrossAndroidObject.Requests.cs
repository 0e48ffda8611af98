using Glimstack.Engine;

namespace Glimstack.Host;

/// <summary>The bridge's requests: rewarded videos with their host messages, interstitials, events and web pages.</summary>
public sealed partial class CrossAndroidObject
{
    public void ShowLoadingRewardVideoWindow(string message)
    {
        isShowRewardAD = true;
        if (UIWait != null)
        {
            UIWait.GameObject.SetAsLastSibling();
            UIWait.open();
        }
    }

    public void HideLoadingRewardVideoWindow(string message)
    {
        isShowRewardAD = false;
        rewardAD?.Cancel();
        UIWait?.close();
    }

    public void WatchRewardVideoComplete(string message) => Reward(AdvertResult.Succeed);

    public void WatchRewardVideoFail(string message) => Reward(AdvertResult.Fail);

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Asks for a rewarded video; <paramref name="action"/> later receives <see cref="AdvertResult.Succeed"/> or <see cref="AdvertResult.Fail"/>.</summary>
    public void showRewardedVideo(Action<string> action)
#pragma warning restore IDE1006
    {
        if (isShowRewardAD)
        {
            return;
        }

        RewardCallback = action;
        if (Mode == BridgeMode.Local)
        {
            Pay(AdvertResult.Succeed);
            return;
        }

        if (HostActivity == null)
        {
            return;
        }

        // A request the host cannot take is a video that failed, at once.
        if (!CallHost(HostMethods.ShowRewardedVideo, 0))
        {
            Pay(AdvertResult.Fail);
            return;
        }

        rewardAD = DelayRun(RewardTimedOut, RewardTimeoutSeconds);
    }

    private void RewardTimedOut()
    {
        if (!isShowRewardAD)
        {
            return;
        }

        CallHost(HostMethods.HideLoadingRewardVideoWindow);
        Pay(AdvertResult.Fail);
    }

    private void Reward(string result)
    {
        if (HostActivity != null)
        {
            Pay(result);
        }
    }

    // A paid continuation is dropped, so one video never pays twice; a failure keeps it for a late completion.
    private void Pay(string result)
    {
        var callback = RewardCallback;
        if (callback == null)
        {
            return;
        }

        if (result == AdvertResult.Succeed)
        {
            RewardCallback = null;
        }

        callback(result);
    }

#pragma warning disable IDE1006 // the game's own name
    public void showInterstitialAd()
#pragma warning restore IDE1006
    {
        if (Mode == BridgeMode.Host)
        {
            CallHost(HostMethods.ShowInterstitialAd, 2);
        }
    }

    /// <summary>Sends an analytics event; the host receives the name with the game's prefix.</summary>
    public void LogEvent(string eventName, string content)
    {
        if (HostActivity == null)
        {
            return;
        }

        Run.Log.Info("LogEvent: " + eventName);
        if (Mode == BridgeMode.Host)
        {
            CallHost(HostMethods.LogEvent, _GameName + "_" + eventName, content);
        }
    }

    public void LogEventForTrackLuckBalance(int i, float j)
    {
        if (Mode == BridgeMode.Host)
        {
            CallHost(HostMethods.LogEventForTrackLuckBalance, i, j);
        }
    }

    public void LogEventForTrackLevel(int level)
    {
        if (Mode == BridgeMode.Host)
        {
            CallHost(HostMethods.LogEventForTrackLevel, level);
        }
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Opens a web page through the host, in any mode.</summary>
    public void webPageShow(string url) => CallHost(HostMethods.WebPageShow, url);
#pragma warning restore IDE1006

    private bool CallHost(string method, params HostArg[] args) => TryCall(method, out _, args);

    /// <summary>
    /// Calls the host, when there is one. A call the host fails costs only itself: one error line and no answer,
    /// and the game goes on. False without a host or when the call failed.
    /// </summary>
    private bool TryCall(string method, out string? answer, params HostArg[] args)
    {
        answer = null;
        var host = HostActivity;
        if (host == null)
        {
            return false;
        }

        try
        {
            answer = host.Call(method, args);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever a broken host app throws, it must not leave the frame.
            Run.Log.Error($"Host call {method} failed: {LogText.Outside(e.Message)}");
            return false;
        }
    }
}
