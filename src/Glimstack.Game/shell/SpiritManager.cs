#pragma warning disable IDE1006 // the game's own field and operation names
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>Lives regeneration. Placeholder with the operations the screen calls, until it lands.</summary>
public sealed class SpiritManager : Component
{
    public UI? _ui;

    /// <summary>Takes the server time and credits the lives regenerated since the stored stamp.</summary>
    public void getLocal(string now)
    {
    }

    /// <summary>Updates the lives labels and starts the countdown when needed.</summary>
    public void refreshLife()
    {
    }
}
