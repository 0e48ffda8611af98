using System.Globalization;
using System.Numerics;
using Glimstack.Engine;
using Glimstack.Scene;

namespace Glimstack.Desktop.Host;

/// <summary>
/// The stand-in host's advert: a dark layer over the whole canvas with a title, a countdown and a close
/// button. It sits above the game's scene, so the renderer draws it last and it takes every tap meant for the
/// game beneath. Its countdown runs on game frames, so scripted runs repeat exactly.
/// </summary>
public sealed class AdOverlay
{
    public const string ObjectName = "HostAdOverlay";
    public const string CloseButtonName = "HostAdClose";

    private const float TitleSize = 84f;
    private const float CountdownSize = 260f;

    private static readonly Color Shade = new(0.03f, 0.02f, 0.07f, 0.94f);
    private static readonly Color Accent = new(1f, 0.83f, 0.3f);

    private readonly GameRun run;
    private GameObject? root;
    private Label? countdown;
    private Action<bool>? finished;
    private int secondsLeft;

    /// <param name="titles">The titles its adverts show, whose glyphs are made ahead.</param>
    /// <param name="longest">The longest countdown, in seconds, whose numbers' glyphs are made ahead.</param>
    public AdOverlay(GameRun run, IReadOnlyList<string> titles, int longest)
    {
        this.run = run;

        // At the first frame the run has the window's text layout: the advert's words are rasterised ahead from
        // there, a little a frame, so the frame an advert first comes up in has no glyphs to make (the
        // countdown's are large).
        run.Scheduler.Delay(0f, () => Warm(titles, longest));
    }

    public bool IsShowing => root != null;

    /// <summary>The title of the advert on screen, or null.</summary>
    public string? Title { get; private set; }

    public int SecondsLeft => secondsLeft;

    /// <summary>Plays an advert; <paramref name="done"/> gets true when it ran to its end, false when closed early.</summary>
    public void Show(string title, int seconds, Action<bool> done)
    {
        if (root != null)
        {
            throw new InvalidOperationException("An advert is already on screen.");
        }

        Title = title;
        finished = done;
        secondsLeft = seconds;
        root = Build(title, out countdown);
        run.Scheduler.Repeat(1f, Tick, owner: root);
    }

    /// <summary>Closes the advert before its end, as the close button does.</summary>
    public void Close() => Finish(false);

    private GameObject Build(string title, out Label count)
    {
        var layer = new GameObject(ObjectName, null);
        layer.AddComponent<RectTransform>().Size = GameScene.CanvasSize;
        layer.AddComponent<Image>().Color = Shade;
        layer.SetAsLastSibling();

        var heading = Ui.Label(layer, "Title", title, TitleSize, new Vector2(960f, 140f), new Vector2(0f, 380f));
        heading.Color = Color.White;
        count = Ui.Label(layer, "Countdown", Digits(secondsLeft), CountdownSize, new Vector2(600f, 340f), new Vector2(0f, 40f));
        count.Color = Accent;

        var close = Ui.Image(layer, CloseButtonName, "btn_round", position: new Vector2(420f, 820f));
        Ui.Image(close.GameObject, "Icon", "icon_close").RaycastTarget = false;
        close.GameObject.AddComponent<Button>().Clicked += Close;
        return layer;
    }

    // The text layout takes a label's style and size from it: two labels of no object stand in for the advert's.
    private void Warm(IReadOnlyList<string> titles, int longest)
    {
        var heading = new Label { FontSize = TitleSize };
        var count = new Label { FontSize = CountdownSize };
        for (var i = 0; i < titles.Count; i++)
        {
            run.TextLayout.Warm(heading, titles[i]);
        }

        for (var seconds = 1; seconds <= longest; seconds++)
        {
            run.TextLayout.Warm(count, Digits(seconds));
        }
    }

    private void Tick()
    {
        secondsLeft--;
        if (secondsLeft <= 0)
        {
            Finish(true);
            return;
        }

        countdown!.Text = Digits(secondsLeft);
    }

    private void Finish(bool completed)
    {
        if (root == null)
        {
            return;
        }

        root.Destroy();
        root = null;
        countdown = null;
        Title = null;
        var done = finished;
        finished = null;
        done?.Invoke(completed);
    }

    private static string Digits(int seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
