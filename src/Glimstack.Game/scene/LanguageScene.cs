using System.Numerics;
using Glimstack.Core;
using Glimstack.Engine;
using Glimstack.Locale;
using Glimstack.Shell;

namespace Glimstack.Scene;

/// <summary>
/// The country chooser popup: a panel with a title, fourteen country buttons in two columns and a close button.
/// Each button shows its country's flag and name, green with a tick when it is the current country.
/// </summary>
public static class LanguageScene
{
    public static readonly Vector2 PanelSize = new(900f, 1180f);

    // Button pictures are 400 x 136; rows leave 12 units between buttons.
    private const float ColumnX = 206f;
    private const float RowStep = 148f;
    private const float FirstRowY = (1180f / 2f) - 178f;
    private static readonly Color Outline = Color.FromBytes(0x2A, 0x14, 0x5C, 0xE0);

    /// <summary>
    /// Builds the popup under <paramref name="parent"/>, inactive. Its panel opens and closes by scale; the
    /// panel's "title" label takes the language caption.
    /// </summary>
    public static GameObject Build(GameObject parent, UI ui)
    {
        var popup = Ui.Node(parent, "tips_Language", GameScene.CanvasSize);
        var chooser = popup.AddComponent<tips_Language>();
        chooser._UI = ui;

        var panel = Ui.Image(popup, PopupPanel.Name, "popup_frame", PanelSize);
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = 80f;

        // The title band is the frame's top 80 px, between its 22 px rim and the seam.
        var title = Ui.Label(panel.GameObject, "title", "Language", 50f, new Vector2(700f, 60f), new Vector2(0f, (PanelSize.Y / 2f) - 51f));
        title.OutlineColor = Outline;
        title.OutlineWidth = 3f;
        title.Wrap = false;

        var buttons = new GameObject[tips_Language.CountryCount];
        var pictures = new string[tips_Language.CountryCount][];
        for (var slot = 0; slot < CountrySlots.Names.Count; slot++)
        {
            var country = CountrySlots.Names[slot];
            var position = new Vector2(slot % 2 == 0 ? -ColumnX : ColumnX, FirstRowY - (slot / 2 * RowStep));
            var image = Ui.Image(panel.GameObject, "btn_" + country, "lang_" + slot + "_off", position: position);
            image.GameObject.AddComponent<Button>().Clicked += () => chooser.onClick(country);
            image.GameObject.AddComponent<BtnEffector>();

            var index = IndexOf(country);
            buttons[index] = image.GameObject;
            pictures[index] = ["lang_" + slot + "_on", "lang_" + slot + "_off"];
        }

        Assign(chooser, pictures, buttons);

        // Closing goes through the dispatcher, exactly as a tap on the popup layer does.
        var close = Ui.Image(panel.GameObject, "btn_close", "icon_close", position: new Vector2((PanelSize.X / 2f) - 30f, (PanelSize.Y / 2f) - 30f));
        CommandTag.Attach(close.GameObject, ui, Commands.PopupLayer);
        close.GameObject.AddComponent<BtnEffector>();

        popup.SetActive(false);
        return popup;
    }

    private static int IndexOf(string country)
    {
        for (var i = 0; i < tips_Language.Countries.Count; i++)
        {
            if (tips_Language.Countries[i] == country)
            {
                return i;
            }
        }

        throw new InvalidOperationException($"'{country}' is not one of the chooser's countries.");
    }

    // Field by field, in the chooser's own order: Japan, Korea, America, Russia, Brazil, ...
    private static void Assign(tips_Language c, string[][] pictures, GameObject[] buttons)
    {
        (c.spr_riwen, c.riwen) = (pictures[0], buttons[0]);
        (c.spr_hanwen, c.hanwen) = (pictures[1], buttons[1]);
        (c.spr_yingwen, c.yingwen) = (pictures[2], buttons[2]);
        (c.spr_ewen, c.ewen) = (pictures[3], buttons[3]);
        (c.spr_baxi, c.baxi) = (pictures[4], buttons[4]);
        (c.spr_taiguo, c.taiguo) = (pictures[5], buttons[5]);
        (c.spr_feilvbin, c.feilvbin) = (pictures[6], buttons[6]);
        (c.spr_yinni, c.yinni) = (pictures[7], buttons[7]);
        (c.spr_moxige, c.moxige) = (pictures[8], buttons[8]);
        (c.spr_yuenan, c.yuenan) = (pictures[9], buttons[9]);
        (c.spr_faguo, c.faguo) = (pictures[10], buttons[10]);
        (c.spr_deguo, c.deguo) = (pictures[11], buttons[11]);
        (c.spr_tuerqi, c.tuerqi) = (pictures[12], buttons[12]);
        (c.spr_aiji, c.aiji) = (pictures[13], buttons[13]);
    }
}
