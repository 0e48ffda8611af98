using System.Globalization;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Engine.Text;
using Glimstack.Shell;

namespace Glimstack.Locale;

/// <summary>
/// Rewrites the game screen's twelve fixed labels in the words of the current country (<see cref="Public.Language"/>).
/// Lives on the board's screen object.
/// </summary>
public sealed class ChangeCountry : Component
{
    public const int LabelCount = 12;

#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// The labels by role: 0 level caption, 1 remaining-count caption, 2 and 3 receive buttons, 4, 7, 9, 10 and 11
    /// tap-to-continue prompts, 5 and 8 language captions, 6 menu caption.
    /// </summary>
    public Label[] allText = new Label[LabelCount];
#pragma warning restore IDE1006

    // Remaining = Remaining + count + RemainingAfter; only the Russian caption wraps the count.
    private static readonly Words[] Table =
    [
        new("America", "Level", "remaining times: ", "", "Receive", "tap to continue", "Language", "Menu"),
        new("Korea", "스테이지", "잉여횟수：", "", "접수", "계속게임", "언어", "메뉴"),
        new("Japan", "レベル", "残り回数：", "", "受給", "クリックして続ける", "言語選択", "メニュ"),
        new("Russia", "уровн ", "Осталось", "раз", "получ", "продолжа игр", "язык", "настройк"),
        new("Brazil", "nível", "tempos restantes: ", "", "receber", "clique para continuar", "texto", "cardápio"),
        new("Philippines", "Antas", "Mga natitirang oras: ", "", "Tumanggap", "I-tap upang magpatuloy", "Wika", "Menu"),
        new("Thailand", "ระดับ", "เวลาที่เหลืออยู่: ", "", "รับ", "แตะเพื่อดำเนินการต่อ", "ภาษา", "เมนู"),
        new("Indonesia", "Tingkat", "Waktu yang tersisa: ", "", "Menerima", "Ketuk untuk melanjutkan", "Bahasa", "Tidak bisa"),
        new("Mexico", "Nivel", "Tiempos restantes: ", "", "Recibir", "Pulse para continuar", "Idiomas", "Menú"),
        new("VietNam", "Cấp độ", "Thời gian còn lại: ", "", "Nhận được", "Nhấn để tiếp tục", "Ngôn ngữ", "Thực đơn"),
        new("France", "Niveau", "Temps restants :", "", "Recevoir", "Appuyez pour continuer", "Langue", "Menu"),
        new("Germany", "Stufe", "Verbleibende Zeiten:", "", "Erhalten", "Tippen Sie, um fortzufahren", "Sprache", "Speisekarte"),
        new("Turkey", "seviye", "Kalan süreler:", "", "Almak", "Devam etmek için dokunun", "Dilim", "Menü"),
        new("Egypt", "مستوى", "الأوقات المتبقية: ", "", "يستلم", "إضغط للإستمرار", "لغة", "قائمة"),
    ];

#pragma warning disable IDE1006 // the game's own names
    /// <summary>Relabels for the current country; a name outside the fourteen leaves every label as it is.</summary>
    public void change()
#pragma warning restore IDE1006
    {
        var state = Public.Of(Run);
        var words = Find(state.Language);
        if (words == null)
        {
            return;
        }

        CheckLabels();
        var level = Saturating.Add(state.localStorage.Level, 1);
        var receive = words.Receive;
        var tap = words.Tap;
        var language = words.Language;
        var menu = words.Menu;
        if (words.Country == "Egypt")
        {
            allText[0].Text = Egyptian(words.Level + level.ToString(CultureInfo.InvariantCulture), numbered: true);
            allText[1].Text = Egyptian(words.Remaining + state.ShowADCount.ToString(CultureInfo.InvariantCulture) + words.RemainingAfter, numbered: true);
            receive = Egyptian(receive, numbered: false);
            tap = Egyptian(tap, numbered: false);
            language = Egyptian(language, numbered: false);
            menu = Egyptian(menu, numbered: false);
        }
        else
        {
            // Written from characters: every new level changes the caption, and that makes no string.
            allText[0].SetNumber(words.Level, level);
            allText[1].SetNumber(words.Remaining, state.ShowADCount, words.RemainingAfter);
        }

        for (var i = 2; i < LabelCount; i++)
        {
            allText[i].Text = Word(i, receive, tap, language, menu);
        }
    }

    // Egypt's words shaped for display: the two captions with numbers keep Western digits, the plain words take Eastern ones.
    private static string Egyptian(string text, bool numbered) =>
        numbered ? ArabicShaper.Shape(text, keepMarks: true) : ArabicShaper.Shape(text, easternDigits: true);

    // The word label `label` (2 on) shows, by its role.
    private static string Word(int label, string receive, string tap, string language, string menu) => label switch
    {
        2 or 3 => receive,
        5 or 8 => language,
        6 => menu,
        _ => tap,
    };

#pragma warning disable IDE1006 // the game's own names
    /// <summary>
    /// Asks the text layout to rasterise ahead what each label would show in every country, with all ten digits
    /// in the number captions, so choosing a country relabels without a frame spent on new glyphs.
    /// </summary>
    public void warm()
#pragma warning restore IDE1006
    {
        CheckLabels();
        var texts = WarmTexts;
        for (var c = 0; c < texts.Length; c++)
        {
            for (var i = 0; i < LabelCount; i++)
            {
                Run.TextLayout.Warm(allText[i], texts[c][i]);
            }
        }
    }

    /// <summary>
    /// Each country's twelve texts as <see cref="warm"/> asks for them, made once on first use, from any thread:
    /// the code warm-up makes them while the loading screen runs, which also runs the Arabic shaper for the first time.
    /// </summary>
    public static string[][] WarmTexts => LazyInitializer.EnsureInitialized(ref warmTexts, MakeWarmTexts);

    private static string[][]? warmTexts;

    private static string[][] MakeWarmTexts()
    {
        const string digits = "0123456789";
        var texts = new string[Table.Length][];
        for (var c = 0; c < Table.Length; c++)
        {
            var words = Table[c];
            string level = words.Level + digits, remaining = words.Remaining + digits + words.RemainingAfter;
            string receive = words.Receive, tap = words.Tap, language = words.Language, menu = words.Menu;
            if (words.Country == "Egypt")
            {
                level = Egyptian(level, numbered: true);
                remaining = Egyptian(remaining, numbered: true);
                receive = Egyptian(receive, numbered: false);
                tap = Egyptian(tap, numbered: false);
                language = Egyptian(language, numbered: false);
                menu = Egyptian(menu, numbered: false);
            }

            texts[c] = new string[LabelCount];
            texts[c][0] = level;
            texts[c][1] = remaining;
            for (var i = 2; i < LabelCount; i++)
            {
                texts[c][i] = Word(i, receive, tap, language, menu);
            }
        }

        return texts;
    }

    private static Words? Find(string? country)
    {
        for (var i = 0; i < Table.Length; i++)
        {
            if (string.Equals(Table[i].Country, country, StringComparison.Ordinal))
            {
                return Table[i];
            }
        }

        return null;
    }

    // A scene that forgot a label is a build fault: say which, before any label is half rewritten.
    private void CheckLabels()
    {
        if (allText == null || allText.Length != LabelCount)
        {
            throw new InvalidOperationException($"ChangeCountry on '{GameObject.Name}' needs exactly {LabelCount} labels, has {allText?.Length ?? 0}.");
        }

        for (var i = 0; i < LabelCount; i++)
        {
            if (allText[i] == null)
            {
                throw new InvalidOperationException($"ChangeCountry on '{GameObject.Name}' has no label at position {i}.");
            }
        }
    }

    private sealed record Words(string Country, string Level, string Remaining, string RemainingAfter, string Receive, string Tap, string Language, string Menu);
}
