using Glimstack.Engine;
using StbImageSharp;

namespace Glimstack.Desktop.Hosting;

/// <summary>The window's icon: the app icon from the assets, as the window list and the task bar show it.</summary>
public static class WindowIcon
{
    public const string FileName = "app_icon.png";

    /// <summary>Sets the icon from <paramref name="imagesFolder"/>; says once why not when it cannot.</summary>
    public static bool TrySet(nint window, string imagesFolder, ILogSink log)
    {
        var path = Path.Combine(imagesFolder, FileName);
        ImageResult image;
        try
        {
            using var file = File.OpenRead(path);
            image = ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException)
        {
            log.Info($"The window keeps the default icon: {path} could not be read ({e.Message}).");
            return false;
        }

        if (!SdlWindow.TrySetIcon(window, image.Data, image.Width, image.Height))
        {
            log.Info("The window keeps the default icon: the window library was not found.");
            return false;
        }

        return true;
    }
}
