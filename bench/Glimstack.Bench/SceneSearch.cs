using Glimstack.Engine;

namespace Glimstack.Bench;

/// <summary>Finds what a scripted session taps: objects on screen, by name.</summary>
internal static class SceneSearch
{
    /// <summary>The first shown object named <paramref name="name"/> under <paramref name="root"/> (itself included).</summary>
    public static GameObject Under(GameObject root, string name) =>
        FindOrNull(root, name) ?? throw new InvalidOperationException($"No '{name}' shows under '{root.Name}'.");

    private static GameObject? FindOrNull(GameObject node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (FindOrNull(node.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
