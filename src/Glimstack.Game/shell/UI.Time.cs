#pragma warning disable IDE1006 // the game's own operation names
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>Server time and the daily advert counter.</summary>
public sealed partial class UI
{
    /// <summary>Life adverts allowed at the start of every day.</summary>
    public const int DailyAdverts = 20;

    /// <summary>Starts the server-time fetch, once, at the screen's start.</summary>
    public void getHttpServer()
    {
        if (_SpiritManager == null)
        {
            _SpiritManager = GetComponent<SpiritManager>();
            if (_SpiritManager != null)
            {
                _SpiritManager._ui = this;
            }
        }

        var server = gameCtrl?.GetComponent<HttpServer>();
        if (server == null)
        {
            Run.Log.Error("UI: no server-time fetcher on the start-up controller; lives keep their stored count.");
            return;
        }

        server.GetData(HttpCallback);
    }

    /// <summary>Takes a successful server reply: the lives catch-up, and the life of the level built at start.</summary>
    public void HttpCallback()
    {
        var reply = gameCtrl?.GetComponent<HttpServer>()?.serverData;
        if (reply == null)
        {
            return;
        }

        if (reply.code != 0)
        {
            Run.Log.Error("Server Error: " + reply.errmsg);
            return;
        }

        _SpiritManager?.getLocal(reply.data);
        var state = Public.Instance;
        if (state.isFirstGame)
        {
            state.isFirstGame = false;
            addSpirit(-1);
        }
    }

    /// <summary>
    /// Daily reset of the advert counter, by the device's local date. A later year, month or day than the
    /// stored date each count as a new day.
    /// </summary>
    public void getDate()
    {
        var settings = Run.Settings;
        var state = Public.Instance;
        var today = Run.WallClock.LocalNow;
        if (settings.HasKey(StoredKeys.Year) && settings.HasKey(StoredKeys.ShowADCount))
        {
            var year = settings.GetInt(StoredKeys.Year);
            var month = settings.GetInt(StoredKeys.Month);
            var day = settings.GetInt(StoredKeys.Day);
            if (!(today.Year > year || today.Month > month || today.Day > day))
            {
                state.ShowADCount = settings.GetInt(StoredKeys.ShowADCount);
                return;
            }
        }

        state.ShowADCount = DailyAdverts;
        settings.SetInt(StoredKeys.ShowADCount, DailyAdverts);
        settings.SetInt(StoredKeys.Year, today.Year);
        settings.SetInt(StoredKeys.Month, today.Month);
        settings.SetInt(StoredKeys.Day, today.Day);
    }
}
