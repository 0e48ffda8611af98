namespace Glimstack.Bench;

internal static class Repo
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glimstack.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Run the bench from inside the repository.");
    }

    /// <summary>The published Linux build's executable (dotnet publish src/Glimstack.Desktop -p:PublishProfile=linux-x64).</summary>
    public static string Published(string repo) => Path.Combine(repo, "artifacts", "publish", "linux-x64", "Glimstack");

    /// <summary>How to start the game as a player runs it: the published build when it is there, else the Release dll <paramref name="exe"/>; and which it is.</summary>
    public static (string[] Command, string Build) PlayerBuild(string repo, string exe) =>
        File.Exists(Published(repo)) ? ([Published(repo)], "published") : (["dotnet", exe], "Release");
}
