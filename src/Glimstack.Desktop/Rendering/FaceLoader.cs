#pragma warning disable RS0030 // part of the label renderer, the one place text is drawn
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Glimstack.Desktop.Rendering;

/// <summary>Hands the font library the faces of the chain in order, each wrapped as a <see cref="FaceSource"/>.</summary>
public sealed class FaceLoader : IFontLoader
{
    private readonly StbTrueTypeSharpLoader stb = new(new StbTrueTypeSharpSettings());
    private readonly Queue<FontFace> next = new();

    /// <summary>The face the next <see cref="Load"/> is for.</summary>
    public void Expect(FontFace face) => next.Enqueue(face);

    public IFontSource Load(byte[] data)
    {
        var face = next.Dequeue();
        var source = new FaceSource(stb.Load(data), face);
        face.Source = source;
        return source;
    }
}
