using System.Globalization;
using Glimstack.Core;
using Glimstack.Desktop.Host;
using Glimstack.Engine;
using Glimstack.Host;
using Glimstack.Scene;
using Shell = Glimstack.Shell;

namespace Glimstack.Desktop.Tests;

/// <summary>The real scene, headless, served by the desktop host as the window would be.</summary>
public sealed class SimHostGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "glimstack-host-" + Guid.NewGuid().ToString("N"));

    /// <param name="locale">The system locale the host reads; the invariant one unless told, so no machine's own shows.</param>
    /// <param name="settingsFile">A settings file to start from and write to; null keeps settings in memory.</param>
    public SimHostGame(DesktopHostOptions options, CultureInfo? locale = null, string? settingsFile = null)
    {
        Directory.CreateDirectory(dataDir);
        Log = new MemoryLog();
        Pages = new List<string>();
        var pages = new WebPageOpener(Log, info => { Pages.Add(info.ArgumentList[0]); return true; });
        Host = new DesktopHost(options, HostScene.BridgeObject, dataDir, Log, pages, locale ?? CultureInfo.InvariantCulture);
        Run = new GameRun(new GameRunOptions
        {
            SettingsFile = settingsFile,
            Log = Log,
            DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
            ImagesFolder = Path.Combine(AppContext.BaseDirectory, "assets", "images"),
            RandomSeed = 1,
            Strict = true,
            Host = Host,
        });
        Run.Enter();
        Host.Attach(Run);
        GameScene.Build(Run);
    }

    public GameRun Run { get; }

    public DesktopHost Host { get; }

    public MemoryLog Log { get; }

    public List<string> Pages { get; }

    public AdOverlay Overlay => Host.Overlay!;

    public CrossAndroidObject Bridge => CrossAndroidObject.Instance!;

    public Shell.Loading Loading => Run.FindObject("Loading")!.GetComponent<Shell.Loading>()!;

    public bool GameScreenOpen => Run.FindObject("GameUI")!.ActiveSelf;

    public bool CashLayer => Public.Instance.isWangzhuan;

    public string AnalyticsFile => Path.Combine(dataDir, AnalyticsLog.FileName);

    public void RunTo(double seconds)
    {
        while (Run.Clock.Time < seconds - 1e-6)
        {
            Run.Step(Frame);
        }
    }

    public void Dispose()
    {
        Run.Dispose();
        Host.Dispose();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder are harmless.
        }
    }
}
