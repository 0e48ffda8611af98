/*
 * Keeps the Thai wording in one shared object, which LangFactory hands out for "LANG_TH". The
 * private constructor runs on the first read of Instance, passes LangEnum.TH to the base, fills
 * the inherited text members and sets the exchange rate; descDecode composes the sentence that
 * carries a level count.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>Thai texts.</summary>
public sealed class THLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    private static readonly Lazy<THLangMode> instance = new(() => new THLangMode());
#pragma warning restore IDE1006

    private THLangMode()
        : base(LangEnum.TH)
    {
        tip2continue = "แตะเพื่อดำเนินการต่อ";
        level = "ระดับ";
        receive = "รับ";
        remaining = "เวลาที่เหลือ: 20";
        videoFail = "เล่นโฆษณาไม่สำเร็จ โปรดลองอีกครั้งในภายหลัง";
        restart = "เริ่มใหม่";
        best = "ดีที่สุด:";
        menu = "เมนู";
        language = "ภาษา";
        titleText = "เลือกภาษา";
        moneyMark = "฿";
        moneyFont = "G";
        // Written with a thousands separator, while drowDialogText has a plain 1500; a search for
        // one form does not find the other.
        drowDesc = "ถอนตัวจับเมื่อคุณได้รับ 1,500";
        btText = "ถอนเงิน";
        drowDialogText = "คุณไม่สามารถถอนจนกว่าคุณจะถึง 1500";
        cardTitle = "เลือกบัตรของคุณ";
        cardDesc = "โปรดเลือกบัตรชำระเงินเพื่อแลกเป็นเงินสด";
        cardClickText = "เลือก";
        ORText = "หรือ";
        confirmTitle = "ยืนยันบัตรของคุณ";
        confirmDesc = "คุณเลือกบัตรนี้เพื่อแลกรับเงินสดของคุณ ";
        confirmClickText = "เปลี่ยน";
        revive = "ชุบชีวิต";
        sound = "เสียง";
        retry = "ลองใหม่";
        shake = "เขย่า";
        PrivacyPolicy = "นโยบายความเป็นส่วนตัว";
        TermsofUse = "ข้อกำหนดการใช้งาน";
        agreeText = "ยอมรับ [นโยบายความเป็นส่วนตัว]&[[เงื่อนไขการใช้งาน]";
        agreeDialogText = "หลังจากที่ยอมรับ นโยบายความเป็นส่วนตัว & ข้อกำหนดการใช้งาน เราสามารถให้บริการเกมแก่คุณ ยืนยันข้อตกลงได้หรือไม่";
        agreeDialogTitle = "เข้าเกม？";
        yes = "ใช่";
        no = "ไม่";
        // Source of the 1500 in the withdrawal texts: 50 dollars * 30. A new rate calls for new
        // amounts in both.
        EXCHANGE_RATE = 30;
    }

    public static THLangMode Instance => instance.Value;

    public override string descDecode(int level) => level.ToString(CultureInfo.InvariantCulture) + " ระดับที่เหลือได้รับมากขึ้น";
}
