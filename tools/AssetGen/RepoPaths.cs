/*
 * Locates the charset file by walking up the folder tree, first from the working directory and
 * then from the program's own folder.
 */
namespace Glimstack.AssetGen;

/// <summary>Finds the tool's own input files whatever the working directory is.</summary>
internal static class RepoPaths
{
    private const string CharsetRelative = "tools/AssetGen/fonts/charset.txt";

    public static string Charset()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // From /repo/tools this tries /repo/tools, /repo and then /, and stops at the first
            // match; Parent is null at the root.
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, CharsetRelative);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        throw new AssetGenException($"cannot find {CharsetRelative} above the working directory");
    }
}
