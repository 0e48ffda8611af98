using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Scene;

/// <summary>
/// Opens the game screen as soon as the controller has loaded the counters. It stands in for the loading
/// screen, which will make this call when it closes.
/// </summary>
public sealed class StartWithoutLoading : Component
{
    public GameCtrl? Controller { get; set; }

    protected override void Start()
    {
        Controller?.StartGame();
        GameObject.Destroy();
    }
}
