/*
 * Holds a fixed table of card chooser captions for fourteen countries and hands out one row by
 * exact country name. The lookup through For comes first and may give null; ForDisplay then turns
 * the row found into text that can be drawn, which changes only the Egyptian row, whose words go
 * through ArabicShaper. The rows are immutable and shared, so shaping builds a new record and
 * leaves the table's own text in logical order.
 */
using Glimstack.Engine.Text;

namespace Glimstack.Reward;

/// <summary>The card chooser's words for one country: the choose panel's four and the change panel's three.</summary>
internal sealed record ChoosePayTexts(
    string Country,
    string ChooseTitle,
    string ChooseText,
    string ChooseButton,
    string Or,
    string ChangeTitle,
    string ChangeText,
    string ChangeButton)
{
    /// <summary>
    /// Rows are positional and all eight values are strings, so two swapped captions still compile
    /// and show up only on screen. The order is country, choose title, text and button, the word
    /// between the two cards, then change title, text and button.
    /// </summary>
    private static readonly ChoosePayTexts[] Table =
    [
        new("America", "CHOOSE YOUR CARD", "Please select a payment card to exchange for cash", "Choose", "OR",
            "CONFIRM YOUR CARD", "You choose this card to redeem your cash ", "Change"),
        new("Russia", "Выбирать карта", "Выберите платежную карту для обмена на наличные", "Выбирать", "или",
            "ПОДТВЕРДИТЕ КАРТУ", "Вы выбираете эту карту, чтобы получить наличные", "изменение"),
        new("Korea", "선택하다카드", "현금으로 교환할 결제 카드를 선택하세요.", "선택하다", "또는",
            "카드 확인", "현금을 사용하려면 이 카드를 선택하세요.", "변화"),
        new("Japan", "選ぶカード", "現金と交換する支払いカードを選択してください", "選ぶ", "また",
            "カードを確認する", "あなたはあなたの現金を引き換 えるためにこのカードを選びます", "変化する"),
        new("Brazil", "Escolher cartão", "Selecione um cartão de pagamento para trocar por dinheiro", "Escolher", "ou",
            "CONFIRME SEU CARTÃO", "Você escolhe este cartão para resgatar seu dinheiro", "mudança"),
        new("Thailand", "เลือก การ์ด", "กรุณาเลือกบัตรชำระเงินเพื่อแลกเป็นเงินสด", "เลือก", "หรือ",
            "ยืนยันบัตรของคุณ", "คุณเลือกบัตรใบนี้เพื่อแลกรับเงินสดของคุณ", "เปลี่ยน"),
        new("Philippines", "Pumili card", "Mangyaring pumili ng card sa pagbabayad na ipapalit sa cash", "Pumili", "o",
            "Tukuyin ang iyong card", "Pinili mo ang card na ito para i-redeem ang iyong cash", "pagbabago"),
        new("Indonesia", "Memilih kartu", "Silakan pilih kartu pembayaran untuk ditukar dengan uang tunai", "Memilih", "atau",
            "KONFIRMASI KARTU ANDA", "Anda telah memilih kartu ini untuk menukarkan uang tunai Anda", "mengubah"),
        new("Mexico", "Escoger tarjeta", "Seleccione una tarjeta de pago para cambiarla por efectivo", "Escoger", "o",
            "CONFIRMA TU TARJETA", "Elige esta tarjeta para canjear su efectivo", "cambio"),
        new("VietNam", "Lựa chọn Thẻ", "Vui lòng chọn thẻ thanh toán để đổi lấy tiền mặt", "Lựa chọn", "hoặc",
            "XÁC NHẬN THẺ CỦA BẠN", "Bạn chọn thẻ này để đổi tiền mặt", "thay đổi"),
        new("France", "CHOISISSEZ VOTRE CARTE", "Veuillez sélectionner une carte de paiement à échanger contre de l'argent", "Choisir", "OU",
            "CONFIRMEZ VOTRE CARTE", "Vous choisissez cette carte pour échanger votre argent", "Changement"),
        new("Germany", "WÄHLEN SIE IHRE KARTE", "Bitte wählen Sie eine Zahlungskarte aus, die Sie gegen Bargeld eintauschen möchten", "Wählen", "ODER",
            "BESTÄTIGEN SIE IHRE KARTE", "Sie wählen diese Karte, um Ihr Bargeld einzulösen", "Ändern"),
        new("Turkey", "KARTINIZI SEÇİN", "Lütfen nakit olarak değiştirmek için bir ödeme kartı seçin", "Seçmek", "VEYA",
            "KARTINIZI ONAYLAYIN", "Paranızı kullanmak için bu kartı seçiyorsunuz", "Değiştirmek"),
        new("Egypt", "اختر بطاقتك", "الرجاء تحديد بطاقة دفع لاستبدالها نقدًا", "يختار", "أو",
            "قم بتأكيد بطاقتك", "اخترت هذه البطاقة لاسترداد أموالك", "يتغيرون"),
    ];

    /// <summary>
    /// The match is ordinal, so case and spacing must be those of the table: "VietNam" finds its
    /// row, "Vietnam" gives null. There is no fallback row, so a caller has to handle null. The row
    /// comes back unshaped.
    /// </summary>
    public static ChoosePayTexts? For(string country)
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

    /// <summary>The same words ready to draw: Egypt's shaped without marks and with Eastern Arabic digits.</summary>
    public ChoosePayTexts ForDisplay()
    {
        if (Country != "Egypt")
        {
            // Nothing in the record can change after construction, so the table's own row can be
            // handed out without a copy.
            return this;
        }

        // Country is carried over as it is, so the result still counts as Egypt and a second
        // ForDisplay on it would shape text that is already shaped. Call it once, on the row from
        // For.
        return new ChoosePayTexts(
            Country,
            Shape(ChooseTitle),
            Shape(ChooseText),
            Shape(ChooseButton),
            Shape(Or),
            Shape(ChangeTitle),
            Shape(ChangeText),
            Shape(ChangeButton));
    }

    private static string Shape(string text) => ArabicShaper.Shape(text, keepMarks: false, easternDigits: true);
}
