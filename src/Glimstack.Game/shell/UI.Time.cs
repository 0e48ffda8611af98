#pragma warning disable IDE1006 // the game's own operation names
namespace Glimstack.Shell;

/// <summary>Server time and the daily advert counter. Placeholder until the time fetch lands.</summary>
public sealed partial class UI
{
    /// <summary>Starts the server-time fetch, once, at the screen's start.</summary>
    public void getHttpServer()
    {
    }

    /// <summary>Takes a successful server reply.</summary>
    public void HttpCallback()
    {
    }

    /// <summary>Daily reset of the advert counter, at every level start.</summary>
    public void getDate()
    {
    }
}
