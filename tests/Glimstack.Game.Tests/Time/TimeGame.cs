using System.Diagnostics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Scene;
using Glimstack.Shell;

namespace Glimstack.Game.Tests.Time;

/// <summary>
/// The real scene with the HTTP layer, time-service address and calendar a test chooses, started up to the
/// game screen, with the screen controller and the lives component at hand.
/// </summary>
public sealed class TimeGame : IDisposable
{
    private static readonly TimeSpan ReplyPatience = TimeSpan.FromSeconds(15);

    private readonly TempFolder data = new();

    public TimeGame(IHttpGet http, string? timeServiceUrl = null, IWallClock? calendar = null, Action<KeyValueStore>? seed = null)
    {
        LevelFile.Write(data.Path, TestGame.DefaultLevels);
        Log = new MemoryLog();
        Run = new GameRun(new GameRunOptions
        {
            Log = Log,
            DataFolder = data.Path,
            ImagesFolder = RepoPaths.Images,
            Http = http,
            WallClock = calendar ?? new FixedWallClock(new DateTime(2025, 6, 15, 9, 30, 0)),
            RandomSeed = 1,
            Strict = true,
            Settings = timeServiceUrl == null ? null : new Dictionary<string, string> { [DeploymentSettings.TimeServiceUrl] = timeServiceUrl },
        });
        Run.Enter();
        seed?.Invoke(Run.Settings);
        GameScene.Build(Run);
        Step(2);

        var controller = Run.FindObject("GameCtrl")!.GetComponent<GameCtrl>()!;
        Server = controller.GetComponent<HttpServer>() ?? throw new InvalidOperationException("GameCtrl has no HttpServer.");
        var screen = Run.FindObject("UI")!;
        Ui = screen.GetComponent<UI>() ?? screen.AddComponent<UI>();
        Lives = screen.GetComponent<SpiritManager>() ?? screen.AddComponent<SpiritManager>();
        Ui.gameCtrl ??= controller;
    }

    public GameRun Run { get; }

    public MemoryLog Log { get; }

    public HttpServer Server { get; }

    public UI Ui { get; }

    public SpiritManager Lives { get; }

    public KeyValueStore Settings => Run.Settings;

    public Public State
    {
        get
        {
            Run.Enter();
            return Public.Instance;
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Run.Step(TestGame.Frame);
        }
    }

    /// <summary>
    /// Steps frames while a real request is under way, until <paramref name="done"/> or its time-out has surely
    /// passed. Game time goes no faster than the clock on the wall, as in the window: a reply slowed by a loaded
    /// machine must not carry the game seconds ahead, past the loading screen and into requests of its own.
    /// </summary>
    public void StepUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        var steps = 0;
        while (!done() && watch.Elapsed < ReplyPatience)
        {
            Thread.Sleep(2);
            if (watch.Elapsed.TotalSeconds >= steps * TestGame.Frame)
            {
                Step();
                steps++;
            }
        }
    }

    public void Dispose()
    {
        Run.Dispose();
        data.Dispose();
    }
}
