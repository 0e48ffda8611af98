/*
 * Each theory writes a small settings file, loads it into a KeyValueStore with a MemoryLog, and
 * compares the log, the state of key "x", and what a second store finds after the first has
 * flushed. Write turns the table text into JSON on disk; Read turns whatever the store holds under
 * a key into one string such as "int 5" or "unset", so a single column checks kind and value
 * together. Two theories check the log straight after construction, while the third first calls
 * Declare, since a value can be well formed in its section and still be the wrong kind for its
 * key.
 */
using System.Text.Json;

namespace Glimstack.Engine.Tests;

/// <summary>
/// A settings file with one bad value: that value is left out with one line naming it, everything else is kept, and
/// the file is written again so the next start is clean. Files are written with ' for " to keep the table readable.
/// </summary>
public class SettingsValueTests
{
    /// <summary>
    /// The healthy neighbour of the bad value. It has to stand inside the "int" section of a row,
    /// because the tests read it back with GetInt and expect 5; losing it would mean that a bad
    /// value took its section or the whole file with it.
    /// </summary>
    private const string Keep = "'keep':5";

    /// <summary>The file; what "x" reads as afterwards; the one line the load writes (null for none).</summary>
    public static TheoryData<string, string, string?> BadValues => new()
    {
        { "{'int':{'x':'7'," + Keep + "}}", "unset", "Settings value \"x\" holds the text \"7\", not a whole number; it starts from its default" },
        { "{'int':{'x':7.5," + Keep + "}}", "unset", "Settings value \"x\" holds 7.5, not a whole number; it starts from its default" },
        { "{'int':{'x':1e-50," + Keep + "}}", "unset", "Settings value \"x\" holds 1e-50, not a whole number; it starts from its default" },
        { "{'int':{'x':1e39," + Keep + "}}", "unset", "Settings value \"x\" holds 1e39, outside the range of a whole number; it starts from its default" },
        { "{'int':{'x':1e400," + Keep + "}}", "unset", "Settings value \"x\" holds 1e400, outside the range of a whole number; it starts from its default" },
        { "{'int':{'x':2147483648," + Keep + "}}", "unset", "Settings value \"x\" holds 2147483648, outside the range of a whole number; it starts from its default" },
        { "{'int':{'x':-2147483649," + Keep + "}}", "unset", "Settings value \"x\" holds -2147483649, outside the range of a whole number; it starts from its default" },
        { "{'int':{'x':null," + Keep + "}}", "unset", "Settings value \"x\" holds null, not a whole number; it starts from its default" },
        { "{'int':{'x':true," + Keep + "}}", "unset", "Settings value \"x\" holds true, not a whole number; it starts from its default" },
        { "{'int':{'x':{'v':1}," + Keep + "}}", "unset", "Settings value \"x\" holds an object, not a whole number; it starts from its default" },
        { "{'int':{'x':[1]," + Keep + "}}", "unset", "Settings value \"x\" holds a list, not a whole number; it starts from its default" },
        { "{'float':{'x':'12.5'},'int':{" + Keep + "}}", "unset", "Settings value \"x\" holds the text \"12.5\", not a number; it starts from its default" },
        { "{'float':{'x':1e39},'int':{" + Keep + "}}", "unset", "Settings value \"x\" holds 1e39, outside the range of a float; it starts from its default" },
        { "{'float':{'x':-1e39},'int':{" + Keep + "}}", "unset", "Settings value \"x\" holds -1e39, outside the range of a float; it starts from its default" },
        { "{'float':{'x':false},'int':{" + Keep + "}}", "unset", "Settings value \"x\" holds false, not a number; it starts from its default" },
        { "{'string':{'x':3},'int':{" + Keep + "}}", "unset", "Settings value \"x\" holds 3, not a text; it starts from its default" },
        { "{'string':{'x':null},'int':{" + Keep + "}}", "unset", "Settings value \"x\" holds null, not a text; it starts from its default" },
        { "{'string':{'x':'\\ud800'},'int':{" + Keep + "}}", "unset", "Settings section \"string\" has a value whose key or text is not readable text; it starts from its default" },
        { "{'\\ud800':{'x':1},'int':{" + Keep + "}}", "unset", "Settings section with a name that is not readable text is left out" },
        { "{'int':{" + Keep + "},'string':5}", "unset", "Settings section \"string\" holds 5, not named values; its values start from their defaults" },
        { "{'int':{" + Keep + "},'float':[1,2]}", "unset", "Settings section \"float\" holds a list, not named values; its values start from their defaults" },
        { "{'int':{" + Keep + "},'string':null}", "unset", "Settings section \"string\" holds null, not named values; its values start from their defaults" },
        { "{'int':{'x\\nforged line':'1'," + Keep + "}}", "unset", "Settings value \"x\\nforged line\" holds the text \"1\", not a whole number; it starts from its default" },
        { "{'int':{'x':'" + new string('9', 60) + "'," + Keep + "}}", "unset", "Settings value \"x\" holds the text \"" + new string('9', 40) + "…\", not a whole number; it starts from its default" },
        { "\uFEFF{'int':{'x':'7'," + Keep + "}}", "unset", "Settings value \"x\" holds the text \"7\", not a whole number; it starts from its default" },
        { "{'int':{'x':1," + Keep + ",'x':2}}", "int 2", "Settings value \"x\" is written more than once; the last one of the kind it holds is used" },
        { "{'int':{'x':1," + Keep + "},'string':{'x':'a'}}", "string a", "Settings value \"x\" is written more than once; the last one of the kind it holds is used" },
        { "{'int':{" + Keep + "},'int':{'x':3}}", "int 3", null },
        { "{'int':{'x':12.0," + Keep + "}}", "int 12", null },
        { "{'int':{'x':-2147483648," + Keep + "}}", "int -2147483648", null },
        { "{'float':{'x':-0.25},'int':{" + Keep + "}}", "float -0.25", null },
        { "{'float':{'x':1e-50},'int':{" + Keep + "}}", "float 0", null },
        { "{'string':{'x':''},'int':{" + Keep + "}}", "string ", null },
        { "{'int':{" + Keep + "},'string':{},'float':{}}", "unset", null },
    };

    /// <summary>A file with sections this store does not read, and the one line it writes about each.</summary>
    public static TheoryData<string, string> UnknownSections => new()
    {
        { "{'weird':{'x':[1,{'b':null}]},'int':{" + Keep + "}}", "Settings section \"weird\" is not one this game reads; it is kept as it is" },
        { "{'int':{" + Keep + "},'version':3}", "Settings section \"version\" is not one this game reads; it is kept as it is" },
        { "{'Int':{'x':5},'int':{" + Keep + "}}", "Settings section \"Int\" is not one this game reads; it is kept as it is" },
    };

    /// <summary>
    /// Traced for the first row: the text '7' in the "int" section logs its one line, "x" reads
    /// "unset" and "keep" reads 5. After Flush a second store reads the same pair and logs nothing.
    /// A duplicate is reported too but still gives a value: x 1 followed by x 2 reads "int 2".
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_costs_only_itself_with_one_line_and_the_next_start_is_clean(string content, string x, string? line)
    {
        using var dir = new TempDir();
        var file = Write(dir, content);
        var log = new MemoryLog();
        var store = new KeyValueStore(file, log);

        // The whole list is compared, so a second line about the same value fails the row as
        // surely as a missing one; a null line asks for an empty log.
        Assert.Equal(line == null ? [] : [line], log.Lines);
        Assert.Equal(x, Read(store, "x"));
        Assert.Equal(5, store.GetInt("keep"));
        store.Flush();

        // Flush may leave nothing but the settings file in the folder, so a leftover temporary
        // file or a side copy fails here.
        Assert.Equal([file], dir.Files());
        // The reload gets its own log because the first one already holds the line from the first
        // load. An empty log here shows that the bad value or duplicate is gone from the rewritten
        // file, not merely tolerated again.
        var again = new MemoryLog();
        var next = new KeyValueStore(file, again);
        Assert.Empty(again.Lines);
        Assert.Equal((x, 5), (Read(next, "x"), next.GetInt("keep")));
    }

    /// <summary>
    /// The rows cover an unknown object, an unknown plain number, and "Int", which is foreign
    /// because section names are matched by case.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnknownSections))]
    public void A_section_the_store_does_not_read_is_written_back_as_it_came(string content, string line)
    {
        using var dir = new TempDir();
        var file = Write(dir, content);
        var log = new MemoryLog();
        var store = new KeyValueStore(file, log);
        Assert.Equal([line], log.Lines);
        // Changing a known value gives Flush something to write, and 6 instead of 5 later tells
        // the rewritten file from the one the test made.
        store.SetInt("keep", 6);
        store.Flush();

        var written = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
        var original = JsonDocument.Parse(content.Replace('\'', '"')).RootElement;
        // Raw JSON text is compared, not parsed values, so a nested null or the spelling of a
        // number must come back unchanged. Only "int" is passed over, since its content was
        // changed on purpose.
        foreach (var section in original.EnumerateObject())
        {
            if (section.Name != "int")
            {
                Assert.Equal(section.Value.GetRawText(), written.GetProperty(section.Name).GetRawText());
            }
        }

        // The known sections must still load from a file that carries the foreign section along.
        Assert.Equal(6, new KeyValueStore(file, new MemoryLog()).GetInt("keep"));
        // DeleteAll also drops the sections that were only carried along: the file must end with
        // exactly the three known ones, empty and in this order. Parsing and serializing again
        // removes whitespace, so the comparison does not depend on how the store indents.
        store.DeleteAll();
        store.Flush();
        Assert.Equal("{\"int\":{},\"float\":{},\"string\":{}}", JsonSerializer.Serialize(JsonDocument.Parse(File.ReadAllText(file))));
    }

    /// <summary>The file; the kind "x" is declared to hold; what "x" reads as afterwards; the line (null for none).</summary>
    public static TheoryData<string, SettingKind, string, string?> Declared => new()
    {
        { "{'string':{'x':'7'}}", SettingKind.Int, "unset", "Settings value \"x\" holds the text \"7\", not a whole number; it starts from its default" },
        { "{'float':{'x':3.5}}", SettingKind.Int, "unset", "Settings value \"x\" holds 3.5, not a whole number; it starts from its default" },
        { "{'int':{'x':5}}", SettingKind.String, "unset", "Settings value \"x\" holds 5, not a text; it starts from its default" },
        { "{'string':{'x':'1.5'}}", SettingKind.Float, "unset", "Settings value \"x\" holds the text \"1.5\", not a number; it starts from its default" },
        { "{'int':{'x':2}}", SettingKind.Float, "float 2", null },
        { "{'float':{'x':7.0}}", SettingKind.Int, "int 7", null },
        { "{'float':{'x':3e9}}", SettingKind.Int, "unset", "Settings value \"x\" holds 3E+09, outside the range of a whole number; it starts from its default" },
        { "{'int':{'x':5},'string':{'x':'lots'}}", SettingKind.Int, "int 5", "Settings value \"x\" is written more than once; the last one of the kind it holds is used" },
        { "{'string':{'x':'lots'},'int':{'x':5}}", SettingKind.String, "string lots", "Settings value \"x\" is written more than once; the last one of the kind it holds is used" },
        { "{'int':{'x':5}}", SettingKind.Int, "int 5", null },
    };

    /// <summary>
    /// Declare converts a number when nothing is lost and drops the value otherwise: int 2 declared
    /// Float reads "float 2", 7.0 declared Int reads "int 7", but 3.5 declared Int reads "unset".
    /// With duplicates the declared kind decides, not the order in the file: int 5 followed by the
    /// text "lots" reads "int 5" when declared Int.
    /// </summary>
    [Theory]
    [MemberData(nameof(Declared))]
    public void A_declared_key_holds_only_its_kind_so_HasKey_and_the_typed_reads_agree(string content, SettingKind kind, string x, string? line)
    {
        using var dir = new TempDir();
        var file = Write(dir, content + string.Empty);
        var log = new MemoryLog();
        var store = new KeyValueStore(file, log);
        // The log is compared only after this call, because the store cannot know before it that,
        // say, a text under "x" is wrong.
        store.Declare("x", kind);

        Assert.Equal(line == null ? [] : [line], log.Lines);
        Assert.Equal(x, Read(store, "x"));
        Assert.Equal(x != "unset", store.HasKey("x"));
        store.Flush();
        // The reloaded store is declared the same way before it is read, and must agree with the
        // first: a converted value stays converted and a dropped one stays dropped.
        var next = new KeyValueStore(file, new MemoryLog());
        next.Declare("x", kind);
        Assert.Equal(x, Read(next, "x"));

        // Storing another kind under a declared key is the caller's fault, and changes nothing.
        Action wrong = kind == SettingKind.String ? () => store.SetInt("x", 1) : () => store.SetString("x", "1");
        // A key declared String is tried with SetInt, the other kinds with SetString. The read
        // that follows must give the earlier result, also where that was "unset", so the refusal
        // has to come before the store changes anything.
        Assert.Throws<InvalidOperationException>(wrong);
        Assert.Equal(x, Read(store, "x"));
    }

    private static string Write(TempDir dir, string content)
    {
        var file = dir.File("settings.json");
        File.WriteAllText(file, content.Replace('\'', '"'));
        return file;
    }

    /// <summary>
    /// Finds the kind by elimination: a typed getter returns the caller's default when the key
    /// holds another kind. For int 7, GetString gives back the marker, GetFloat gives back NaN, and
    /// the result is "int 7".
    /// </summary>
    private static string Read(KeyValueStore store, string key)
    {
        if (!store.HasKey(key))
        {
            return "unset";
        }

        // A marker that no row stores, so that an empty text still counts as present and reads
        // "string " with nothing after the space.
        const string none = "\u0000";
        var text = store.GetString(key, none);
        if (text != none)
        {
            return "string " + text;
        }

        // JSON has no NaN, so getting it back can only mean that the key holds no float. The
        // invariant culture keeps -0.25 written with a point on any machine.
        var f = store.GetFloat(key, float.NaN);
        return float.IsNaN(f)
            ? "int " + store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "float " + f.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
