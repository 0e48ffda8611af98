using Glimstack.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Glimstack.Desktop.Audio;

/// <summary>
/// One voice: a new sound cuts off the one playing. Each clip it plays gets one instance, made the first
/// time and reused on every later play, so a tap costs no new sound object.
/// </summary>
public sealed class MonoGameAudioChannel : IAudioChannel, IDisposable
{
    private readonly MonoGameAudioDevice device;
    private readonly Dictionary<string, SoundEffectInstance?> instances = new(StringComparer.Ordinal);
    private SoundEffectInstance? current;

    // Paused by the device, not stopped: it carries on when the device does.
    private bool held;

    internal MonoGameAudioChannel(MonoGameAudioDevice device) => this.device = device;

    public bool IsPlaying => current is { IsDisposed: false } && (current.State == SoundState.Playing || (held && current.State == SoundState.Paused));

    /// <summary>How many sound instances this channel has made (one per clip it played).</summary>
    public int InstanceCount => instances.Count;

    public void Play(string clip, bool loop, float volume)
    {
        held = false;
        current?.Stop();

        // A paused game drops its effects; only looping music waits to resume.
        if (device.Paused && !loop)
        {
            return;
        }

        if (!instances.TryGetValue(clip, out var instance))
        {
            instance = device.Clip(clip)?.CreateInstance();
            instances[clip] = instance;
        }

        current = instance;
        if (instance == null)
        {
            return;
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
        current?.Stop();
    }

    internal void SetPaused(bool paused)
    {
        if (current == null || current.IsDisposed)
        {
            return;
        }

        if (paused && current.State == SoundState.Playing)
        {
            current.Pause();
            held = true;
        }
        else if (!paused && held)
        {
            held = false;
            if (current.State == SoundState.Paused)
            {
                current.Resume();
            }
        }
    }

    public void Dispose()
    {
        foreach (var instance in instances.Values)
        {
            instance?.Dispose();
        }

        instances.Clear();
        current = null;
    }
}
