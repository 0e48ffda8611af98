using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Locale;
using Glimstack.Shell;

namespace Glimstack.Scene;

/// <summary>
/// The main screen around the board: the header (gold, level, lives with the countdown, the cash-layer buttons),
/// the footer's four actions, the tip text, and the popups over the board.
/// </summary>
public static class MainScreenScene
{
    public const float HeaderY = 860f;
    public const float FooterY = -770f;

    public static readonly Color Outline = Color.FromBytes(0x2A, 0x14, 0x5C, 0xE0);

    private static readonly float[] FooterX = [-375f, -125f, 125f, 375f];

    /// <summary>Puts the main screen controller on the board's screen object and builds everything it drives.</summary>
    public static UI Build(GameObject gameScreen, UIGame board, GameCtrl controller)
    {
        var screen = board._UI!;
        var ui = screen.AddComponent<UI>();
        screen.AddComponent<SpiritManager>();
        ui.gameCtrl = controller;
        var labels = new Label[12];

        BuildHeader(screen, ui, labels);
        BuildFooter(screen, ui);
        ui.TipsText = BuildTip(gameScreen);
        PopupsScene.Build(board.UITips!, ui, labels);

        // A tap on the dim layer outside a popup closes it.
        CommandTag.Attach(board.UITips!, ui, Commands.PopupLayer);
        gameScreen.AddComponent<ChangeCountry>().allText = labels;
        return ui;
    }

    /// <summary>A button that sends <paramref name="tag"/> (one of <see cref="Commands"/>) to the dispatcher and swells while pressed.</summary>
    public static Image CommandButton(GameObject parent, string name, string sprite, Vector2 size, Vector2 position, UI ui, string tag)
    {
        var image = Ui.Image(parent, name, sprite, size, position);
        CommandTag.Attach(image.GameObject, ui, tag);
        image.GameObject.AddComponent<BtnEffector>();
        return image;
    }

    /// <summary>A caption with the screen's outline; it wraps unless told not to.</summary>
    public static Label Caption(GameObject parent, string name, string text, float size, Vector2 box, Vector2 position, bool wrap = true)
    {
        var label = Ui.Label(parent, name, text, size, box, position);
        label.OutlineColor = Outline;
        label.OutlineWidth = 3f;
        label.Wrap = wrap;
        return label;
    }

    /// <summary>A small picture that takes no taps.</summary>
    public static Image Icon(GameObject parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        var image = Ui.Image(parent, name, sprite, size, position);
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildHeader(GameObject screen, UI ui, Label[] labels)
    {
        var top = Ui.Node(screen, "uiTop", new Vector2(GameScene.CanvasSize.X, 200f), new Vector2(0f, HeaderY));
        ui.uiTop = top;
        Icon(top, "bar", "header_bar", new Vector2(GameScene.CanvasSize.X, 200f), Vector2.Zero);

        // Gold on the left, lives on the right; each "+" offers a rewarded video for more.
        ui.lab_gold = Counter(top, "gold", "icon_gold", -330f, ui, Commands.GoldVideo);
        var lives = Counter(top, "spirit", "icon_life", 330f, ui, Commands.LivesVideo);
        ui.lab_spiritCount = lives;
        ui.lab_spiritTime = Caption(top, "lab_spiritTime", "59:59", 34f, new Vector2(200f, 44f), new Vector2(330f, -58f), wrap: false);
        ui.lab_spiritTime.Color = Color.FromBytes(0xFF, 0xE3, 0x8A);
        ui.lab_spiritTime.GameObject.SetActive(false);

        ui.lab_Level = Caption(top, "lab_Level", "Level 1", 50f, new Vector2(330f, 120f), new Vector2(0f, 6f));
        labels[0] = ui.lab_Level;

        // The cash layer's buttons stand under the bar, hidden until the layer is on: the country's flag in a gold
        // frame (its opening is the flag's size), and the card button.
        ui.Res_btnCountry = [.. CashScene.Flags];
        ui.img_particle = [.. CashScene.Coins];
        ui.btn_Country = CommandButton(top, "btn_Country", CashScene.Flags[2], new Vector2(180f, 120f), new Vector2(-390f, -170f), ui, Commands.Withdraw).GameObject;
        Icon(ui.btn_Country, "frame", "btn_country_frame", new Vector2(255f, 180f), new Vector2(0f, 2f));
        ui.btn_Money = CommandButton(top, "btn_Money", "btn_money", new Vector2(170f, 120f), new Vector2(400f, -170f), ui, Commands.ChoosePay).GameObject;
        ui.btn_Country.SetActive(false);
        ui.btn_Money.SetActive(false);
    }

    // A recessed pill with its icon at the left end, the count in the middle and a "+" at the right end.
    private static Label Counter(GameObject top, string name, string icon, float x, UI ui, string plusTag)
    {
        var pill = Ui.Image(top, name, "counter_pill", new Vector2(300f, 84f), new Vector2(x, 6f));
        pill.Type = ImageType.Sliced;
        pill.SliceBorder = 40f;
        pill.RaycastTarget = false;
        Icon(pill.GameObject, "icon", icon, new Vector2(100f, 100f), new Vector2(-140f, 0f));
        var count = Caption(pill.GameObject, "count", "0", 44f, new Vector2(170f, 70f), new Vector2(-6f, 0f), wrap: false);
        CommandButton(pill.GameObject, "plus", "icon_plus", new Vector2(72f, 72f), new Vector2(146f, 0f), ui, plusTag);
        return count;
    }

    private static void BuildFooter(GameObject screen, UI ui)
    {
        var bottom = Ui.Node(screen, "uiBottom", new Vector2(GameScene.CanvasSize.X, 220f), new Vector2(0f, FooterY));
        ui.uiBottom = bottom;

        var undo = FooterButton(bottom, Commands.Undo, "icon_undo", FooterX[0], ui);
        var price = Ui.Image(undo, "price", "counter_pill", new Vector2(150f, 58f), new Vector2(0f, -84f));
        price.Type = ImageType.Sliced;
        price.SliceBorder = 29f;
        price.RaycastTarget = false;
        Icon(price.GameObject, "coin", "icon_gold", new Vector2(50f, 50f), new Vector2(-48f, 0f));
        ui.BackPriceLabel = Caption(price.GameObject, "lab_price", "15", 36f, new Vector2(90f, 50f), new Vector2(18f, 0f), wrap: false);

        var restart = FooterButton(bottom, Commands.Restart, "icon_restart", FooterX[1], ui);
        VideoBadge(restart);
        var add = FooterButton(bottom, Commands.AddBottle, "icon_addbottle", FooterX[2], ui);
        VideoBadge(add);
        ui.btn_addBottle = add.GetComponent<Button>();
        FooterButton(bottom, Commands.Menu, "icon_menu", FooterX[3], ui);
        HintScene.Build(screen, bottom, ui, [undo, restart], add);
    }

    private static GameObject FooterButton(GameObject bottom, string tag, string icon, float x, UI ui)
    {
        var button = CommandButton(bottom, tag, "btn_round", new Vector2(160f, 160f), new Vector2(x, 0f), ui, tag).GameObject;
        Icon(button, "icon", icon, new Vector2(100f, 100f), new Vector2(0f, 6f));
        return button;
    }

    /// <summary>Marks a button whose action plays a rewarded video.</summary>
    public static void VideoBadge(GameObject button) =>
        Icon(button, "video", "icon_video", new Vector2(64f, 64f), new Vector2(58f, 58f));

    // The tip floats over the board; it moves in front of the popup layer when it shows.
    private static GameObject BuildTip(GameObject gameScreen)
    {
        var label = Caption(gameScreen, "TipsText", string.Empty, 52f, new Vector2(960f, 200f), new Vector2(0f, 120f));
        label.OutlineWidth = 4f;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
