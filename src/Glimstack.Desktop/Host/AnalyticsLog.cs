using System.Text;
using System.Text.Json;
using Glimstack.Engine;

namespace Glimstack.Desktop.Host;

/// <summary>
/// The stand-in host's analytics back end: each call becomes one JSON line in a file, with the game time it
/// came at. A file that cannot be written is reported once, and once more when writing works again.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private readonly ILogSink log;
    private bool failing;

    public AnalyticsLog(string dataDir, ILogSink log)
    {
        path = Path.Combine(dataDir, FileName);
        this.log = log;
    }

    public string FilePath => path;

    /// <summary>The line of one call: {"time":SECONDS,"call":NAME,"args":[...]}, numbers as numbers.</summary>
    public static string Line(double time, string call, HostArg[] args)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("time", Math.Round(time, 3));
            json.WriteString("call", call);
            json.WriteStartArray("args");
            for (var i = 0; i < args.Length; i++)
            {
                var a = args[i];
                switch (a.Kind)
                {
                    case HostArgKind.Int:
                        json.WriteNumberValue(a.Int);
                        break;
                    case HostArgKind.Float:
                        json.WriteNumberValue(a.Float);
                        break;
                    default:
                        json.WriteStringValue(a.Text);
                        break;
                }
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Append(double time, string call, HostArg[] args)
    {
        try
        {
            File.AppendAllText(path, Line(time, call, args) + "\n");
            if (failing)
            {
                failing = false;
                log.Notice($"Analytics are written to {path} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                failing = true;
                log.Error($"Analytics cannot be written to {path}: {e.Message}");
            }
        }
    }
}
