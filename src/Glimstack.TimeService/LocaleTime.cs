using System.Globalization;

namespace Glimstack.TimeService;

/// <summary>
/// Answers <c>GET /get_locale_time?timeZone=GMT%2B0</c> with the current time in milliseconds since the Unix
/// epoch, as decimal text. Every answer is HTTP 200; a refused request says why in its code and message,
/// which is where the game looks.
/// </summary>
public static class LocaleTime
{
    public const string Path = "/get_locale_time";
    public const string SupportedTimeZone = "GMT+0";

    public const int Ok = 0;
    public const int MissingTimeZone = 1;
    public const int UnsupportedTimeZone = 2;

    public static LocaleTimeReply Answer(string? timeZone, TimeProvider clock)
    {
        if (string.IsNullOrEmpty(timeZone))
        {
            return new LocaleTimeReply(MissingTimeZone, "timeZone is missing; ask with timeZone=GMT%2B0", string.Empty);
        }

        // An unescaped "GMT+0" arrives as "GMT 0": refusing it tells the caller to escape the plus.
        if (!string.Equals(timeZone, SupportedTimeZone, StringComparison.Ordinal))
        {
            return new LocaleTimeReply(UnsupportedTimeZone, "unsupported timeZone; only GMT+0 (sent as GMT%2B0) is served", string.Empty);
        }

        var ms = clock.GetUtcNow().ToUnixTimeMilliseconds();
        return new LocaleTimeReply(Ok, string.Empty, ms.ToString(CultureInfo.InvariantCulture));
    }
}
