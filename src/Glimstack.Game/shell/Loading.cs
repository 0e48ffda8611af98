using System.Text;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Locale;

namespace Glimstack.Shell;

/// <summary>
/// The loading screen: fills its bar while the host bridge asks the host for the country and the attribution,
/// shows the country's logo and the consent line, and hands over to the game screen once the bridge ends the
/// loading phase (through the consent dialog when the box was unticked).
/// </summary>
public sealed class Loading : Component
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>The progress bar's fill (gress, progress); its width grows, its height stays.</summary>
    public RectTransform? gress;

    public GameCtrl? _gameCtrl;

    /// <summary>Carries the consent check box.</summary>
    public GameObject? agreeCheckBt;

    /// <summary>Carries the consent dialog; hidden until needed.</summary>
    public GameObject? agreeDialog;

    /// <summary>Carries the consent line.</summary>
    public GameObject? agreeDesc;

    public Image? Logo;

    /// <summary>One logo per country slot.</summary>
    public List<string> SprRes_Logo = new();

    /// <summary>Full width of the bar.</summary>
    public readonly int _width = 885;

    /// <summary>Ticks of the bar so far.</summary>
    public int time;
#pragma warning restore IDE1006

    // The bar fills in 15 s of 1/60 s ticks, which is as long as the bridge waits for the attribution.
    private const int FullTicks = 900;
    private const float TickSeconds = 1f / 60f;
    private const float DestroyDelay = 1f;
    private const float FadeSeconds = 0.35f;

    private TaskHandle? tick;
    private bool starting;

    /// <summary>True once the game has been started from this screen, which then only fades and goes.</summary>
    public bool HasStartedGame => starting;

    /// <summary>Shows the country's logo, the check box on a first run, the consent line and the dialog's texts.</summary>
    public void ShowLogo()
    {
        var state = Public.Of(Run);
        if (Logo != null)
        {
            Logo.GameObject.SetActive(true);
            var slot = CountrySlots.Of(state.Language);
            if (slot >= 0 && slot < SprRes_Logo.Count)
            {
                Logo.Sprite = SprRes_Logo[slot];
            }

            Logo.SetNativeSize();
        }

        agreeCheckBt?.SetActive(!Run.Settings.HasKey(StoredKeys.HasAgree));
        var mode = LangFactory.intstance(state.Lang);
        SetAgreementText(agreeDesc, AgreementSentence(mode.agreeText, state));
        agreeDialog?.GetComponent<AgreeDialog>()?.refreshDialog();
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Ends the loading phase: the bar fills, and the game starts unless consent still has to be asked.</summary>
    public void close()
#pragma warning restore IDE1006
    {
        SetWidth(_width);
        tick?.Cancel();
        tick = null;

        // A hidden box (consent stored on an earlier run) is still ticked.
        var box = agreeCheckBt?.GetComponent<AgreeCheckBt>();
        if (box == null || box.check)
        {
            Run.Settings.SetInt(StoredKeys.HasAgree, 1);
            closeLoading();
        }
        else
        {
            agreeDialog?.SetActive(true);
        }
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Starts the game and removes the screen a second later.</summary>
    public void closeLoading()
#pragma warning restore IDE1006
    {
        // A second end of the loading phase must not start the game again.
        if (starting)
        {
            return;
        }

        starting = true;
        _gameCtrl?.StartGame();

        // The board is playable at once: the screen lets taps through and fades while it waits to go.
        var group = GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.BlocksRaycasts = false;
            Run.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds, GameObject);
        }

        Run.Scheduler.Delay(DestroyDelay, GameObject.DestroyImmediate, GameObject);
    }

    /// <summary>
    /// The consent sentence with its link markup. "[[" goes before "[", or the terms link would turn into two
    /// privacy-policy openings.
    /// </summary>
    public static string AgreementSentence(string agreeText, Public state) =>
        new StringBuilder(agreeText)
            .Replace("[[", state.prefix2)
            .Replace("]", state.suffix)
            .Replace("[", state.prefix1)
            .ToString();

    protected override void Start()
    {
        SetWidth(0f);
        tick = Run.Scheduler.Repeat(TickSeconds, Tick, tickNow: true, owner: GameObject);
    }

    private void Tick()
    {
        time += 1;
        if (time >= FullTicks)
        {
            return;
        }

        SetWidth((float)time * _width / FullTicks);
    }

    private void SetWidth(float width)
    {
        if (gress != null)
        {
            gress.Size = new System.Numerics.Vector2(width, gress.Size.Y);
        }
    }

    /// <summary>The one place the consent line is written, by this screen and by the scene that authors it.</summary>
    internal static void SetAgreementText(GameObject? agreeDesc, string text)
    {
        var link = agreeDesc?.GetComponent<TextHyperlink>();
        if (link != null)
        {
            link.Text = text;
        }
    }
}
