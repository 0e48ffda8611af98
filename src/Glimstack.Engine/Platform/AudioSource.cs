namespace Glimstack.Engine;

/// <summary>A sound channel in the scene: plays its <see cref="Clip"/> on a channel of the run's audio device.</summary>
public sealed class AudioSource : Component
{
    private IAudioChannel? channel;

    /// <summary>Clip name, without folder or extension ("ball_up").</summary>
    public string? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => channel?.IsPlaying ?? false;

    /// <summary>Plays the clip from its start, cutting off what this channel was playing.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        channel ??= Run.Audio.OpenChannel();
        channel.Play(Clip, Loop, Volume);
    }

    public void Stop() => channel?.Stop();

    protected internal override void OnDestroy() => channel?.Stop();
}
