#pragma warning disable IDE1006 // the game's own names (tips_Language, _UI, spr_riwen, riwen, ...)
using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Locale;

/// <summary>
/// The country chooser popup: fourteen country buttons, each showing picture 0 of its list when its country is
/// the current one and picture 1 otherwise. A choice changes the country name only, for this run.
/// </summary>
public sealed class tips_Language : Component
{
    public const int CountryCount = 14;

    public UI? _UI;

    public string[] spr_riwen = [];
    public string[] spr_hanwen = [];
    public string[] spr_yingwen = [];
    public string[] spr_ewen = [];
    public string[] spr_baxi = [];
    public string[] spr_taiguo = [];
    public string[] spr_feilvbin = [];
    public string[] spr_yinni = [];
    public string[] spr_moxige = [];
    public string[] spr_yuenan = [];
    public string[] spr_faguo = [];
    public string[] spr_deguo = [];
    public string[] spr_tuerqi = [];
    public string[] spr_aiji = [];

    public GameObject? riwen;
    public GameObject? hanwen;
    public GameObject? yingwen;
    public GameObject? ewen;
    public GameObject? baxi;
    public GameObject? taiguo;
    public GameObject? feilvbin;
    public GameObject? yinni;
    public GameObject? moxige;
    public GameObject? yuenan;
    public GameObject? faguo;
    public GameObject? deguo;
    public GameObject? tuerqi;
    public GameObject? aiji;

    /// <summary>The country names of the buttons, in the order of <see cref="Entry"/>.</summary>
    public static readonly IReadOnlyList<string> Countries =
    [
        "Japan", "Korea", "America", "Russia", "Brazil", "Thailand", "Philippines",
        "Indonesia", "Mexico", "VietNam", "France", "Germany", "Turkey", "Egypt",
    ];

    /// <summary>
    /// Makes the country named <paramref name="str"/> current and marks its button; any other text marks none and
    /// keeps the country. The screen is relabelled either way.
    /// </summary>
    public void onClick(string str)
    {
        var state = Core.Public.Of(Run);
        for (var i = 0; i < CountryCount; i++)
        {
            var (_, pictures, button) = Entry(i);
            Show(button, pictures, 1);
        }

        for (var i = 0; i < CountryCount; i++)
        {
            var (country, pictures, button) = Entry(i);
            if (string.Equals(country, str, StringComparison.Ordinal))
            {
                Show(button, pictures, 0);
                state.Language = str;
                break;
            }
        }

        if (_UI == null)
        {
            Run.Log.Error("tips_Language: no main screen controller; the screen is not relabelled.");
            return;
        }

        _UI.uigame?.GetComponent<ChangeCountry>()?.change();

        // The header update shows the new country's flag when the cash layer is on, and relabels once more.
        _UI.showWangzhuan();
    }

    /// <summary>The country, picture list and button at <paramref name="index"/>, in the order of <see cref="Countries"/>.</summary>
    public (string Country, string[] Pictures, GameObject? Button) Entry(int index) => index switch
    {
        0 => (Countries[0], spr_riwen, riwen),
        1 => (Countries[1], spr_hanwen, hanwen),
        2 => (Countries[2], spr_yingwen, yingwen),
        3 => (Countries[3], spr_ewen, ewen),
        4 => (Countries[4], spr_baxi, baxi),
        5 => (Countries[5], spr_taiguo, taiguo),
        6 => (Countries[6], spr_feilvbin, feilvbin),
        7 => (Countries[7], spr_yinni, yinni),
        8 => (Countries[8], spr_moxige, moxige),
        9 => (Countries[9], spr_yuenan, yuenan),
        10 => (Countries[10], spr_faguo, faguo),
        11 => (Countries[11], spr_deguo, deguo),
        12 => (Countries[12], spr_tuerqi, tuerqi),
        13 => (Countries[13], spr_aiji, aiji),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "There are fourteen country buttons."),
    };

    private static void Show(GameObject? button, string[] pictures, int picture)
    {
        var image = button?.GetComponent<Image>();
        if (image != null && picture < pictures.Length)
        {
            image.Sprite = pictures[picture];
        }
    }
}
