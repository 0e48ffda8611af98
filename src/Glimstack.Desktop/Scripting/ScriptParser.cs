/*
 * Turns script text into a list of commands, in script order. ParseFile reads the file and hands
 * its text to Parse, which cuts comments, splits lines into words and passes the non-empty ones to
 * ParseLine. The first bad line throws a ScriptException, so a caller gets the whole list or
 * nothing. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;

namespace Glimstack.Desktop.Scripting;

/// <summary>
/// Reads play scripts: one command a line, '#' starts a comment, blank lines are skipped.
/// <c>wait SECONDS</c>, <c>tap X Y</c>, <c>down X Y</c>, <c>up X Y</c>, <c>tap-object NAME</c>,
/// <c>screenshot FILE</c>, <c>quit</c>. Points are canvas units, origin at the centre, y up.
/// </summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Rethrown as ScriptException so that read failures and syntax errors reach the caller
            // as one type.
            throw new ScriptException($"script {path}: cannot be read: {e.Message}");
        }

        return Parse(text, path);
    }

    public static IReadOnlyList<ScriptCommand> Parse(string text, string fileName)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // The cut comes at the first '#' anywhere, even inside a name: "screenshot a#1.png"
            // yields the file "a".
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            // A null separator splits on white space, which also drops the '\r' that Windows line
            // ends leave after splitting on '\n'.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            // Skipped lines still count, so i + 1 matches the line number an editor shows.
            commands.Add(ParseLine(words, line.Trim(), i + 1, fileName));
        }

        return commands;
    }

    private static ScriptCommand ParseLine(string[] words, string whole, int line, string fileName)
    {
        ScriptException Error(string why) => new($"script {fileName} line {line}: {why}");

        // The command itself is words[0], hence n + 1: "tap 10 20" has three words for n = 2.
        void Arity(int n, string usage)
        {
            if (words.Length != n + 1)
            {
                throw Error($"expected '{usage}'");
            }
        }

        // Invariant culture reads "1.5" alike on every machine; IsFinite turns away "NaN" and
        // "Infinity", which TryParse accepts.
        float Number(string word, string what) =>
            float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? v
                : throw Error($"{what} '{word}' is not a number");

        Vector2 Point(string usage)
        {
            Arity(2, usage);
            return new Vector2(Number(words[1], "X"), Number(words[2], "Y"));
        }

        // Object names and file names run to the end of the line, so they may hold spaces.
        string Rest(string usage) =>
            words.Length >= 2 ? whole[words[0].Length..].Trim() : throw Error($"expected '{usage}'");

        // Only the command word ignores case; names keep theirs.
        switch (words[0].ToLowerInvariant())
        {
            case "wait":
                Arity(1, "wait SECONDS");
                var seconds = Number(words[1], "SECONDS");
                // Zero passes, and the runner then goes straight on to the next command.
                return seconds >= 0f
                    ? new ScriptCommand(ScriptCommandKind.Wait, line, Seconds: seconds)
                    : throw Error($"SECONDS '{words[1]}' is negative");
            case "tap":
                return new ScriptCommand(ScriptCommandKind.Tap, line, Point: Point("tap X Y"));
            case "down":
                return new ScriptCommand(ScriptCommandKind.Down, line, Point: Point("down X Y"));
            case "up":
                return new ScriptCommand(ScriptCommandKind.Up, line, Point: Point("up X Y"));
            case "tap-object":
                return new ScriptCommand(ScriptCommandKind.TapObject, line, Text: Rest("tap-object NAME"));
            case "screenshot":
                return new ScriptCommand(ScriptCommandKind.Screenshot, line, Text: Rest("screenshot FILE"));
            case "quit":
                Arity(0, "quit");
                return new ScriptCommand(ScriptCommandKind.Quit, line);
            default:
                throw Error($"unknown command '{words[0]}'");
        }
    }
}
