using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>Server time and the daily advert counter.</summary>
public sealed partial class UI
{
    /// <summary>Life adverts allowed at the start of every day.</summary>
    public const int DailyAdverts = 20;

    private Action? resumed;
    private Action? resumeCallback;

#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// Starts the server-time fetch, once, at the screen's start; from then on the run coming back from the
    /// background fetches again for the lives catch-up (<see cref="ResumeCallback"/>).
    /// </summary>
    public void getHttpServer()
#pragma warning restore IDE1006
    {
        if (_SpiritManager == null)
        {
            _SpiritManager = GetComponent<SpiritManager>();
            if (_SpiritManager != null)
            {
                _SpiritManager._ui = this;
            }
        }

        if (resumed == null)
        {
            resumed = FetchTimeOnResume;
            Run.Resumed += resumed;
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
        if (!CatchUpLives())
        {
            return;
        }

        var state = Public.Of(Run);
        if (state.isFirstGame)
        {
            state.isFirstGame = false;
            addSpirit(-1);
        }
    }

    /// <summary>The game is back after its run stood still: the time that passed earns its lives, as at start.</summary>
    public void FetchTimeOnResume() => gameCtrl?.GetComponent<HttpServer>()?.GetData(resumeCallback ??= ResumeCallback);

    /// <summary>The reply of a fetch on coming back: the lives catch-up only, for no level was started.</summary>
    public void ResumeCallback() => CatchUpLives();

    protected override void OnDestroy()
    {
        if (resumed != null)
        {
            Run.Resumed -= resumed;
        }

        StopSettlingOnEnding();
    }

    private bool CatchUpLives()
    {
        var reply = gameCtrl?.GetComponent<HttpServer>()?.serverData;
        if (reply == null)
        {
            return false;
        }

        if (reply.code != 0)
        {
            Run.Log.Error("Server Error: " + LogText.Outside(reply.errmsg));
            return false;
        }

        _SpiritManager?.getLocal(reply.data);
        return true;
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// Daily reset of the advert counter, by the device's local date. A later year, month or day than the
    /// stored date each count as a new day.
    /// </summary>
    public void getDate()
#pragma warning restore IDE1006
    {
        var settings = Run.Settings;
        var state = Public.Of(Run);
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
