namespace Glimstack.Engine;

/// <summary>One voice: playing a clip cuts off whatever the channel was playing.</summary>
public interface IAudioChannel
{
    bool IsPlaying { get; }

    void Play(string clip, bool loop, float volume);

    void Stop();
}
