/*
 * Checks that TextResources.Load tells a missing resource, which gives null, from one that exists
 * but cannot be read, which throws an IOException.
 */
using Glimstack.Engine;

namespace Glimstack.Engine.Tests;

public class TextResourcesTests
{
    [Fact]
    public void A_resource_that_is_there_but_cannot_be_read_throws_an_io_error_naming_it()
    {
        using var dir = new TempDir();
        // A directory with the resource's file name makes the path exist while no file can be
        // opened there, on every platform.
        Directory.CreateDirectory(dir.File("data/JSON/level.json"));
        var resources = new TextResources(dir.File("data"));

        var e = Assert.Throws<IOException>(() => resources.Load("JSON/level"));
        Assert.Contains("level.json", e.Message);
        Assert.Null(resources.Load("JSON/money"));
    }

    [Fact]
    public void A_file_without_read_permission_throws_an_io_error()
    {
        // Unix file modes cannot be set on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("data"));
        var file = dir.File("data/locked.json");
        File.WriteAllText(file, "{}");
        File.SetUnixFileMode(file, UnixFileMode.None);
        var resources = new TextResources(dir.File("data"));

        if (CanOpen(file))
        {
            // Running as root: permissions do not stop reading, so there is nothing to refuse.
            Assert.Equal("{}", resources.Load("locked"));
            return;
        }

        // The system reports a refused open as UnauthorizedAccessException, which is not an
        // IOException, so Load has to translate it.
        Assert.Throws<IOException>(() => resources.Load("locked"));
    }

    private static bool CanOpen(string file)
    {
        try
        {
            File.OpenRead(file).Dispose();
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
