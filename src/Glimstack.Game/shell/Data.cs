using System.Text.Json.Serialization;

namespace Glimstack.Shell;

/// <summary>The time service's reply: code 0 and the time in milliseconds as decimal text, or a code and a message.</summary>
public sealed class Data
{
#pragma warning disable IDE1006 // the reply's member names, matched to the JSON by name
    /// <summary>0 on success; anything else is an error described by <see cref="errmsg"/>.</summary>
    [JsonRequired]
    public int code;

    /// <summary>The error message when <see cref="code"/> is not 0.</summary>
    public string errmsg = string.Empty;

    /// <summary>The server's time in milliseconds, as decimal digits.</summary>
    public string data = string.Empty;
#pragma warning restore IDE1006
}

/// <summary>The reply's reader, written at build time, so the first reply read costs no reflection over <see cref="Data"/>.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Data))]
internal sealed partial class TimeReplyJson : JsonSerializerContext;
