using Glimstack.Desktop.Hosting;
using Glimstack.Engine;

namespace Glimstack.Bench;

/// <summary>
/// The busy session (<see cref="BusySession"/>) played in the real window: each frame's press, release or change
/// lands where the mouse is read, and the bytes of the whole frame (input, update, draw) are counted after warm-up.
/// </summary>
internal sealed class BusyWatch(BusySession session) : IBenchWatch
{
    private const int WarmUpRounds = 2;
    private const int Rounds = 3;

    private readonly List<long> bytes = new();
    private int update;

    private int Round => update / session.RoundFrames;

    public void Input(GameRun run)
    {
        if (Round >= WarmUpRounds + Rounds)
        {
            run.Quit();
            return;
        }

        session.Prepare(update % session.RoundFrames);
        update++;
    }

    public void Drawn(in FrameCost cost)
    {
        if (Round < WarmUpRounds || Round >= WarmUpRounds + Rounds)
        {
            return;
        }

        bytes.Add(cost.Bytes);
        if (cost.Bytes > 0 && Environment.GetEnvironmentVariable("BUSY_DEBUG") == "1")
        {
            var f = (update - 1) % session.RoundFrames;
            Console.WriteLine($"busy round {Round} frame {f}: {cost.Bytes} B, {cost.UpdateBytes} B in the update ({session.Describe(f)})");
        }
    }

    public IEnumerable<string> Figures() => Tools.AllocationFigures("busy", bytes);
}
