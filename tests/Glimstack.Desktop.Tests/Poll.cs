using System.Diagnostics;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// Waits for something a test can see (a file, a state, a socket) by looking again every few milliseconds. The
/// limit only guards against a hang: it is never what a test asserts, and a loaded machine may need all of it.
/// </summary>
public static class Poll
{
    /// <summary>Long enough for software GL on a machine that is busy with several builds.</summary>
    public static readonly TimeSpan Generous = TimeSpan.FromMinutes(2);

    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(20);

    /// <summary>True once <paramref name="done"/> holds, false when it did not within <paramref name="within"/>.</summary>
    public static bool Until(Func<bool> done, TimeSpan within)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > within)
            {
                return false;
            }

            Thread.Sleep(Interval);
        }

        return true;
    }
}
