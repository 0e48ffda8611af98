/*
 * Turns a method name into a call on a component: MethodByName binds a parameterless method to a
 * delegate and keeps the lookup per runtime type and name, while SendMessage searches each
 * component of an object for a public one-string method and invokes it at once.
 */
using System.Reflection;

namespace Glimstack.Engine;

/// <summary>Calls of component methods by name: delayed invocation and host messages.</summary>
internal static class MemberCalls
{
    private static readonly Dictionary<(Type, string), MethodInfo> MethodCache = new();

    public static Action MethodByName(Component target, string name)
    {
        var type = target.GetType();
        MethodInfo? method;
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out method))
            {
                // A missing method throws before the cache is written, so a failed name is looked
                // up again on the next call.
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                    ?? throw new MissingMethodException(type.Name, name);
                MethodCache[(type, name)] = method;
            }
        }

        // Action returns nothing, so binding a method that has a return value throws here.
        return method.CreateDelegate<Action>(target);
    }

    /// <summary>Calls <paramref name="method"/>(message) on every component of <paramref name="go"/> that has it.</summary>
    public static bool SendMessage(GameObject go, string method, string message)
    {
        var delivered = false;
        for (var i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            var m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, [typeof(string)]);
            if (m != null)
            {
                m.Invoke(c, [message]);
                delivered = true;
            }
        }

        return delivered;
    }
}
