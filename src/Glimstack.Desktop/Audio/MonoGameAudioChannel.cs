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

    internal MonoGameAudioChannel(MonoGameAudioDevice device) => this.device = device;

    public bool IsPlaying => current is { IsDisposed: false, State: SoundState.Playing };

    /// <summary>How many sound instances this channel has made (one per clip it played).</summary>
    public int InstanceCount => instances.Count;

    public void Play(string clip, bool loop, float volume)
    {
        current?.Stop();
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
        }
        catch (InstancePlayLimitException)
        {
            // Too many voices at once: dropping this one sound beats stopping the game.
        }
    }

    public void Stop() => current?.Stop();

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
