/*
 * Keeps the Japanese wording in one shared object, which LangFactory hands out for "LANG_JP". The
 * private constructor runs on the first read of Instance, fills the inherited text members and
 * sets the exchange rate; descDecode puts a level count in front of a fixed phrase.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>Japanese texts.</summary>
public sealed class JPLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    private static readonly Lazy<JPLangMode> instance = new(() => new JPLangMode());
#pragma warning restore IDE1006

    private JPLangMode()
        : base(LangEnum.JP)
    {
        tip2continue = "タップして続ける";
        level = "レベル";
        receive = "受け取る";
        remaining = "残り回数：20";
        videoFail = "広告を再生できませんでした。後でもう一度お試しください";
        restart = "リスタート";
        best = "ベスト:";
        menu = "メニュー";
        language = "言語";
        titleText = "言語を選択";
        moneyMark = "円";
        moneyFont = "C";
        drowDesc = "あなたが5000ドルを得たときにキャッチを引き出す";
        btText = "引き出す";
        drowDialogText = "あなたは5000ドルに達するまで撤回することはできません";
        cardTitle = "カードを選択";
        cardDesc = "現金と交換する支払いカードを選択してください";
        cardClickText = "選択";
        ORText = "または";
        confirmTitle = "カードを確認";
        confirmDesc = "現金の受け取りにこのカードを選びました ";
        confirmClickText = "変更";
        revive = "復活";
        sound = "サウンド";
        retry = "リトライ";
        shake = "シェイク";
        PrivacyPolicy = "プライバシーポリシー";
        TermsofUse = "利用規約";
        // The first caption opens the sentence here, while in English it follows "Agree the ", so
        // the position of a caption depends on the language.
        agreeText = "[プライバシーポリシー]と[[利用規約]に同意する";
        agreeDialogText = "プライバシーポリシー と 利用規約  に同意した後、ゲームサービスを提供できますか？ 同意を確認しますか？";
        agreeDialogTitle = "ゲームに参加しますか？";
        yes = "はい";
        no = "いいえ";
        // The 5000 in drowDesc and drowDialogText is 50 * 100 and has to be edited along with this
        // rate.
        EXCHANGE_RATE = 100;
    }

    public static JPLangMode Instance => instance.Value;

    public override string descDecode(int level) => level.ToString(CultureInfo.InvariantCulture) + " レベルは多くを得る左";
}
