#pragma warning disable RS0030 // the label renderer is the one place text is drawn
using FontStashSharp;
using Glimstack.Engine;

namespace Glimstack.Desktop.Rendering;

/// <summary>The shipped fonts in their fallback order (fonts.txt, one file a line), for shaping and rasterising.</summary>
public static class FontChain
{
    /// <summary>Loads the chain; null (with one error line) when no font could be loaded.</summary>
    /// <param name="band">The part of a picture page to put the glyphs in; null gives them a texture of their own.</param>
    public static FontSet? Load(string fontsFolder, ILogSink log, GlyphBand? band = null)
    {
        var list = Path.Combine(fontsFolder, "fonts.txt");
        if (!File.Exists(list))
        {
            log.Error($"Font list {list} not found; labels will not be drawn.");
            return null;
        }

        var loader = new FaceLoader();
        var settings = new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048, FontLoader = loader };
        if (band?.Page != null)
        {
            settings.ExistingTexture = band.Page;
            settings.ExistingTextureUsedSpace = band.UsedSpace;
            settings.GlyphRenderer = band.Renderer;
        }

        var system = new FontSystem(settings);
        var faces = new List<FontFace>();
        foreach (var raw in File.ReadAllLines(list))
        {
            var name = raw.Trim();
            if (name.Length == 0 || name.StartsWith('#'))
            {
                continue;
            }

            var path = Path.Combine(fontsFolder, Path.GetFileName(name));
            FontFace? face = null;
            try
            {
                var data = File.ReadAllBytes(path);
                face = new FontFace(faces.Count, data);
                if (faces.Count >= FaceSource.MaxFaces || face.GlyphCount == 0 || face.GlyphCount > FaceSource.GlyphsPerFace)
                {
                    log.Error($"Font {name} was left out: the chain takes {FaceSource.MaxFaces} fonts of at most {FaceSource.GlyphsPerFace} glyphs, and it has {face.GlyphCount}.");
                    face.Dispose();
                    continue;
                }

                loader.Expect(face);
                system.AddFont(data);
                faces.Add(face);
            }
            catch (Exception e) // the font loader throws plain exceptions for files it cannot parse
            {
                log.Error($"Font {name} could not be loaded: {e.Message}");
                face?.Dispose();
            }
        }

        if (faces.Count == 0)
        {
            log.Error($"No font of {list} could be loaded; labels will not be drawn.");
            system.Dispose();
            return null;
        }

        return new FontSet(system, faces);
    }
}
