using System.Numerics;
using Glimstack.Engine;

namespace Glimstack.Scene;

/// <summary>Small builders for the scene's UI objects, so screens read as layout rather than plumbing.</summary>
public static class Ui
{
    public static GameObject Node(GameObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(position, 0f) };
        go.AddComponent<RectTransform>().Size = size;
        return go;
    }

    /// <summary>An image at its picture's own size unless <paramref name="size"/> is given.</summary>
    public static Image Image(GameObject parent, string name, string? sprite, Vector2? size = null, Vector2 position = default)
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(position, 0f) };
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        if (size is { } s)
        {
            image.Rect.Size = s;
        }
        else
        {
            image.SetNativeSize();
        }

        return image;
    }

    public static Label Label(GameObject parent, string name, string text, float fontSize, Vector2 size, Vector2 position = default) =>
        Label<Label>(parent, name, text, fontSize, size, position);

    /// <summary>A label of a kind of its own, such as a label with links.</summary>
    public static T Label<T>(GameObject parent, string name, string text, float fontSize, Vector2 size, Vector2 position = default)
        where T : Label, new()
    {
        var go = new GameObject(name, parent) { LocalPosition = new Vector3(position, 0f) };
        var label = go.AddComponent<T>();
        label.Rect.Size = size;
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }
}
