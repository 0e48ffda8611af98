/*
 * Builds the copy in three steps whose order matters. CopyTree clones the whole subtree, detached
 * and inactive, and records each source object and component with its counterpart in a map. Remap
 * then rewrites the reference fields of the cloned components through that map, which must be
 * complete because a field may point at a part copied later. Only then does Copy attach the tree
 * and let the lifecycle wake it, so Awake sees the remapped fields.
 */
using System.Collections;
using System.Reflection;

namespace Glimstack.Engine;

/// <summary>
/// Copies a template tree. Component fields that point at objects or components inside the template are
/// pointed at their counterparts in the copy; lists and arrays are copied so copies never share state.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject template, GameObject parent, int siblingIndex)
    {
        var run = parent.Run;
        // Keys compare by reference, so a component type with its own Equals cannot be mistaken
        // for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(run, template, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component c)
            {
                Remap(c, map);
            }
        }

        copy.SetParentCore(parent, siblingIndex);
        run.Lifecycle.OnHierarchyChanged();
        copy.ActiveInHierarchyRaw = false;
        // With the copy marked inactive and false passed as its former state, hooks fire just when
        // its own ActiveSelf and the new parent are both active; otherwise it stays asleep.
        run.Lifecycle.RefreshActive(copy, false);
        return copy;
    }

    private static GameObject CopyTree(GameRun run, GameObject source, Dictionary<object, object> map)
    {
        // The root flag keeps the constructor from hanging the copy under the scene root, but it
        // also marks it active, which is undone below.
        var copy = new GameObject(run, source.Name, null, isRoot: true)
        {
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
            LocalRotation = source.LocalRotation,
        };
        copy.ActiveInHierarchyRaw = false;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        map[source] = copy;
        for (var i = 0; i < source.components.Count; i++)
        {
            var original = source.components[i];
            if (original.IsDestroyed)
            {
                continue;
            }

            var c = original.CloneShallow();
            c.GameObject = copy;
            // The shallow clone carries over the template's lifecycle flags; left set, they would
            // keep Awake, OnEnable and Start from running on the copy.
            c.awoken = false;
            c.started = false;
            c.enabledCalled = false;
            c.IsDestroyed = false;
            copy.components.Add(c);
            map[original] = c;
        }

        for (var i = 0; i < source.children.Count; i++)
        {
            var child = CopyTree(run, source.children[i], map);
            child.SetParentCore(copy, -1);
        }

        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            if (value == null)
            {
                continue;
            }

            var replaced = RemapValue(value, map);
            if (!ReferenceEquals(replaced, value))
            {
                field.SetValue(c, replaced);
            }
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case GameObject or Component:
                // A reference to something outside the template is not in the map and stays as it
                // is. With A inside and X outside, a list of A and X becomes the copy of A and the
                // same X.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    var item = arrayCopy.GetValue(i);
                    if (item is GameObject or Component)
                    {
                        arrayCopy.SetValue(RemapValue(item, map), i);
                    }
                }

                return arrayCopy;
            // Matches exactly List<T>; the new list has the same element type and starts with room
            // for all items.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(item is GameObject or Component ? RemapValue(item, map) : item);
                }

                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Reflection does not return a base class's private fields from a derived type, so
            // each level is read separately. The walk stops at Component, whose own state CopyTree
            // sets.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Fields left out here keep the value the shallow clone gave them.
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    {
                        fields.Add(f);
                    }
                }
            }

            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
