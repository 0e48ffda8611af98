using Glimstack.Engine;
using Microsoft.Xna.Framework.Audio;

namespace Glimstack.Desktop.Audio;

/// <summary>
/// Sound through MonoGame: every WAV file of the sounds folder is loaded when the device opens, so no frame
/// waits for a file; each channel is one voice.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    private readonly string folder;
    private readonly ILogSink log;
    private readonly Dictionary<string, SoundEffect?> clips = new(StringComparer.Ordinal);
    private readonly List<MonoGameAudioChannel> channels = new();
    private bool paused;

    private MonoGameAudioDevice(string folder, ILogSink log)
    {
        this.folder = folder;
        this.log = log;
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.wav") : [];
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            clips[name] = Load(name);
        }
    }

    /// <summary>Names of the clips loaded (null entries are files that could not be read).</summary>
    public IReadOnlyCollection<string> Loaded => clips.Keys;

    /// <summary>
    /// The sound device over <paramref name="soundsFolder"/>, or the silent device (said once in the log) when
    /// the machine has no sound output.
    /// </summary>
    public static IAudioDevice OpenOrSilent(string soundsFolder, ILogSink log)
    {
        try
        {
            NativeErrorOutput.Muted(static () =>
            {
                SoundEffect.Initialize();
                return true;
            });
            return new MonoGameAudioDevice(soundsFolder, log);
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or InvalidOperationException or EntryPointNotFoundException)
        {
            log.Notice("No audio device found; running silent.");
            return new RecordingAudioDevice();
        }
    }

    public bool Paused
    {
        get => paused;
        set
        {
            if (value == paused)
            {
                return;
            }

            paused = value;
            for (var i = 0; i < channels.Count; i++)
            {
                channels[i].SetPaused(value);
            }
        }
    }

    public IAudioChannel OpenChannel()
    {
        var channel = new MonoGameAudioChannel(this);
        channels.Add(channel);
        return channel;
    }

    public void Dispose()
    {
        for (var i = 0; i < channels.Count; i++)
        {
            channels[i].Dispose();
        }

        foreach (var clip in clips.Values)
        {
            clip?.Dispose();
        }

        clips.Clear();
    }

    /// <summary>The named clip, or null (logged once) when it is missing or unreadable.</summary>
    internal SoundEffect? Clip(string name)
    {
        if (clips.TryGetValue(name, out var clip))
        {
            return clip;
        }

        clip = Load(name);
        clips[name] = clip;
        return clip;
    }

    private SoundEffect? Load(string name)
    {
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains(".."))
        {
            log.Error($"Sound name '{name}' is not a plain name; playing nothing for it.");
            return null;
        }

        var path = Path.Combine(folder, name + ".wav");
        if (!File.Exists(path))
        {
            log.Error($"Sound '{name}' not found at {path}.");
            return null;
        }

        try
        {
            using var stream = File.OpenRead(path);
            return SoundEffect.FromStream(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException or InstancePlayLimitException)
        {
            log.Error($"Sound '{name}' could not be read: {e.Message}");
            return null;
        }
    }
}
