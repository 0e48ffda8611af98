/*
 * Feeds script commands to the game as pointer input, one BeforeFrame call per frame. A call first
 * settles what an earlier one left over, a pending release or a running wait, and only then takes
 * new commands. It runs them until one ends the turn; Down and Up do not, so they share a frame
 * with what follows. The returned action tells the caller whether to step, save the canvas or
 * quit.
 */
using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Desktop.Scripting;

/// <summary>
/// Plays a parsed script on game frames: waits count frames of the fixed step, a tap is a press now and a
/// release the frame after. With a fixed seed the same script gives the same game every time.
/// </summary>
public sealed class ScriptRunner
{
    private const float FramesPerSecond = 60f;

    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly string fileName;
    private int next;
    /// <summary>
    /// Frames still to pass after the current one.
    /// </summary>
    private int waitFrames;
    private Vector2? pendingUp;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, string fileName)
    {
        this.commands = commands;
        this.fileName = fileName;
    }

    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// A script ending in a tap or wait is not finished when its last command is taken; the release
    /// or remaining frames must pass too.
    /// </summary>
    public bool IsFinished => next >= commands.Count && waitFrames == 0 && pendingUp == null;

    /// <summary>Runs the commands due before the next frame.</summary>
    /// <exception cref="ScriptException">A tap-object names no active object with a layout rectangle.</exception>
    public ScriptAction BeforeFrame(GameRun run)
    {
        // The release takes a whole turn, so two taps in a row press on frames 1 and 3 and release
        // on 2 and 4.
        if (pendingUp is { } up)
        {
            pendingUp = null;
            run.Pointer.Up(up);
            return ScriptAction.Step;
        }

        if (waitFrames > 0)
        {
            waitFrames--;
            return ScriptAction.Step;
        }

        while (next < commands.Count)
        {
            // Advancing before the command runs means a later call resumes after it, even if it
            // returned or threw.
            var c = commands[next++];
            switch (c.Kind)
            {
                case ScriptCommandKind.Wait:
                    // 0.05 seconds gives 3 frames; 0.005 gives 0.3, rounds to 0 and ends no turn.
                    waitFrames = (int)MathF.Round(c.Seconds * FramesPerSecond);
                    if (waitFrames > 0)
                    {
                        // The frame about to run is the first one waited: of 3, 2 remain for later
                        // calls.
                        waitFrames--;
                        return ScriptAction.Step;
                    }

                    break;
                case ScriptCommandKind.Tap:
                    return Tap(run, c.Point);
                case ScriptCommandKind.TapObject:
                    return Tap(run, Locate(run, c));
                case ScriptCommandKind.Down:
                    run.Pointer.Down(c.Point);
                    break;
                case ScriptCommandKind.Up:
                    run.Pointer.Up(c.Point);
                    break;
                case ScriptCommandKind.Screenshot:
                    ScreenshotPath = c.Text;
                    return ScriptAction.Screenshot;
                case ScriptCommandKind.Quit:
                    return ScriptAction.Quit;
            }
        }

        return ScriptAction.Step;
    }

    /// <summary>
    /// Depth first below the node; a namesake without a RectTransform is passed over, and activity
    /// is left for Locate to check.
    /// </summary>
    private static GameObject? FindWithRect(GameObject node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.Name == name && !child.IsDestroyed && child.GetComponent<RectTransform>() != null)
            {
                return child;
            }

            var deeper = FindWithRect(child, name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    private ScriptAction Tap(GameRun run, Vector2 at)
    {
        run.Pointer.Down(at);
        // Keeps the point, so the release lands where the press did even if the object moves.
        pendingUp = at;
        return ScriptAction.Step;
    }

    private Vector2 Locate(GameRun run, ScriptCommand c)
    {
        var target = FindWithRect(run.SceneRoot, c.Text)
            ?? throw new ScriptException($"script {fileName} line {c.Line}: no object named '{c.Text}' with a layout rectangle");
        if (!target.ActiveInHierarchy)
        {
            throw new ScriptException($"script {fileName} line {c.Line}: object '{c.Text}' is not active");
        }

        return target.GetComponent<RectTransform>()!.ScreenCenter;
    }
}
