using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Bench;

/// <summary>
/// A script played one step a frame, before the frame's update, as a player's input lands: taps at an object's
/// centre through the pointer layer, changes made between frames, fixed waits and waits on the game's state.
/// </summary>
internal sealed class FramePlan
{
    private readonly List<Step> steps = new();
    private int index;
    private int waited;

    private enum Kind
    {
        Down,
        Up,
        Do,
        Wait,
        Until,
    }

    public bool IsDone => index >= steps.Count;

    /// <summary>What the step being played does, for reading a figure.</summary>
    public string Current => IsDone ? "done" : steps[index].What;

    public FramePlan Tap(Func<GameObject> target, string what, int settle = 20)
    {
        steps.Add(new Step(Kind.Down, target, null, null, 0, "press " + what));
        steps.Add(new Step(Kind.Up, target, null, null, 0, "release " + what));
        return Wait(settle, "after " + what);
    }

    public FramePlan Do(string what, Action act)
    {
        steps.Add(new Step(Kind.Do, null, act, null, 0, what));
        return this;
    }

    public FramePlan Wait(int frames, string what)
    {
        steps.Add(new Step(Kind.Wait, null, null, null, frames, what));
        return this;
    }

    /// <summary>Waits until <paramref name="holds"/>, checked each frame; over <paramref name="limit"/> frames the script has gone wrong.</summary>
    public FramePlan Until(string what, Func<bool> holds, int limit = 1800)
    {
        steps.Add(new Step(Kind.Until, null, null, holds, limit, what));
        return this;
    }

    /// <summary>Plays this frame's step: at most one press, release or change, after any waits that are over.</summary>
    public void Next(GameRun run)
    {
        while (index < steps.Count)
        {
            var step = steps[index];
            switch (step.Kind)
            {
                case Kind.Down:
                    run.Pointer.Down(Centre(step.Target!()));
                    index++;
                    return;
                case Kind.Up:
                    run.Pointer.Up(Centre(step.Target!()));
                    index++;
                    return;
                case Kind.Do:
                    step.Act!();
                    index++;
                    return;
                case Kind.Wait when waited < step.Frames:
                    waited++;
                    return;
                case Kind.Until when !step.Holds!():
                    if (++waited > step.Frames)
                    {
                        throw new InvalidOperationException($"The scripted session went wrong: '{step.What}' never came.");
                    }

                    return;
                default:
                    waited = 0;
                    index++;
                    break;
            }
        }
    }

    private static Vector2 Centre(GameObject go) => go.GetComponent<RectTransform>()!.ScreenCenter;

    private readonly record struct Step(Kind Kind, Func<GameObject>? Target, Action? Act, Func<bool>? Holds, int Frames, string What);
}
