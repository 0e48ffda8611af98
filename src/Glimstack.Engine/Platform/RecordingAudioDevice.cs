using System.Collections;

namespace Glimstack.Engine;

/// <summary>
/// A silent device that remembers what was played: used headless and in tests, and by the desktop when no
/// sound device is present. It keeps the latest <see cref="Kept"/> clips, so a long run holds no more. While
/// paused it drops one-shot effects as a real device does.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest clips <see cref="Played"/> holds.</summary>
    public const int Kept = 1024;

    private readonly string[] ring = new string[Kept];
    private readonly Latest latest;

    public RecordingAudioDevice() => latest = new Latest(this);

    /// <summary>The latest clips played (at most <see cref="Kept"/>), oldest first.</summary>
    public IReadOnlyList<string> Played => latest;

    /// <summary>Every clip ever played, counted.</summary>
    public long PlayedCount { get; private set; }

    public bool Paused { get; set; }

    public IAudioChannel OpenChannel() => new Channel(this);

    private void Record(string clip)
    {
        ring[PlayedCount % Kept] = clip;
        PlayedCount++;
    }

    private sealed class Channel(RecordingAudioDevice device) : IAudioChannel
    {
        public bool IsPlaying { get; private set; }

        public void Play(string clip, bool loop, float volume)
        {
            if (device.Paused && !loop)
            {
                return;
            }

            // A one-shot effect has no length here, so only a looping clip counts as still playing.
            IsPlaying = loop;
            device.Record(clip);
        }

        public void Stop() => IsPlaying = false;
    }

    private sealed class Latest(RecordingAudioDevice device) : IReadOnlyList<string>
    {
        public int Count => (int)Math.Min(device.PlayedCount, Kept);

        public string this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
                return device.ring[(device.PlayedCount - Count + index) % Kept];
            }
        }

        public IEnumerator<string> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
            {
                yield return this[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
