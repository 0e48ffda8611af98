/*
 * Checks where the data folder lies on each system and how it moves from its old place. Default
 * and OldPlace are given the system, the environment and the home folder, so their results can be
 * compared as plain strings on any machine. Settle works on real folders under a temporary root,
 * and its result is the folder to use: the new one after a move or when something is already
 * there, the old one when the move fails. Its out values carry the line to print, or null, and
 * whether it failed.
 */
using Glimstack.Desktop.Hosting;

namespace Glimstack.Desktop.Tests;

/// <summary>Each system's data folder, worked out for that system wherever the tests run, and the move from the old Windows place.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a root of its own; the
    /// constructor creates it and Dispose removes it with all that was moved inside it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "glimstack-folders-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(DesktopSystem.Windows, @"C:\Users\ann\AppData\Local", null, @"C:\Users\ann\AppData\Local\Glimstack")]
    [InlineData(DesktopSystem.Windows, @"D:\Profiles\ann\Local\", null, @"D:\Profiles\ann\Local\Glimstack")]
    [InlineData(DesktopSystem.Windows, null, "/home/ann/data", @"C:\Users\ann\AppData\Local\Glimstack")] // Windows has no XDG; without LOCALAPPDATA, the profile's own place
    [InlineData(DesktopSystem.Windows, "AppData", null, @"C:\Users\ann\AppData\Local\Glimstack")] // a relative LOCALAPPDATA would follow the working folder
    [InlineData(DesktopSystem.MacOS, @"C:\x", "/Users/ann/xdg", "/Users/ann/Library/Application Support/Glimstack")]
    [InlineData(DesktopSystem.Linux, null, "/home/ann/xdg/", "/home/ann/xdg/glimstack")]
    [InlineData(DesktopSystem.Linux, null, "", "/home/ann/.local/share/glimstack")]
    [InlineData(DesktopSystem.Linux, null, "xdg", "/home/ann/.local/share/glimstack")] // XDG paths must be absolute
    public void Each_system_keeps_the_data_in_its_own_place(DesktopSystem system, string? localAppData, string? xdgDataHome, string expected)
    {
        var home = system switch
        {
            DesktopSystem.Windows => @"C:\Users\ann",
            DesktopSystem.MacOS => "/Users/ann",
            _ => "/home/ann",
        };
        // Both variables are handed over whatever the system, so a case can also show that the one
        // belonging to another system is ignored, as with both on macOS.
        var environment = new Dictionary<string, string?> { ["LOCALAPPDATA"] = localAppData, ["XDG_DATA_HOME"] = xdgDataHome };

        Assert.Equal(expected, DataFolder.Default(system, name => environment.GetValueOrDefault(name), home));
    }

    [Fact]
    public void Only_Windows_had_another_place_before()
    {
        Assert.Equal(@"C:\Users\ann\.local\share\glimstack", DataFolder.OldPlace(DesktopSystem.Windows, @"C:\Users\ann"));
        Assert.Null(DataFolder.OldPlace(DesktopSystem.Linux, "/home/ann"));
        Assert.Null(DataFolder.OldPlace(DesktopSystem.MacOS, "/Users/ann"));
    }

    [Fact]
    public void The_old_folder_moves_whole_to_the_new_place_once_and_says_so_in_one_line()
    {
        // Only the old folder is created; the new one is just a path, which is what lets the move
        // take place.
        var (old, fresh) = (Folder("old", "settings.json", "glimstack.log"), Path.Combine(root, "new"));

        var used = DataFolder.Settle(old, fresh, out var line, out var failed);

        Assert.Equal(fresh, used);
        Assert.False(failed);
        Assert.Equal($"Moved the data folder from {old} to {fresh}.", line);
        Assert.False(Directory.Exists(old));
        // Folder writes each file's own name into it, so this content shows that the file came
        // from the old folder.
        Assert.Equal("settings.json", File.ReadAllText(Path.Combine(fresh, "settings.json")));

        // The next start finds nothing at the old place and says nothing.
        Assert.Equal(fresh, DataFolder.Settle(old, fresh, out line, out _));
        Assert.Null(line);
    }

    [Fact]
    public void A_folder_already_at_the_new_place_is_used_as_it_is_and_the_old_one_left_alone()
    {
        var (old, fresh) = (Folder("old", "settings.json"), Folder("new", "settings.json", "window.json"));
        // Both folders now hold a settings.json with different content, so overwriting either one
        // would show.
        File.WriteAllText(Path.Combine(fresh, "settings.json"), "new");

        var used = DataFolder.Settle(old, fresh, out var line, out var failed);

        Assert.Equal((fresh, null, false), (used, line, failed));
        Assert.Equal("settings.json", File.ReadAllText(Path.Combine(old, "settings.json")));
        Assert.Equal(["settings.json", "window.json"], Directory.GetFiles(fresh).Select(Path.GetFileName).Order());
        Assert.Equal("new", File.ReadAllText(Path.Combine(fresh, "settings.json")));

        // A file in the way is not replaced either.
        var file = Path.Combine(root, "file");
        File.WriteAllText(file, "mine");
        // Anything at the new path counts as taken, a plain file included: Settle returns that
        // path and does not touch what is there.
        Assert.Equal(file, DataFolder.Settle(old, file, out _, out _));
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void A_move_that_fails_keeps_the_old_folder_in_use_with_one_error_line_and_leaves_nothing_behind()
    {
        var old = Folder("old", "settings.json");
        // The parent folder does not exist, which the test relies on to make the move fail. The
        // last assertion checks that the parent has not been left behind either.
        var fresh = Path.Combine(root, "missing", "Glimstack");

        var used = DataFolder.Settle(old, fresh, out var line, out var failed);

        Assert.Equal(old, used);
        Assert.True(failed);
        // Only the start of the line is compared, as the reason in the brackets depends on the
        // system.
        Assert.StartsWith($"glimstack: could not move the data folder from {old} to {fresh} (", line);
        Assert.DoesNotContain('\n', line!);
        Assert.True(File.Exists(Path.Combine(old, "settings.json")));
        Assert.False(Directory.Exists(Path.Combine(root, "missing")));
    }

    [Fact]
    public void A_data_folder_on_the_command_line_wins_and_nothing_is_moved()
    {
        DesktopOptions? seen = null;
        DesktopCommandLine.Run(["--data-dir", root], o => { seen = o; return 0; });
        // A null OldDataDir means there is no old place to move from, so a folder named by the
        // user is never filled from elsewhere.
        Assert.Equal((root, null), (seen!.DataDir, seen.OldDataDir));

        DesktopCommandLine.Run([], o => { seen = o; return 0; });
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Without the option, the values come from the machine running the test, so the expected
        // paths are worked out from the same system, environment and home folder.
        Assert.Equal(DataFolder.Default(DataFolder.ThisSystem, Environment.GetEnvironmentVariable, home), seen!.DataDir);
        Assert.Equal(DataFolder.OldPlace(DataFolder.ThisSystem, home), seen.OldDataDir);
    }

    private string Folder(string name, params string[] files)
    {
        var folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        foreach (var file in files)
        {
            File.WriteAllText(Path.Combine(folder, file), file);
        }

        return folder;
    }
}
