#pragma warning disable IDE1006 // the board keeps the game's own names
using Glimstack.Shell;

namespace Glimstack.Core;

/// <summary>Leaving a level: the next board and its life, and the result popup's confetti.</summary>
public sealed partial class UIGame
{
    /// <summary>Builds the stored level afresh, refreshes the header and charges the new level's life.</summary>
    public void NextLevel()
    {
        for (var i = 0; i < arr_bottle.Count; i++)
        {
            arr_bottle[i].Remove();
        }

        init();
        var ui = _UI?.GetComponent<UI>();
        ui?.init();
        ui?.addSpirit(-1);
    }

    public void PlayParticleCaidai()
    {
    }
}
