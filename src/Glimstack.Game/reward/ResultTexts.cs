using System.Globalization;
using Glimstack.Engine.Text;

namespace Glimstack.Reward;

/// <summary>
/// The result popup's levels-left line for one country: the words around the count, the font size, and which
/// count it uses. Counting from the next level gives 4, 3, 2, 1, 5 for the levels won at 0 to 4; counting from
/// the level won gives 5, 4, 3, 2, 1.
/// </summary>
internal sealed record ResultTexts(string Country, string Before, string After, float FontSize, bool FromNext)
{
    private static readonly ResultTexts[] Table =
    [
        new("America", "", " levels left to get more", 37f, true),
        new("Russia", "Награда будет больше после", " - го уровня", 30f, true),
        new("Korea", "", "개 고비를 넘기면 장려가 더 많다", 37f, true),
        new("Japan", "", "関后獲得より", 37f, true),
        new("Brazil", "Obtenha mais após ", " jogos", 37f, true),
        new("Thailand", "เหลืออีก ", " ระดับเพื่อรับเพิ่มเติม", 37f, true),
        new("Philippines", "", " mga antas ng natitira upang makakuha ng higit pa", 37f, true),
        new("Indonesia", "", " level tersisa untuk mendapatkan lebih banyak", 37f, true),
        new("Mexico", "Quedan ", " niveles para obtener más", 37f, false),
        new("VietNam", "", " cấp độ còn lại để nhận được nhiều hơn", 37f, false),
        new("France", "Il reste ", " niveaux pour en avoir plus", 37f, false),
        new("Germany", "", " Level übrig, um mehr zu bekommen", 37f, false),
        new("Turkey", "Daha fazlasını elde etmek için ", " seviye kaldı", 37f, false),
        new("Egypt", "تبقى ", " مستويات للحصول على المزيد", 37f, false),
    ];

    public static ResultTexts? For(string country)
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

    /// <summary>Levels left after winning the level at index <paramref name="won"/>, by this country's count.</summary>
    public int Count(int won)
    {
        var step = FromNext ? won + 1 : won;
        return 5 - (((step % 5) + 5) % 5);
    }

    /// <summary>The line as it is drawn; the Egyptian one shaped, its marks kept and its digits as written.</summary>
    public string LevelsLeft(int won)
    {
        var line = Before + Count(won).ToString(CultureInfo.InvariantCulture) + After;
        return Country == "Egypt" ? ArabicShaper.Shape(line, keepMarks: true) : line;
    }
}
