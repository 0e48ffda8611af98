/*
 * Holds the withdraw popup's wording for fourteen countries and finds a row by exact country name.
 * tips_withdraw.i18n gets the row from For, builds the count line with LevelsLeft and, for Egypt,
 * passes each text through ArabicShaper itself, since nothing here is shaped.
 */
namespace Glimstack.Reward;

/// <summary>
/// The withdraw popup's words for one country: the levels-left line around its count, the threshold line,
/// the button caption and the continue line, in the country's language as logical-order text.
/// </summary>
internal sealed record WithdrawTexts(string Country, string LevelsBefore, string LevelsAfter, string Threshold, string Withdraw, string Continue)
{
    // The thresholds are only words: each is 50 dollars at the country's rate, and nothing compares a balance with it.
    private static readonly WithdrawTexts[] Table =
    [
        new("America", "", " levels left to get more", "withdraw catch when you get $50", "Withdraw", "tap to continue"),
        new("Russia", "Награда будет больше после", " - го уровня", "у 5000₽ мог Снять наличные", "Снять наличные", "продолжа игр"),
        new("Korea", "", "개 고비를 넘기면 장려가 더 많다", "50000 원이 있다 수돈을 찾을", "돈을 찾을", "계속게임"),
        new("Japan", "", "関后獲得より", "円が5000円あれば抽出できます", "提お金", "クリックして続ける"),
        new("Brazil", "Obtenha mais após ", " jogos", "O suficiente para 250R $ pode ser retirado", "extrair", "clique para continuar"),
        new("Thailand", "เหลืออีก ", " ระดับเพื่อรับเพิ่มเติม", "ถอนเงินสดเมื่อคุณได้รับ ฿1500", "ถอน", "แตะเพื่อดำเนินการต่อ"),
        new("Philippines", "", " mga antas ng natitira upang makakuha ng higit pa", "mag-withdraw ng cash kapag nakakuha ka ng ₱ 2500", "Umatras", "I-tap upang magpatuloy"),
        new("Indonesia", "", " level tersisa untuk mendapatkan lebih banyak", "Tarik tunai ketika Anda mendapatkan RP750000", "Menarik", "Ketuk untuk melanjutkan"),
        new("Mexico", "Quedan ", " niveles para obtener más", "No puede retirar hasta que alcance los Mex$ 1000", "Retirar", "Pulse para continuar"),
        new("VietNam", "", " cấp độ còn lại để nhận được nhiều hơn", "Bạn không thể rút tiền cho đến khi đạt đến ₫ 1000000", "Rút tiền", "Nhấn để tiếp tục"),
        new("France", "Il reste ", " niveaux pour en avoir plus", "Vous ne pouvez pas retirer jusqu'à ce que vous atteigniez 50 €", "Retirer", "Appuyez pour continuer"),
        new("Germany", "", " Level übrig, um mehr zu bekommen", "Sie können erst abheben, wenn Sie €50 erreicht haben", "Zurückziehen", "Tippen Sie, um fortzufahren"),
        new("Turkey", "Daha fazlasını elde etmek için ", " seviye kaldı", "Yalnızca 750₺'a ulaştıktan sonra para çekebilirsiniz.", "Çekil", "Devam etmek için dokunun"),
        new("Egypt", "تبقى ", " مستويات للحصول على المزيد", "سحب النقود عند الحصول على £ E750", "ينسحب", "إضغط للإستمرار"),
    ];

    /// <summary>
    /// An ordinal match, so another case or spelling gives null, and tips_withdraw.i18n then keeps
    /// its last pictures and texts. A country added here also needs a match in CashCountry.Find
    /// before its words appear.
    /// </summary>
    public static WithdrawTexts? For(string country)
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

    /// <summary>
    /// The words carry their own spaces, so 3 gives "3 levels left to get more" for America and
    /// "Obtenha mais após 3 jogos" for Brazil. The popup passes 5 - Level % 5, so level 7 gives 3.
    /// Egyptian text is shaped after this join, so that the count is part of the line being shaped.
    /// </summary>
    public string LevelsLeft(int n) => LevelsBefore + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + LevelsAfter;
}
