using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Locale;

#pragma warning disable IDE1006 // the game's own name
/// <summary>
/// The country chooser popup: fourteen country buttons, each showing picture 0 of its list when its country is
/// the current one and picture 1 otherwise. A choice changes the country name only, for this run.
/// </summary>
public sealed class tips_Language : Component
#pragma warning restore IDE1006
{
    public const int CountryCount = CountrySlots.Count;

#pragma warning disable IDE1006 // the game's own names
    /// <summary>The main screen controller, relabelled after a choice.</summary>
    public UI? _UI;

    // Each country button's two pictures, named as the buttons below: 0 while its country is current, 1 otherwise.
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

    /// <summary>The button of Japan.</summary>
    public GameObject? riwen;
    /// <summary>The button of Korea.</summary>
    public GameObject? hanwen;
    /// <summary>The button of America.</summary>
    public GameObject? yingwen;
    /// <summary>The button of Russia.</summary>
    public GameObject? ewen;
    /// <summary>The button of Brazil.</summary>
    public GameObject? baxi;
    /// <summary>The button of Thailand.</summary>
    public GameObject? taiguo;
    /// <summary>The button of the Philippines.</summary>
    public GameObject? feilvbin;
    /// <summary>The button of Indonesia.</summary>
    public GameObject? yinni;
    /// <summary>The button of Mexico.</summary>
    public GameObject? moxige;
    /// <summary>The button of Vietnam.</summary>
    public GameObject? yuenan;
    /// <summary>The button of France.</summary>
    public GameObject? faguo;
    /// <summary>The button of Germany.</summary>
    public GameObject? deguo;
    /// <summary>The button of Turkey.</summary>
    public GameObject? tuerqi;
    /// <summary>The button of Egypt.</summary>
    public GameObject? aiji;

    // Every country's words are rasterised while the chooser stands open, so a choice shows at once.
    protected override void OnEnable() => _UI?.uigame?.GetComponent<ChangeCountry>()?.warm();

    /// <summary>
    /// Makes the country named <paramref name="str"/> current and marks its button; any other text marks none and
    /// keeps the country. The screen is relabelled either way.
    /// </summary>
    public void onClick(string str)
#pragma warning restore IDE1006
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

    /// <summary>The country, picture list and button at <paramref name="slot"/>, its place in <see cref="CountrySlots"/>.</summary>
    public (string Country, string[] Pictures, GameObject? Button) Entry(int slot)
    {
        var place = At(slot);
        return (CountrySlots.Names[slot], place.Pictures, place.Button);
    }

    /// <summary>Gives the country at <paramref name="slot"/> its two pictures and its button.</summary>
    public void SetEntry(int slot, string[] pictures, GameObject? button)
    {
        var place = At(slot);
        place.Pictures = pictures;
        place.Button = button;
    }

    // The one pairing of slots with the game's field names; the countries' names come from CountrySlots.
    private Place At(int slot) => slot switch
    {
        0 => new(ref spr_ewen, ref ewen),
        1 => new(ref spr_hanwen, ref hanwen),
        2 => new(ref spr_yingwen, ref yingwen),
        3 => new(ref spr_riwen, ref riwen),
        4 => new(ref spr_baxi, ref baxi),
        5 => new(ref spr_taiguo, ref taiguo),
        6 => new(ref spr_feilvbin, ref feilvbin),
        7 => new(ref spr_yinni, ref yinni),
        8 => new(ref spr_moxige, ref moxige),
        9 => new(ref spr_yuenan, ref yuenan),
        10 => new(ref spr_faguo, ref faguo),
        11 => new(ref spr_deguo, ref deguo),
        12 => new(ref spr_tuerqi, ref tuerqi),
        13 => new(ref spr_aiji, ref aiji),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "There are fourteen country buttons."),
    };

    private static void Show(GameObject? button, string[] pictures, int picture)
    {
        var image = button?.GetComponent<Image>();
        if (image != null && picture < pictures.Length)
        {
            image.Sprite = pictures[picture];
        }
    }

    /// <summary>The picture list and button fields of one country.</summary>
    private readonly ref struct Place
    {
        public readonly ref string[] Pictures;
        public readonly ref GameObject? Button;

        public Place(ref string[] pictures, ref GameObject? button)
        {
            Pictures = ref pictures;
            Button = ref button;
        }
    }
}
