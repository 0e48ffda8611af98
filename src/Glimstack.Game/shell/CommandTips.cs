/*
 * Looks up the short line that tells a player why a board command was refused, in the language of
 * the given country. The country picks a row of three texts, the tip picks one text of that row,
 * and Arabic text is passed through the shaper last. It keeps no state, so calls can come in any
 * order.
 */
using Glimstack.Engine.Text;

namespace Glimstack.Shell;

/// <summary>The tips shown when a board command is refused, per country.</summary>
internal static class CommandTips
{
    public enum Tip
    {
        NoRetry,
        NoUndo,
        PipeAdded,
    }

    /// <summary>The tip for a refused board command in the country's words; none for a country outside the table.</summary>
    public static string? For(string country, Tip tip)
    {
        // Country names match as exact, case-sensitive text: "VietNam" finds a row, "Vietnam"
        // gives null. Each row holds its texts in the order of the Tip members, which the
        // selection below relies on.
        var row = country switch
        {
            "America" => ("No retry is required", "Don't need to undo", "Added pipe"),
            "Russia" => ("Не нужно пытаться снова", "Не нужно ничего отменять", "Трубы были увеличены"),
            "Korea" => ("다시시도할필요가없습니다", "취소하지 않음", "파이프가 이미 증가했다"),
            "Japan" => ("再試行は不要です", "撤回する必要はない", "チューブが追加された"),
            "Brazil" => ("Nenhuma nova tentativa é necessária", "Não precisa desfazer", "Pipe foi adicionado"),
            "Thailand" => ("ไม่ต้องลองใหม่อีกครั้ง", "ไม่ต้องเลิกทำ", "เพิ่มท่อแล้ว"),
            "Philippines" => ("Hindi kinakailangan ng subukang muli", "Hindi kailangang i-undo", "Nagdagdag ng mga tubo"),
            "Indonesia" => ("Tidak perlu coba lagi", "tidak perlu membatalkan", "Pipa telah ditambahkan"),
            "Mexico" => ("No es necesario volver a intentarlo", "No es necesario deshacer", "Se ha agregado la tubería"),
            "VietNam" => ("Không cần thử lại", "Không cần phải hoàn tác", "Ống đã được thêm vào"),
            "France" => ("Aucune nouvelle tentative n'est requise", "Pas besoin d'annuler", "Le tuyau a été ajouté"),
            "Germany" => ("Es ist keine Wiederholung erforderlich", "Muss nicht rückgängig gemacht werden", "Rohr wurde hinzugefügt"),
            "Turkey" => ("Yeniden deneme gerekmez", "geri almana gerek yok", "Boru eklendi"),
            "Egypt" => ("لا يلزم إعادة المحاولة", "لا تحتاج إلى التراجع", "تمت إضافة الأنابيب"),
            _ => ((string, string, string)?)null,
        };

        if (row is not { } r)
        {
            return null;
        }

        // The last arm takes every value but the first two, so a new Tip member would show the
        // pipe text until it gets its own arm and column.
        var text = tip switch
        {
            Tip.NoRetry => r.Item1,
            Tip.NoUndo => r.Item2,
            _ => r.Item3,
        };
        // Egypt's is the only row in Arabic script.
        return country == "Egypt" ? ArabicShaper.Shape(text) : text;
    }
}
