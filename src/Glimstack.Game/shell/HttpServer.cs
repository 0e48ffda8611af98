using System.Globalization;
using System.Text.Json;
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>
/// The time client.
/// Fetches the server time and hands each reply to the callback of the request it answers, so two fetches in
/// flight never take each other's replies. A request that fails, or a reply that is not the expected record,
/// logs one error line and is dropped: no callback runs.
/// </summary>
public sealed class HttpServer : Component
{
    public const string TimePath = "/get_locale_time";
    public const string TimeZone = "GMT+0";

    private const int QuotedLength = 40;

#pragma warning disable IDE1006 // the game's own names
    /// <summary>The reply of the latest successful request; replaced by each one.</summary>
    public Data? serverData;

    /// <summary>The callback of the latest <see cref="GetData"/>; only that request's reply runs it.</summary>
    public Action? action;

    private string? url;

    /// <summary>The time request: the deployment's time service, the path and the escaped time zone.</summary>
    public string httpURL => url ??= TimeUrl(Run.Setting(DeploymentSettings.TimeServiceUrl, DeploymentSettings.DefaultTimeServiceUrl));
#pragma warning restore IDE1006

    /// <summary>Starts one request, whose successful reply runs <paramref name="callback"/> with <see cref="serverData"/> set to it.</summary>
    public void GetData(Action callback)
    {
        action = callback;
        Run.HttpGet(httpURL, result => OnReply(result, callback));
    }

    /// <summary>The request address under <paramref name="serviceUrl"/>, which may carry a path of its own.</summary>
    public static string TimeUrl(string serviceUrl)
    {
        var query = "timeZone=" + Uri.EscapeDataString(TimeZone);
        if (!Uri.TryCreate(serviceUrl, UriKind.Absolute, out var service))
        {
            // Left for the request to refuse, so the failure shows up where every other one does.
            return serviceUrl.TrimEnd('/') + TimePath + "?" + query;
        }

        var address = new UriBuilder(service) { Path = service.AbsolutePath.TrimEnd('/') + TimePath, Query = query, Fragment = string.Empty };
        return address.Uri.AbsoluteUri;
    }

    /// <summary>Reads a reply body; false, with the reason, when it is not the record or its time is not a number.</summary>
    public static bool TryRead(string body, out Data reply, out string problem)
    {
        reply = null!;
        Data? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize(body, TimeReplyJson.Default.Data);
        }
        catch (JsonException e)
        {
            problem = "not a JSON object with code, errmsg and data: " + e.Message;
            return false;
        }

        if (parsed == null)
        {
            problem = "the body is JSON null";
            return false;
        }

        // A refusal may come without a time; HttpCallback reports it by its message.
        if (parsed.code == 0 && !long.TryParse(parsed.data, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            problem = "data is not a decimal integer: \"" + Clip(parsed.data) + "\"";
            return false;
        }

        reply = parsed;
        problem = string.Empty;
        return true;
    }

    private static string Clip(string? text) =>
        text == null ? "null" : text.Length <= QuotedLength ? text : text[..QuotedLength] + "…";

    private void OnReply(HttpGetResult result, Action callback)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!result.IsSuccess)
        {
            Run.Log.Error("Server time request failed: " + (result.Error == null ? "HTTP " + result.Status.ToString(CultureInfo.InvariantCulture) : LogText.Outside(result.Error)));
            return;
        }

        if (!TryRead(result.Body, out var reply, out var problem))
        {
            Run.Log.Error("Server time reply dropped: " + LogText.Outside(problem));
            return;
        }

        serverData = reply;
        callback();
    }
}
