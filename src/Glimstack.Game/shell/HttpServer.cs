#pragma warning disable IDE1006 // the game's own field and operation names
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>Fetches the server time. Placeholder until the time fetch lands: no request is made.</summary>
public sealed class HttpServer : Component
{
    public Data serverData = new();

    public Action? action;

    /// <summary>Starts one request; <paramref name="callback"/> runs after a successful reply.</summary>
    public void GetData(Action callback) => action = callback;
}
