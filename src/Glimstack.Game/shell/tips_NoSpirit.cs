using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Shell;

#pragma warning disable IDE1006 // the game's own name
/// <summary>
/// The no-lives popup. It has no way out of its own: it closes only when lives come back above zero, however
/// they come (a watched video, the countdown, the catch-up at start).
/// </summary>
public sealed class tips_NoSpirit : Component
#pragma warning restore IDE1006
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>The popup's message.</summary>
    public Label? lab_str;

    /// <summary>The main screen controller, which closes the popup; set by the scene.</summary>
    public UI? _UI;

    public void open()
#pragma warning restore IDE1006
    {
    }

    // Gains through addSpirit close the popup at once; the catch-up sets lives without it, so the popup also
    // watches them while it is open.
    protected override void Update()
    {
        if (Public.Of(Run).localStorage.Spirit >= 1)
        {
            _UI?.CloseNoSpirit();
        }
    }
}
