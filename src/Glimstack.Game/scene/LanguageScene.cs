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

        for (var slot = 0; slot < CountrySlots.Count; slot++)
        {
            var country = CountrySlots.Names[slot];
            var position = new Vector2(slot % 2 == 0 ? -ColumnX : ColumnX, FirstRowY - (slot / 2 * RowStep));
            var image = Ui.Image(panel.GameObject, "btn_" + country, "lang_" + slot + "_off", position: position);
            image.GameObject.AddComponent<Button>().Clicked += () => chooser.onClick(country);
            image.GameObject.AddComponent<BtnEffector>();
            chooser.SetEntry(slot, ["lang_" + slot + "_on", "lang_" + slot + "_off"], image.GameObject);
        }

        // Closing goes through the dispatcher, exactly as a tap on the popup layer does.
        var close = Ui.Image(panel.GameObject, "btn_close", "icon_close", position: new Vector2((PanelSize.X / 2f) - 30f, (PanelSize.Y / 2f) - 30f));
        CommandTag.Attach(close.GameObject, ui, Commands.PopupLayer);
        close.GameObject.AddComponent<BtnEffector>();

        popup.SetActive(false);
        return popup;
    }
}
