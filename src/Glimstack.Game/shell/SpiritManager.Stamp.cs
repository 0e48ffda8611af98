using System.Globalization;
using Glimstack.Core;

namespace Glimstack.Shell;

/// <summary>The lives stamp: the time service's time at the moments the hour being counted starts.</summary>
public sealed partial class SpiritManager
{
    // The game time at which nowTime came; the time service's time now is that reply plus the game time since,
    // which is the very time the countdown has counted.
    private double replyClock;
    private bool hasReply;

    // A stamp owed for a moment before any reply (game time; NaN when none), written once a reply comes.
    private double owedStamp = double.NaN;

    // Lives stood at the maximum when last seen, so the next count below it is a fall that stamps.
    private bool wasFull;

    private static long ToMs(double seconds) => (long)Math.Round(seconds * 1000.0);

    // Stamps the time service's time now: known from the latest reply without asking, so a failed request
    // cannot leave the old stamp behind. Before any reply the moment is kept and the time asked for.
    private void StampNow()
    {
        if (hasReply)
        {
            Stamp(Saturating.Add(nowTime, ToMs(Run.Clock.Time - replyClock)));
            return;
        }

        owedStamp = Run.Clock.Time;
        Server?.GetData(restamp ??= RestampFromReply);
    }

    private void TakeTime(long ms)
    {
        nowTime = ms;
        replyClock = Run.Clock.Time;
        hasReply = true;
        if (!double.IsNaN(owedStamp))
        {
            Stamp(Saturating.Add(ms, -ToMs(replyClock - owedStamp)));
            owedStamp = double.NaN;
        }
    }

    private void RestampFromReply()
    {
        if (Server?.serverData is { code: 0 } reply && TryReadMs(reply.data, out var ms))
        {
            TakeTime(ms);
        }
    }

    private void Stamp(long ms)
    {
        localTime = ms;
        Run.Settings.SetString(StoredKeys.LocalTime, ms.ToString(CultureInfo.InvariantCulture));
    }
}
