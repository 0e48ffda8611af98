/*
 * Keeps the Mexican Spanish wording in one shared object, which LangFactory hands out for
 * "LANG_MX". The first read of Instance runs the private constructor, which passes LangEnum.MX to
 * the base, fills the inherited text members and sets the exchange rate. After that the fixed
 * texts need no further work, and descDecode alone composes a sentence per call.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>Mexican Spanish texts.</summary>
public sealed class MXLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    private static readonly Lazy<MXLangMode> instance = new(() => new MXLangMode());
#pragma warning restore IDE1006

    private MXLangMode()
        : base(LangEnum.MX)
    {
        tip2continue = "Toque para continuar";
        level = "Nivel";
        receive = "Recibir";
        remaining = "Tiempos restantes: 20";
        videoFail = "No se pudo reproducir el anuncio. Inténtelo de nuevo más tarde";
        restart = "Reiniciar";
        best = "Mejor:";
        menu = "Menú";
        language = "Idioma";
        titleText = "Elija el idioma";
        moneyMark = "Mex$";
        moneyFont = "I";
        // Spells out "Mex$" instead of using moneyMark, as drowDialogText does, so a change of the
        // mark has to be made in three places.
        drowDesc = "retirar efectivo cuando obtenga Mex$ 1000";
        btText = "Retirar";
        drowDialogText = "No puede retirar hasta que alcance los Mex$ 1000";
        cardTitle = "ELIJA SU TARJETA";
        cardDesc = "Seleccione una tarjeta de pago para cambiarla por efectivo";
        cardClickText = "Elegir";
        ORText = "O";
        confirmTitle = "CONFIRME SU TARJETA";
        confirmDesc = "Eligió esta tarjeta para canjear su efectivo ";
        confirmClickText = "Cambiar";
        revive = "Revivir";
        sound = "Sonido";
        retry = "Reintentar";
        shake = "Agitar";
        PrivacyPolicy = "Política de privacidad";
        TermsofUse = "Términos de Uso";
        agreeText = "Acepte la [Política de privacidad] y [[Términos de uso]";
        agreeDialogText = "Después de aceptar la Política de privacidad y los Términos de uso podemos brindarle servicios de juegos, ¿Confirmar el acuerdo?";
        agreeDialogTitle = "Entrar en el juego?";
        yes = "Sí";
        no = "NO";
        // Matches the 1000 in the two withdrawal texts: 50 dollars * 20 = 1000.
        EXCHANGE_RATE = 20;
    }

    public static MXLangMode Instance => instance.Value;

    /// <summary>
    /// A level of 3 gives "Quedan 3 niveles para obtener más".
    /// </summary>
    public override string descDecode(int level) => "Quedan " + level.ToString(CultureInfo.InvariantCulture) + " niveles para obtener más";
}
