using Glimstack.Engine;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// One frame of the scene in the window, drawn straight into the back buffer at the window's resolution:
/// the canvas letterboxed, the backdrop carried on into the bars. The whole canvas goes into a target of
/// its own only when a screenshot is asked for. The window and the bench draw through this same class.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color BarColor = new(12, 10, 20);

    private readonly GraphicsDevice device;
    private readonly SceneRenderer renderer;
    private readonly int canvasWidth;
    private readonly int canvasHeight;

    /// <summary>Loads every picture and the fonts, so no frame waits for a file.</summary>
    /// <param name="pictures">The pictures' atlas, started earlier (<see cref="StartPictures"/>); null starts it now.</param>
    public FrameRenderer(GraphicsDevice device, string assetsFolder, GameRun run, int canvasWidth, int canvasHeight, AtlasBuild? pictures = null)
    {
        this.device = device;
        this.canvasWidth = canvasWidth;
        this.canvasHeight = canvasHeight;
        Atlas = new TextureAtlas(device, pictures ?? StartPictures(assetsFolder), run.Log);

        // Before the glyph band's large copies are made, so they land in memory fresh from the system and only
        // the rows glyphs are written to ever become resident.
        Hosting.StartupMemory.GiveBack();
        var band = Atlas.GlyphPage is { } page ? new GlyphBand(page, Atlas.Layout.GlyphBand) : null;
        var labels = new LabelRenderer(FontChain.Load(Path.Combine(assetsFolder, "fonts"), run.Log, band), band);
        run.TextLayout = labels;
        renderer = new SceneRenderer(device, Atlas, labels, canvasWidth, canvasHeight);
    }

    public TextureAtlas Atlas { get; }

    /// <summary>Draw calls the last frame in the window took.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>
    /// Starts reading the pages packed at build time (assets/atlas) on worker threads, or packing the pictures
    /// when those are missing or stale, to be handed to the constructor.
    /// </summary>
    public static AtlasBuild StartPictures(string assetsFolder) => AtlasBuild.Load(Path.Combine(assetsFolder, "images"), Path.Combine(assetsFolder, "atlas"));

    /// <summary>
    /// Draws the scene into the window's drawable of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>
    /// pixels, which may differ from the back-buffer size the device was last given.
    /// </summary>
    public void Draw(GameObject sceneRoot, int windowWidth, int windowHeight)
    {
        // GL counts the window's rows from the bottom of the size the device believes in, so the viewport's top
        // is placed from there to land on the drawable's real top row.
        var believed = device.PresentationParameters.BackBufferHeight;
        device.Viewport = new Viewport(0, believed - windowHeight, windowWidth, windowHeight);
        var box = Letterbox.Fit(windowWidth, windowHeight, canvasWidth, canvasHeight);
        device.Clear(BarColor);
        var before = device.Metrics.DrawCount;
        renderer.Draw(sceneRoot, box, windowWidth, windowHeight, bars: true);
        LastDrawCalls = (int)(device.Metrics.DrawCount - before);
    }

    /// <summary>Draws the scene once more, at the canvas's own size into a target of its own, and writes that as a PNG.</summary>
    public void SaveCanvas(GameObject sceneRoot, Stream png)
    {
        using var canvas = new RenderTarget2D(device, canvasWidth, canvasHeight, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(canvas);
        device.Clear(Color.Black);
        renderer.Draw(sceneRoot, new Letterbox(0f, 0f, 1f, canvasWidth, canvasHeight), canvasWidth, canvasHeight, bars: false);
        device.SetRenderTarget(null);
        canvas.SaveAsPng(png, canvasWidth, canvasHeight);
    }

    public void Dispose() => renderer.Dispose();
}
