using Glimstack.Engine;
using Glimstack.Host;

namespace Glimstack.Shell;

/// <summary>
/// Leaving the level result popup: by a tap, by the video, or by the app closing while it waits. The level has
/// moved on at the winning move already, so what the popup pays is all the win still owes; each showing pays it
/// once, whichever way out comes first.
/// </summary>
public sealed partial class UI
{
    private Action? buildNextLevel;
    private TaskHandle? nextLevel;
    private Action? ending;

    // From the popup's opening until one way out has paid it.
    private bool resultUnpaid;

    /// <summary>The result popup is up, not on its way out, and its showing not paid yet.</summary>
    public bool ResultPending => resultUnpaid && tips_result is { ActiveInHierarchy: true } && closing != tips_result;

    /// <summary>
    /// The app is closing while the result popup waits: pays what a tap would (the level's cash while its cash
    /// panel shows, and <see cref="ResultGold"/>), so the win's reward is not lost with the window. Nothing when
    /// the popup was left already. The next start builds the stored level, which is the next one already.
    /// </summary>
    public void SettleResult()
    {
        if (ResultPending)
        {
            PayResult(ResultGold);
        }
    }

    // Settles the result popup when the app closes normally; made once, at the screen's start.
    private void SettleOnEnding()
    {
        if (ending == null)
        {
            ending = SettleResult;
            Run.Ending += ending;
        }
    }

    private void StopSettlingOnEnding()
    {
        if (ending != null)
        {
            Run.Ending -= ending;
        }
    }

    /// <summary>Leaves the result popup for the next level with the plain gold reward.</summary>
    private void LeaveResult(GameObject result)
    {
        if (!ResultPending)
        {
            return;
        }

        var coins = PayResult(ResultGold);
        StartNextLevel();
        Close(result, clearChoice: false);
        if (coins)
        {
            showGetXianJinVFX();
        }
    }

    private void LeaveResultWithVideo()
    {
        // The video came back after the popup was left another way, or the app closing settled it: that has paid already.
        if (!ResultPending)
        {
            return;
        }

        CrossAndroidObject.Of(Run)?.LogEvent("video_show_reward", string.Empty);
        Close(tips_result!, clearChoice: false);

        var coins = PayResult(ResultVideoGold);
        StartNextLevel();
        if (coins)
        {
            showGetXianJinVFX();
        }
    }

    // What every way out pays: the level's cash while the cash panel shows, then the gold. True when coins should fly.
    private bool PayResult(int gold)
    {
        resultUnpaid = false;
        var coins = CreditResult();
        addGold(gold);
        return coins;
    }

    // One level build pending at a time reuses its task; a second leave while one is pending gets its own, as before.
    private void StartNextLevel()
    {
        var board = uigame;
        if (board == null)
        {
            return;
        }

        nextLevel = nextLevel is { IsActive: false } kept
            ? Run.Scheduler.Rearm(kept, NextLevelDelay)
            : board.load(buildNextLevel ??= board.NextLevel, NextLevelDelay);
    }
}
