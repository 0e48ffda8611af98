/*
 * Keeps the Russian wording in one shared object, which LangFactory hands out for "LANG_RU". The
 * private constructor runs on the first read of Instance, fills the inherited text members and
 * sets the exchange rate. The amounts inside the texts are literals and are not computed from that
 * rate.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>Russian texts.</summary>
public sealed class RULangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// Lazy also remembers a failure: if the constructor throws, each later read of Instance throws
    /// the same exception instead of trying again.
    /// </summary>
    private static readonly Lazy<RULangMode> instance = new(() => new RULangMode());
#pragma warning restore IDE1006

    private RULangMode()
        : base(LangEnum.RU)
    {
        tip2continue = "Нажмите, чтобы продолжить";
        level = "Уровень";
        receive = "Получить";
        remaining = "Оставшиеся времена: 20";
        videoFail = "Не удалось воспроизвести рекламу. Повторите попытку позже";
        restart = "Заново";
        best = "Лучший:";
        menu = "Меню";
        language = "Язык";
        titleText = "Выберите язык";
        moneyMark = "₽";
        moneyFont = "D";
        drowDesc = "вывести поймать, когда вы получите 5000 долларов";
        btText = "Вывести";
        drowDialogText = "Вы не можете отозвать, пока вы не достигнете 5000 ";
        cardTitle = "ВЫБЕРИТЕ КАРТУ";
        cardDesc = "Выберите платёжную карту для обмена на наличные";
        cardClickText = "Выбрать";
        ORText = "ИЛИ";
        confirmTitle = "ПОДТВЕРДИТЕ КАРТУ";
        confirmDesc = "Вы выбрали эту карту для получения наличных ";
        confirmClickText = "Изменить";
        revive = "Возродить";
        sound = "Звук";
        retry = "Повторить";
        shake = "Встряхнуть";
        PrivacyPolicy = "политика конфиденциальности";
        TermsofUse = "Условия эксплуатации";
        // The captions are declined to fit the sentence and so differ from PrivacyPolicy and
        // TermsofUse; only the brackets mark them.
        agreeText = "Согласитесь с [Политикой конфиденциальности] и [[Условиями использования]";
        agreeDialogText = "После согласия с Политикой конфиденциальности и Условиями использования можем ли мы предоставить вам игровые услуги, подтвердите соглашение";
        agreeDialogTitle = "Заходи в игру?";
        yes = "Да";
        no = "НЕТ";
        // 50 dollars * 100 = 5000, the amount in drowDesc and drowDialogText.
        EXCHANGE_RATE = 100;
    }

    public static RULangMode Instance => instance.Value;

    public override string descDecode(int level) => level.ToString(CultureInfo.InvariantCulture) + " Уровень остался получить больше";
}
