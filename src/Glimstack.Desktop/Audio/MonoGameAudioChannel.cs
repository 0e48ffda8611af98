using Glimstack.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Glimstack.Desktop.Audio;

/// <summary>One voice: an instance of the last clip played, remade only when the clip changes.</summary>
public sealed class MonoGameAudioChannel : IAudioChannel, IDisposable
{
    private readonly MonoGameAudioDevice device;
    private SoundEffectInstance? instance;
    private string? clipName;

    // Paused by the device, not stopped: it carries on when the device does.
    private bool held;

    internal MonoGameAudioChannel(MonoGameAudioDevice device) => this.device = device;

    public bool IsPlaying => instance is { IsDisposed: false } && (instance.State == SoundState.Playing || (held && instance.State == SoundState.Paused));

    public void Play(string clip, bool loop, float volume)
    {
        held = false;
        if (device.Paused && !loop)
        {
            instance?.Stop();
            return;
        }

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
            if (device.Paused)
            {
                instance.Pause();
                held = true;
            }
        }
        catch (InstancePlayLimitException)
        {
            // Too many voices at once: dropping this one sound beats stopping the game.
        }
    }

    public void Stop()
    {
        held = false;
        instance?.Stop();
    }

    internal void SetPaused(bool paused)
    {
        if (instance == null || instance.IsDisposed)
        {
            return;
        }

        if (paused && instance.State == SoundState.Playing)
        {
            instance.Pause();
            held = true;
        }
        else if (!paused && held)
        {
            held = false;
            if (instance.State == SoundState.Paused)
            {
                instance.Resume();
            }
        }
    }

    public void Dispose()
    {
        instance?.Dispose();
        instance = null;
    }
}
