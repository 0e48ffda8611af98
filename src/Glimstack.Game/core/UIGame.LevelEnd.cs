using System.Numerics;
using Glimstack.Engine;
using Glimstack.Host;
using Glimstack.Shell;

namespace Glimstack.Core;

public sealed partial class UIGame
{
    /// <summary>The tutorial finger shows on this level only.</summary>
    public const int TutorialLevel = 0;

    private UI? MainScreen => _UI?.GetComponent<UI>();

    /// <summary>The won level ends: the result popup opens, milestones are reported and the stored level advances.</summary>
    public void GameEnd()
    {
        // Opened first, so the popup still sees the index of the level just won.
        MainScreen?.showResult();

        var state = Public.Of(Run);
        var level = state.localStorage.Level;
        if (level >= state.LevelInfo.Count - 1)
        {
            return;
        }

        var milestones = state.event_LevelPoi;
        for (var i = 0; i < milestones.Count; i++)
        {
            if (Saturating.Add(level, 1) == milestones[i])
            {
                CrossAndroidObject.Of(Run)?.LogEventForTrackLevel(milestones[i]);
            }
        }

        state.localStorage.Level = Saturating.Add(level, 1);
        StockForNextLevel();
    }

    /// <summary>Builds the stored level afresh and charges its life, also when there is none left.</summary>
    public void NextLevel()
    {
        GameClear();
        init();
        var ui = MainScreen;
        ui?.init();

        var lives = Public.Of(Run).localStorage;
        var before = lives.Spirit;
        ui?.addSpirit(-1);

        // The main screen refuses to go below zero and opens the no-lives popup; the level is charged all the same.
        if (before <= 0)
        {
            lives.Spirit = Saturating.Add(lives.Spirit, -1);
        }
    }

    /// <summary>Takes the board's bottles and balls off it, onto the shelf, and empties the board's lists.</summary>
    public void GameClear()
    {
        PutAwayBottles();
        list_bottlePos.Clear();
        SpareBallTypes();
        arr_LastBottle.Clear();
    }

    /// <summary>
    /// Plays the confetti (caidai, coloured ribbons): an inactive effect is switched on (it plays on activation), a
    /// live one starts over.
    /// </summary>
    public void PlayParticleCaidai()
    {
        for (var i = 0; i < Pre_Particles.Length; i++)
        {
            var go = Pre_Particles[i];
            if (go.ActiveSelf)
            {
                go.GetComponent<ParticleSystem>()?.Play();
            }
            else
            {
                go.SetActive(true);
            }
        }
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Points the tutorial finger at the bottle of step <paramref name="index"/>; past the last step the finger goes.</summary>
    public void showGuideFinger(int index)
#pragma warning restore IDE1006
    {
        var steps = Public.Of(Run).GuideFingerPos;
        if (index > steps.Count - 1)
        {
            GuideFinger?.Destroy();
            GuideFinger = null;
            GuideIndex = 0;
            return;
        }

        if (GuideFinger == null || steps[index] >= arr_bottle.Count)
        {
            return;
        }

        GuideFinger.SetActive(true);
        var b = arr_bottle[steps[index]].GameObject;
        var height = b.GetComponent<RectTransform>()?.Height ?? 0f;
        GuideFinger.LocalPosition = new Vector3(b.LocalPosition.X, b.LocalPosition.Y - (height / 2f), 0f);
    }

    // At every build: the finger starts the tutorial on its level and keeps out of the way on the others.
    private void ShowGuideForLevel()
    {
        if (GuideFinger == null)
        {
            return;
        }

        if (LevelIndex == TutorialLevel)
        {
            GuideIndex = 0;
            showGuideFinger(0);
        }
        else
        {
            GuideFinger.SetActive(false);
        }
    }

    // After an undo or a restart: each step pair of the tutorial is one move, so the finger goes back to the moves
    // still on the board, never forward (a player who strayed keeps the step reached).
    private void GuideAfterTakeBack()
    {
        if (GuideFinger == null || !GuideFinger.ActiveSelf || LevelIndex != TutorialLevel)
        {
            return;
        }

        GuideIndex = Math.Min(GuideIndex, 2 * arr_LastBottle.Count);
        showGuideFinger(GuideIndex);
    }

    // A tap the board took: the finger moves on when it was on the bottle the finger points at.
    private void FollowGuide(int tag)
    {
        if (GuideFinger == null || !GuideFinger.ActiveSelf || LevelIndex != TutorialLevel)
        {
            return;
        }

        var steps = Public.Of(Run).GuideFingerPos;
        if (GuideIndex < steps.Count && steps[GuideIndex] == tag)
        {
            GuideIndex++;
            showGuideFinger(GuideIndex);
        }
    }
}
