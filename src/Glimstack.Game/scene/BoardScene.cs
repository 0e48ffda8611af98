using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Scene;

/// <summary>The game screen's board: the bottle and ball templates, the bottles' parent and the popup layer.</summary>
public static class BoardScene
{
    /// <summary>One ball picture per colour the level format names.</summary>
    public const int BallColours = LevelFormat.Colours;

    /// <summary>The touch area of a bottle: the glass plus room for the lifted ball above it.</summary>
    public static readonly Vector2 BottleArea = new(200f, 700f);

    /// <summary>Where the board's bottle area sits on the canvas: clear of the header and the buttons.</summary>
    public static readonly Vector2 BoardOffset = new(0f, -40f);

    // The glass picture's bottom sits 260 below the bottle's centre, so its four ball seats line up with
    // the slots at -190, -70, 50 and 170.
    private static readonly Vector2 GlassPivot = new(0.5f, 260f / 560f);

    // The fingertip of the finger picture (140 x 170, pointing up and to the left), from its bottom-left corner.
    private static readonly Vector2 FingerTip = new(20f / 140f, 158f / 170f);

    public static UIGame Build(GameObject canvas, GameObject gameScreen)
    {
        var templates = new GameObject("Templates", canvas);
        templates.SetActive(false);

        var board = gameScreen.AddComponent<UIGame>();
        board.bottle = BottleTemplate(templates);
        board.ball = new GameObject[BallColours];
        for (var c = 0; c < BallColours; c++)
        {
            board.ball[c] = BallTemplate(templates, c);
        }

        board.Game = Ui.Node(gameScreen, "Game", GameScene.CanvasSize, BoardOffset);
        board.GuideFinger = GuideFinger(gameScreen);
        board._UI = Ui.Node(gameScreen, "UI", GameScene.CanvasSize);

        var tips = Ui.Image(gameScreen, "UITips", "overlay", GameScene.CanvasSize);
        tips.Color = new Color(0f, 0f, 0f, 0.72f);
        tips.GameObject.SetActive(false);
        board.UITips = tips.GameObject;
        return board;
    }

    // Over the bottles, in the frame of their parent, since the finger takes the bottles' own positions.
    private static GameObject GuideFinger(GameObject gameScreen)
    {
        var frame = Ui.Node(gameScreen, "Guide", GameScene.CanvasSize, BoardOffset);
        var finger = Ui.Image(frame, "GuideFinger", "finger");
        finger.Rect.Pivot = FingerTip;
        finger.RaycastTarget = false;
        finger.GameObject.SetActive(false);
        return finger.GameObject;
    }

    private static GameObject BottleTemplate(GameObject templates)
    {
        var area = Ui.Image(templates, "bottle", null, BottleArea);
        area.Color = Color.Clear;
        area.GameObject.AddComponent<Bottle>();

        var glass = Ui.Image(area.GameObject, "glass", "bottle");
        glass.Rect.Pivot = GlassPivot;
        glass.RaycastTarget = false;
        return area.GameObject;
    }

    private static GameObject BallTemplate(GameObject templates, int colour)
    {
        var image = Ui.Image(templates, "ball_" + colour, "ball_" + colour);
        image.RaycastTarget = false;
        image.GameObject.AddComponent<Ball>().n_tag = colour;
        return image.GameObject;
    }
}
