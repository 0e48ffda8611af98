using Glimstack.Desktop.Input;
using Glimstack.Desktop.Rendering;
using Glimstack.Desktop.Scripting;
using Glimstack.Engine;
using Glimstack.Scene;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The window: steps the run at a fixed 60 Hz, sleeping between frames, draws the scene letterboxed into the
/// window (Rendering/FrameRenderer: only what changed, and a frame in which nothing changed is neither drawn
/// nor presented), feeds the mouse in as touch, and plays the script if there is one.
/// </summary>
public sealed class GlimstackGame : Game
{
    public const int CanvasWidth = GameScene.CanvasWidth;
    public const int CanvasHeight = GameScene.CanvasHeight;
    private const float FrameSeconds = 1f / 60f;

    private readonly Task<GameRun> starting;
    private readonly ILogSink log;
    private readonly DesktopOptions options;
    private readonly string assetsFolder;
    private readonly ScriptRunner? script;
    private readonly StateFile? state;
    private readonly GraphicsDeviceManager graphics;
    private readonly WindowKeeper window;
    private PointerInput? input;
    private readonly WindowGeometry geometry = new();
    private readonly FramePacer pacer = new(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
    private readonly AtlasBuild pictures;
    private Play? play;
    private FrameRenderer? renderer;
    private RasteriserThreads? rasteriser;
    private long frames;
    private string? capturePath;
    private bool exiting;
    private bool firstFrameShown;
    private bool stateFailed;
    private long frameStart;
    private long frameBytes;
    private long frameUpdated;
    private long frameUpdateBytes;
    private int frameUpdates;
    private bool wasActive;
    private long checkedFrames;
    private long regionFrames;
    private bool regionsDiffered;

    // Before any window: the base constructor already makes the window library load GL.
    static GlimstackGame() => SoftwareRasteriser.LimitThreads();

    /// <param name="starting">The run, its scene built, which may still be under way on a worker (<see cref="RunStart"/>): it is left alone until it has ended.</param>
    public GlimstackGame(Task<GameRun> starting, DesktopOptions options, string assetsFolder, ILogSink log)
    {
        this.starting = starting;
        this.log = log;
        this.options = options;
        this.assetsFolder = assetsFolder;

        // The pictures decode while the window and its GL context are made.
        pictures = FrameRenderer.StartPictures(assetsFolder);
        script = options.Script == null ? null : new ScriptRunner(options.Script, options.ScriptFile ?? "script");
        state = options.StateFile == null ? null : new StateFile(options.StateFile);
        var memory = new WindowMemory(options.DataDir, log);
        var workAreas = SdlWindow.WorkAreas();
        var (size, stored) = WindowKeeper.Start(options, memory, workAreas, log);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.Width,
            PreferredBackBufferHeight = size.Height,
            SynchronizeWithVerticalRetrace = !options.IsAutomated,
            GraphicsProfile = GraphicsProfile.HiDef,
        };

        // Where the window shows regions the back buffer is the picture kept between frames: binding it again
        // after drawing into a target of its own (a screenshot) must not clear it, as the default usage does.
        graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Glimstack";
        Window.ClientSizeChanged += OnClientSizeChanged;
        window = new WindowKeeper(this, graphics, memory, stored, placeKnown: workAreas.Length > 0);

        // Every normal end (the window's close, a quit, the frame limit) comes through here, before the run's final settings write.
        Exiting += (_, _) =>
        {
            play?.Run.End();
            window.Save();
        };
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += (_, e) => play?.Keyboard.Release(e.Key);

        // Without a window manager (as under Xvfb) the window never counts as active; do not throttle then.
        if (options.IsAutomated)
        {
            InactiveSleepTime = TimeSpan.Zero;
        }
    }

    /// <summary>Raised once, on the main thread, after the first frame has been drawn.</summary>
    public event Action? FirstFrameDrawn;

    /// <summary>Watches every frame when set (the bench); the window plays the same either way.</summary>
    public IFrameWatch? Watch { get; init; }

    /// <summary>0 after a normal end, 1 when a script step, a screenshot or the state file failed.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        if (!SdlWindow.TrySetMinimumSize(Window.Handle, WindowSize.Minimum))
        {
            log.Notice("The window has no minimum size here: the window library was not found.");
        }

        window.Restore();
        WindowIcon.TrySet(Window.Handle, Path.Combine(assetsFolder, "images"), log);
    }

    protected override void LoadContent()
    {
        // A run that could not be made (its scene not built) ends the start here, with its own exception.
        var run = starting.GetAwaiter().GetResult();
        run.Enter();
        play = new Play(run);

        // The touch panel can only be asked once the window exists.
        input = new PointerInput();
        renderer = new FrameRenderer(GraphicsDevice, assetsFolder, run, CanvasWidth, CanvasHeight, pictures);
        renderer.ShowRegions = renderer.CanShowRegions && !options.SwapFrames;
        renderer.Labels.CheckReuse = options.CheckRegions;

        // The GL has made its threads by now, with the device.
        rasteriser = RasteriserThreads.Find(log);
        if (!SdlWindow.TryWatchShowing())
        {
            log.Notice("The window's showing is not watched: the window library was not found.");
        }
    }

    protected override void UnloadContent()
    {
        input?.Dispose();
        renderer?.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        if (Watch != null && frameUpdates++ == 0)
        {
            frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            frameBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        pacer.Updated();
        var playing = Playing;
        var run = playing.Run;

        // A pending capture holds the game still, so the picture is exactly the frame the script stopped at.
        if (exiting || capturePath != null)
        {
            return;
        }

        var client = WindowSizes().Client;
        input?.Poll(run.Pointer, Letterbox.Fit(client.Width, client.Height, CanvasWidth, CanvasHeight), IsActive);
        Watch?.Input(run);
        if (input?.TakeActivity() == true)
        {
            playing.Keyboard.PointerUsed();
        }

        if (playing.Keyboard.TakeFullScreenToggle())
        {
            window.ToggleFullScreen();
            renderer?.Invalidate();
        }

        // Coming back to the front, or shown again by the window system, the window gets a whole frame.
        if (SdlWindow.TakeShownAgain() || IsActive != wasActive)
        {
            wasActive = IsActive;
            renderer?.Invalidate();
        }

        playing.Focus.Update(SdlWindow.IsMinimised(Window.Handle), IsActive);
        if (run.Paused)
        {
            return;
        }

        playing.Keyboard.Apply();
        playing.Pad.Apply();
        try
        {
            switch (script?.BeforeFrame(run) ?? ScriptAction.Step)
            {
                case ScriptAction.Screenshot:
                    capturePath = script!.ScreenshotPath;
                    return;
                case ScriptAction.Quit:
                    BeginExit();
                    return;
            }
        }
        catch (ScriptException e)
        {
            log.Error(e.Message);
            ExitCode = 1;
            BeginExit();
            return;
        }

        run.Step(FrameSeconds);
        frames++;
        if (run.QuitRequested || frames >= options.Frames)
        {
            BeginExit();
        }
    }

    /// <summary>
    /// Records the frame and finds what changed in it; when nothing did (and no screenshot or end is due), the
    /// frame is neither drawn nor presented, and the window keeps the last one. The state file and the pacing
    /// go on as after a shown frame.
    /// </summary>
    protected override bool BeginDraw()
    {
        if (renderer == null)
        {
            return base.BeginDraw();
        }

        var drawable = WindowSizes().Drawable;
        if (renderer.Prepare(Playing.Run.SceneRoot, drawable.Width, drawable.Height) || !firstFrameShown || capturePath != null || exiting)
        {
            return base.BeginDraw();
        }

        MarkUpdatesDone();
        ReportCost(drawCalls: 0);
        ReportState();
        pacer.Wait();
        return false;
    }

    // Where the frame's updates end and its draw begins, for the watch.
    private void MarkUpdatesDone()
    {
        if (Watch != null)
        {
            frameUpdated = System.Diagnostics.Stopwatch.GetTimestamp();
            frameUpdateBytes = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    // Tells the watch (the bench's) what the frame cost, from the start of its first update; a skipped frame has
    // no draw calls.
    private void ReportCost(int drawCalls)
    {
        if (Watch == null || frameUpdates == 0)
        {
            return;
        }

        var cost = new FrameCost(
            System.Diagnostics.Stopwatch.GetTimestamp() - frameStart,
            frameUpdated - frameStart,
            GC.GetAllocatedBytesForCurrentThread() - frameBytes,
            frameUpdateBytes - frameBytes,
            frameUpdates,
            drawCalls);
        frameUpdates = 0;
        Watch.Drawn(cost);
    }

    protected override void Draw(GameTime gameTime)
    {
        MarkUpdatesDone();

        if (renderer == null)
        {
            return;
        }

        // A checked frame, and one a screenshot is taken of, are also drawn whole.
        rasteriser?.Fit(options.CheckRegions || capturePath != null ? long.MaxValue : renderer.PixelsToDraw);
        renderer.Draw();
        if (options.CheckRegions)
        {
            CheckRegions(renderer);
        }

        if (!firstFrameShown)
        {
            firstFrameShown = true;
            ReportFirstFrame();
            FirstFrameDrawn?.Invoke();

            // After the first frame, so it never delays it; the loading screen runs for seconds after it.
            // The font rasteriser's own code too: the CJK face is its first of another outline format, whose
            // path would otherwise be compiled in the frame that first shows Korean or Japanese. Run once ahead:
            // reading a time reply (its reader's metadata made, its code run) and the words the chooser warms.
            CodeWarmup.Start(
                [typeof(GameRun).Assembly, typeof(GameScene).Assembly, typeof(GlimstackGame).Assembly, typeof(StbTrueTypeSharp.StbTrueType).Assembly],
                () => Shell.HttpServer.TryRead("{\"code\":0,\"errmsg\":\"\",\"data\":\"0\"}", out _, out _),
                () => _ = Locale.ChangeCountry.WarmTexts);
        }

        if (capturePath != null)
        {
            Capture(capturePath);
            capturePath = null;
        }

        if (exiting)
        {
            log.Info("Memory at exit: " + MemoryUse.Describe(renderer.Atlas.TextureBytes));
            if (options.CheckRegions)
            {
                log.Info($"Region check: {checkedFrames} frames compared, {regionFrames} of them drawn by regions, {(regionsDiffered ? "some differed" : "none differed")}");
            }

            Exit();
        }
    }

    // The first frame that differs fails the run, with one line; the rest are still counted.
    private void CheckRegions(FrameRenderer frame)
    {
        var whole = frame.LastRegions.Whole;
        var differ = frame.CompareWithWhole();
        checkedFrames++;
        if (!whole)
        {
            regionFrames++;
        }

        if (differ > 0 && !regionsDiffered)
        {
            regionsDiffered = true;
            ExitCode = 1;
            log.Error($"Frame {frames} drawn by {frame.LastRegions.Count} regions differs from the whole frame at {differ} pixels.");
        }

        // Labels copy their quads from the last frames while nothing they are drawn from changed: laid out again, the same.
        if (frame.Labels.ReusedDiffering > 0 && !regionsDiffered)
        {
            regionsDiffered = true;
            ExitCode = 1;
            log.Error($"Frame {frames}: a label copied quads from an earlier frame that differ from laying it out again.");
        }
    }

    // Held modifiers are read as the key arrives: a quick chord can go down and up between two frames.
    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var held = Keyboard.GetState();
        play?.Keyboard.Press(
            e.Key,
            held.IsKeyDown(Keys.LeftControl) || held.IsKeyDown(Keys.RightControl),
            held.IsKeyDown(Keys.LeftAlt) || held.IsKeyDown(Keys.RightAlt));
    }

    protected override void EndDraw()
    {
        // A frame the renderer showed by its changed regions is in the window already; a swap would leave the
        // back buffer it keeps undefined.
        if (renderer?.Shown != true)
        {
            base.EndDraw();
            renderer?.Presented();
        }

        // After the present: what the frame cost, with it, and what the state file says is on screen.
        ReportCost(renderer?.LastDrawCalls ?? 0);
        ReportState();
        pacer.Wait();
    }

    // Keep the back buffer the size of the window, so the letterbox is drawn at the window's own resolution.
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var client = Window.ClientBounds;
        if (client.Width <= 0 || client.Height <= 0
            || (client.Width == graphics.PreferredBackBufferWidth && client.Height == graphics.PreferredBackBufferHeight))
        {
            return;
        }

        graphics.PreferredBackBufferWidth = client.Width;
        graphics.PreferredBackBufferHeight = client.Height;
        graphics.ApplyChanges();
    }

    // The window's real size, which the device's back-buffer size need not be (Hosting/WindowGeometry).
    private ((int Width, int Height) Drawable, (int Width, int Height) Client) WindowSizes()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return geometry.Read(Window.Handle, (pp.BackBufferWidth, pp.BackBufferHeight));
    }

    // The start-up and memory figures of the bench harness read this line.
    private void ReportFirstFrame()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var ms = (DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalMilliseconds;
        log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame drawn {ms:F0} ms after process start; {MemoryUse.Describe(renderer!.Atlas.TextureBytes)}"));
    }

    // A state file that cannot be written fails the run once; the game plays on without it.
    private void ReportState()
    {
        if (state != null && firstFrameShown && !stateFailed && !state.Report(Playing.Run, window.IsFullScreen))
        {
            stateFailed = true;
            ExitCode = 1;
        }
    }

    private void BeginExit()
    {
        exiting = true;
        capturePath = options.Screenshot;
    }

    private void Capture(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var file = File.Create(full))
            {
                renderer!.SaveCanvas(Playing.Run.SceneRoot, file);
            }

            log.Info($"Screenshot written to {full} (the frame took {renderer.LastDrawCalls} draw calls)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot {path} could not be written: {e.Message}");
            ExitCode = 1;
        }
    }

    // There from the content's loading on, which waits for the run's start; no frame comes before it.
    private Play Playing => play ?? throw new InvalidOperationException("The run is played before its start has ended.");

    // The run and what plays it from the window: the keys, the game pads and the window's focus.
    private sealed class Play
    {
        public Play(GameRun run)
        {
            Run = run;
            Keyboard = new KeyboardPlay(run);
            Pad = new GamePadPlay(Keyboard, new SystemGamePads(), run);
            Focus = new FocusPause(run);
        }

        public GameRun Run { get; }

        public KeyboardPlay Keyboard { get; }

        public GamePadPlay Pad { get; }

        public FocusPause Focus { get; }
    }
}
