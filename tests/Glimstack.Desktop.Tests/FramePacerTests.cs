using Glimstack.Desktop.Rendering;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// When the pacer lets the loop go on: a period after the last update was due, so a late wake-up is not carried
/// into the next period; played against a model of MonoGame's fixed time step, the loop then never spins and never
/// has to catch up.
/// </summary>
public sealed class FramePacerTests
{
    private const long Period = 1000;

    [Theory]
    [InlineData(0, 5000, 6000)] // the first update
    [InlineData(5000, 5000, 6000)] // on time
    [InlineData(5000, 5030, 6000)] // woken late: the lateness is not carried
    [InlineData(5000, 4990, 6000)] // a little early
    [InlineData(5000, 5999, 6000)] // late by nearly a period
    [InlineData(5000, 6000, 7000)] // a period behind: a fresh schedule from now
    [InlineData(5000, 8500, 9500)] // after a long frame or a pause
    [InlineData(9500, 8500, 9500)] // the loop catching up in the same frame
    public void The_next_update_is_due_a_period_after_the_last_was(long due, long now, long expected) =>
        Assert.Equal(expected, FramePacer.NextDue(due, now, Period));

    [Theory]
    [InlineData(0)]
    [InlineData(2600)] // one frame takes two and a half periods
    public void A_fixed_step_loop_paced_by_it_neither_spins_nor_catches_up(long longFrame)
    {
        var random = new Random(7);
        var loop = new FixedStepLoop(Period);
        long due = 0;
        var doubled = 0;
        for (var frame = 0; frame < 10_000; frame++)
        {
            var updates = loop.Tick(out var spun, now => due = FramePacer.NextDue(due, now + 3, Period));

            // The frame after the long one catches up; every other frame runs one update, unspun.
            if (longFrame > 0 && frame == 5000)
            {
                doubled = updates - 1;
            }
            else
            {
                Assert.Equal(1, updates);
                Assert.Equal(0, spun);
            }

            // Drawing takes a little, or once a long while; the sleep then wakes up to half a tenth of a period late.
            loop.Now += frame == 4999 && longFrame > 0 ? longFrame : random.Next(50, 600);
            if (due > loop.Now)
            {
                loop.Now = due + random.Next(0, 50);
            }
        }

        Assert.Equal(longFrame > 0 ? 1 : 0, doubled);
    }

    // MonoGame's fixed time step: it adds the time since its last look to what it owes, spins while that is short
    // of a period, then runs one update per period owed.
    private sealed class FixedStepLoop(long period)
    {
        private readonly long period = period;
        private long previous;

        // The first update is due at once.
        private long owed = period;

        public long Now { get; set; }

        public int Tick(out long spun, Action<long> update)
        {
            owed += Now - previous;
            previous = Now;
            spun = 0;
            if (owed < period)
            {
                spun = period - owed;
                Now += spun;
                owed = period;
                previous = Now;
            }

            var updates = 0;
            while (owed >= period)
            {
                owed -= period;
                updates++;
                update(Now);
            }

            return updates;
        }
    }
}
