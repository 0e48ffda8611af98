using System.Globalization;
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

/// <summary>Label text set from characters or from a string: what shows, when the label counts a change, what it costs.</summary>
public class LabelTextTests
{
    [Fact]
    public void Characters_show_as_plain_text_and_move_the_version_only_when_they_change()
    {
        using var t = new TestRun();
        var label = new GameObject("label").AddComponent<Label>();
        label.SetText("<b>12</b>");
        var version = label.Version;
        Assert.Equal("<b>12</b>", label.Text);
        Assert.Equal("<b>12</b>", label.PlainText);
        Assert.Equal([new TextRun(0, 9, null, false)], label.Runs);

        // The same characters, as characters or as a string, change nothing.
        label.SetText("<b>12</b>".AsSpan());
        label.Text = "<b>12</b>";
        Assert.Equal(version, label.Version);

        // A string is read as markup, as ever; characters set after it replace it.
        label.Text = "<b>7</b>";
        Assert.Equal("7", label.PlainText);
        label.SetText("8");
        Assert.Equal(version + 2, label.Version);
        Assert.Equal("8", label.Text);
        label.SetText(string.Empty);
        Assert.Equal(string.Empty, label.PlainText);
        Assert.Empty(label.Runs);
    }

    [Fact]
    public void A_label_that_is_not_read_takes_new_characters_and_plain_strings_without_allocating()
    {
        using var t = new TestRun();
        var label = new GameObject("label").AddComponent<Label>();
        Span<char> text = stackalloc char[8];
        59.TryFormat(text, out var warm, "00:00", CultureInfo.InvariantCulture);
        label.SetText(text[..warm]);
        const string plain = "no markup here";
        label.Text = plain;
        label.Text = "warm";
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            i.TryFormat(text, out var n, "00:00", CultureInfo.InvariantCulture);
            label.SetText(text[..n]);
            label.Text = plain;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(plain, label.PlainText);
    }
}
