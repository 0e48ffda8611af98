using System.Globalization;
using System.Text.Json;
using Glimstack.Engine;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// The window's last placement, in <c>window.json</c> beside the settings file (the settings keep only the
/// game's own keys). Written when the game ends, through a temporary file renamed over the old one; a file
/// that cannot be read is passed over with one line, and the window starts centred.
/// </summary>
public sealed class WindowMemory
{
    public const string FileName = "window.json";

    private readonly ILogSink log;

    // What stood in the file's place when it was read, already said: the write at exit says nothing more of it.
    private string? refused;

    public WindowMemory(string dataDir, ILogSink log)
    {
        Path = System.IO.Path.Combine(dataDir, FileName);
        this.log = log;
    }

    public string Path { get; }

    /// <summary>The stored placement, or null when there is none or it cannot be used.</summary>
    public WindowPlacement? Load()
    {
        string text;
        try
        {
            // A FIFO here would hold the window back until something wrote into it.
            refused = RegularFile.Problem(Path);
            RegularFile.Require(Path);
            if (!File.Exists(Path))
            {
                return null;
            }

            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Window placement {LogText.Outside(Path)} could not be read ({LogText.Outside(e.Message)}); the window starts centred.");
            return null;
        }

        if (Parse(text) is { } placement)
        {
            return placement;
        }

        log.Error($"Window placement {LogText.Outside(Path)} is not a placement this game wrote; the window starts centred.");
        return null;
    }

    /// <summary>
    /// Stores the placement; false when it cannot be written, with one error line unless the read already said
    /// that what stands there is not a regular file.
    /// </summary>
    public bool Save(WindowPlacement placement)
    {
        if (refused != null && RegularFile.Problem(Path) == refused)
        {
            return false;
        }

        var temporary = Path + ".tmp";
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Neither the file nor a leftover temporary is opened unless it is a regular file, so nothing waits at exit.
            RegularFile.Require(Path);
            RegularFile.Require(temporary);
            File.WriteAllText(temporary, Format(placement));
            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Error($"Window placement {LogText.Outside(Path)} could not be written: {LogText.Outside(e.Message)}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // The error line is out; a stray temporary file is harmless.
            }

            return false;
        }
    }

    public static string Format(WindowPlacement p) => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"x\":{p.X},\"y\":{p.Y},\"width\":{p.Width},\"height\":{p.Height},\"fullScreen\":{(p.FullScreen ? "true" : "false")}}}\n");

    /// <summary>The placement in <paramref name="text"/>, or null unless every field is there and the size is a window size.</summary>
    public static WindowPlacement? Parse(string text)
    {
        try
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !Whole(root, "x", out var x) || !Whole(root, "y", out var y)
                || !Whole(root, "width", out var width) || !Whole(root, "height", out var height)
                || !root.TryGetProperty("fullScreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False)
                || !WindowSize.TryParse(string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"), out _))
            {
                return null;
            }

            return new WindowPlacement(x, y, width, height, full.GetBoolean());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool Whole(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
