using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Sleeps the loop between frames. MonoGame's fixed time step waits for the next update by spinning on
/// this platform, which keeps a core busy all the time the game is open; after a frame has been shown this
/// sleeps until just before the next update is due, so the loop's own wait is short. Where vertical sync
/// holds the frame, the sleep is what is left after it.
/// </summary>
public sealed partial class FramePacer(TimeSpan period)
{
    // Waking this early leaves the last moment to MonoGame's own check, so an update is never late for it. A
    // sleep to the microsecond (Linux) wakes within tens of microseconds; a sleep in whole milliseconds needs more.
    private static readonly long EarlyFine = Stopwatch.Frequency / 5000;
    private static readonly long EarlyCoarse = Stopwatch.Frequency / 2000;

    private static bool fine = OperatingSystem.IsLinux();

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

        var left = lastUpdate + period - (fine ? EarlyFine : EarlyCoarse) - Stopwatch.GetTimestamp();
        if (left <= 0)
        {
            return;
        }

        if (fine && SleepFine(left))
        {
            return;
        }

        var ms = (int)(left * 1000 / Stopwatch.Frequency);
        if (ms >= 1)
        {
            Thread.Sleep(ms);
        }
    }

    // Sleeps the given Stopwatch ticks with the monotonic clock; false (and whole milliseconds from then on) where
    // the call is missing.
    private static bool SleepFine(long ticks)
    {
        var nanoseconds = ticks * 1_000_000_000 / Stopwatch.Frequency;
        var time = new TimeSpec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
        try
        {
            // An interrupted sleep (a signal) returns early; the loop's own check covers what is left.
            _ = ClockNanosleep(MonotonicClock, 0, in time, IntPtr.Zero);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            fine = false;
            return false;
        }
    }

    private const int MonotonicClock = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, IntPtr remaining);
}
