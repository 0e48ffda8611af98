/*
 * Locates the repository root by climbing from the test binaries to the folder holding
 * Glimstack.slnx.
 */
namespace Glimstack.Game.Tests;

/// <summary>Folders of the repository, found by walking up from the test binaries.</summary>
public static class RepoPaths
{
    /// <summary>
    /// Computed once, when the type is initialised, so a failed search surfaces as a
    /// TypeInitializationException around the message below.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Images => Path.Combine(Root, "assets", "images");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glimstack.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Glimstack.slnx) is not above " + AppContext.BaseDirectory);
    }
}
