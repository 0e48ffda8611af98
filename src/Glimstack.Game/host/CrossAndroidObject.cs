#pragma warning disable CA1707 // _GameName, _DEBUG_TYPE keep the game's own names
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Host;

/// <summary>
/// The one object that talks to the host activity: the country and attribution questions at start, adverts,
/// analytics events and web pages. The host answers with named messages to this bridge's object.
/// </summary>
public sealed partial class CrossAndroidObject : Component
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>The host activity's class, looked up at start.</summary>
    public const string corvexActivityName = "corvex.SdkActivity";

    /// <summary>The prefix of every analytics event name.</summary>
    public const string _GameName = "glimstack";
#pragma warning restore IDE1006

    /// <summary>Seconds after start at which a host that stopped answering no longer holds the loading screen.</summary>
    public const float LoadingGiveUpSeconds = 20f;

    private const float PollSeconds = 3f;
    private const float LocalLoadingSeconds = 5f;
    private const float RewardTimeoutSeconds = 15f;
    private const string InitError = "CrossAndroid:Init error! corvexActivityName was wrong";

    private static readonly RunLocal<CrossAndroidObject> Current = new();
    private static readonly RunLocal<IHostActivity> Activity = new();

    /// <summary>The wait indicator, shown while the host loads a rewarded video.</summary>
    public UIWait? UIWait;

    /// <summary>The loading screen; gone once its object is destroyed.</summary>
    public Loading? Loading;

#pragma warning disable IDE1006 // the game's own names
    /// <summary>The attribution answer (AF) has come.</summary>
    public bool isGetAFOver;

    /// <summary>The host is loading a rewarded video: the wait indicator shows.</summary>
    public bool isShowRewardAD;

    /// <summary>The time-out of the latest rewarded-video request.</summary>
    public TaskHandle? rewardAD;

    /// <summary>The continuation of the latest rewarded-video request, until it has been paid.</summary>
    public Action<string>? RewardCallback;

    /// <summary>Forces local mode, also inside the host app.</summary>
    public bool _DEBUG_TYPE;
#pragma warning restore IDE1006

    private bool loadingEnded;

#pragma warning disable RS0030 // the accessors themselves, kept for code that has no object of the run at hand
    /// <summary>The current run's bridge, for code outside the scene (tests, tools); game code uses <see cref="Of"/>.</summary>
    public static CrossAndroidObject? Instance => Current.Value;

#pragma warning disable IDE1006 // the game's own name
    /// <summary>The current run's host activity, for code outside the scene; the bridge itself uses <see cref="HostActivity"/>.</summary>
    public static IHostActivity? activity => Activity.Value;
#pragma warning restore IDE1006
#pragma warning restore RS0030

    /// <summary>The host activity of this bridge's run, read at start; null without a host or when the look-up failed.</summary>
    public IHostActivity? HostActivity
    {
        get => Activity.For(Run);
        private set => Activity.Set(Run, value);
    }

    public BridgeMode Mode { get; private set; }

    /// <summary>True once the loading phase has been ended by the bridge (answer, poll or give-up).</summary>
    public bool LoadingPhaseEnded => loadingEnded;

    private bool LoadingExists => Loading is { IsDestroyed: false } l && !l.GameObject.IsDestroyed;

    /// <summary>The bridge of <paramref name="run"/>; null before it wakes, or in a scene without one.</summary>
    public static CrossAndroidObject? Of(GameRun run) => Current.For(run);

    protected override void Awake() => Current.Set(Run, this);

    protected override void Start()
    {
        var host = Run.Host;
        if (host is { IsDevice: true } && !_DEBUG_TYPE)
        {
            StartHostMode(host);
        }
        else
        {
            StartLocalMode(host);
        }
    }

    /// <summary>Waits <paramref name="delaySeconds"/> of game time, then runs <paramref name="action"/> once (0: a later frame).</summary>
    public TaskHandle DelayRun(Action action, float delaySeconds) => Run.Scheduler.Delay(delaySeconds, action, GameObject);

    private void StartHostMode(IHostPlatform host)
    {
        Mode = BridgeMode.Host;

        // The attribution poll ends the loading phase; a host that stops answering must not hold it for ever.
        DelayRun(GiveUpLoading, LoadingGiveUpSeconds);
        Run.Log.Info("Android");
        try
        {
            HostActivity = host.FindStatic(corvexActivityName, HostMethods.ActivityField)
                ?? throw new HostException($"{corvexActivityName}.activity is not there");
            Run.Log.Info("Got Android SDK");
            CountryStep(HostActivity.Call(HostMethods.GetCountry));
            DelayRun(() => Poll(0), 0f);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Run.Log.Error(InitError);
        }
    }

    private void StartLocalMode(IHostPlatform? host)
    {
        Mode = BridgeMode.Local;
        Run.Log.Info("Windows || Debug");

        // The desktop's own host opens web pages in every mode, and answers a country when it knows one.
        try
        {
            HostActivity = host?.FindStatic(corvexActivityName, HostMethods.ActivityField);
            if (HostActivity?.Call(HostMethods.GetCountry) is { } country)
            {
                CountryStep(country);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Run.Log.Error(InitError);
        }

        DelayRun(
            () =>
            {
                if (LoadingExists)
                {
                    Loading!.close();
                }
            },
            LocalLoadingSeconds);
    }

    private void CountryStep(string? answer)
    {
        var state = Public.Of(Run);

        // A null answer is kept as the empty text: no code, so the language factory gives its default.
        state.Lang = answer ?? string.Empty;
        if (CountryCodes.CountryName(answer) is { } country)
        {
            state.Language = country;
        }

        Loading?.ShowLogo();
    }

    private void Poll(int n)
    {
        if (HostActivity == null || isGetAFOver)
        {
            return;
        }

        // A poll the host fails ends polling as a null answer does; the give-up still ends the loading phase.
        if (!TryCall(HostMethods.GetAF, out var answer))
        {
            return;
        }

        Run.Log.Info(isGetAFOver ? "getAF True" : "getAF False");
        if (answer == null)
        {
            return;
        }

        DelayRun(
            () =>
            {
                // An answer that came meanwhile has ended the loading phase already.
                if (isGetAFOver)
                {
                    return;
                }

                if (n < 4 || !LoadingExists)
                {
                    Poll(n + 1);
                    return;
                }

                Run.Log.Info("getAF Loading End And getCountry");
                LoadingEnd();
            },
            PollSeconds);
    }

    private void GiveUpLoading()
    {
        if (loadingEnded)
        {
            return;
        }

        Run.Log.Error("No attribution answer from the host: loading ends with the cash layer off");
        LoadingEnd();
    }

    private void LoadingEnd()
    {
        loadingEnded = true;

        // A screen that has started the game already would ignore a second close: the header follows instead.
        if (LoadingExists && !Loading!.HasStartedGame)
        {
            Run.Log.Info("判断loading页面还在显示中，Loading End");
            Loading!.close();
            return;
        }

        Run.SceneRoot.GetComponentInChildren<IMainScreen>(includeInactive: true)?.showWangzhuan();
    }

    /// <summary>The host's attribution answer: "1" turns the cash-reward layer on, "0" off.</summary>
    public void OnAppsFlyerReturnStatus(string s)
    {
        if (HostActivity == null || isGetAFOver)
        {
            return;
        }

        isGetAFOver = true;
        if (s == "0")
        {
            Run.Log.Info("no safe");
            Public.Of(Run).isWangzhuan = false;
        }
        else if (s == "1")
        {
            Run.Log.Info("safe");
            Public.Of(Run).isWangzhuan = true;
        }

        LoadingEnd();
    }
}
