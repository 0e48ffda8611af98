using System.Numerics;
using System.Text;
using Glimstack.Engine;

namespace Glimstack.Locale;

/// <summary>
/// Underlines (or strikes through) a whole label with a copy of it that holds a row of line characters as
/// wide as the label's text, and can make the label a button.
/// </summary>
public sealed class UnderLineText : Component
{
#pragma warning disable IDE1006 // the game's own names
    /// <summary>The label underlined at start when <see cref="autoLink"/> is set.</summary>
    public Label? linkText;

    public bool autoLink = true;

    /// <summary>The line character: "_" under the text, "-" through it.</summary>
    public string underLineText = "_";

    private UnderLineType type = UnderLineType.Bottom;

    /// <summary>Setting the type picks its line character.</summary>
    public UnderLineType underLineType
#pragma warning restore IDE1006
    {
        get => type;
        set
        {
            type = value;
            underLineText = value == UnderLineType.Bottom ? "_" : "-";
        }
    }

    /// <summary>Underlines <paramref name="text"/>; with <paramref name="onClickBtn"/> a tap on it runs that.</summary>
    public void CreateLink(Label? text, Action? onClickBtn)
    {
        if (text == null)
        {
            return;
        }

        var owner = text.GameObject;
        var copyObject = GameObject.Instantiate(owner);
        copyObject.SetParent(owner);
        copyObject.Name = "Underline";
        copyObject.LocalPosition = Vector3.Zero;
        copyObject.LocalRotation = 0f;
        copyObject.LocalScale = Vector3.One;

        var copy = copyObject.GetComponent<Label>()!;
        copy.Rect.Size = text.Rect.Size;
        copy.Rect.Pivot = text.Rect.Pivot;
        copy.RaycastTarget = false;
        copy.Text = underLineText;

        var layout = Run.TextLayout;
        var one = layout.Width(copy, underLineText);
        var n = one > 0f ? (int)Math.Round(layout.Width(text, text.PlainText) / one, MidpointRounding.ToEven) : 1;
        if (n >= 2)
        {
            var row = new StringBuilder(underLineText.Length * n);
            for (var i = 0; i < n; i++)
            {
                row.Append(underLineText);
            }

            copy.Text = row.ToString();
        }

        if (onClickBtn != null)
        {
            // A label lets taps through unless told otherwise; the button needs them.
            text.RaycastTarget = true;
            owner.AddComponent<Button>().Clicked += onClickBtn;
        }

        var copied = copyObject.GetComponent<UnderLineText>();
        if (copied != null)
        {
            copied.autoLink = false;
        }
    }

    protected override void Start()
    {
        if (autoLink)
        {
            CreateLink(linkText, null);
        }
    }
}
