using System.Runtime.InteropServices;
using Glimstack.Desktop.Input;

namespace Glimstack.Desktop.Hosting;

/// <summary>What MonoGame does not expose of the window library's window.</summary>
internal static unsafe class SdlWindow
{
    /// <summary>Keeps the window from being made smaller than <paramref name="size"/>; false when the library is not there.</summary>
    public static bool TrySetMinimumSize(nint window, WindowSize size)
    {
        var library = SdlMouseButtons.FindLoadedSdl();
        if (window == 0 || library == 0 || !NativeLibrary.TryGetExport(library, "SDL_SetWindowMinimumSize", out var export))
        {
            return false;
        }

        ((delegate* unmanaged[Cdecl]<nint, int, int, void>)export)(window, size.Width, size.Height);
        return true;
    }
}
