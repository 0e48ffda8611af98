#pragma warning disable IDE1006 // the game's own operation names
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>The wait indicator shown while the host loads a rewarded video. Placeholder until the screen lands.</summary>
public sealed class UIWait : Component
{
    public bool isOpen;

    public void open() => isOpen = true;

    public void close() => isOpen = false;
}
