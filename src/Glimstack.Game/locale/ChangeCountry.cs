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

#pragma warning disable IDE1006 // the game's own name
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
            // The two captions with numbers keep Western digits; the plain words take Eastern ones.
            allText[0].Text = ArabicShaper.Shape(words.Level + level.ToString(CultureInfo.InvariantCulture), keepMarks: true);
            allText[1].Text = ArabicShaper.Shape(words.Remaining + state.ShowADCount.ToString(CultureInfo.InvariantCulture) + words.RemainingAfter, keepMarks: true);
            receive = ArabicShaper.Shape(receive, easternDigits: true);
            tap = ArabicShaper.Shape(tap, easternDigits: true);
            language = ArabicShaper.Shape(language, easternDigits: true);
            menu = ArabicShaper.Shape(menu, easternDigits: true);
        }
        else
        {
            // Written from characters: every new level changes the caption, and that makes no string.
            allText[0].SetNumber(words.Level, level);
            allText[1].SetNumber(words.Remaining, state.ShowADCount, words.RemainingAfter);
        }

        allText[2].Text = receive;
        allText[3].Text = receive;
        allText[4].Text = tap;
        allText[5].Text = language;
        allText[6].Text = menu;
        allText[7].Text = tap;
        allText[8].Text = language;
        allText[9].Text = tap;
        allText[10].Text = tap;
        allText[11].Text = tap;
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
