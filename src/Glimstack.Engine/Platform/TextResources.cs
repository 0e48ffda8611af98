namespace Glimstack.Engine;

/// <summary>Text files of the game's data folder by name: "JSON/level" reads JSON/level.json.</summary>
public sealed class TextResources
{
    private static readonly string[] Extensions = [".json", ".txt", string.Empty];
    private readonly string root;

    public TextResources(string root) => this.root = Path.GetFullPath(root);

    public string Root => root;

    /// <summary>The text of the named resource, or null when there is none.</summary>
    /// <exception cref="IOException">The resource is there but cannot be read: no permission, a folder in its place.</exception>
    public string? Load(string name)
    {
        var full = Resolve(name);
        foreach (var ext in Extensions)
        {
            var path = full + ext;
            if (File.Exists(path))
            {
                try
                {
                    return File.ReadAllText(path);
                }
                catch (UnauthorizedAccessException e)
                {
                    // One kind of failure for callers: the message already names the file.
                    throw new IOException(e.Message, e);
                }
            }

            if (Directory.Exists(path))
            {
                throw new IOException($"{path} is a folder, not a file");
            }
        }

        return null;
    }

    // Names come from code, but keep them inside the data folder all the same.
    private string Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name) || name.Contains('\\') || name.Split('/').Contains(".."))
        {
            throw new ArgumentException($"'{name}' is not a resource name.", nameof(name));
        }

        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{name}' is not a resource name.", nameof(name));
        }

        return full;
    }
}
