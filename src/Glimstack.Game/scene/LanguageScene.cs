using System.Numerics;
using Glimstack.Engine;
using Glimstack.Locale;
using Glimstack.Shell;

namespace Glimstack.Scene;

/// <summary>The country chooser popup: a panel with its title, hidden until the menu opens it.</summary>
public static class LanguageScene
{
    public static GameObject Build(GameObject parent, UI ui)
    {
        var popup = Ui.Node(parent, "tips_Language", GameScene.CanvasSize);
        popup.AddComponent<tips_Language>()._UI = ui;
        var panel = Ui.Image(popup, "panel", "popup_frame", new Vector2(900f, 1000f));
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = 80f;
        Ui.Label(panel.GameObject, "title", string.Empty, 46f, new Vector2(780f, 60f), new Vector2(0f, 460f));
        popup.SetActive(false);
        return popup;
    }
}
