using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Shell;
using static Glimstack.Scene.MainScreenScene;

namespace Glimstack.Scene;

/// <summary>
/// The popups over the board, children of the popup layer: no gold, no lives, menu, the country chooser and
/// the level result. Each popup is a full-screen node holding its panel, named <see cref="PopupPanel.Name"/>
/// (the result popup holds two, one of which shows).
/// </summary>
public static class PopupsScene
{
    private const float PanelWidth = 860f;
    private const float PromptOffset = 90f;
    private const float MenuHeight = 720f;
    private const float ResultHeight = 760f;

    // The result's card stands a little smaller than its picture, so the amount and the line fit around it.
    private const float CardScale = 0.7f;

    private static readonly Color Ink = Color.FromBytes(0x4A, 0x2C, 0x8A);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD5, 0x4A);

    /// <summary>Builds every popup; fills the relabelled positions of <paramref name="labels"/>.</summary>
    public static void Build(GameObject layer, UI ui, Label[] labels)
    {
        ui.tips_NoGold = BuildNoGold(layer, ui, labels);
        ui.tips_NoSpirit = BuildNoSpirit(layer, ui, labels);
        ui.tips_Menu = BuildMenu(layer, ui, labels);
        ui.tips_Language = LanguageScene.Build(layer, ui);
        labels[8] = ChooserTitle(ui.tips_Language, layer);
        ui.tips_result = BuildResult(layer, ui, labels);
        (ui.tips_withdraw, ui.ChoosePay) = CashScene.Build(layer, ui);
    }

    private static GameObject BuildNoGold(GameObject layer, UI ui, Label[] labels)
    {
        var (popup, panel) = Popup(layer, "tips_NoGold", 720f, ui, Commands.PopupLayer);
        BandIcon(panel, 720f, "icon_gold");
        Reward(panel, "icon_gold", "+" + UI.GoldAdvertReward, 90f);
        labels[2] = ReceiveButton(panel, Commands.GoldVideo, ui).Caption;
        labels[7] = Prompt(popup, panel);
        popup.SetActive(false);
        return popup;
    }

    private static GameObject BuildNoSpirit(GameObject layer, UI ui, Label[] labels)
    {
        // No close button and no prompt to tap: it stays until lives are above zero.
        var (popup, panel) = Popup(layer, "tips_NoSpirit", 780f, ui, closeTag: null);
        var component = popup.AddComponent<tips_NoSpirit>();
        component._UI = ui;
        BandIcon(panel, 780f, "icon_life");
        Reward(panel, "icon_life", "+" + UI.SpiritAdvertReward, 120f);
        component.lab_str = Ui.Label(panel, "lab_str", "remaining times: 20", 38f, new Vector2(760f, 60f), new Vector2(0f, -70f));
        component.lab_str.Color = Ink;
        component.lab_str.Wrap = false;
        labels[1] = component.lab_str;
        var (button, caption) = ReceiveButton(panel, Commands.LivesVideo, ui);
        ui.LivesVideoButton = button;
        labels[3] = caption;
        labels[9] = Prompt(popup, panel);
        labels[9].GameObject.SetActive(false);
        popup.SetActive(false);
        return popup;
    }

    private static GameObject BuildMenu(GameObject layer, UI ui, Label[] labels)
    {
        var (popup, panel) = Popup(layer, "tips_Menu", MenuHeight, ui, Commands.PopupLayer);
        panel.Find("btn_close")!.AddComponent<MainButton>();
        var menu = popup.AddComponent<tips_Menu>();
        menu.spr_sound = ["icon_sound_on", "icon_sound_off"];
        labels[6] = Title(panel, MenuHeight, "Menu");

        var sound = CommandButton(panel, "btn_sound", "btn_round", new Vector2(150f, 150f), new Vector2(-250f, 170f), ui, Commands.Sound);
        menu.btn_sound = Icon(sound.GameObject, "icon", "icon_sound_on", new Vector2(96f, 96f), new Vector2(0f, 6f)).GameObject;

        var language = WideButton(panel, Commands.Language, "btn_blue", new Vector2(90f, 170f), 420f, "icon_globe", "Language");
        CommandTag.Attach(language.Button.GameObject, ui, Commands.Language);
        labels[5] = language.Caption;

        var privacy = WideButton(panel, "btn_privacy", "btn_orange", new Vector2(0f, -15f), 700f, "icon_doc", "Privacy Policy");
        privacy.Button.Clicked += () => menu.ClickWebPage(0);
        menu.pText = privacy.Caption;
        var terms = WideButton(panel, "btn_terms", "btn_orange", new Vector2(0f, -195f), 700f, "icon_doc", "Terms of Use");
        terms.Button.Clicked += () => menu.ClickWebPage(1);
        menu.uText = terms.Caption;

        labels[10] = Prompt(popup, panel);
        popup.SetActive(false);
        return popup;
    }

    private static GameObject BuildResult(GameObject layer, UI ui, Label[] labels)
    {
        var popup = Ui.Node(layer, "tips_result", GameScene.CanvasSize);
        var result = popup.AddComponent<tips_result>();

        // Neither panel takes taps of its own: a tap anywhere continues to the next level.
        var (plain, frame) = ResultPanel(popup, "_UI");
        result._UI = plain;
        result.TitleLabel = Title(frame, ResultHeight, "Excellent!");
        Reward(frame, "icon_gold", "+" + UI.ResultGold, 120f);
        ResultVideo(frame, ui, -170f);
        labels[4] = ResultPrompt(plain);

        // The cash panel: the level's amount, the chosen card, the levels left until more.
        var (cash, cashFrame) = ResultPanel(popup, "_UI_wangzhuan");
        result._UI_wangzhuan = cash;
        result.CashTitleLabel = Title(cashFrame, ResultHeight, "Excellent!");
        result.xianjin = Caption(cashFrame, "xianjin", "0$", 92f, new Vector2(780f, 130f), new Vector2(0f, 225f), wrap: false);
        result.xianjin.Color = Gold;
        result.xianjin.OutlineWidth = 5f;
        result.SprRes_Pay1.AddRange(CashScene.FirstCards);
        result.SprRes_Pay2.AddRange(CashScene.SecondCards);
        result.Pay = Icon(cashFrame, "Pay", CashScene.FirstCards[2], new Vector2(480f, 300f), new Vector2(0f, 40f));
        result.Pay.GameObject.LocalScale = new Vector3(CardScale, CardScale, 1f);
        result.str = Caption(cashFrame, "str", string.Empty, 37f, new Vector2(780f, 110f), new Vector2(0f, -128f));
        ResultVideo(cashFrame, ui, -270f);
        labels[11] = ResultPrompt(cash);
        cash.SetActive(false);
        popup.SetActive(false);
        return popup;
    }

    private static (GameObject Panel, GameObject Frame) ResultPanel(GameObject popup, string name)
    {
        var panel = Ui.Node(popup, name, new Vector2(PanelWidth, 900f), new Vector2(0f, 60f));
        var glow = Icon(panel, "rays", "result_rays", new Vector2(900f, 900f), new Vector2(0f, 40f));
        glow.Color = new Color(1f, 1f, 1f, 0.85f);
        var frame = Ui.Image(panel, "frame", "popup_frame", new Vector2(PanelWidth, ResultHeight), new Vector2(0f, -40f));
        frame.Type = ImageType.Sliced;
        frame.SliceBorder = 80f;
        Icon(panel, "stars", "result_stars", new Vector2(520f, 200f), new Vector2(0f, 450f));
        return (panel, frame.GameObject);
    }

    private static void ResultVideo(GameObject frame, UI ui, float y)
    {
        var video = CommandButton(frame, Commands.ResultVideo, "btn_green", new Vector2(560f, 150f), new Vector2(0f, y), ui, Commands.ResultVideo);
        video.Type = ImageType.Sliced;
        video.SliceBorder = 40f;
        Icon(video.GameObject, "video", "icon_video", new Vector2(84f, 84f), new Vector2(-170f, 8f));
        Caption(video.GameObject, "amount", "+" + UI.ResultVideoGold, 58f, new Vector2(200f, 100f), new Vector2(10f, 8f), wrap: false);
        Icon(video.GameObject, "coin", "icon_gold", new Vector2(76f, 76f), new Vector2(160f, 8f));
    }

    // Enter continues, as a tap on the prompt does (the popup lets it through to the dim layer).
    private static Label ResultPrompt(GameObject panel)
    {
        var prompt = Caption(panel, "prompt", "tap to continue", 44f, new Vector2(PanelWidth, 110f), new Vector2(0f, -(ResultHeight / 2f) - 40f - PromptOffset));
        prompt.GameObject.AddComponent<MainButton>();
        return prompt;
    }

    // A panel that swallows taps, with a close button sending closeTag at its top right corner when there is one.
    private static (GameObject Popup, GameObject Panel) Popup(GameObject layer, string name, float height, UI ui, string? closeTag)
    {
        var popup = Ui.Node(layer, name, GameScene.CanvasSize);
        var panel = Ui.Image(popup, PopupPanel.Name, "popup_frame", new Vector2(PanelWidth, height), new Vector2(0f, 60f));
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = 80f;
        panel.GameObject.AddComponent<Button>();
        if (closeTag != null)
        {
            CommandButton(panel.GameObject, "btn_close", "icon_close", new Vector2(104f, 104f), new Vector2((PanelWidth / 2f) - 34f, (height / 2f) - 34f), ui, closeTag);
        }

        return (popup, panel.GameObject);
    }

    private static Label Title(GameObject panel, float height, string text)
    {
        var title = Caption(panel, "title", text, 46f, new Vector2(640f, 64f), new Vector2(0f, (height / 2f) - 44f), wrap: false);
        return title;
    }

    // The title band of a popup without words of its own carries its subject's picture.
    private static void BandIcon(GameObject panel, float height, string icon) =>
        Icon(panel, "band_icon", icon, new Vector2(76f, 76f), new Vector2(0f, (height / 2f) - 42f));

    // A big picture with the amount it grants beside it.
    private static void Reward(GameObject panel, string icon, string amount, float y)
    {
        Icon(panel, "reward_icon", icon, new Vector2(180f, 180f), new Vector2(-110f, y));
        var label = Caption(panel, "reward", amount, 96f, new Vector2(260f, 140f), new Vector2(110f, y), wrap: false);
        label.Color = Gold;
        label.OutlineWidth = 5f;
    }

    private static (Button Button, Label Caption) ReceiveButton(GameObject panel, string tag, UI ui)
    {
        var image = CommandButton(panel, tag, "btn_green", new Vector2(560f, 150f), new Vector2(0f, -200f), ui, tag);
        image.Type = ImageType.Sliced;
        image.SliceBorder = 40f;
        Icon(image.GameObject, "video", "icon_video", new Vector2(84f, 84f), new Vector2(-200f, 8f));
        var caption = Caption(image.GameObject, "Text", "Receive", 50f, new Vector2(360f, 110f), new Vector2(44f, 8f));

        // Enter watches the video: it is what the no-gold and no-lives popups are for.
        image.GameObject.AddComponent<MainButton>();
        return (image.GameObject.GetComponent<Button>()!, caption);
    }

    private static (Button Button, Label Caption) WideButton(GameObject panel, string name, string sprite, Vector2 position, float width, string icon, string text)
    {
        var image = Ui.Image(panel, name, sprite, new Vector2(width, 140f), position);
        image.Type = ImageType.Sliced;
        image.SliceBorder = 40f;
        var button = image.GameObject.AddComponent<Button>();
        image.GameObject.AddComponent<BtnEffector>();
        Icon(image.GameObject, "icon", icon, new Vector2(80f, 80f), new Vector2((-width / 2f) + 70f, 8f));
        var caption = Caption(image.GameObject, "Text", text, 42f, new Vector2(width - 170f, 120f), new Vector2(50f, 8f));
        return (button, caption);
    }

    // Under the panel, in the dim layer's space: a reminder that a tap outside closes the popup.
    private static Label Prompt(GameObject popup, GameObject panel)
    {
        var half = panel.GetComponent<RectTransform>()!.Height / 2f;
        var y = panel.LocalPosition.Y - half - PromptOffset;
        return Caption(popup, "prompt", "tap to continue", 44f, new Vector2(PanelWidth, 110f), new Vector2(0f, y));
    }

    /// <summary>The chooser's title when it has one, else a spare label, so every relabelled position holds a label.</summary>
    private static Label ChooserTitle(GameObject chooser, GameObject layer)
    {
        var panel = PopupPanel.Of(chooser);
        if (panel?.Find("title")?.GetComponent<Label>() is { } title)
        {
            return title;
        }

        var spare = Ui.Label(layer, "language_caption", string.Empty, 40f, new Vector2(600f, 60f));
        spare.GameObject.SetActive(false);
        return spare;
    }
}
