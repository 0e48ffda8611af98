namespace Glimstack.Desktop.Scripting;

/// <summary>What the window does after the script has had its turn before a frame.</summary>
public enum ScriptAction
{
    /// <summary>Step the frame as usual.</summary>
    Step,

    /// <summary>Hold the game and save the canvas to <see cref="ScriptRunner.ScreenshotPath"/>.</summary>
    Screenshot,

    Quit,
}
