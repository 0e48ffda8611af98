using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Glimstack.Desktop.Rendering;

/// <summary>
/// Sleeps the loop between frames. MonoGame's fixed time step waits for the next update by spinning on
/// this platform, which keeps a core busy all the time the game is open; after a frame has been shown this
/// sleeps until the next update is due, so the loop finds it due and does not spin. Updates are due a period
/// apart from when the last one was due, not from when it ran: a wake-up's lateness is not carried into the next
/// period, where it would add up to an update the loop has to catch up with. Where vertical sync holds the frame,
/// the sleep is what is left after it.
/// </summary>
public sealed partial class FramePacer(TimeSpan period)
{
    // A sleep to the microsecond (Linux) wakes within tens of microseconds, past the update's time; a sleep in
    // whole milliseconds needs more, and wakes this early to leave the last moment to MonoGame's own check.
    private static readonly long EarlyCoarse = Stopwatch.Frequency / 2000;

    private static bool fine = OperatingSystem.IsLinux();

    private readonly long period = (long)(period.TotalSeconds * Stopwatch.Frequency);
    private long due;

    /// <summary>Call at each update.</summary>
    public void Updated() => due = NextDue(due, Stopwatch.GetTimestamp(), period);

    /// <summary>
    /// When the update after one at <paramref name="now"/> is due, given when this one was (0 before the first): a
    /// period after it, however late the wake-up; a period from now when the loop fell a period or more behind (a
    /// long frame, a pause); unchanged for an update the loop ran early, catching up in the same frame.
    /// </summary>
    public static long NextDue(long due, long now, long period)
    {
        if (due == 0 || now - due >= period)
        {
            return now + period;
        }

        return now - due >= -period / 2 ? due + period : due;
    }

    /// <summary>Call after the frame has been shown.</summary>
    public void Wait()
    {
        if (due == 0)
        {
            return;
        }

        var left = due - (fine ? 0 : EarlyCoarse) - Stopwatch.GetTimestamp();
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
