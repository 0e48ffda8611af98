using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>
/// A button's command: a click sends <see cref="Tag"/> (one of <see cref="Commands"/>) to the main screen's
/// dispatcher. Kept on the button, so the scene can be searched for what each button sends.
/// </summary>
public sealed class CommandTag : Component
{
    public string Tag { get; private set; } = string.Empty;

    public UI? Target { get; private set; }

    /// <summary>Makes <paramref name="go"/> a button (when it is not one yet) that sends <paramref name="tag"/> to <paramref name="ui"/>.</summary>
    public static Button Attach(GameObject go, UI ui, string tag)
    {
        var button = go.GetComponent<Button>() ?? go.AddComponent<Button>();
        var command = go.AddComponent<CommandTag>();
        command.Tag = tag;
        command.Target = ui;
        button.Clicked += command.Send;
        return button;
    }

    private void Send() => Target?.onClick(Tag);
}
