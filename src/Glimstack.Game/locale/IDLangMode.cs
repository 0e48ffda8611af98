/*
 * Keeps the Indonesian wording in one shared object, which LangFactory hands out for "LANG_ID".
 * The first read of Instance runs the private constructor, which fills the inherited text members
 * and replaces the base exchange rate with the one for this currency. Texts with amounts are plain
 * literals, so rate and wording have to be kept in step by hand.
 */
using System.Globalization;

namespace Glimstack.Locale;

/// <summary>Indonesian texts.</summary>
public sealed class IDLangMode : AbstractLangMode
{
#pragma warning disable IDE1006 // the game's own name
    private static readonly Lazy<IDLangMode> instance = new(() => new IDLangMode());
#pragma warning restore IDE1006

    private IDLangMode()
        : base(LangEnum.ID)
    {
        tip2continue = "Ketuk untuk melanjutkan";
        level = "Level";
        receive = "Terima";
        remaining = "Waktu tersisa: 20";
        videoFail = "Iklan gagal diputar. Silakan coba lagi nanti";
        restart = "Mulai ulang";
        best = "Terbaik:";
        menu = "Menu";
        language = "Bahasa";
        titleText = "Pilih Bahasa";
        moneyMark = "RP";
        moneyFont = "H";
        drowDesc = "menarik tangkapan ketika Anda mendapatkan 750000";
        btText = "Tarik";
        drowDialogText = "Anda tidak dapat menarik sampai Anda mencapai 750000";
        cardTitle = "PILIH KARTU ANDA";
        cardDesc = "Silakan pilih kartu pembayaran untuk ditukar dengan uang tunai";
        cardClickText = "Pilih";
        ORText = "ATAU";
        confirmTitle = "KONFIRMASI KARTU ANDA";
        confirmDesc = "Anda memilih kartu ini untuk menukarkan uang tunai Anda ";
        confirmClickText = "Ubah";
        revive = "Hidupkan lagi";
        sound = "Suara";
        retry = "Coba lagi";
        shake = "Goyang";
        PrivacyPolicy = "Kebijakan pribadi";
        TermsofUse = "Syarat Penggunaan";
        // The caption in the first brackets is worded differently from PrivacyPolicy above, so the
        // brackets, not a search for that text, tell where a caption lies.
        agreeText = "Setuju dengan [Kebijakan Privasi]&[[Ketentuan Penggunaan]";
        agreeDialogText = "Setelah menyetujui Kebijakan Privasi & Ketentuan Penggunaan dapatkah kami memberi Anda layanan game, Konfirmasikan perjanjiannya？";
        agreeDialogTitle = "Masukkan Permainan";
        yes = "Ya";
        no = "TIDAK";
        // Gives the 750000 in drowDesc and drowDialogText: 50 dollars * 15000 = 750000.
        EXCHANGE_RATE = 15000;
    }

    public static IDLangMode Instance => instance.Value;

    /// <summary>
    /// The invariant culture fixes the minus sign, so the result does not vary with the device's
    /// settings.
    /// </summary>
    public override string descDecode(int level) => level.ToString(CultureInfo.InvariantCulture) + " level kiri dapatkan lebih banyak";
}
