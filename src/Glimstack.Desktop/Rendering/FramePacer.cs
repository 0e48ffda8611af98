using System.Diagnostics;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Sleeps the loop between frames. MonoGame's fixed time step waits for the next update by spinning on
/// this platform, which keeps a core busy all the time the game is open; after a frame has been shown this
/// sleeps until just before the next update is due, so the loop's own wait is short. Where vertical sync
/// holds the frame, the sleep is what is left after it.
/// </summary>
public sealed class FramePacer(TimeSpan period)
{
    // Waking this early leaves the last moment to MonoGame's own check, so an update is never late for it.
    private static readonly long Early = Stopwatch.Frequency / 2000;

    private readonly long period = (long)(period.TotalSeconds * Stopwatch.Frequency);
    private long lastUpdate;

    /// <summary>Call at each update.</summary>
    public void Updated() => lastUpdate = Stopwatch.GetTimestamp();

    /// <summary>Call after the frame has been shown.</summary>
    public void Wait()
    {
        if (lastUpdate == 0)
        {
            return;
        }

        var left = lastUpdate + period - Early - Stopwatch.GetTimestamp();
        var ms = (int)(left * 1000 / Stopwatch.Frequency);
        if (ms >= 1)
        {
            Thread.Sleep(ms);
        }
    }
}
