#pragma warning disable IDE1006 // the game's own field and operation names
using Glimstack.Engine;

namespace Glimstack.Locale;

/// <summary>Relabels the game screen's twelve static labels for the current country.</summary>
public sealed class ChangeCountry : Component
{
    public Label[] allText = new Label[12];

    public void change()
    {
    }
}
