using Glimstack.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// One frame of the scene in the window: drawn into a canvas-sized target, then shown letterboxed with the
/// backdrop carried on into the bars. The window and the bench draw through this same class.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color BarColor = new(12, 10, 20);

    // The backdrop runs on past the canvas edges as its mirror image (Rendering/Backdrop.cs).
    private static readonly SamplerState Present = new()
    {
        Filter = TextureFilter.Linear,
        AddressU = TextureAddressMode.Mirror,
        AddressV = TextureAddressMode.Mirror,
    };

    private readonly GraphicsDevice device;
    private readonly RenderTarget2D canvas;
    private readonly SceneRenderer renderer;
    private readonly SpriteBatch present;
    private readonly int canvasWidth;
    private readonly int canvasHeight;

    public FrameRenderer(GraphicsDevice device, string assetsFolder, GameRun run, int canvasWidth, int canvasHeight)
    {
        this.device = device;
        this.canvasWidth = canvasWidth;
        this.canvasHeight = canvasHeight;
        canvas = new RenderTarget2D(device, canvasWidth, canvasHeight, true, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        var textures = new TextureCache(device, Path.Combine(assetsFolder, "images"), run.Log);
        var labels = new LabelRenderer(FontChain.Load(Path.Combine(assetsFolder, "fonts"), run.Log));
        run.TextLayout = labels;
        renderer = new SceneRenderer(device, textures, labels, canvasWidth, canvasHeight);
        present = new SpriteBatch(device);
    }

    /// <summary>Draws the scene into the back buffer of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> pixels.</summary>
    public void Draw(GameObject sceneRoot, int windowWidth, int windowHeight)
    {
        device.SetRenderTarget(canvas);
        device.Clear(Color.Black);
        renderer.Draw(sceneRoot);
        device.SetRenderTarget(null);

        var box = Letterbox.Fit(windowWidth, windowHeight, canvasWidth, canvasHeight);
        device.Clear(BarColor);
        present.Begin(SpriteSortMode.Deferred, BlendState.Opaque, Present, DepthStencilState.None, RasterizerState.CullNone);
        renderer.DrawBackdrop(present, sceneRoot, box, windowWidth, windowHeight);
        present.Draw(canvas, new Vector2(box.OffsetX, box.OffsetY), null, Color.White, 0f, Vector2.Zero, box.Scale, SpriteEffects.None, 0f);
        present.End();
    }

    /// <summary>Writes the whole canvas of the frame last drawn as a PNG.</summary>
    public void SaveCanvas(GameObject sceneRoot, Stream png) => canvas.SaveAsPng(png, canvasWidth, canvasHeight);

    public void Dispose()
    {
        renderer.Dispose();
        present.Dispose();
        canvas.Dispose();
    }
}
