using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Shell;

namespace Glimstack.Scene;

/// <summary>
/// The hint and the dead-end notice: the small hint button under the footer's middle, the hint's glow and arc and the
/// notice's icon over the bottles (below the header, the footer and the popups), and the lights behind the footer
/// buttons the notice pulses. Nothing here moves or covers an element of the screen around it.
/// </summary>
public static class HintScene
{
    public const string HintButtonName = Commands.Hint;

    /// <summary>
    /// Under the gap between the restart and extra-bottle buttons, in the footer's frame: its rectangle stays below
    /// theirs and clear of the undo price, so it takes no tap that reached them before.
    /// </summary>
    public static readonly Vector2 HintButtonAt = new(0f, -134f);

    private const int ArcDots = 15;
    private static readonly Vector2 HintButtonSize = new(100f, 100f);
    private static readonly Color HaloTint = new(1f, 0.9f, 0.55f, 1f);

    /// <param name="screen">The main screen's object, a child of the game screen.</param>
    /// <param name="bottom">The footer, whose buttons the notice pulses.</param>
    public static BoardAdvice Build(GameObject screen, GameObject bottom, UI ui, GameObject[] pulsed, GameObject extraBottle)
    {
        var gameScreen = screen.Parent!;
        var board = gameScreen.GetComponent<UIGame>()!;

        var button = MainScreenScene.CommandButton(bottom, HintButtonName, "btn_round", HintButtonSize, HintButtonAt, ui, Commands.Hint);
        MainScreenScene.Icon(button.GameObject, "icon", "finger", new Vector2(52f, 63f), new Vector2(4f, -2f));
        MainScreenScene.Icon(button.GameObject, "video", "icon_video", new Vector2(42f, 42f), new Vector2(38f, 36f));

        // With the tutorial finger, in the bottles' frame: drawn after them and before the header, footer and popups.
        var over = Ui.Node(board.GuideFinger!.Parent!, "Hint", GameScene.CanvasSize);
        var advice = over.AddComponent<BoardAdvice>();
        advice.Board = board;
        advice.Arc = BuildArc(over);
        advice.Notice = BuildNotice(over, bottom, pulsed, extraBottle);
        ui.Advice = advice;
        return advice;
    }

    private static HintArc BuildArc(GameObject over)
    {
        var node = new GameObject("HintArc", over);
        var arc = node.AddComponent<HintArc>();
        arc.Glow = MainScreenScene.Icon(node, "glow", "loading_glow", Vector2.One, Vector2.Zero);
        arc.Glow.Color = HintArc.GlowTint;
        var dots = new Image[ArcDots];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = MainScreenScene.Icon(node, "dot", "star_small", new Vector2(32f, 32f), Vector2.Zero);
        }

        arc.Dots = dots;
        arc.Head = MainScreenScene.Icon(node, "head", "star_small", new Vector2(32f, 32f), Vector2.Zero);
        node.SetActive(false);
        return arc;
    }

    private static DeadEndNotice BuildNotice(GameObject over, GameObject bottom, GameObject[] pulsed, GameObject extraBottle)
    {
        var notice = over.AddComponent<DeadEndNotice>();

        var icon = Ui.Node(over, "DeadEnd", new Vector2(160f, 160f));
        MainScreenScene.Icon(icon, "icon", "icon_close", new Vector2(160f, 160f), Vector2.Zero);
        icon.SetActive(false);
        notice.Icon = icon;

        // Behind the footer's buttons: first in the footer, so every button draws over its light.
        var lights = Ui.Node(bottom, "DeadEndLights", Vector2.Zero);
        lights.SetAsFirstSibling();
        var halos = new Image[pulsed.Length];
        for (var i = 0; i < pulsed.Length; i++)
        {
            halos[i] = Halo(lights, pulsed[i]);
        }

        notice.Halos = halos;
        notice.ExtraHalo = Halo(lights, extraBottle);
        var pictures = new GameObject[pulsed.Length];
        for (var i = 0; i < pulsed.Length; i++)
        {
            pictures[i] = Picture(pulsed[i]);
        }

        notice.Pictures = pictures;
        notice.ExtraPicture = Picture(extraBottle);
        return notice;
    }

    // The footer button's own picture, found by name as the footer names it.
    private static GameObject Picture(GameObject button)
    {
        for (var i = 0; i < button.ChildCount; i++)
        {
            if (button.GetChild(i).Name == "icon")
            {
                return button.GetChild(i);
            }
        }

        throw new InvalidOperationException("The footer button " + button.Name + " has no picture.");
    }

    private static Image Halo(GameObject lights, GameObject button)
    {
        var at = new Vector2(button.LocalPosition.X, button.LocalPosition.Y);
        var halo = MainScreenScene.Icon(lights, "light_" + button.Name, "result_rays", new Vector2(340f, 340f), at);
        halo.Color = HaloTint;
        halo.GameObject.SetActive(false);
        return halo;
    }
}
