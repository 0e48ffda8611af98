using System.Reflection;
using System.Runtime.CompilerServices;

namespace Glimstack.Desktop.Hosting;

/// <summary>
/// Compiles the game's code on a low-priority worker thread while the loading screen runs, so the frame that first
/// takes a path (the hand-over to the board above all, then the first popup or country) does not wait for the JIT.
/// First the few paths given to it, whose first run costs more than compiling them (the generic code they take,
/// their tables), are run once; then methods are only compiled, static constructors left for their first use.
/// </summary>
public static class CodeWarmup
{
    /// <summary>
    /// Starts running <paramref name="paths"/> (which must be safe off the game's thread), then compiling every
    /// method of <paramref name="assemblies"/> that needs no type arguments; returns at once.
    /// </summary>
    public static Thread Start(IReadOnlyList<Assembly> assemblies, params Action[] paths)
    {
        var thread = new Thread(() =>
        {
            foreach (var path in paths)
            {
                path();
            }

            Prepare(assemblies);
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "Code warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Methods compiled so far, over every call.</summary>
    public static int Prepared => prepared;

    private static int prepared;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static void Prepare(IReadOnlyList<Assembly> assemblies)
    {
        for (var a = 0; a < assemblies.Count; a++)
        {
            Type[] types;
            try
            {
                types = assemblies[a].GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = [.. e.Types.Where(t => t != null).Select(t => t!)];
            }

            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    Compile(method);
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    if (!constructor.IsStatic)
                    {
                        Compile(constructor);
                    }
                }
            }
        }
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            Interlocked.Increment(ref prepared);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or BadImageFormatException or NotSupportedException or TypeLoadException or MissingMethodException)
        {
            // A method the runtime will not compile ahead is compiled at its first call, as without the warm-up.
        }
    }
}
