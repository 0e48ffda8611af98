using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Reward;
using Glimstack.Shell;

namespace Glimstack.Scene;

/// <summary>
/// The cash layer's two popups: the withdraw popup and the payment-card chooser. Each is a full-screen node
/// holding the panel that opens and closes by scale; outside the panel, taps fall through to
/// the popup layer beneath, which closes it.
/// </summary>
public static class CashScene
{
    /// <summary>Card picture names per country slot: the first card, then the second.</summary>
    public static readonly IReadOnlyList<string> FirstCards = Pictures("card_{0}_0");

    public static readonly IReadOnlyList<string> SecondCards = Pictures("card_{0}_1");

    /// <summary>The money picture of each country slot.</summary>
    public static readonly IReadOnlyList<string> MoneyPictures = Pictures("money_{0}");

    /// <summary>The header's flag of each country slot.</summary>
    public static readonly IReadOnlyList<string> Flags = Pictures("flag_{0}");

    /// <summary>The fly-in coin of each country slot.</summary>
    public static readonly IReadOnlyList<string> Coins = Pictures("coin_{0}");

    private static readonly Vector2 PanelSize = new(900f, 1000f);
    private static readonly Vector2 ChooserSize = new(900f, 760f);
    private static readonly Vector2 ChooseCardSize = new(340f, 215f);
    private static readonly Vector2 ChangeCardSize = new(400f, 250f);
    private static readonly Color Ink = Color.FromBytes(0x4A, 0x2C, 0x8A);
    private static readonly Color Outline = Color.FromBytes(0x2A, 0x14, 0x5C, 0xE0);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x2E);
    private static readonly Color GoldOutline = Color.FromBytes(0x6A, 0x34, 0x00);

    /// <summary>Builds both popups, hidden, under <paramref name="parent"/>; <paramref name="ui"/> shows the withdraw tip.</summary>
    public static (GameObject Withdraw, GameObject ChoosePay) Build(GameObject parent, UI ui) =>
        (BuildWithdraw(parent, ui), BuildChooser(parent));

    private static GameObject BuildWithdraw(GameObject parent, UI ui)
    {
        var root = Ui.Node(parent, "tips_withdraw", GameScene.CanvasSize);
        root.SetActive(false);
        var popup = root.AddComponent<tips_withdraw>();
        popup._UI = ui;
        popup.SprRes_Pay.AddRange(FirstCards);
        popup.SprRes_Pay1.AddRange(SecondCards);
        popup.SprRes_Money.AddRange(MoneyPictures);
        root.AddComponent<GoldTween>().Withdraw = popup;

        var panel = Ui.Image(root, PopupPanel.Name, "popup_frame", PanelSize, new Vector2(0f, 40f)).GameObject;

        // The panel takes its own taps; only a tap outside it reaches the popup layer, which closes it.
        panel.AddComponent<Button>();

        // The money picture sits on the title band like a badge, the balance right under it.
        popup.Money = Ui.Image(panel, "Money", MoneyPictures[2], position: new Vector2(0f, 470f));
        popup.lab_gold = Ui.Label(panel, "lab_gold", string.Empty, 88f, new Vector2(820f, 110f), new Vector2(0f, 300f));
        popup.lab_gold.Color = Gold;
        popup.lab_gold.OutlineColor = GoldOutline;
        popup.lab_gold.OutlineWidth = 5f;
        popup.lab_gold.Wrap = false;

        popup.Pay = Ui.Image(panel, "Pay", FirstCards[2], position: new Vector2(0f, 60f));
        popup.lab_str = InkLabel(panel, "lab_str", 40f, new Vector2(820f, 64f), new Vector2(0f, -150f));
        popup.lab_str1 = InkLabel(panel, "lab_str1", 36f, new Vector2(820f, 110f), new Vector2(0f, -250f));
        popup.lab_withdraw = CaptionButton(panel, "btn_withdraw", "btn_green", new Vector2(420f, 126f), new Vector2(0f, -390f), popup.OnClick);
        popup.lab_withdraw.GameObject.Parent!.AddComponent<MainButton>();

        // Under the panel and not a tap target, so a tap on it is a tap outside that closes the popup.
        popup.lab_continue = Ui.Label(panel, "lab_continue", string.Empty, 42f, new Vector2(900f, 64f), new Vector2(0f, -580f));
        popup.lab_continue.OutlineColor = Outline;
        popup.lab_continue.OutlineWidth = 3f;
        return root;
    }

    private static GameObject BuildChooser(GameObject parent)
    {
        var root = Ui.Node(parent, "ChoosePay", GameScene.CanvasSize);
        root.SetActive(false);
        var popup = root.AddComponent<ChoosePayPopup>();
        popup.Res_Pay1.AddRange(FirstCards);
        popup.Res_Pay2.AddRange(SecondCards);

        var frame = Ui.Image(root, PopupPanel.Name, "popup_frame", ChooserSize, new Vector2(0f, 40f));
        frame.Type = ImageType.Sliced;
        frame.SliceBorder = 80f;
        var panel = frame.GameObject;
        panel.AddComponent<Button>();

        var choose = Ui.Node(panel, "Choose", ChooserSize);
        popup.Choose = choose;
        popup.Choose_Labtitle = TitleLabel(choose, "Choose_Labtitle");
        popup.Choose_Labstr = InkLabel(choose, "Choose_Labstr", 40f, new Vector2(800f, 130f), new Vector2(0f, 220f));
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -210f : 210f;
            var tag = i == 0 ? "Choose1" : "Choose2";
            popup.Choose_ImgPay[i] = Ui.Image(choose, "Choose_ImgPay" + (i + 1), (i == 0 ? FirstCards : SecondCards)[2], ChooseCardSize, new Vector2(x, 10f));
            popup.Choose_Labbtn[i] = CaptionButton(choose, "btn_" + tag, "btn_blue", new Vector2(300f, 110f), new Vector2(x, -200f), () => popup.OnEventBtn(tag));
            if (i == 0)
            {
                // Enter takes the first card, as the page reads from the left.
                popup.Choose_Labbtn[i]!.GameObject.Parent!.AddComponent<MainButton>();
            }
        }

        popup.Choose_LabOR = InkLabel(choose, "Choose_LabOR", 36f, new Vector2(80f, 60f), new Vector2(0f, 10f));
        popup.Choose_LabOR.Wrap = false;

        var change = Ui.Node(panel, "Change", ChooserSize);
        popup.Change = change;
        popup.Change_Labtitle = TitleLabel(change, "Change_Labtitle");
        popup.Change_Labstr = InkLabel(change, "Change_Labstr", 40f, new Vector2(800f, 130f), new Vector2(0f, 220f));
        popup.Change_ImgPay = Ui.Image(change, "Change_ImgPay", FirstCards[2], ChangeCardSize, new Vector2(0f, -10f));
        popup.Change_Labbtn = CaptionButton(change, "btn_Change", "btn_orange", new Vector2(360f, 116f), new Vector2(0f, -240f), () => popup.OnEventBtn("Change"));
        popup.Change_Labbtn.GameObject.Parent!.AddComponent<MainButton>();
        change.SetActive(false);
        return root;
    }

    // White with an outline, in the frame's title band.
    private static Label TitleLabel(GameObject panel, string name)
    {
        var title = Ui.Label(panel, name, string.Empty, 46f, new Vector2(800f, 64f), new Vector2(0f, 340f));
        title.OutlineColor = Outline;
        title.OutlineWidth = 3f;
        title.Wrap = false;
        return title;
    }

    private static Label InkLabel(GameObject panel, string name, float size, Vector2 box, Vector2 position)
    {
        var label = Ui.Label(panel, name, string.Empty, size, box, position);
        label.Color = Ink;
        label.LineSpacing = 1.1f;
        return label;
    }

    private static Label CaptionButton(GameObject panel, string name, string sprite, Vector2 size, Vector2 position, Action clicked)
    {
        var image = Ui.Image(panel, name, sprite, size, position);
        image.Type = ImageType.Sliced;
        image.SliceBorder = 40f;
        image.GameObject.AddComponent<Button>().Clicked += clicked;
        image.GameObject.AddComponent<BtnEffector>();

        // Raised a little so the caption sits on the face, above the lip.
        var caption = Ui.Label(image.GameObject, "Text", string.Empty, 46f, size - new Vector2(30f, 20f), new Vector2(0f, 6f));
        caption.OutlineColor = Outline;
        caption.OutlineWidth = 3f;
        caption.Wrap = false;
        return caption;
    }

    private static string[] Pictures(string pattern)
    {
        var names = new string[CashCountry.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, i);
        }

        return names;
    }
}
