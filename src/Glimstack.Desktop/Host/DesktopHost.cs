using System.Globalization;
using Glimstack.Engine;
using Glimstack.Host;

namespace Glimstack.Desktop.Host;

/// <summary>
/// The desktop's host app. In local mode it only answers the country and opens web pages; as the stand-in (sim)
/// it plays the phone's host: the country, the attribution answer, adverts as overlays and analytics into a file. It answers on game frames through the run's scheduler and host messages.
/// </summary>
public sealed class DesktopHost : IHostPlatform, IHostActivity, IDisposable
{
    /// <summary>How long the exit waits for analytics still queued.</summary>
    public static readonly TimeSpan AnalyticsPatience = TimeSpan.FromSeconds(2);

    public const float RewardLoadSeconds = 1f;
    public const float SlowRewardLoadSeconds = 20f;
    public const int RewardSeconds = 5;
    public const int InterstitialSeconds = 3;
    public const string InterstitialTitle = "Advert";
    public const string RewardTitle = "Rewarded video";

    private readonly DesktopHostOptions options;
    private readonly string bridgeObject;
    private readonly ILogSink log;
    private readonly WebPageOpener pages;
    private readonly AnalyticsLog analytics;
    private readonly CultureInfo? locale;
    private GameRun? run;
    private AdOverlay? overlay;

    /// <param name="locale">The system locale the country is read from; null reads the current one at each ask.</param>
    public DesktopHost(DesktopHostOptions options, string bridgeObject, string dataDir, ILogSink log, WebPageOpener? pages = null, CultureInfo? locale = null)
    {
        this.locale = locale;
        this.options = options;
        this.bridgeObject = bridgeObject;
        this.log = log;
        this.pages = pages ?? new WebPageOpener(log);
        analytics = new AnalyticsLog(dataDir, log);
    }

    public bool IsDevice => options.Mode == DesktopHostMode.Sim;

    /// <summary>The advert overlay; null until the host serves a run.</summary>
    public AdOverlay? Overlay => overlay;

    public AnalyticsLog Analytics => analytics;

    /// <summary>Serves <paramref name="gameRun"/>: messages go to it and the host keeps its time.</summary>
    public void Attach(GameRun gameRun)
    {
        run = gameRun;
        overlay = new AdOverlay(gameRun, [InterstitialTitle, RewardTitle], Math.Max(InterstitialSeconds, RewardSeconds));
        if (IsDevice && options.Attribution is { } answer)
        {
            gameRun.Scheduler.Delay(options.AttributionDelay, () => Send(HostMessageNames.OnAppsFlyerReturnStatus, answer));
        }
    }

    public IHostActivity? FindStatic(string className, string fieldName) =>
        className == CrossAndroidObject.corvexActivityName && fieldName == HostMethods.ActivityField ? this : null;

    public string? Call(string method, params HostArg[] args)
    {
        if (method == HostMethods.WebPageShow)
        {
            pages.Open(Text(args, 0));
            return null;
        }

        if (method == HostMethods.GetCountry)
        {
            // With no host the desktop is the host: it answers in local mode too, so the country step runs.
            return SystemCountry.Answer(options.Country, locale ?? CultureInfo.CurrentCulture);
        }

        if (!IsDevice)
        {
            // The editor's host has no adverts, attribution or analytics.
            return null;
        }

        switch (method)
        {
            case HostMethods.GetAF:
                return "pending";
            case HostMethods.ShowInterstitialAd:
                ShowInterstitial();
                return null;
            case HostMethods.ShowRewardedVideo:
                ShowRewarded();
                return null;
            case HostMethods.HideLoadingRewardVideoWindow:
                if (options.Ads != AdBehaviour.NeverHide)
                {
                    Send(HostMessageNames.HideLoadingRewardVideoWindow, string.Empty);
                }

                return null;
            case HostMethods.LogEvent:
            case HostMethods.LogEventForTrackLuckBalance:
            case HostMethods.LogEventForTrackLevel:
                analytics.Append(Runtime.Clock.Time, method, args);
                return null;
            default:
                throw new HostException($"The host has no method {method}");
        }
    }

    /// <summary>At exit: the analytics still queued get a bounded wait to reach their file.</summary>
    public void Dispose() => analytics.Close(AnalyticsPatience);

    private GameRun Runtime => run ?? throw new InvalidOperationException("The desktop host serves no run yet: call Attach first.");

    private void ShowInterstitial()
    {
        if (options.Ads == AdBehaviour.Fail || overlay!.IsShowing)
        {
            log.Info("Host: no interstitial to show");
            return;
        }

        overlay.Show(InterstitialTitle, InterstitialSeconds, static _ => { });
    }

    private void ShowRewarded()
    {
        Send(HostMessageNames.ShowLoadingRewardVideoWindow, string.Empty);
        if (options.Ads == AdBehaviour.NeverHide)
        {
            return;
        }

        var load = options.Ads == AdBehaviour.Slow ? SlowRewardLoadSeconds : RewardLoadSeconds;
        Runtime.Scheduler.Delay(load, RewardLoaded);
    }

    private void RewardLoaded()
    {
        Send(HostMessageNames.HideLoadingRewardVideoWindow, string.Empty);
        if (options.Ads == AdBehaviour.Fail || overlay!.IsShowing)
        {
            Send(HostMessageNames.WatchRewardVideoFail, string.Empty);
            return;
        }

        overlay.Show(RewardTitle, RewardSeconds, watched => Send(watched ? HostMessageNames.WatchRewardVideoComplete : HostMessageNames.WatchRewardVideoFail, string.Empty));
    }

    private void Send(string message, string argument) => Runtime.HostMessages.Post(bridgeObject, message, argument);

    private static string? Text(HostArg[] args, int index) =>
        index < args.Length && args[index].Kind == HostArgKind.Text ? args[index].Text : null;
}
