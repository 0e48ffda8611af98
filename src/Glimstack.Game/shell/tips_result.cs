#pragma warning disable IDE1006 // the game's own field and operation names
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Engine.Text;

namespace Glimstack.Shell;

/// <summary>
/// The level result popup. Its first child is the plain panel (title, the level's gold, the video for more);
/// its second the cash panel, which stays hidden until the cash layer fills it.
/// </summary>
public sealed class tips_result : Component
{
    /// <summary>The plain panel.</summary>
    public GameObject? _UI;

    /// <summary>The cash panel; leaving the popup credits cash only while it shows.</summary>
    public GameObject? _UI_wangzhuan;

    /// <summary>The plain panel's title, in the country's words.</summary>
    public Label? lab_title;

    /// <summary>The US-dollar reward of the current showing.</summary>
    public float USD;

    // Every showing grows the plain panel with the same tween.
    private Tween? pop;

    /// <summary>Shows the plain panel growing from nothing, titled for the current country.</summary>
    public void init()
    {
        _UI_wangzhuan?.SetActive(false);
        if (_UI != null)
        {
            _UI.SetActive(true);
            _UI.KillTweens();
            pop = _UI.PopIn(UI.OpenSeconds, pop);
        }

        // A country outside the table keeps the last title.
        if (lab_title != null && Title(Public.Instance.Language) is { } title)
        {
            lab_title.Text = title;
        }
    }

    public static string? Title(string country) => country switch
    {
        "America" => "Excellent!",
        "Russia" => "Отлично!",
        "Korea" => "최고예요!",
        "Japan" => "ステージクリア！",
        "Brazil" => "Excelente!",
        "Thailand" => "ยอดเยี่ยม!",
        "Philippines" => "Magaling!",
        "Indonesia" => "Hebat!",
        "Mexico" => "¡Excelente!",
        "VietNam" => "Tuyệt vời!",
        "France" => "Excellent !",
        "Germany" => "Hervorragend!",
        "Turkey" => "Harika!",
        "Egypt" => ArabicShaper.Shape("أحسنت!"),
        _ => null,
    };
}
