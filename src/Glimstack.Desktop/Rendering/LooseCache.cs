using Glimstack.Engine;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// The loose pictures of the atlas (<see cref="AtlasBuild.IsLoose"/>) as they come and go: each is uploaded the
/// first time it is asked for, kept while it is asked for, and let go once no recorded frame has asked for it
/// in <see cref="KeptFrames"/> frames; asked for again, it is uploaded again. A picture whose file cannot be
/// read is logged once and draws as nothing from then on.
/// </summary>
public sealed class LooseCache<T>(Func<LoosePicture, T> upload, Action<T> release, ILogSink log)
    where T : class
{
    /// <summary>How many recorded frames a loose picture stays uploaded without being asked for.</summary>
    public const int KeptFrames = 120;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private long frame;

    /// <summary>How many are uploaded now.</summary>
    public int Uploaded { get; private set; }

    public void Add(LoosePicture picture) => entries[picture.Name] = new Entry(picture);

    /// <summary>
    /// Whether <paramref name="name"/> is one of the loose pictures; <paramref name="picture"/> is it, uploaded if
    /// it was not, or null when it cannot be read.
    /// </summary>
    public bool TryGet(string name, out T? picture)
    {
        picture = null;
        if (!entries.TryGetValue(name, out var entry))
        {
            return false;
        }

        entry.LastAsked = frame;
        if (entry.Value == null && !entry.Failed)
        {
            try
            {
                entry.Value = upload(entry.Picture);
                Uploaded++;
            }
            catch (Exception e) when (ShippedAtlas.IsReadFault(e))
            {
                entry.Failed = true;
                log.Error($"Picture '{entry.Picture.Name}' could not be read: {e.Message}");
            }
        }

        picture = entry.Value;
        return true;
    }

    /// <summary>Ends a recorded frame, letting go of what has not been asked for in <see cref="KeptFrames"/> of them.</summary>
    public void EndFrame()
    {
        frame++;
        if (Uploaded == 0)
        {
            return;
        }

        foreach (var entry in entries.Values)
        {
            if (entry.Value != null && frame - entry.LastAsked > KeptFrames)
            {
                Release(entry);
            }
        }
    }

    /// <summary>Lets go of everything uploaded.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Value != null)
            {
                Release(entry);
            }
        }
    }

    private void Release(Entry entry)
    {
        release(entry.Value!);
        entry.Value = null;
        Uploaded--;
    }

    private sealed class Entry(LoosePicture picture)
    {
        public LoosePicture Picture { get; } = picture;

        public T? Value { get; set; }

        public long LastAsked { get; set; }

        public bool Failed { get; set; }
    }
}
