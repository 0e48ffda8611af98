using Glimstack.Engine;

namespace Glimstack.Shell;

/// <summary>
/// The panel of a popup: the child that grows when it opens and shrinks when it closes. Found by its name, so
/// a popup may hold other children (a prompt, a spare label) in any order.
/// </summary>
public static class PopupPanel
{
    public const string Name = "panel";

    /// <summary>The direct child named <see cref="Name"/>; null when the popup has none.</summary>
    public static GameObject? Of(GameObject popup)
    {
        // By index and without splitting a path: popups open and close during play.
        for (var i = 0; i < popup.ChildCount; i++)
        {
            var child = popup.GetChild(i);
            if (child.Name == Name && !child.IsDestroyed)
            {
                return child;
            }
        }

        return null;
    }
}
