/*
 * Opens the real audio device on the repository's sounds and plays through one channel, to show
 * that clips are loaded up front and that repeated plays add no instances; without a sound output
 * the test is skipped.
 */
using Glimstack.Desktop.Audio;
using Glimstack.Engine;

namespace Glimstack.Desktop.Tests;

public sealed class AudioChannelTests
{
    [SkippableFact]
    public void Every_clip_is_loaded_at_open_and_a_channel_keeps_one_instance_per_clip()
    {
        var sounds = Path.Combine(GameProcess.RepoRoot(), "assets", "sounds");
        var log = new MemoryLog();
        var device = MonoGameAudioDevice.OpenOrSilent(sounds, log) as MonoGameAudioDevice;
        Skip.If(device == null, "No sound output on this machine.");
        using (device)
        {
            Assert.Equal(Directory.GetFiles(sounds, "*.wav").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal), device!.Loaded.Order(StringComparer.Ordinal));

            var channel = (MonoGameAudioChannel)device.OpenChannel();
            for (var tap = 0; tap < 20; tap++)
            {
                channel.Play(tap % 2 == 0 ? "ball_up" : "ball_down", false, 1f);
            }

            channel.Play("nothing_by_this_name", false, 1f);
            channel.Play("nothing_by_this_name", false, 1f);

            // Twenty plays alternate between two clips and two more use an unknown name: 22 plays
            // under three names. The count must follow the names, not the plays.
            Assert.Equal(3, channel.InstanceCount);
            Assert.False(channel.IsPlaying);
            Assert.Single(log.Lines, l => l.Contains("nothing_by_this_name", StringComparison.Ordinal));
        }
    }
}
