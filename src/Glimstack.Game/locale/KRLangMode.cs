/*
 * Keeps the Korean wording in one shared object, which LangFactory hands out for "LANG_KR". The
 * private constructor runs on the first read of Instance, fills the inherited text members and
 * sets the exchange rate, on which the amounts typed into two of the texts depend.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>Korean texts.</summary>
public sealed class KRLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    private static readonly Lazy<KRLangMode> instance = new(() => new KRLangMode());
#pragma warning restore IDE1006

    private KRLangMode()
        : base(LangEnum.KR)
    {
        tip2continue = "탭하여 계속하기";
        level = "레벨";
        receive = "받기";
        remaining = "남은 시간:20";
        videoFail = "광고를 재생하지 못했습니다. 나중에 다시 시도하세요";
        restart = "다시 시작";
        best = "최고:";
        menu = "메뉴";
        language = "언어";
        titleText = "언어 선택";
        moneyMark = "원";
        moneyFont = "B";
        drowDesc = "50000 원이 있다 수돈을 찾을";
        btText = "출금";
        // Writes the amount as 5만, five ten-thousands, which equals the 50000 in drowDesc; a
        // search for the digits alone misses this one.
        drowDialogText = "5만원 이하이면 당신은 인출할 수 없습니다";
        cardTitle = "카드를 선택하세요";
        cardDesc = "현금으로 교환할 결제 카드를 선택하세요";
        cardClickText = "선택";
        ORText = "또는";
        confirmTitle = "카드를 확인하세요";
        confirmDesc = "현금을 받을 카드로 이 카드를 선택했습니다 ";
        confirmClickText = "변경";
        revive = "부활";
        sound = "사운드";
        retry = "재시도";
        shake = "흔들기";
        PrivacyPolicy = "개인 정보 정책";
        TermsofUse = "이용약관";
        agreeText = "[개인 정보 보호 정책] 및 [[이용 약관] 동의";
        agreeDialogText = "개인 정보 보호 정책 및 이용 약관 에 동의 한 후 게임 서비스를 제공 할 수 있습니까? 동의를 확인 하시겠습니까?";
        agreeDialogTitle = "게임에 들어가세요?";
        yes = "예";
        no = "아니";
        // 50 dollars * 1000 = 50000, the amount in both withdrawal texts.
        EXCHANGE_RATE = 1000;
    }

    public static KRLangMode Instance => instance.Value;

    public override string descDecode(int level) => level.ToString(CultureInfo.InvariantCulture) + " 레벨 왼쪽으로 더 많이 얻을 수 있습니다";
}
