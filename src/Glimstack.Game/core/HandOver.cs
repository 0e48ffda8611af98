namespace Glimstack.Core;

/// <summary>
/// Hands values from one thread to another without a lock or an allocation: three buffers, one the writer fills,
/// one the reader holds, one in between. The writer never waits and the reader always gets the newest value
/// written; an older one not yet taken is simply written over.
/// </summary>
internal sealed class HandOver<T>
    where T : class
{
    private const int Fresh = 4;
    private const int Index = 3;

    private readonly T[] buffers;
    private int between = 2;
    private int writing;
    private int reading = 1;

    public HandOver(T first, T second, T third) => buffers = [first, second, third];

    /// <summary>The buffer the writer fills; only the writer's thread touches it.</summary>
    public T Writing => buffers[writing];

    /// <summary>The buffer last taken; only the reader's thread touches it.</summary>
    public T Reading => buffers[reading];

    /// <summary>True when a value was handed over since the reader last took one.</summary>
    public bool HasFresh => (Volatile.Read(ref between) & Fresh) != 0;

    /// <summary>Hands <see cref="Writing"/> over and gives the writer another buffer to fill.</summary>
    public void Publish() => writing = Interlocked.Exchange(ref between, writing | Fresh) & Index;

    /// <summary>Takes the newest value handed over into <see cref="Reading"/>; false when there is none.</summary>
    public bool TryTake()
    {
        if (!HasFresh)
        {
            return false;
        }

        reading = Interlocked.Exchange(ref between, reading) & Index;
        return true;
    }
}
