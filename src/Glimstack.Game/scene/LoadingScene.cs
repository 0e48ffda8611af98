using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Locale;
using Glimstack.Shell;

namespace Glimstack.Scene;

/// <summary>
/// The loading screen, a full-screen layer over the game screen: backdrop, logo, progress bar, the consent
/// box with its line, the consent dialog, and the wait indicator that outlives the screen.
/// </summary>
public static class LoadingScene
{
    public const int LogoCount = 14;

    /// <summary>America's logo, shown until the host names the country.</summary>
    public const string DefaultLogo = "logo_2";

    // Bar frame and fill: the fill's left end sits at the frame's inner left edge and grows to the right.
    private static readonly Vector2 BarPosition = new(0f, -470f);
    private static readonly Vector2 BarFrameSize = new(930f, 82f);
    private const float BarFillHeight = 50f;
    private const float ConsentY = -610f;
    private static readonly Color DialogText = Color.FromBytes(0x4A, 0x2C, 0x8A);
    private static readonly Color Outline = Color.FromBytes(0x2A, 0x14, 0x5C, 0xE0);

    /// <summary>Builds the screen; returns the loading screen's object and the wait indicator.</summary>
    public static (GameObject Loading, UIWait Wait) Build(GameObject canvas, GameCtrl controller)
    {
        var layer = Ui.Node(canvas, "Loading", GameScene.CanvasSize);
        layer.AddComponent<CanvasGroup>();
        var loading = layer.AddComponent<Loading>();
        loading._gameCtrl = controller;

        // The backdrop is a tap target without a handler, so nothing under the screen can be tapped.
        Ui.Image(layer, "bg", "bg", GameScene.CanvasSize);
        var glow = Ui.Image(layer, "glow", "loading_glow", position: new Vector2(0f, 270f));
        glow.RaycastTarget = false;

        loading.Logo = Ui.Image(layer, "Logo", DefaultLogo, position: new Vector2(0f, 300f));
        loading.Logo.RaycastTarget = false;
        for (var i = 0; i < LogoCount; i++)
        {
            loading.SprRes_Logo.Add("logo_" + i);
        }

        loading.gress = BuildBar(layer);
        loading.agreeCheckBt = BuildCheckBox(layer);
        loading.agreeDesc = BuildConsentLine(layer);
        loading.agreeDialog = BuildDialog(layer);
        loading.agreeDialog.GetComponent<AgreeDialog>()!.loading = layer;
        return (layer, BuildWait(canvas));
    }

    private static RectTransform BuildBar(GameObject layer)
    {
        var frame = Ui.Image(layer, "progress", "loading_bar_frame", BarFrameSize, BarPosition);
        frame.Type = ImageType.Sliced;
        frame.SliceBorder = 41f;
        frame.RaycastTarget = false;

        var fill = Ui.Image(frame.GameObject, "gress", "loading_bar_fill", new Vector2(885f, BarFillHeight), new Vector2(-442.5f, 0f));
        fill.Type = ImageType.Sliced;
        fill.SliceBorder = 25f;
        fill.Rect.Pivot = new Vector2(0f, 0.5f);
        fill.RaycastTarget = false;
        return fill.Rect;
    }

    private static GameObject BuildCheckBox(GameObject layer)
    {
        var image = Ui.Image(layer, "agreeCheckBt", "check_on", new Vector2(76f, 76f), new Vector2(-440f, ConsentY));
        var box = image.GameObject.AddComponent<AgreeCheckBt>();
        box.sprites = ["check_on", "check_off"];
        image.GameObject.AddComponent<Button>().Clicked += box.OnClick;
        image.GameObject.AddComponent<BtnEffector>();
        return image.GameObject;
    }

    // Left-aligned next to the box; a long sentence wraps onto a second line. Its two links open the documents.
    private static GameObject BuildConsentLine(GameObject layer)
    {
        var state = Public.Of(layer.Run);
        var sentence = Loading.AgreementSentence(LangFactory.intstance(state.Lang).agreeText, state);
        var label = Ui.Label<TextHyperlink>(layer, "agreeDesc", string.Empty, 38f, new Vector2(840f, 130f), new Vector2(28f, ConsentY));
        label.Alignment = TextAnchor.MiddleLeft;
        label.OutlineColor = Outline;
        label.OutlineWidth = 3f;
        Loading.SetAgreementText(label.GameObject, sentence);
        return label.GameObject;
    }

    private static GameObject BuildDialog(GameObject layer)
    {
        var dim = Ui.Image(layer, "agreeDialog", "overlay", GameScene.CanvasSize);
        dim.Color = new Color(0f, 0f, 0f, 0.68f);
        var dialog = dim.GameObject.AddComponent<AgreeDialog>();

        var panel = Ui.Image(dim.GameObject, "panel", "popup_frame", new Vector2(900f, 640f), new Vector2(0f, 60f));
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = 80f;

        // The title band is the frame's top 80 px, between its 22 px rim and the seam.
        dialog.title = Ui.Label(panel.GameObject, "title", string.Empty, 46f, new Vector2(780f, 60f), new Vector2(0f, 270f));
        dialog.title.OutlineColor = Outline;
        dialog.title.OutlineWidth = 3f;
        dialog.title.Wrap = false;

        dialog.msg = Ui.Label(panel.GameObject, "msg", string.Empty, 42f, new Vector2(760f, 300f), new Vector2(0f, 50f));
        dialog.msg.Color = DialogText;
        dialog.msg.LineSpacing = 1.15f;

        dialog.no = DialogButton(panel.GameObject, "no", "btn_red", new Vector2(-200f, -200f), dialog.OnClickQuit);
        dialog.yes = DialogButton(panel.GameObject, "yes", "btn_green", new Vector2(200f, -200f), dialog.OnClickEnter);
        dialog.yes.GameObject.Parent!.AddComponent<MainButton>();
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    private static Label DialogButton(GameObject panel, string name, string sprite, Vector2 position, Action clicked)
    {
        var image = Ui.Image(panel, name, sprite, new Vector2(330f, 126f), position);
        image.Type = ImageType.Sliced;
        image.SliceBorder = 40f;
        image.GameObject.AddComponent<Button>().Clicked += clicked;
        image.GameObject.AddComponent<BtnEffector>();

        // Raised a little so the caption sits on the face, above the lip.
        var caption = Ui.Label(image.GameObject, "Text", string.Empty, 50f, new Vector2(300f, 100f), new Vector2(0f, 6f));
        caption.OutlineColor = Outline;
        caption.OutlineWidth = 3f;
        caption.Wrap = false;
        return caption;
    }

    // Its own layer above everything, hidden until the bridge opens it; it blocks taps while it turns.
    private static UIWait BuildWait(GameObject canvas)
    {
        var dim = Ui.Image(canvas, "UIWait", "overlay", GameScene.CanvasSize);
        dim.Color = new Color(0f, 0f, 0f, 0.4f);
        var wait = dim.GameObject.AddComponent<UIWait>();
        wait.loading = Ui.Image(dim.GameObject, "loading", "wait_spinner");
        wait.loading.RaycastTarget = false;
        dim.GameObject.SetActive(false);
        return wait;
    }
}
