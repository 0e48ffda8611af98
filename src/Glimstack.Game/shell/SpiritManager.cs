using System.Globalization;
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>
/// Lives regeneration: one life every hour below five, counted in the time service's milliseconds. While the game
/// runs it counts down on screen; at start, and when the game comes back from the background, it credits what the
/// time since the stored stamp has earned. The stamp always marks the start of the hour being counted, so a life
/// is neither credited twice nor lost across a restart.
/// </summary>
public sealed partial class SpiritManager : Component
{
    /// <summary>Regeneration stops at this many lives.</summary>
    public const int MaxSpiritCount = 5;

    /// <summary>Minutes per regenerated life.</summary>
    public const int Life_TimeMinute = 60;

    private const long DayMs = 86_400_000;
    private const long HourMs = 3_600_000;
    private const long MinuteMs = 60_000;
    private const long SecondMs = 1_000;

#pragma warning disable IDE1006 // the game's own names
    /// <summary>The stamp lives are counted from, in ms; mirrors "LocalTime".</summary>
    public long localTime;

    /// <summary>The server time of the latest reply, in ms.</summary>
    public long nowTime;

    /// <summary>The main screen controller, set by it.</summary>
    public UI? _ui;

    /// <summary>Minutes of the countdown to the next life.</summary>
    public int _lifeMinute;

    /// <summary>Seconds of the countdown to the next life.</summary>
    public int _lifeSeconds;

    /// <summary>The countdown is on: true while the once-a-second countdown runs.</summary>
    public bool isDelayTime;
#pragma warning restore IDE1006

    private TaskHandle? timer;
    private Action? tick;
    private Action? restamp;

    protected override void Start() => wasFull = Spirit >= MaxSpiritCount;

    private int Spirit => Public.Of(Run).localStorage.Spirit;

    // The server-time fetcher sits on the start-up controller's object.
    private HttpServer? Server => _ui?.gameCtrl?.GetComponent<HttpServer>();

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Lives catch-up: takes the server time, loads or creates the stamp, credits the elapsed time, refreshes.</summary>
    public void getLocal(string now)
#pragma warning restore IDE1006
    {
        if (!TryReadMs(now, out var ms))
        {
            Run.Log.Error("SpiritManager: the server time \"" + LogText.Outside(now) + "\" is not a whole number of ms; lives are not credited.");
            return;
        }

        TakeTime(ms);

        var settings = Run.Settings;
        if (settings.HasKey(StoredKeys.LocalTime) && TryReadMs(settings.GetString(StoredKeys.LocalTime), out var stored))
        {
            localTime = stored;
        }
        else
        {
            if (settings.HasKey(StoredKeys.LocalTime))
            {
                Run.Log.Error("SpiritManager: the stored LocalTime is not a whole number of ms; counting from now.");
            }

            Stamp(nowTime);
        }

        // The catch-up rebuilds the countdown from the stamp, so one already running starts again from it.
        timer?.Cancel();
        timer = null;
        isDelayTime = false;
        _lifeMinute = 0;
        _lifeSeconds = 0;
        getSpiritTime();
        wasFull = Spirit >= MaxSpiritCount;
        refreshLife();
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Credits the lives earned between the stamp and the server time, and sets up the countdown's remainder.</summary>
    public void getSpiritTime()
#pragma warning restore IDE1006
    {
        if (Spirit >= MaxSpiritCount)
        {
            return;
        }

        var difference = (Int128)nowTime - localTime;
        if (difference < int.MinValue)
        {
            // A stamp weeks ahead of the server cannot be trusted to come right by itself.
            Stamp(nowTime);
            return;
        }

        var elapsed = (int)Int128.Min(difference, int.MaxValue);
        var days = elapsed / DayMs;
        var inDay = elapsed % DayMs;
        var minutes = (int)((inDay / HourMs * 60) + (inDay % HourMs / MinuteMs));
        var seconds = (int)(inDay % MinuteMs / SecondMs);
        if (elapsed < 1)
        {
            return;
        }

        if (days >= 1 || minutes >= MaxSpiritCount * Life_TimeMinute)
        {
            if (Spirit < MaxSpiritCount)
            {
                SetSpirit(MaxSpiritCount);
                Stamp(nowTime);
            }
        }
        else
        {
            var gained = minutes / Life_TimeMinute;
            SetSpirit(Math.Min(Saturating.Add(Spirit, gained), MaxSpiritCount));
            if (gained >= 1)
            {
                // Below the maximum the stamp moves on by the hours credited only: the hour in progress keeps
                // what it has counted, as the countdown below shows.
                Stamp(Spirit >= MaxSpiritCount ? nowTime : Saturating.Add(localTime, gained * HourMs));
            }

            if (Spirit < MaxSpiritCount)
            {
                var rest = minutes % Life_TimeMinute;
                _lifeMinute = Life_TimeMinute - rest;
                _lifeSeconds = rest == 0 ? 0 : 60 - seconds;
            }
        }

        if (seconds >= 1)
        {
            _lifeMinute -= 1;
            _lifeSeconds = 60 - seconds;
        }
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Updates the lives labels and starts the countdown when lives are below the maximum.</summary>
    public void refreshLife()
#pragma warning restore IDE1006
    {
        var lives = Spirit;
        var time = _ui?.lab_spiritTime;
        time?.GameObject.SetActive(lives < MaxSpiritCount);
        if (_ui?.lab_spiritCount is { } count)
        {
            count.SetNumber(default, Math.Max(lives, 0));
        }

        if (lives >= MaxSpiritCount)
        {
            time?.GameObject.SetActive(false);
            _lifeMinute = 0;
            _lifeSeconds = 0;
            wasFull = true;
            return;
        }

        if (wasFull)
        {
            // Lives fell below the maximum: a fresh hour starts now, also when the last tick has not yet seen
            // them at the maximum (its cleared countdown would grant a life at once).
            wasFull = false;
            isDelayTime = false;
            StampNow();
        }

        if (isDelayTime)
        {
            return;
        }

        isDelayTime = true;
        time?.GameObject.SetActive(true);

        // Nothing left over means a fresh hour; a catch-up that leaves only seconds keeps them.
        var m = _lifeMinute == 0 && _lifeSeconds <= 0 ? Life_TimeMinute : _lifeMinute;
        int s;
        if (_lifeSeconds <= 0)
        {
            m -= 1;
            s = 59;
        }
        else
        {
            s = _lifeSeconds - 1;
        }

        _lifeMinute = Math.Max(m, 0);
        _lifeSeconds = s;
        ShowCountdown();

        timer?.Cancel();
        timer = Run.Scheduler.Repeat(1f, tick ??= updateLifeDelaytime, tickNow: true, owner: GameObject);
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>One second of the countdown; at zero it grants a life and starts the next hour.</summary>
    public void updateLifeDelaytime()
#pragma warning restore IDE1006
    {
        if (Spirit >= MaxSpiritCount)
        {
            isDelayTime = false;
            timer?.Cancel();
            timer = null;
            return;
        }

        var m = _lifeMinute;
        var s = _lifeSeconds;
        if (m <= 0 && s <= 0)
        {
            var before = Spirit;
            _ui?.addSpirit(1);
            if (Spirit > before)
            {
                // The next hour counts from this moment, at the next start too.
                StampNow();
            }

            refreshLife();
            m = Life_TimeMinute - 1;
            s = 60;
        }
        else if (m <= 0)
        {
            m = 0;
        }
        else if (s <= 0)
        {
            m = Math.Max(m - 1, 0);
            s = 60;
        }

        s -= 1;
        _lifeMinute = m;
        _lifeSeconds = s;
        ShowCountdown();
    }

    private static bool TryReadMs(string? text, out long ms) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out ms);

    // Once a second: written from characters, so the tick makes no string.
    private void ShowCountdown() => _ui?.lab_spiritTime?.SetClock(_lifeMinute, _lifeSeconds);

    private void SetSpirit(int lives) => Public.Of(Run).localStorage.Spirit = lives;
}
