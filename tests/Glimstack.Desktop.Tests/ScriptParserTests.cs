/*
 * Passes script text straight to ScriptParser.Parse and checks the commands it returns, or the
 * exact message of the ScriptException for a bad line. The name play.txt is a label for that
 * message; the text itself is given in memory.
 */
using System.Numerics;
using Glimstack.Desktop.Scripting;

namespace Glimstack.Desktop.Tests;

public sealed class ScriptParserTests
{
    [Fact]
    public void Reads_every_command_and_skips_comments_and_blank_lines()
    {
        // Mixes both line endings, a comment after a command, an upper-case command, and names
        // with spaces that must stay whole.
        var script = "# warm up\n\nwait 1.5\r\ntap -120 300.5  # bottle\ndown 1 2\nup 3 4\ntap-object Btn Restart\nscreenshot out/a b.png\nQUIT\n";
        var commands = ScriptParser.Parse(script, "play.txt");

        Assert.Equal(
            new[]
            {
                new ScriptCommand(ScriptCommandKind.Wait, 3, Seconds: 1.5f),
                new ScriptCommand(ScriptCommandKind.Tap, 4, Point: new Vector2(-120f, 300.5f)),
                new ScriptCommand(ScriptCommandKind.Down, 5, Point: new Vector2(1f, 2f)),
                new ScriptCommand(ScriptCommandKind.Up, 6, Point: new Vector2(3f, 4f)),
                new ScriptCommand(ScriptCommandKind.TapObject, 7, Text: "Btn Restart"),
                new ScriptCommand(ScriptCommandKind.Screenshot, 8, Text: "out/a b.png"),
                new ScriptCommand(ScriptCommandKind.Quit, 9),
            },
            commands);
    }

    /// <summary>
    /// NaN needs its own refusal, since .NET's float parsing accepts it.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "line 1: unknown command 'jump'")]
    [InlineData("wait", "line 1: expected 'wait SECONDS'")]
    [InlineData("wait -1", "line 1: SECONDS '-1' is negative")]
    [InlineData("wait soon", "line 1: SECONDS 'soon' is not a number")]
    [InlineData("# ok\ntap 1", "line 2: expected 'tap X Y'")]
    [InlineData("tap 1 2 3", "line 1: expected 'tap X Y'")]
    [InlineData("down 1 NaN", "line 1: Y 'NaN' is not a number")]
    [InlineData("tap-object", "line 1: expected 'tap-object NAME'")]
    [InlineData("quit now", "line 1: expected 'quit'")]
    public void A_bad_line_names_the_file_and_line(string script, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script, "play.txt"));
        Assert.Equal("script play.txt " + message, e.Message);
    }
}
