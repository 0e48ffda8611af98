using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Host;

namespace Glimstack.Shell;

/// <summary>
/// The solver's word on the board. Whenever the position changes, the position goes to the solver off the frame; its
/// answer says whether the position can still be won (the dead-end notice shows when it cannot) and by which move
/// (the hint). An answer for a position that is no longer on the board is dropped. A hint asked for shows once the
/// position is known to be live, after a rewarded video as the extra bottle has one (free in local mode).
/// </summary>
public sealed class BoardAdvice : Component
{
    public const string HintFailLine = Commands.Hint + " fail";

    private readonly SolverWorker worker = new();
    private Action<string>? afterHintVideo;
    private int askedVersion;
    private bool asked;
    private int history;
    private bool failing;

    public UIGame? Board { get; set; }

    public HintArc? Arc { get; set; }

    public DeadEndNotice? Notice { get; set; }

    /// <summary>The solver's answer for the position on the board now; <see cref="BoardVerdict.Pending"/> until it comes.</summary>
    public BoardVerdict Verdict { get; private set; }

    /// <summary>The hint's bottles (board order) when <see cref="Verdict"/> is <see cref="BoardVerdict.Live"/>; else -1.</summary>
    public int HintFrom { get; private set; } = -1;

    public int HintTo { get; private set; } = -1;

    /// <summary>True from a hint asked for until its answer is acted on.</summary>
    public bool HintWanted { get; private set; }

    /// <summary>Answers that came for a position no longer on the board, and so were dropped.</summary>
    public int DroppedAnswers { get; private set; }

    /// <summary>True while an answer has come and not yet been taken in (the next frame takes it).</summary>
    public bool AnswerWaiting => worker.HasAnswer;

    /// <summary>The hint command: shows the next move of a shortest solution, or on a won or dead board nothing but the notice.</summary>
    public void AskHint()
    {
        if (Board == null || Board.IsWon)
        {
            return;
        }

        HintWanted = true;
        if (asked && askedVersion == Board.PositionVersion && Verdict != BoardVerdict.Pending)
        {
            ActOnHint();
        }
    }

    protected override void Start() => Run.Disposed += worker.Stop;

    protected override void OnDestroy() => worker.Stop();

    protected override void Update()
    {
        var board = Board;
        if (board == null)
        {
            return;
        }

        // Taken before asking, so an answer is held against the position it came to, whatever this frame did to it;
        // only the newest answer counts, so one a frame is all there is to take.
        if (worker.TryTakeAnswer())
        {
            TakeIn(worker.Answer, board);
        }

        if (!asked || askedVersion != board.PositionVersion)
        {
            Ask(board);
        }
    }

    private void Ask(UIGame board)
    {
        asked = true;
        askedVersion = board.PositionVersion;
        Verdict = BoardVerdict.Pending;
        HintFrom = HintTo = -1;
        HintWanted = false;

        // The notice goes at an undo, a restart or a new level; after a move it stays until the answer says otherwise.
        var moves = board.arr_LastBottle.Count;
        if (moves < history || moves == 0)
        {
            Notice?.Hide();
        }

        history = moves;
        if (board.IsWon)
        {
            Verdict = BoardVerdict.Won;
            Notice?.Hide();
            return;
        }

        var job = worker.Request;
        job.Version = askedVersion;
        job.Bottles = board.arr_bottle.Count;
        job.CanAddBottle = board.CanAddBottle && !board.isAddBottle;
        for (var b = 0; b < board.arr_bottle.Count; b++)
        {
            var slots = board.arr_bottle[b].arrBall;
            for (var s = 0; s < LevelPlugs.Slots; s++)
            {
                job.Slots[(b * LevelPlugs.Slots) + s] = s < slots.Count && slots[s] is { } ball ? ball.n_tag : -1;
            }
        }

        worker.Ask();
    }

    private void TakeIn(SolverJob answer, UIGame board)
    {
        if (!asked || answer.Version != askedVersion || answer.Version != board.PositionVersion)
        {
            DroppedAnswers = Saturating.Add(DroppedAnswers, 1);
            return;
        }

        NoteFault(answer.Faulted);
        Verdict = answer.Verdict;
        (HintFrom, HintTo) = Verdict == BoardVerdict.Live ? (answer.From, answer.To) : (-1, -1);
        if (Verdict is BoardVerdict.Dead or BoardVerdict.NeedsExtraBottle)
        {
            Notice?.Show(extraBottleSaves: Verdict == BoardVerdict.NeedsExtraBottle, board.arr_bottle.Count);
        }
        else
        {
            Notice?.Hide();
        }

        if (HintWanted)
        {
            ActOnHint();
        }
    }

    private void ActOnHint()
    {
        HintWanted = false;
        if (Verdict != BoardVerdict.Live)
        {
            return;
        }

        CrossAndroidObject.Of(Run)?.showRewardedVideo(afterHintVideo ??= HintVideoEnded);
    }

    private void HintVideoEnded(string result)
    {
        if (result != AdvertResult.Succeed)
        {
            Run.Log.Info(HintFailLine);
            return;
        }

        // An advert covers the board, so the position is the one asked about; checked all the same.
        if (Board is not { } board || askedVersion != board.PositionVersion || Verdict != BoardVerdict.Live)
        {
            return;
        }

        board.PutBackLifted();
        Arc?.Show(board, HintFrom, HintTo);
    }

    private void NoteFault(bool faulted)
    {
        if (faulted == failing)
        {
            return;
        }

        failing = faulted;
        if (faulted)
        {
            Run.Log.Error("The board solver failed on this position; no hint or dead-end notice until it works again.");
        }
        else
        {
            Run.Log.Info("The board solver works again.");
        }
    }
}
