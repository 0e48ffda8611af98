using System.Numerics;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Game.Tests;

/// <summary>
/// The real scene, headless: step frames of exactly 1/60 s, tap objects through the pointer layer, read state.
/// Each instance is its own run, so tests can run side by side.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>The levels a test game plays unless told otherwise: the tutorial board and two more.</summary>
    public static readonly string[] DefaultLevels = ["0,1,2,2,2|1|2,1,1,1,2", "0,3,4,3,4|1,4,3,4,3|2|3", "0,5,5,6|1,6,6,5|2,5,6|3"];

    private readonly TempFolder? data;

    /// <param name="settingsFile">A settings file to start from and write to; null keeps settings in memory.</param>
    /// <param name="seed">Puts values in the store before the scene is built, as an earlier run would have.</param>
    /// <param name="levels">The plugs of each level of the level file, in play order.</param>
    /// <param name="dataFolder">A data folder to use as it is, instead of one made from <paramref name="levels"/>.</param>
    /// <param name="host">The app around the game; none runs the bridge in local mode.</param>
    /// <param name="startGame">Steps through the loading phase until the game screen is open.</param>
    /// <param name="http">The HTTP layer; none refuses every request, as a headless run has no network.</param>
    /// <param name="strict">Misuse throws (<see cref="GameRunOptions.Strict"/>); false plays as a player's run does.</param>
    public TestGame(
        string? settingsFile = null,
        Action<KeyValueStore>? seed = null,
        int randomSeed = 1,
        string[]? levels = null,
        string? dataFolder = null,
        IHostPlatform? host = null,
        bool startGame = true,
        IHttpGet? http = null,
        bool strict = true)
    {
        if (dataFolder == null)
        {
            data = new TempFolder();
            dataFolder = data.Path;
            LevelFile.Write(dataFolder, levels ?? DefaultLevels);
        }

        Log = new MemoryLog();
        Audio = new RecordingAudioDevice();
        Run = new GameRun(new GameRunOptions
        {
            Log = Log,
            Audio = Audio,
            SettingsFile = settingsFile,
            DataFolder = dataFolder,
            ImagesFolder = RepoPaths.Images,
            RandomSeed = randomSeed,
            Strict = strict,
            Host = host,
            Http = http,
        });
        Run.Enter();
        seed?.Invoke(Run.Settings);
        Root = GameScene.Build(Run);
        if (startGame)
        {
            StepUntilGameScreen();
        }
    }

    public GameRun Run { get; }

    public MemoryLog Log { get; }

    public RecordingAudioDevice Audio { get; }

    public GameObject Root { get; }

    public KeyValueStore Settings => Run.Settings;

    /// <summary>The error lines but the one the server-time fetch writes, since a headless run has no network.</summary>
    public List<string> ErrorsBesideServerTime =>
        Log.Errors.Where(e => !e.StartsWith("Server time request failed", StringComparison.Ordinal)).ToList();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Run.Step(Frame);
        }
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling((seconds / Frame) - 1e-3f));

    /// <summary>The game screen, inactive until the loading phase ends.</summary>
    public GameObject GameScreen => Find("GameUI");

    /// <summary>Steps frames until the loading phase has opened the game screen (5 s in local mode).</summary>
    public void StepUntilGameScreen(float limitSeconds = 30f)
    {
        var frames = (int)(limitSeconds / Frame);
        for (var i = 0; i < frames && !GameScreen.ActiveSelf; i++)
        {
            Step();
        }

        if (!GameScreen.ActiveSelf)
        {
            throw new InvalidOperationException($"The game screen did not open within {limitSeconds} s.");
        }
    }

    public GameObject Find(string name) => Run.FindObject(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    public T Get<T>(string objectName)
        where T : class =>
        Find(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"'{objectName}' has no {typeof(T).Name}.");

    /// <summary>Presses the object's centre on one frame and releases it on the next.</summary>
    public void Tap(GameObject go)
    {
        var at = ScreenCenter(go);
        Run.Pointer.Down(at);
        Step();
        Run.Pointer.Up(at);
        Step();
    }

    public static Vector2 ScreenCenter(GameObject go) =>
        (go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{go.Name}' has no layout rectangle.")).ScreenCenter;

    public void Dispose()
    {
        Run.Dispose();
        data?.Dispose();
    }
}
