namespace Glimstack.Core;

/// <summary>
/// Runs the solver off the frame, on a thread of its own. The main thread writes a position into <see cref="Request"/>
/// and calls <see cref="Ask"/>; the worker solves the newest position asked and hands its answer back, which the main
/// thread picks up with <see cref="TryTakeAnswer"/>. Neither side waits for the other, and after the first ask the
/// main thread allocates nothing: the hand-over buffers are made here and the search's tables are the worker's own,
/// kept from job to job. <see cref="Stop"/> ends the thread.
/// </summary>
internal sealed class SolverWorker
{
    /// <summary>The most positions one search may store: far beyond any shipped level's shortest solution.</summary>
    public const int Budget = 150_000;

    // Weighted search finds some solution fast where the shortest one would outgrow the budget.
    private const int QuickWeight = 3;

    private readonly HandOver<SolverJob> requests = new(new(), new(), new());
    private readonly HandOver<SolverJob> answers = new(new(), new(), new());
    private readonly AutoResetEvent asked = new(false);
    private Thread? thread;
    private SortSearch? search;
    private volatile bool stopping;
    private int faults;

    /// <summary>The job to fill before <see cref="Ask"/>; main thread only.</summary>
    public SolverJob Request => requests.Writing;

    /// <summary>The answer taken last by <see cref="TryTakeAnswer"/>; main thread only.</summary>
    public SolverJob Answer => answers.Reading;

    /// <summary>True while an answer waits to be taken.</summary>
    public bool HasAnswer => answers.HasFresh;

    /// <summary>How many jobs failed inside the search (each answered <see cref="BoardVerdict.Undecided"/>).</summary>
    public int Faults => Volatile.Read(ref faults);

    /// <summary>Hands <see cref="Request"/> to the worker; the first ask starts its thread. Nothing after a stop.</summary>
    public void Ask()
    {
        if (stopping)
        {
            return;
        }

        requests.Publish();
        if (thread == null)
        {
            thread = new Thread(Work) { IsBackground = true, Name = "Board solver" };
            thread.Start();
        }

        asked.Set();
    }

    public bool TryTakeAnswer() => answers.TryTake();

    /// <summary>Ends the worker's thread once it has finished the job in hand.</summary>
    public void Stop()
    {
        stopping = true;
        asked.Set();
    }

    /// <summary>Solves one position on the calling thread; the worker's own step, and the tests' way in.</summary>
    public static void Solve(SortSearch search, SolverJob job)
    {
        job.From = -1;
        job.To = -1;
        search.Restart(job.Slots, job.Bottles);
        var outcome = search.Run(1);
        if (outcome == SortSearch.Outcome.OutOfBudget)
        {
            search.Restart(job.Slots, job.Bottles);
            outcome = search.Run(QuickWeight);
        }

        switch (outcome)
        {
            case SortSearch.Outcome.Solved:
                (job.From, job.To) = search.FirstMove();
                job.Verdict = job.From < 0 ? BoardVerdict.Won : BoardVerdict.Live;
                return;
            case SortSearch.Outcome.OutOfBudget:
                job.Verdict = BoardVerdict.Undecided;
                return;
        }

        job.Verdict = BoardVerdict.Dead;
        if (!job.CanAddBottle || job.Bottles >= SortSearch.MaxBottles)
        {
            return;
        }

        // The same balls with one more empty bottle at the end, as the extra bottle adds it.
        job.Slots.AsSpan(job.Bottles * LevelFormat.Slots, LevelFormat.Slots).Fill(-1);
        search.Restart(job.Slots, job.Bottles + 1);
        if (search.Run(QuickWeight) == SortSearch.Outcome.Solved)
        {
            job.Verdict = BoardVerdict.NeedsExtraBottle;
        }
    }

    private void Work()
    {
        while (!stopping)
        {
            asked.WaitOne();
            while (!stopping && requests.TryTake())
            {
                AnswerJob(requests.Reading, answers.Writing);
                answers.Publish();
            }
        }
    }

    private void AnswerJob(SolverJob asked, SolverJob answer)
    {
        answer.Version = asked.Version;
        answer.Bottles = asked.Bottles;
        answer.CanAddBottle = asked.CanAddBottle;
        asked.Slots.CopyTo(answer.Slots, 0);
        answer.Faulted = false;
        try
        {
            search ??= new SortSearch(Budget);
            Solve(search, answer);
        }
#pragma warning disable CA1031 // a fault in the search must not end the game; the board plays on without advice
        catch (Exception)
#pragma warning restore CA1031
        {
            Interlocked.Increment(ref faults);
            answer.Faulted = true;
            answer.Verdict = BoardVerdict.Undecided;
            answer.From = -1;
            answer.To = -1;
        }
    }
}
