using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Glimstack.Desktop.Host;
using Glimstack.Host;

namespace Glimstack.Desktop.Hosting;

/// <summary>The options of the desktop host: --host, --country, and the stand-in's --attribution, --attribution-delay, --ads.</summary>
public sealed class HostCommandLine
{
    private readonly Option<DesktopHostMode> host = new("--host")
    {
        Description = "local: the desktop counts as the editor (loading closes after 5 s, videos succeed at once); sim: a stand-in for the phone's host app.",
        HelpName = "local|sim",
        DefaultValueFactory = _ => DesktopHostMode.Local,
        CustomParser = r => Word(r, "--host", DesktopHostMode.Local, ("local", DesktopHostMode.Local), ("sim", DesktopHostMode.Sim)),
    };

    /// <summary>
    /// Has no default factory, so without the option Read passes on null, which stays distinct from
    /// a code the user chose.
    /// </summary>
    private readonly Option<string?> country = new("--country")
    {
        Description = "Country code the host answers (LANG_OTH, LANG_KR, ...), in either mode. Default: from the system locale, else LANG_OTH.",
        HelpName = "CODE",
        CustomParser = r =>
        {
            var text = Single(r);
            if (CountryCodes.CountryName(text) != null)
            {
                return text;
            }

            r.AddError($"--country '{text}' is not a country code like LANG_KR or LANG_OTH.");
            return null;
        },
    };

    /// <summary>
    /// Shared by the parser's word table and Read, which must agree on it: Read turns this word
    /// into a null answer.
    /// </summary>
    private const string NoAnswer = "none";

    private readonly Option<string> attribution = new("--attribution")
    {
        Description = "The stand-in's attribution answer: 1 turns the cash layer on, 0 leaves it off, none never answers.",
        HelpName = "1|0|none",
        DefaultValueFactory = _ => "0",
        CustomParser = r => Word(r, "--attribution", "0", ("1", "1"), ("0", "0"), (NoAnswer, NoAnswer)),
    };

    private readonly Option<float> delay = new("--attribution-delay")
    {
        Description = "Seconds of game time before the stand-in sends its attribution answer.",
        HelpName = "SECONDS",
        DefaultValueFactory = _ => 2f,
        CustomParser = r =>
        {
            var text = Single(r);
            // Both ends count, so 0 and 3600 pass. The invariant culture makes 2.5 read alike on
            // every system and refuses 2,5; the finite check keeps out NaN and infinity.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0f && v <= 3600f)
            {
                return v;
            }

            r.AddError($"--attribution-delay '{text}' is not a number of seconds from 0 to 3600.");
            return 0f;
        },
    };

    private readonly Option<AdBehaviour> ads = new("--ads")
    {
        Description = "How the stand-in's adverts misbehave: fail (none available), slow (load past the game's time-out), never-hide (the loading window stays).",
        HelpName = "normal|fail|slow|never-hide",
        DefaultValueFactory = _ => AdBehaviour.Normal,
        CustomParser = r => Word(r, "--ads", AdBehaviour.Normal, ("normal", AdBehaviour.Normal), ("fail", AdBehaviour.Fail), ("slow", AdBehaviour.Slow), ("never-hide", AdBehaviour.NeverHide)),
    };

    /// <summary>Adds the options to the command, with the check that the stand-in's options come with --host sim.</summary>
    public void AddTo(RootCommand root)
    {
        root.Options.Add(host);
        root.Options.Add(country);
        root.Options.Add(attribution);
        root.Options.Add(delay);
        root.Options.Add(ads);
        root.Validators.Add(result =>
        {
            // Read from the words given, so a bad --host reports its own error only.
            if (result.GetResult(host) is { } given && given.Tokens.Count == 1 && string.Equals(given.Tokens[0].Value, "sim", StringComparison.OrdinalIgnoreCase))
            {
                return;
            }

            Option[] simOnly = [attribution, delay, ads];
            for (var i = 0; i < simOnly.Length; i++)
            {
                // An option left out may still have a result, made from its default and marked
                // implicit. Only options the user typed are refused, so a plain local start
                // passes.
                if (result.GetResult(simOnly[i]) is { Implicit: false })
                {
                    result.AddError($"{simOnly[i].Name} needs --host sim.");
                }
            }
        });
    }

    /// <summary>
    /// Word returns the table's own spelling, so NONE typed by the user arrives as none and the
    /// case-sensitive comparison here is enough.
    /// </summary>
    public DesktopHostOptions Read(ParseResult result) => new(
        result.GetValue(host),
        result.GetValue(country),
        result.GetValue(attribution) is var answer && answer != NoAnswer ? answer : null,
        result.GetValue(delay),
        result.GetValue(ads));

    /// <summary>
    /// Gives an empty string unless there is exactly one token, so a missing value ends in the
    /// parser's own error message.
    /// </summary>
    private static string Single(ArgumentResult r) => r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty;

    /// <summary>
    /// Matches without regard to case and returns the paired value, not the typed text: SIM gives
    /// DesktopHostMode.Sim. The first match wins; with no match, the error lists the words in table
    /// order.
    /// </summary>
    private static T Word<T>(ArgumentResult r, string option, T fallback, params (string Word, T Value)[] words)
    {
        var text = Single(r);
        for (var i = 0; i < words.Length; i++)
        {
            if (string.Equals(words[i].Word, text, StringComparison.OrdinalIgnoreCase))
            {
                return words[i].Value;
            }
        }

        var allowed = new string[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            allowed[i] = words[i].Word;
        }

        r.AddError($"{option} '{text}' is not one of {string.Join(", ", allowed)}.");
        return fallback;
    }
}
