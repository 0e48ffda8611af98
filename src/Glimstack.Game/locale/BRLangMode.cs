/*
 * Supplies the Brazilian Portuguese texts, currency sign and dollar rate through one shared
 * object. The first read of Instance runs the private constructor, which fills the base class's
 * init-only properties. The inherited moneyDecode uses the rate set here, while descDecode builds
 * its sentence on each call.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>Brazilian Portuguese texts.</summary>
public sealed class BRLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// Lazy's default mode lets one thread build the object while others wait, so concurrent first
    /// reads share it.
    /// </summary>
    private static readonly Lazy<BRLangMode> instance = new(() => new BRLangMode());
#pragma warning restore IDE1006

    private BRLangMode()
        : base(LangEnum.BR)
    {
        tip2continue = "Toque para continuar";
        level = "Nível";
        receive = "Receber";
        remaining = "Tempos restantes: 20";
        videoFail = "Falha ao reproduzir o anúncio. Tente novamente mais tarde";
        restart = "Reiniciar";
        best = "Melhor:";
        menu = "Menu";
        language = "Idioma";
        titleText = "Escolha o idioma";
        moneyMark = "R$";
        moneyFont = "E";
        // The 250 is typed in, not computed: 50 US dollars times the rate of 5. A new rate means
        // editing this and drowDialogText.
        drowDesc = "retirar a captura quando você ganha $250";
        btText = "Sacar";
        drowDialogText = "Você não pode se retirar até chegar a $250";
        cardTitle = "ESCOLHA SEU CARTÃO";
        cardDesc = "Selecione um cartão de pagamento para trocar por dinheiro";
        cardClickText = "Escolher";
        ORText = "OU";
        confirmTitle = "CONFIRME SEU CARTÃO";
        confirmDesc = "Você escolheu este cartão para resgatar seu dinheiro ";
        confirmClickText = "Alterar";
        revive = "Reviver";
        sound = "Som";
        retry = "Tentar de novo";
        shake = "Agitar";
        PrivacyPolicy = "Política de Privacidade";
        TermsofUse = "Termos de uso";
        agreeText = "Concordar com a [Política de Privacidade]&[[Termos de Uso]";
        agreeDialogText = "Depois de concordar com a Política de Privacidade e Termos de Uso podemos fornecer serviços de jogo, confirme o contrato？";
        agreeDialogTitle = "Entre no jogo？";
        yes = "Sim";
        no = "NÃO";
        // Replaces the 1 set earlier by the base constructor; moneyDecode(50) formats "250.000"
        // and cuts it to "250.00".
        EXCHANGE_RATE = 5;
    }

    public static BRLangMode Instance => instance.Value;

    /// <summary>
    /// A level of 3 gives "3 Nível à esquerda obter mais".
    /// </summary>
    public override string descDecode(int level) => level.ToString(CultureInfo.InvariantCulture) + " Nível à esquerda obter mais";
}
