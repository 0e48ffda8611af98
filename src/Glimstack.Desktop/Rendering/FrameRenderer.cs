using Glimstack.Engine;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// The scene in the window at the window's resolution: the canvas letterboxed, the backdrop carried on into
/// the bars. The composed picture is kept between frames, and a frame draws into it only the regions that
/// changed (<see cref="DirtyRegions"/>: the quads there, under and over what changed, in draw order, clipped to
/// the region). Where the window can show regions alone (<see cref="ShowRegions"/>) the picture is the window's
/// own back buffer, left unswapped, and only the regions are shown; otherwise it is a target of the window's
/// size, copied whole to the window for a swap. A frame in which nothing changed is not drawn at all
/// (<see cref="Prepare"/> says so), and the window keeps showing the last one. A new glyph on the atlas page
/// redraws what is drawn near it there (<see cref="GlyphBand.Written"/>); a new size, a glyph the band could not
/// follow or <see cref="Invalidate"/> draws the whole window. A region or the whole window starts at the backdrop where
/// it hides the rest, the strips on the window's edge excepted, and from a copy of the backdrop drawn alone once,
/// texel for pixel, rather than from the backdrop filtered again; into the back buffer, from a copy of that in the
/// window's own pixel layout, which the GL copies as memory.
/// A screenshot records and draws the whole canvas in a target of its own. The window and the bench draw
/// through this same class.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color BarColor = new(12, 10, 20);

    private readonly GraphicsDevice device;
    private readonly SceneRenderer renderer;
    private readonly LabelRenderer labels;
    private readonly GlyphBand? band;
    private readonly int canvasWidth;
    private readonly int canvasHeight;
    private readonly DirtyRegions dirty = new();
    private readonly SpriteBatch copy;
    private readonly Texture2D white;
    private FrameRecord next = new();
    private FrameRecord shown = new();
    private RenderTarget2D? composed;
    private Letterbox box;
    private int width;
    private int height;
    private int shownWidth;
    private int shownHeight;
    private bool whole = true;
    private bool prepared;
    private bool drawnOnce;
    private WindowCopy? windowCopy;
    private bool swappedAtSize;
    private bool redrawAfterSwap;
    private bool showAllNext;

    // Whether the last frame was the first drawn at its size: the window's GL may take the size only at the swap.
    private bool newSize;
    private RenderTarget2D? reference;

    // The picture that hides most of the window (the backdrop), drawn alone into a target of the window's size,
    // and the one quad it was drawn from: a region it hides starts from a copy of that, texel for pixel, instead of
    // filtering the picture again. Made by the first region frame that needs it; used from the next, drawn whole.
    private RenderTarget2D? under;

    // Where the back buffer is the kept picture: a copy of `under` with its pixels laid out as the window's, so
    // copying a region of it into the back buffer is a copy of memory (WindowCopy.MakePicture).
    // Filled in the first frame drawn by regions after `under` was made, a frame with time to spare; until then
    // regions start from `under` itself.
    private WindowPicture? underInWindow;
    private bool underInWindowKept;
    private bool underInWindowDue;
    private uint underFramebuffer;
    private object? underKey;
    private DrawnQuad underQuad;
    private bool underKept;
    private bool underFresh;
    private int keepNext = -1;
    private uint[] composedPixels = [];
    private uint[] referencePixels = [];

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
        band = Atlas.GlyphPage is { } page ? new GlyphBand(page, Atlas.Layout.GlyphBand) : null;
        labels = new LabelRenderer(FontChain.Load(Path.Combine(assetsFolder, "fonts"), run.Log, band), band);
        run.TextLayout = labels;
        renderer = new SceneRenderer(device, Atlas, labels, canvasWidth, canvasHeight);
        copy = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        windowCopy = WindowCopy.TryCreate();

        // A reset device may have lost what the kept target held.
        device.DeviceReset += (_, _) =>
        {
            swappedAtSize = false;
            underKept = false;

            // A new context has none of the old one's objects, and may hand out their names again.
            underInWindow?.Forget();
            underInWindow?.Dispose();
            underInWindow = null;
            Invalidate();
        };
    }

    public TextureAtlas Atlas { get; }

    /// <summary>The labels' check of the quads they copy from earlier frames (<see cref="LabelRenderer.CheckReuse"/>).</summary>
    public LabelRenderer Labels => labels;

    /// <summary>Whether the window's GL can show rectangles of the window without swapping it all (<see cref="ShowRegions"/>).</summary>
    public bool CanShowRegions => windowCopy?.ShowsRegions == true;

    /// <summary>
    /// Set by a window that then presents only the frames not <see cref="Shown"/>: a frame drawn by regions
    /// shows them in the window itself, and the back buffer, left unswapped, keeps the rest; a whole frame is
    /// presented. Only where <see cref="CanShowRegions"/>.
    /// </summary>
    public bool ShowRegions { get; set; }

    /// <summary>
    /// Whether the last drawn frame is in the window already (<see cref="ShowRegions"/>), and must not be
    /// presented; otherwise the window presents it as usual.
    /// </summary>
    public bool Shown { get; private set; }

    /// <summary>Draw calls the last frame drawn took: in the window (its regions and the copy), or a screenshot's whole canvas.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>What the last drawn frame drew again: the changed regions, or the whole window.</summary>
    public DirtyRegions LastRegions => dirty;

    /// <summary>
    /// About how many pixels the frame <see cref="Prepare"/> recorded will fill when drawn: its regions, and the
    /// whole window twice more when it first keeps the picture its regions start from.
    /// </summary>
    public long PixelsToDraw => dirty.Pixels + (keepNext >= 0 ? 2L * width * height : 0);

    /// <summary>
    /// Starts reading the pages packed at build time (assets/atlas) on worker threads, or packing the pictures
    /// when those are missing or stale, to be handed to the constructor.
    /// </summary>
    public static AtlasBuild StartPictures(string assetsFolder) => AtlasBuild.Load(Path.Combine(assetsFolder, "images"), Path.Combine(assetsFolder, "atlas"));

    /// <summary>The next frame draws the whole window (it was exposed, restored, resized or reset).</summary>
    public void Invalidate() => whole = true;

    /// <summary>
    /// Records the scene for the window's drawable of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>
    /// pixels and finds what changed since the frame on show; false when nothing did, and the frame need not be
    /// drawn nor shown.
    /// </summary>
    public bool Prepare(GameObject sceneRoot, int windowWidth, int windowHeight)
    {
        box = Letterbox.Fit(windowWidth, windowHeight, canvasWidth, canvasHeight);
        underFresh = false;
        var before = band?.Rasterised ?? 0;
        renderer.Record(sceneRoot, box, windowWidth, windowHeight, bars: true, next);

        // Text asked for ahead is rasterised in frames that rasterised nothing of their own.
        if ((band?.Rasterised ?? 0) == before)
        {
            labels.WarmStep();
        }

        width = windowWidth;
        height = windowHeight;

        // Glyphs written since the last frame changed the band's lower levels round them: what is drawn from
        // there is drawn again too, and when one could not be followed, everything.
        var written = ReadOnlySpan<XnaRectangle>.Empty;
        var followed = band == null || band.Written(out written);
        if (whole || redrawAfterSwap || !drawnOnce || width != shownWidth || height != shownHeight || !followed)
        {
            redrawAfterSwap = false;
            dirty.All(width, height);
        }
        else
        {
            dirty.Compare(next, shown, width, height, band?.Page, written);
        }

        if (underKept && band != null && ReferenceEquals(underQuad.Texture, band.Page) && (!followed || underQuad.Reads(written, box.Scale, GlyphBand.MipLevels)))
        {
            underKept = false;
        }

        band?.ForgetWritten();

        keepNext = ToKeep(next);
        prepared = true;

        // After a swap the window is shown whole once, changed or not.
        return dirty.Count > 0 || showAllNext;
    }

    /// <summary>
    /// Draws the scene into the window's drawable of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>
    /// pixels, which may differ from the back-buffer size the device was last given.
    /// </summary>
    public void Draw(GameObject sceneRoot, int windowWidth, int windowHeight)
    {
        Prepare(sceneRoot, windowWidth, windowHeight);
        Draw();
    }

    /// <summary>
    /// Draws the frame <see cref="Prepare"/> recorded: its changed regions into the kept picture, and that to the
    /// window, or, with <see cref="ShowRegions"/>, straight into the window's back buffer, which is then the kept
    /// picture, and shows them.
    /// </summary>
    public void Draw()
    {
        if (!prepared)
        {
            throw new InvalidOperationException("Prepare the frame before drawing it.");
        }

        prepared = false;
        var before = device.Metrics.DrawCount;
        newSize = width != shownWidth || height != shownHeight;
        if (newSize)
        {
            swappedAtSize = false;
            underKept = false;
        }

        whole = false;
        Shown = false;
        if (ShowRegions && windowCopy is { ShowsRegions: true } window)
        {
            DrawInWindow(window);
        }
        else
        {
            DrawKept();
        }

        (shown, next) = (next, shown);
        shownWidth = width;
        shownHeight = height;
        drawnOnce = true;
        LastDrawCalls = (int)(device.Metrics.DrawCount - before);
    }

    /// <summary>
    /// Call after the window presented the last drawn frame (one not <see cref="Shown"/>). Where the back buffer
    /// is the kept picture (<see cref="ShowRegions"/>) it may hold anything after a swap: the frame just swapped is
    /// drawn into it again at once, whole, so the next frame draws only its regions instead of being a whole frame
    /// itself (it shows all of the window, the only part of a whole frame that is still needed). Without this
    /// call the next frame is drawn whole.
    /// </summary>
    public void Presented()
    {
        // Made now, after a frame is on show, rather than in the frame that first needs it.
        if (under == null || under.Width != shownWidth || under.Height != shownHeight)
        {
            MakeUnder(shownWidth, shownHeight);
        }

        if (ShowRegions && windowCopy is { ShowsRegions: true })
        {
            PictureInWindowAt(shownWidth, shownHeight);
        }

        if (!redrawAfterSwap)
        {
            return;
        }

        redrawAfterSwap = false;
        device.SetRenderTarget(null);
        DrawWhole(shown, WindowViewport());

        // Drawn now, in the frame that was swapped, rather than in the next frame's showing.
        windowCopy?.Finish();
    }

    /// <summary>
    /// Draws the frame on show once more, whole and straight from its groups (not from the copy of the backdrop
    /// the frames start from), beside the kept picture, and counts the pixels where the two differ: the kept
    /// picture is drawn region by region from that copy, so this checks that neither changes anything. Where the
    /// kept picture is a target of its own, the pixels where the window's back buffer, about to be swapped, differs
    /// from it count too. Slow.
    /// </summary>
    public int CompareWithWhole()
    {
        var inWindow = ShowRegions && CanShowRegions;
        if (!inWindow && composed == null)
        {
            return 0;
        }

        if (composedPixels.Length != width * height)
        {
            composedPixels = new uint[width * height];
            referencePixels = new uint[width * height];
        }

        if (!inWindow && (reference == null || reference.Width != width || reference.Height != height))
        {
            reference?.Dispose();
            reference = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }

        if (inWindow)
        {
            // Drawn whole over the same back buffer: the very format the window shows. It holds the same
            // picture afterwards unless the check fails.
            var top = WindowViewport();
            var drawable = new XnaRectangle(0, top, width, height);
            device.GetBackBufferData(drawable, composedPixels, 0, composedPixels.Length);
            DrawWholeStraight(shown, top);
            device.GetBackBufferData(drawable, referencePixels, 0, referencePixels.Length);
            return Differing(composedPixels, referencePixels);
        }

        device.SetRenderTarget(reference);
        DrawWholeStraight(shown, 0);
        device.SetRenderTarget(null);
        composed!.GetData(composedPixels);
        reference!.GetData(referencePixels);
        var differ = Differing(composedPixels, referencePixels);

        // All of the kept picture went to the back buffer, whatever the last region left clipped.
        if (windowCopy != null && !newSize)
        {
            device.GetBackBufferData(new XnaRectangle(0, WindowViewport(), width, height), referencePixels, 0, referencePixels.Length);
            differ += Differing(composedPixels, referencePixels);
        }

        return differ;
    }

    /// <summary>Draws the scene once more, at the canvas's own size into a target of its own, and writes that as a PNG.</summary>
    public void SaveCanvas(GameObject sceneRoot, Stream png)
    {
        var record = new FrameRecord();
        var whole = new Letterbox(0f, 0f, 1f, canvasWidth, canvasHeight);
        renderer.Record(sceneRoot, whole, canvasWidth, canvasHeight, bars: false, record);
        using var canvas = new RenderTarget2D(device, canvasWidth, canvasHeight, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(canvas);
        device.Clear(Color.Black);
        var before = device.Metrics.DrawCount;
        renderer.Draw(record, whole, null, 0);
        LastDrawCalls = (int)(device.Metrics.DrawCount - before);
        device.SetRenderTarget(null);
        canvas.SaveAsPng(png, canvasWidth, canvasHeight);
    }

    public void Dispose()
    {
        renderer.Dispose();
        copy.Dispose();
        white.Dispose();
        composed?.Dispose();
        reference?.Dispose();
        under?.Dispose();
        underInWindow?.Dispose();
    }

    // Into the back buffer, left unswapped so it keeps the picture: the changed regions drawn and shown. The
    // first frame at a size is swapped, which the window's GL needs before it shows parts of it; the back buffer
    // may hold anything after a swap, so the frame is drawn into it again once it is presented (Presented).
    private void DrawInWindow(WindowCopy window)
    {
        device.SetRenderTarget(null);
        var top = WindowViewport();
        Draw(next, top);
        if (dirty.Whole && !swappedAtSize)
        {
            swappedAtSize = true;
            redrawAfterSwap = true;
            showAllNext = true;
            return;
        }

        // What a swap put in the window need not have reached the screen (a window mapped or resized just then):
        // the frame after it shows all of the back buffer, which it no longer has to draw.
        if (showAllNext)
        {
            showAllNext = false;
            window.Show(new XnaRectangle(0, 0, width, height), height);
            Shown = true;
            return;
        }

        for (var i = 0; i < dirty.Count; i++)
        {
            window.Show(dirty[i], height);
        }

        Shown = true;
    }

    // Into the kept target, then all of it to the back buffer, for the window to swap.
    private void DrawKept()
    {
        if (composed == null || composed.Width != width || composed.Height != height)
        {
            composed?.Dispose();
            composed = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            dirty.All(width, height);
        }

        device.SetRenderTarget(composed);
        var framebuffer = windowCopy?.Current() ?? 0;
        Draw(next, 0);
        device.SetRenderTarget(null);
        if (windowCopy != null)
        {
            windowCopy.ToWindow(framebuffer, new XnaRectangle(0, 0, width, height), height);
            return;
        }

        WindowViewport();
        copy.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        copy.Draw(composed, XnaVector2.Zero, Color.White);
        copy.End();
    }

    // The dirty regions (or all) of a recorded frame into the current target, whose row 0 is `top` rows down.
    private void Draw(FrameRecord record, int top)
    {
        // A new kept target may have made the frame whole since it was prepared.
        if (keepNext >= 0 && !dirty.Whole)
        {
            KeepUnder(record, keepNext);
        }

        if (dirty.Whole)
        {
            DrawWhole(record, top);
            return;
        }

        if (underInWindowDue && underKept && !underFresh)
        {
            underInWindowDue = false;
            underInWindowKept = CopyUnderForWindow();
        }

        CopyUnderRegions(record);
        for (var i = 0; i < dirty.Count; i++)
        {
            DrawRegion(record, dirty[i], top, cleared: false, copied: true);
        }
    }

    // A whole frame drawn from the groups themselves, not from the copy of the kept picture, so a check against
    // it also finds a copy that went wrong.
    private void DrawWholeStraight(FrameRecord record, int top)
    {
        var fresh = underFresh;
        underFresh = true;
        DrawWhole(record, top);
        underFresh = fresh;
    }

    // The group whose picture the frame keeps to start its regions from (drawn alone into `under`), or -1. Only
    // the picture that hides the most is kept, so regions under a popup's panel and beside it do not take turns.
    // A copy of it need not match the last bit of the picture drawn straight on every GL (the target's rows run
    // the other way), so the frame that makes it still draws straight, and the next is drawn whole, from the copy,
    // like every frame after it: each frame's pixels come one way.
    private int ToKeep(FrameRecord record)
    {
        var keep = record.LargestCover();
        if (dirty.Whole || keep < 0 || Holds(record, keep))
        {
            return -1;
        }

        for (var i = 0; i < dirty.Count; i++)
        {
            if (record.CoveredFrom(dirty[i]) == keep)
            {
                return keep;
            }
        }

        return -1;
    }

    private void DrawWhole(FrameRecord record, int top)
    {
        device.Clear(BarColor);
        DrawRegion(record, new XnaRectangle(0, 0, width, height), top, cleared: true);
    }

    // One region, or the whole window. Under an opaque picture that hides all of it (the backdrop, mostly; during
    // loading, the loading screen) nothing before that picture is drawn. Where such a picture hides all of the
    // region but what lies on the window's edge (the backdrop reaches the edge, but is trusted to hide only
    // FrameRecord.CoverMargin inside its own), the inside is drawn from that picture and only the strips on the
    // edge from the start: the same pixels as one pass over everything, for less filling.
    private void DrawRegion(FrameRecord record, XnaRectangle region, int top, bool cleared, bool copied = false)
    {
        var cover = CoverOf(record, region, out var inner);
        if (cover < 0)
        {
            if (!cleared)
            {
                Fill(region);
            }

            // A whole frame is drawn unclipped.
            renderer.Draw(record, box, cleared ? null : region, top);
            return;
        }

        DrawFromCover(record, inner, top, cover, copied);
        DrawStrip(record, new XnaRectangle(region.X, region.Y, region.Width, inner.Y - region.Y), top, cleared);
        DrawStrip(record, new XnaRectangle(region.X, inner.Bottom, region.Width, region.Bottom - inner.Bottom), top, cleared);
        DrawStrip(record, new XnaRectangle(region.X, inner.Y, inner.X - region.X, inner.Height), top, cleared);
        DrawStrip(record, new XnaRectangle(inner.Right, inner.Y, region.Right - inner.Right, inner.Height), top, cleared);
    }

    // The last group that hides `region`, or all of it inside the strips on the window's edge (`covered` says which
    // part); -1 when none does.
    private int CoverOf(FrameRecord record, XnaRectangle region, out XnaRectangle covered)
    {
        covered = region;
        var cover = record.CoveredFrom(region);
        if (cover >= 0)
        {
            return cover;
        }

        const int edge = FrameRecord.CoverMargin;
        covered = XnaRectangle.Intersect(region, new XnaRectangle(edge, edge, width - (2 * edge), height - (2 * edge)));
        return covered.Width > 0 && covered.Height > 0 ? record.CoveredFrom(covered) : -1;
    }

    // A region that group `cover` hides all of: from a copy of the kept picture when that is the group's (made
    // already when `copied`), else from the group itself.
    private void DrawFromCover(FrameRecord record, XnaRectangle region, int top, int cover, bool copied)
    {
        if (!Keeps(record, cover))
        {
            renderer.Draw(record, box, region, top, cover);
            return;
        }

        if (!copied)
        {
            CopyUnder(region);
        }

        renderer.Draw(record, box, region, top, cover + 1);
    }

    // The regions' copies of the kept picture in one batch, before any region is drawn: they never overlap.
    private void CopyUnderRegions(FrameRecord record)
    {
        var copying = false;
        for (var i = 0; i < dirty.Count; i++)
        {
            if (CoverOf(record, dirty[i], out var covered) is var cover and >= 0 && Keeps(record, cover))
            {
                if (underInWindowKept)
                {
                    windowCopy!.ToWindow(underInWindow!.Framebuffer, covered, height);
                    continue;
                }

                if (!copying)
                {
                    BeginCopy();
                    copying = true;
                }

                copy.Draw(under, covered, covered, Color.White);
            }
        }

        if (copying)
        {
            copy.End();
        }
    }

    private void CopyUnder(XnaRectangle region)
    {
        if (underInWindowKept)
        {
            windowCopy!.ToWindow(underInWindow!.Framebuffer, region, height);
            return;
        }

        BeginCopy();
        copy.Draw(under, region, region, Color.White);
        copy.End();
    }

    // Texel for pixel, so a copy is the very pixels the picture drew there.
    private void BeginCopy() =>
        copy.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);

    // Whether the kept picture is group `cover`'s, and may be drawn from in this frame.
    private bool Keeps(FrameRecord record, int cover) => !underFresh && Holds(record, cover);

    private bool Holds(FrameRecord record, int cover) =>
        underKept && ReferenceEquals(record.Key(cover), underKey) && record.CoverQuad(cover).Equals(underQuad);

    // Draws group `cover` alone, whole, into the kept picture, then goes back to the window (or the kept target) as
    // it was; the next frame is drawn whole from it.
    private void KeepUnder(FrameRecord record, int cover)
    {
        if (under == null || under.Width != width || under.Height != height)
        {
            MakeUnder(width, height);
        }

        var inWindow = ShowRegions && windowCopy is { ShowsRegions: true };
        var target = inWindow ? null : composed;
        device.SetRenderTarget(under);
        device.Clear(BarColor);
        renderer.Draw(record, box, null, 0, cover, cover + 1);
        underFramebuffer = inWindow ? windowCopy!.Current() : 0;
        underInWindowKept = false;
        underInWindowDue = underFramebuffer != 0;
        device.SetRenderTarget(target);
        if (target == null)
        {
            WindowViewport();
        }

        underKey = record.Key(cover);
        underQuad = record.CoverQuad(cover);
        underKept = true;
        underFresh = true;
        whole = true;
    }

    // Copies `under` into `underInWindow`; false where that cannot be made.
    private bool CopyUnderForWindow()
    {
        if (PictureInWindowAt(width, height) is not { } picture)
        {
            return false;
        }

        windowCopy!.Fill(picture, underFramebuffer);
        return true;
    }

    // `underInWindow` at the given size, made anew when it has another; null where the GL cannot make one.
    private WindowPicture? PictureInWindowAt(int pictureWidth, int pictureHeight)
    {
        if (underInWindow == null || underInWindow.Width != pictureWidth || underInWindow.Height != pictureHeight)
        {
            underInWindow?.Dispose();
            underInWindow = windowCopy!.MakePicture(pictureWidth, pictureHeight);
        }

        return underInWindow;
    }

    private static int Differing(uint[] a, uint[] b)
    {
        var differ = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                differ++;
            }
        }

        return differ;
    }

    private void MakeUnder(int targetWidth, int targetHeight)
    {
        under?.Dispose();
        under = new RenderTarget2D(device, targetWidth, targetHeight, false, SurfaceFormat.Color, DepthFormat.None);
        underKept = false;
        underInWindowKept = false;
        underInWindowDue = false;
    }

    private void DrawStrip(FrameRecord record, XnaRectangle strip, int top, bool cleared)
    {
        if (strip.Width <= 0 || strip.Height <= 0)
        {
            return;
        }

        if (!cleared)
        {
            Fill(strip);
        }

        renderer.Draw(record, box, strip, top);
    }

    // GL counts the window's rows from the bottom of the size the device believes in, so the viewport's top is
    // placed from there to land on the drawable's real top row; returns that top.
    private int WindowViewport()
    {
        var top = device.PresentationParameters.BackBufferHeight - height;
        device.Viewport = new Viewport(0, top, width, height);
        return top;
    }

    // What a whole frame starts from, there: the window's clear colour, written over whatever was kept.
    private void Fill(XnaRectangle region)
    {
        copy.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        copy.Draw(white, region, BarColor);
        copy.End();
    }
}
