#pragma warning disable IDE1006 // the game's own field and operation names
using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Locale;

/// <summary>The country chooser popup.</summary>
public sealed class tips_Language : Component
{
    public UI? _UI;

    public void onClick(string str)
    {
    }
}
