#pragma warning disable IDE1006 // the game's own field and operation names
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>The no-lives popup. It closes only when lives come back above zero.</summary>
public sealed class tips_NoSpirit : Component
{
    public Label? lab_str;

    public void open()
    {
    }
}
