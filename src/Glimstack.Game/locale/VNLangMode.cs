/*
 * Supplies the Vietnamese wording through one shared object, created on first use. Construction
 * tags it with LangEnum.VN and sets the inherited text fields once; descDecode instead composes
 * its sentence from the level count at each call.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>Vietnamese texts.</summary>
public sealed class VNLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// The factory lambda is needed because the constructor is private, which Lazy could not call
    /// by itself. If construction throws, Lazy keeps the exception and rethrows it on later reads.
    /// </summary>
    private static readonly Lazy<VNLangMode> instance = new(() => new VNLangMode());
#pragma warning restore IDE1006

    private VNLangMode()
        : base(LangEnum.VN)
    {
        tip2continue = "Chạm để tiếp tục";
        level = "Cấp độ";
        receive = "Nhận";
        remaining = "Thời gian còn lại: 20";
        videoFail = "Không phát được quảng cáo. Vui lòng thử lại sau";
        restart = "Chơi lại";
        best = "Tốt nhất:";
        menu = "Menu";
        language = "Ngôn ngữ";
        titleText = "Chọn ngôn ngữ";
        moneyMark = "₫";
        moneyFont = "J";
        // The amount is typed into the sentence, with the mark after it; drowDialogText repeats it
        // with the mark in front, so a search for one form misses the other.
        drowDesc = "rút tiền mặt khi bạn nhận được 1000000 ₫";
        btText = "Rút tiền";
        drowDialogText = "Bạn không thể rút tiền cho đến khi đạt đến ₫ 1000000";
        cardTitle = "CHỌN THẺ CỦA BẠN";
        cardDesc = "Vui lòng chọn một thẻ thanh toán để đổi lấy tiền mặt";
        cardClickText = "Chọn";
        ORText = "HOẶC";
        confirmTitle = "XÁC NHẬN THẺ CỦA BẠN";
        confirmDesc = "Bạn chọn thẻ này để đổi tiền mặt của bạn ";
        confirmClickText = "Thay đổi";
        revive = "Hồi sinh";
        sound = "Âm thanh";
        retry = "Thử lại";
        shake = "Lắc";
        PrivacyPolicy = "Chính sách bảo mật";
        TermsofUse = "Điều khoản sử dụng";
        agreeText = "Đồng ý với [Chính sách Bảo mật] & [[Điều khoản Sử dụng]";
        agreeDialogText = "Sau khi đồng ý với Chính sách Bảo mật & Điều khoản Sử dụng, chúng tôi có thể cung cấp cho bạn các dịch vụ trò chơi không, Hãy xác nhận thỏa thuận？";
        agreeDialogTitle = "Tham gia trò chơi？";
        yes = "Đúng";
        no = "KHÔNG";
        EXCHANGE_RATE = 20000;
    }

    public static VNLangMode Instance => instance.Value;

    /// <summary>
    /// The count opens the sentence, so 3 gives "3 cấp độ còn lại để nhận được nhiều hơn".
    /// Invariant formatting keeps the device's culture from altering the number, such as its minus
    /// sign.
    /// </summary>
    public override string descDecode(int level) => level.ToString(CultureInfo.InvariantCulture) + " cấp độ còn lại để nhận được nhiều hơn";
}
