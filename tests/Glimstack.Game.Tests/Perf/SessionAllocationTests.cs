using Glimstack.Bench;

namespace Glimstack.Game.Tests;

/// <summary>
/// The bench's busy session, played as a player would through the real buttons and popups, allocates nothing on any
/// frame once each of its rounds has been played a few times.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SessionAllocationTests
{
    private const int WarmUpRounds = 3;
    private const int MeasuredRounds = 4;

    [Fact]
    public void Every_frame_of_the_busy_session_allocates_nothing_after_warm_up()
    {
        using var session = new BusySession(RepoPaths.Root);
        var run = session.Run;
        var allocating = new List<string>();
        for (var r = 0; r < WarmUpRounds + MeasuredRounds; r++)
        {
            for (var f = 0; f < session.RoundFrames; f++)
            {
                session.Prepare(f);
                var before = GC.GetAllocatedBytesForCurrentThread();
                run.Step(BusySession.Dt);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (r >= WarmUpRounds && bytes > 0)
                {
                    allocating.Add($"round {r} frame {f} ({session.Describe(f)}): {bytes} B");
                }
            }
        }

        Assert.Empty(allocating);
        Assert.True(session.HintsShown > 0, "the session's hint presses showed hints");
        Assert.True(run.Clock.Time > 60, "the measured rounds outlast a minute, so the lives clock ticks in them");
    }
}
