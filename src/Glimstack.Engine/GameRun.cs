using System.Collections.Concurrent;

namespace Glimstack.Engine;

/// <summary>
/// One run of the game: the scene, its clock and everything the scene talks to. A frame drains pointer
/// events, host messages and main-thread posts, runs due tasks and timers, advances tweens, starts and updates
/// components, carries out destroys and writes changed settings. The renderer then draws the scene.
/// </summary>
public sealed class GameRun : IDisposable
{
    private static readonly AsyncLocal<GameRun?> CurrentRun = new();
    private readonly ConcurrentQueue<Action> posts = new();
    private bool paused;
    private bool resumePending;

    public GameRun(GameRunOptions? options = null)
    {
        options ??= new GameRunOptions();
        Log = options.Log ?? new ConsoleLog();
        Audio = options.Audio ?? new RecordingAudioDevice();
        Http = options.Http ?? new RefusingHttpGet();
        WallClock = options.WallClock ?? new SystemWallClock();
        Random = options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Settings = new KeyValueStore(options.SettingsFile, Log, WallClock);
        Resources = new TextResources(options.DataFolder ?? Path.Combine(AppContext.BaseDirectory, "data"));
        Sprites = new SpriteCatalog(options.ImagesFolder);
        Host = options.Host;
        Strict = options.Strict;
        DeploymentSettings = options.Settings ?? new Dictionary<string, string>();
        Clock = new GameClock();
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(this);
        Lifecycle = new SceneLifecycle(this);
        SceneRoot = new GameObject(this, "Scene", null, isRoot: true);
        Pointer = new PointerRouter(this);
    }

    /// <summary>
    /// The run of the calling thread or async flow; set by <see cref="Enter"/> and by each frame, never by making a
    /// run. Code that has an object at hand uses that object's run instead.
    /// </summary>
    public static GameRun Current =>
        CurrentRun.Value ?? throw new InvalidOperationException("No game run is current here: call Enter() on the run first (making a run does not enter it).");

    public static bool HasCurrent => CurrentRun.Value != null;

    public GameObject SceneRoot { get; }

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public PointerRouter Pointer { get; }

    public KeyValueStore Settings { get; }

    public TextResources Resources { get; }

    public SpriteCatalog Sprites { get; }

    public ILogSink Log { get; }

    public IAudioDevice Audio { get; }

    public IHttpGet Http { get; }

    public IWallClock WallClock { get; }

    /// <summary>How label text is laid out: the window's fonts on the desktop, a fixed advance headless.</summary>
    public ITextLayout TextLayout { get; set; } = new FixedAdvanceTextLayout();

    public Random Random { get; }

    public HostMessageQueue HostMessages { get; } = new();

    /// <summary>The app around the game, or null.</summary>
    public IHostPlatform? Host { get; }

    public IReadOnlyDictionary<string, string> DeploymentSettings { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>True when misuse throws rather than logs (<see cref="GameRunOptions.Strict"/>).</summary>
    public bool Strict { get; }

    /// <summary>
    /// The app is in the background, as a phone game is when its player switches away: frames do nothing, so the
    /// clock, tasks, timers, tweens and input stand still until it is cleared. Sound is paused on its own
    /// (<see cref="IAudioDevice.Paused"/>), since a window that only lost focus goes quiet yet plays on.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            resumePending |= paused && !value;
            paused = value;
        }
    }

    /// <summary>
    /// Raised once at the start of the first frame after <see cref="Paused"/> is cleared, inside that frame, so the
    /// game can catch up on the time that passed outside it (its own clock stood still meanwhile).
    /// </summary>
    public event Action? Resumed;

    /// <summary>
    /// Raised once by <see cref="End"/> when the app closes normally (its window's close button, a quit), before the
    /// final settings write, so the game can settle what the player would otherwise lose with the window.
    /// </summary>
    public event Action? Ending;

    /// <summary>True once <see cref="End"/> has run.</summary>
    public bool Ended { get; private set; }

    internal SceneLifecycle Lifecycle { get; }

    internal Dictionary<object, object> Locals { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes this the current run of the calling thread or async flow.</summary>
    public void Enter() => CurrentRun.Value = this;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        Enter();
        if (Paused)
        {
            return;
        }

        Clock.Advance(dt);
        if (resumePending)
        {
            resumePending = false;
            Resumed?.Invoke();
        }

        while (posts.TryDequeue(out var post))
        {
            post();
        }

        HostMessages.Deliver(this);
        Pointer.Drain();
        Scheduler.Tick();
        Tweens.Tick(dt);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Lifecycle.ProcessDestroys();
        Settings.Flush(Clock.Time);
    }

    /// <summary>Queues work for the main thread, to run at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => posts.Enqueue(action);

    /// <summary>Sends a GET whose completion runs on the main thread at the start of a later frame.</summary>
    public void HttpGet(string url, Action<HttpGetResult> completed) =>
        Http.Get(url, result => Post(() => completed(result)));

    /// <summary>A deployment setting, or <paramref name="fallback"/> when it is not set.</summary>
    public string Setting(string name, string fallback) =>
        DeploymentSettings.TryGetValue(name, out var v) && !string.IsNullOrWhiteSpace(v) ? v : fallback;

    /// <summary>First object of that name in the scene, depth first, active or not.</summary>
    public GameObject? FindObject(string name) => Find(SceneRoot, name);

    public void Quit() => QuitRequested = true;

    /// <summary>Raised once when the run is disposed, for what lives beside it (a worker thread) to end with it.</summary>
    public event Action? Disposed;

    /// <summary>
    /// The app is closing normally: raises <see cref="Ending"/>, once. The final settings write (<see cref="Dispose"/>)
    /// comes after it; a run that fails on the way out never gets here, so nothing is settled on broken state.
    /// </summary>
    public void End()
    {
        if (Ended)
        {
            return;
        }

        Ended = true;
        Enter();
        Ending?.Invoke();
    }

    /// <summary>
    /// Reports a fault in the game's own wiring that a player run survives: one error line, or under
    /// <see cref="Strict"/> an exception at the call.
    /// </summary>
    public void Misuse(string message)
    {
        if (Strict)
        {
            throw new InvalidOperationException(message);
        }

        Log.Error(message);
    }

    public void Dispose()
    {
        Disposed?.Invoke();
        Disposed = null;
        Settings.Flush();
        (Http as IDisposable)?.Dispose();
        if (CurrentRun.Value == this)
        {
            CurrentRun.Value = null;
        }
    }

    private static GameObject? Find(GameObject node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }

            var deeper = Find(child, name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }
}
