namespace Glimstack.Engine;

/// <summary>
/// A silent device that remembers what was played: used headless and in tests, and by the desktop when no
/// sound device is present. While paused it drops one-shot effects as a real device does.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<string> played = new();

    /// <summary>Every clip played, in order.</summary>
    public IReadOnlyList<string> Played => played;

    public bool Paused { get; set; }

    public IAudioChannel OpenChannel() => new Channel(this);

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
            device.played.Add(clip);
        }

        public void Stop() => IsPlaying = false;
    }
}
