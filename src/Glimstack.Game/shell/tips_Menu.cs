using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Host;

namespace Glimstack.Shell;

#pragma warning disable IDE1006 // the game's own name
/// <summary>The menu popup: sound toggle, country chooser entry and the two policy documents.</summary>
public sealed class tips_Menu : Component
#pragma warning restore IDE1006
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>The sound toggle's pictures: 0 sound on, 1 sound off.</summary>
    public string[] spr_sound = [];

    public GameObject? btn_sound;

    /// <summary>Caption of the privacy-policy button.</summary>
    public Label? pText;

    /// <summary>Caption of the terms-of-use button.</summary>
    public Label? uText;
#pragma warning restore IDE1006

    /// <summary>Opens the privacy policy for 0 and the terms of use for any other index.</summary>
    public void ClickWebPage(int index)
    {
        Run.Log.Info("ClickWebPage: " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var state = Public.Of(Run);
        CrossAndroidObject.Of(Run)?.webPageShow(index == 0 ? state.doc1 : state.doc2);
    }
}
