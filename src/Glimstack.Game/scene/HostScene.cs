using Glimstack.Engine;
using Glimstack.Host;
using Glimstack.Shell;

namespace Glimstack.Scene;

/// <summary>
/// The host bridge's object, to which the host addresses its messages, and the loading screen and wait
/// indicator it drives.
/// </summary>
public static class HostScene
{
    /// <summary>Name of the object that carries the bridge; the host sends its messages here.</summary>
    public const string BridgeObject = "CrossAndroidObject";

    public static CrossAndroidObject Build(GameObject canvas, Loading loading, UIWait wait)
    {
        var bridge = new GameObject(BridgeObject, canvas).AddComponent<CrossAndroidObject>();
        bridge.Loading = loading;
        bridge.UIWait = wait;
        return bridge;
    }
}
