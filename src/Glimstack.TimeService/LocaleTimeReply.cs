using System.Text.Json.Serialization;

namespace Glimstack.TimeService;

/// <summary>The reply of <c>/get_locale_time</c>: code 0 and the time, or another code and a message.</summary>
public sealed record LocaleTimeReply(
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("errmsg")] string ErrorMessage,
    [property: JsonPropertyName("data")] string Data);
