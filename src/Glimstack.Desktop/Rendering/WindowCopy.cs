using System.Runtime.InteropServices;
using Glimstack.Desktop.Input;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// The GL's own calls for putting the picture in the window, through the window library's GL lookup: the
/// framebuffer copy of a kept target into the back buffer, which a software rasteriser does as rows copied
/// (or, from a picture laid out as the window is, as memory copied) rather than as a shaded pass; and, where the
/// X server's GL has it (GLX_MESA_copy_sub_buffer), showing only some rectangles of the back buffer instead of
/// swapping it whole, so the back buffer keeps the picture. Null where the GL has no framebuffer copy.
/// </summary>
internal sealed unsafe class WindowCopy
{
    private const int FramebufferBinding = 0x8CA6;
    private const int ReadFramebuffer = 0x8CA8;
    private const uint ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int ScissorTest = 0x0C11;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Texture2D = 0x0DE1;
    private const int TextureBinding2D = 0x8069;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int ColorAttachment0 = 0x8CE0;
    private const int FramebufferComplete = 0x8CD5;
    private const int ReadFramebufferBinding = 0x8CAA;

    private readonly delegate* unmanaged[Cdecl]<int, int*, void> getIntegerv;
    private readonly delegate* unmanaged[Cdecl]<int, uint, void> bindFramebuffer;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, int, void> blitFramebuffer;
    private readonly delegate* unmanaged[Cdecl]<nint> currentDisplay;
    private readonly delegate* unmanaged[Cdecl]<nint> currentDrawable;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void> copySubBuffer;
    private readonly delegate* unmanaged[Cdecl]<void> finish;
    private readonly delegate* unmanaged[Cdecl]<int, byte> isEnabled;
    private readonly delegate* unmanaged[Cdecl]<int, void> enable;
    private readonly delegate* unmanaged[Cdecl]<int, void> disable;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> genTextures;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> deleteTextures;
    private readonly delegate* unmanaged[Cdecl]<int, uint, void> bindTexture;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> genFramebuffers;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> deleteFramebuffers;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, uint, int, void> framebufferTexture2D;
    private readonly delegate* unmanaged[Cdecl]<int, int> checkFramebufferStatus;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void> readPixels;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, void*, void> texSubImage2D;

    private WindowCopy(delegate* unmanaged[Cdecl]<byte*, nint> lookup)
    {
        getIntegerv = (delegate* unmanaged[Cdecl]<int, int*, void>)Lookup(lookup, "glGetIntegerv"u8);
        bindFramebuffer = (delegate* unmanaged[Cdecl]<int, uint, void>)Lookup(lookup, "glBindFramebuffer"u8);
        blitFramebuffer = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, int, void>)Lookup(lookup, "glBlitFramebuffer"u8);
        finish = (delegate* unmanaged[Cdecl]<void>)Lookup(lookup, "glFinish"u8);
        isEnabled = (delegate* unmanaged[Cdecl]<int, byte>)Lookup(lookup, "glIsEnabled"u8);
        enable = (delegate* unmanaged[Cdecl]<int, void>)Lookup(lookup, "glEnable"u8);
        disable = (delegate* unmanaged[Cdecl]<int, void>)Lookup(lookup, "glDisable"u8);
        genTextures = (delegate* unmanaged[Cdecl]<int, uint*, void>)Lookup(lookup, "glGenTextures"u8);
        deleteTextures = (delegate* unmanaged[Cdecl]<int, uint*, void>)Lookup(lookup, "glDeleteTextures"u8);
        bindTexture = (delegate* unmanaged[Cdecl]<int, uint, void>)Lookup(lookup, "glBindTexture"u8);
        texImage2D = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, void*, void>)Lookup(lookup, "glTexImage2D"u8);
        genFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Lookup(lookup, "glGenFramebuffers"u8);
        deleteFramebuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Lookup(lookup, "glDeleteFramebuffers"u8);
        framebufferTexture2D = (delegate* unmanaged[Cdecl]<int, int, int, uint, int, void>)Lookup(lookup, "glFramebufferTexture2D"u8);
        checkFramebufferStatus = (delegate* unmanaged[Cdecl]<int, int>)Lookup(lookup, "glCheckFramebufferStatus"u8);
        readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void>)Lookup(lookup, "glReadPixels"u8);
        texSubImage2D = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, void*, void>)Lookup(lookup, "glTexSubImage2D"u8);
        currentDisplay = (delegate* unmanaged[Cdecl]<nint>)Lookup(lookup, "glXGetCurrentDisplay"u8);
        currentDrawable = (delegate* unmanaged[Cdecl]<nint>)Lookup(lookup, "glXGetCurrentDrawable"u8);
        var extensions = (delegate* unmanaged[Cdecl]<nint, int, nint>)Lookup(lookup, "glXQueryExtensionsString"u8);
        var copy = Lookup(lookup, "glXCopySubBufferMESA"u8);

        // The lookup answers for any name; only the server's list says the call works on this display.
        var display = currentDisplay == null ? 0 : currentDisplay();
        if (display != 0 && currentDrawable != null && extensions != null && copy != 0
            && Marshal.PtrToStringAnsi(extensions(display, 0)) is { } list && list.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
        {
            copySubBuffer = (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, void>)copy;
        }
    }

    /// <summary>Whether rectangles of the back buffer can be shown without swapping it.</summary>
    public bool ShowsRegions => copySubBuffer != null;

    /// <summary>The GL calls of the current context; null when the framebuffer copy is missing.</summary>
    public static WindowCopy? TryCreate()
    {
        var sdl = SdlMouseButtons.FindLoadedSdl();
        if (sdl == 0 || !NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out var getProc))
        {
            return null;
        }

        var copy = new WindowCopy((delegate* unmanaged[Cdecl]<byte*, nint>)getProc);
        return copy.getIntegerv == null || copy.bindFramebuffer == null || copy.blitFramebuffer == null
            || copy.isEnabled == null || copy.enable == null || copy.disable == null ? null : copy;
    }

    /// <summary>The framebuffer now bound for drawing (that of the render target just set).</summary>
    public uint Current()
    {
        int id;
        getIntegerv(FramebufferBinding, &id);
        return (uint)id;
    }

    /// <summary>
    /// Copies <paramref name="region"/> (top-down window pixels) of the picture in framebuffer
    /// <paramref name="source"/> to the same place in the framebuffer bound for drawing, <paramref name="height"/>
    /// rows high: the window's back buffer once the render target is unset. A render target keeps its top row
    /// first, the window its bottom row, so rows are turned over.
    /// </summary>
    public void ToWindow(uint source, XnaRectangle region, int height)
    {
        // A copy is clipped like a draw, and the last region drawn may have left its clip on: off for the copy,
        // then as it was, since the graphics library remembers what it last set.
        var clipped = isEnabled(ScissorTest) != 0;
        if (clipped)
        {
            disable(ScissorTest);
        }

        bindFramebuffer(ReadFramebuffer, source);
        blitFramebuffer(region.Left, region.Top, region.Right, region.Bottom, region.Left, height - region.Top, region.Right, height - region.Bottom, ColorBufferBit, Nearest);
        bindFramebuffer(ReadFramebuffer, 0);
        if (clipped)
        {
            enable(ScissorTest);
        }
    }

    /// <summary>
    /// A framebuffer of its own, <paramref name="width"/> × <paramref name="height"/>, whose pixels are laid out as
    /// a Mesa window's under X (blue, green, red, alpha: the layout the GL picks for pixels given that way), so that
    /// <see cref="ToWindow"/> from it is a copy of memory, made on the spot, rather than a quad drawn in the frame
    /// (a render target's rows, turned over for the window, lie in memory as the window's do); null where the GL
    /// cannot make one. The graphics library never sees it, and the bindings it tracks are left as they were.
    /// </summary>
    public WindowPicture? MakePicture(int width, int height)
    {
        if (genTextures == null || bindTexture == null || texImage2D == null || texSubImage2D == null || readPixels == null
            || genFramebuffers == null || framebufferTexture2D == null || checkFramebufferStatus == null)
        {
            return null;
        }

        int boundTexture, boundDraw;
        getIntegerv(TextureBinding2D, &boundTexture);
        getIntegerv(FramebufferBinding, &boundDraw);
        uint texture, framebuffer;
        genTextures(1, &texture);
        bindTexture(Texture2D, texture);

        // An unsized format with the pixels' own order lets the GL keep them in that order.
        texImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
        bindTexture(Texture2D, (uint)boundTexture);
        genFramebuffers(1, &framebuffer);
        bindFramebuffer(DrawFramebuffer, framebuffer);
        framebufferTexture2D(DrawFramebuffer, ColorAttachment0, Texture2D, texture, 0);
        var complete = checkFramebufferStatus(DrawFramebuffer) == FramebufferComplete;
        bindFramebuffer(DrawFramebuffer, (uint)boundDraw);
        var picture = new WindowPicture(this, framebuffer, texture, width, height);
        if (!complete)
        {
            picture.Dispose();
            return null;
        }

        return picture;
    }

    /// <summary>
    /// Copies all of framebuffer <paramref name="source"/> (a render target of the picture's size, red first) into
    /// <paramref name="picture"/>, row for row. The pixels go through memory and are put in the picture's order on
    /// the way: a copy by the GL between the two layouts would first build a shader for it, a stall of tens of
    /// milliseconds.
    /// </summary>
    public void Fill(WindowPicture picture, uint source)
    {
        int boundRead, boundTexture;
        getIntegerv(ReadFramebufferBinding, &boundRead);
        getIntegerv(TextureBinding2D, &boundTexture);
        var pixels = picture.Pixels;
        bindFramebuffer(ReadFramebuffer, source);
        readPixels(0, 0, picture.Width, picture.Height, Rgba, UnsignedByte, pixels);
        bindFramebuffer(ReadFramebuffer, (uint)boundRead);

        var count = picture.Width * picture.Height;
        for (var i = 0; i < count; i++)
        {
            var v = pixels[i];
            pixels[i] = (v & 0xFF00FF00u) | ((v >> 16) & 0xFFu) | ((v & 0xFFu) << 16);
        }

        bindTexture(Texture2D, picture.Texture);
        texSubImage2D(Texture2D, 0, 0, 0, picture.Width, picture.Height, Bgra, UnsignedByte, pixels);
        bindTexture(Texture2D, (uint)boundTexture);
    }

    /// <summary>Deletes a picture's GL objects (<see cref="WindowPicture.Dispose"/>).</summary>
    internal void Free(uint framebuffer, uint texture)
    {
        if (framebuffer != 0 && deleteFramebuffers != null)
        {
            deleteFramebuffers(1, &framebuffer);
        }

        if (texture != 0 && deleteTextures != null)
        {
            deleteTextures(1, &texture);
        }
    }

    /// <summary>Shows <paramref name="region"/> of the back buffer in the window (<see cref="ShowsRegions"/> only).</summary>
    public void Show(XnaRectangle region, int height) =>
        copySubBuffer(currentDisplay(), currentDrawable(), region.Left, height - region.Bottom, region.Width, region.Height);

    /// <summary>Waits until the GL has drawn all it was asked to, so that work is not left to the next frame's.</summary>
    public void Finish()
    {
        if (finish != null)
        {
            finish();
        }
    }

    private static nint Lookup(delegate* unmanaged[Cdecl]<byte*, nint> lookup, ReadOnlySpan<byte> name)
    {
        Span<byte> text = stackalloc byte[name.Length + 1];
        name.CopyTo(text);
        text[name.Length] = 0;
        fixed (byte* p = text)
        {
            return lookup(p);
        }
    }
}

/// <summary>A picture in the window's own pixel layout (<see cref="WindowCopy.MakePicture"/>), with room in memory for filling it.</summary>
internal sealed unsafe class WindowPicture : IDisposable
{
    private readonly WindowCopy gl;

    internal WindowPicture(WindowCopy gl, uint framebuffer, uint texture, int width, int height)
    {
        this.gl = gl;
        Framebuffer = framebuffer;
        Texture = texture;
        Width = width;
        Height = height;
        Pixels = (uint*)NativeMemory.Alloc((nuint)width * (nuint)height, sizeof(uint));
    }

    public uint Framebuffer { get; private set; }

    public uint Texture { get; private set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Room for the picture's pixels on their way in, outside the managed heap.</summary>
    internal uint* Pixels { get; private set; }

    /// <summary>Forgets the GL's objects without deleting them: their context is gone, and a new one may hand out the same names.</summary>
    public void Forget() => (Framebuffer, Texture) = (0, 0);

    public void Dispose()
    {
        gl.Free(Framebuffer, Texture);
        Forget();
        NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
