/*
 * Checks that a RecordingAudioDevice keeps one list for all its channels, holding only the latest
 * Kept clips, oldest first, while PlayedCount goes on counting.
 */
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class RecordingAudioDeviceTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(RecordingAudioDevice.Kept)]
    [InlineData((RecordingAudioDevice.Kept * 3) + 5)]
    public void The_device_keeps_the_latest_clips_in_order_and_counts_them_all(int plays)
    {
        var device = new RecordingAudioDevice();
        var a = device.OpenChannel();
        var b = device.OpenChannel();
        for (var i = 0; i < plays; i++)
        {
            (i % 2 == 0 ? a : b).Play("clip" + i, loop: false, volume: 1f);
        }

        // For Kept * 3 + 5 plays, the list holds Kept names and starts at clip number Kept * 2 +
        // 5.
        var kept = Math.Min(plays, RecordingAudioDevice.Kept);
        Assert.Equal(plays, device.PlayedCount);
        Assert.Equal(Enumerable.Range(plays - kept, kept).Select(i => "clip" + i), device.Played);
        Assert.Equal("clip" + (plays - 1), device.Played[kept - 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => device.Played[kept]);
    }
}
