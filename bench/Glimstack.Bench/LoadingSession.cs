using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Bench;

/// <summary>
/// The real scene from its first frame: the loading screen fills its bar while the bridge asks the host (local
/// mode), hands over to the board and goes. <see cref="Step"/> plays one frame; <see cref="IsOver"/> holds once the
/// loading screen is gone and the board is up.
/// </summary>
internal sealed class LoadingSession : IDisposable
{
    public const float Dt = 1f / 60f;

    // The local bridge ends loading after 5 s and the screen goes a second after it; this is far past both.
    public const int MaxFrames = 1200;

    private readonly GameObject board;
    private GameObject? loading;

    public LoadingSession(string repo, ILogSink? log = null)
    {
        Run = new GameRun(new GameRunOptions
        {
            Log = log ?? new MemoryLog(),
            DataFolder = Path.Combine(repo, "src", "Glimstack.Game", "data"),
            ImagesFolder = Path.Combine(repo, "assets", "images"),
            RandomSeed = 1,
        });
        Run.Enter();
        GameScene.Build(Run);
        board = Run.FindObject("GameUI")!;
        loading = Run.FindObject("Loading")!;
    }

    public GameRun Run { get; }

    /// <summary>Frames played so far.</summary>
    public int Frames { get; private set; }

    /// <summary>True once the loading screen has been removed and the board shows.</summary>
    public bool IsOver => loading == null && board.ActiveInHierarchy;

    /// <summary>True while the loading screen is still in the scene.</summary>
    public bool Loading => loading != null;

    /// <summary>True from the frame the board is started.</summary>
    public bool BoardStarted => board.ActiveSelf;

    public void Step()
    {
        Run.Step(Dt);
        Frames++;
        if (loading is { IsDestroyed: true })
        {
            loading = null;
        }

        if (Frames > MaxFrames && !IsOver)
        {
            throw new InvalidOperationException("The loading screen never handed over to the board.");
        }
    }

    public void Dispose() => Run.Dispose();
}
