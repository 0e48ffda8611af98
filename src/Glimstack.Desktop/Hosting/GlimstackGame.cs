using Glimstack.Desktop.Input;
using Glimstack.Desktop.Rendering;
using Glimstack.Desktop.Scripting;
using Glimstack.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The window: steps the run at a fixed 60 Hz, draws the scene into a canvas-sized target and shows that
/// letterboxed in the window, feeds the mouse in as touch, and plays the script if there is one.
/// </summary>
public sealed class GlimstackGame : Game
{
    public const int CanvasWidth = 1080;
    public const int CanvasHeight = 1920;
    private const float FrameSeconds = 1f / 60f;

    private static readonly Color BarColor = new(12, 10, 20);

    private readonly GameRun run;
    private readonly DesktopOptions options;
    private readonly string assetsFolder;
    private readonly ScriptRunner? script;
    private readonly GraphicsDeviceManager graphics;
    private PointerInput? input;
    private RenderTarget2D? canvas;
    private SceneRenderer? renderer;
    private SpriteBatch? present;
    private long frames;
    private string? capturePath;
    private bool exiting;
    private bool firstFrameShown;

    public GlimstackGame(GameRun run, DesktopOptions options, string assetsFolder)
    {
        this.run = run;
        this.options = options;
        this.assetsFolder = assetsFolder;
        script = options.Script == null ? null : new ScriptRunner(options.Script, options.ScriptFile ?? "script");
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Size.Width,
            PreferredBackBufferHeight = options.Size.Height,
            SynchronizeWithVerticalRetrace = !options.IsAutomated,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Glimstack";
        Window.ClientSizeChanged += OnClientSizeChanged;

        // Without a window manager (as under Xvfb) the window never counts as active; do not throttle then.
        if (options.IsAutomated)
        {
            InactiveSleepTime = TimeSpan.Zero;
        }
    }

    /// <summary>0 after a normal end, 1 when a script step or a screenshot failed.</summary>
    public int ExitCode { get; private set; }

    protected override void LoadContent()
    {
        // The touch panel can only be asked once the window exists.
        input = new PointerInput();
        canvas = new RenderTarget2D(GraphicsDevice, CanvasWidth, CanvasHeight, true, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        var textures = new TextureCache(GraphicsDevice, Path.Combine(assetsFolder, "images"), run.Log);
        var labels = new LabelRenderer(FontChain.Load(Path.Combine(assetsFolder, "fonts"), run.Log));
        run.TextLayout = labels;
        renderer = new SceneRenderer(GraphicsDevice, textures, labels, CanvasWidth, CanvasHeight);
        present = new SpriteBatch(GraphicsDevice);
    }

    protected override void UnloadContent()
    {
        input?.Dispose();
        renderer?.Dispose();
        present?.Dispose();
        canvas?.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        // A pending capture holds the game still, so the picture is exactly the frame the script stopped at.
        if (exiting || capturePath != null)
        {
            return;
        }

        var client = Window.ClientBounds;
        input?.Poll(run.Pointer, Letterbox.Fit(client.Width, client.Height, CanvasWidth, CanvasHeight), IsActive);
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
            run.Log.Error(e.Message);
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

    protected override void Draw(GameTime gameTime)
    {
        if (canvas == null || renderer == null || present == null)
        {
            return;
        }

        GraphicsDevice.SetRenderTarget(canvas);
        GraphicsDevice.Clear(Color.Black);
        renderer.Draw(run.SceneRoot);
        GraphicsDevice.SetRenderTarget(null);

        var pp = GraphicsDevice.PresentationParameters;
        var box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, CanvasWidth, CanvasHeight);
        GraphicsDevice.Clear(BarColor);
        present.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        present.Draw(canvas, new Vector2(box.OffsetX, box.OffsetY), null, Color.White, 0f, Vector2.Zero, box.Scale, SpriteEffects.None, 0f);
        present.End();

        if (!firstFrameShown)
        {
            firstFrameShown = true;
            ReportFirstFrame();
        }

        if (capturePath != null)
        {
            Capture(capturePath);
            capturePath = null;
        }

        if (exiting)
        {
            Exit();
        }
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

    // The start-up figure of the bench harness reads this line.
    private void ReportFirstFrame()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var ms = (DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalMilliseconds;
        run.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"First frame drawn {ms:F0} ms after process start"));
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
                canvas!.SaveAsPng(file, CanvasWidth, CanvasHeight);
            }

            run.Log.Info($"Screenshot written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            run.Log.Error($"Screenshot {path} could not be written: {e.Message}");
            ExitCode = 1;
        }
    }
}
