using Glimstack.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Glimstack.Desktop.Audio;

/// <summary>One voice: an instance of the last clip played, remade only when the clip changes.</summary>
public sealed class MonoGameAudioChannel : IAudioChannel, IDisposable
{
    private readonly MonoGameAudioDevice device;
    private SoundEffectInstance? instance;
    private string? clipName;

    internal MonoGameAudioChannel(MonoGameAudioDevice device) => this.device = device;

    public bool IsPlaying => instance is { IsDisposed: false, State: SoundState.Playing };

    public void Play(string clip, bool loop, float volume)
    {
        if (instance == null || clip != clipName)
        {
            instance?.Dispose();
            instance = null;
            clipName = clip;
            var effect = device.Clip(clip);
            if (effect == null)
            {
                return;
            }

            instance = effect.CreateInstance();
        }

        instance.Stop();

        // IsLooped may only change while the instance is stopped.
        instance.IsLooped = loop;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            // Too many voices at once: dropping this one sound beats stopping the game.
        }
    }

    public void Stop() => instance?.Stop();

    public void Dispose()
    {
        instance?.Dispose();
        instance = null;
    }
}
