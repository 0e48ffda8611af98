/*
 * Runs the desktop log against a real temporary folder, with two string writers in place of the
 * terminal's output and error streams. Each test opens a log on that folder, writes through it,
 * then compares the files on disk with the text the writers caught. The folder and the writers are
 * fields shared by a test's steps, and disposal removes the folder once the test is over.
 */
using Glimstack.Desktop.Hosting;

namespace Glimstack.Desktop.Tests;

/// <summary>The desktop's log: every line in glimstack.log, the terminal kept to what a person should see, the last runs kept.</summary>
public sealed class DesktopLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID keeps tests out of each other's
    /// files. The field only names the folder: a test that doesn't create it leaves that to the
    /// log.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimstack-log-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder are harmless.
        }
    }

    [Theory]
    [InlineData(false, "notice\n", "error\n")]
    [InlineData(true, "info\nnotice\n", "error\n")]
    public void Every_line_goes_to_the_file_and_the_terminal_gets_notices_and_errors_or_everything_when_verbose(bool verbose, string stdout, string stderr)
    {
        // The log is disposed before its file is read, so the comparison doesn't depend on when
        // lines reach the disk.
        using (var log = DesktopLog.Open(folder, verbose, output, errors))
        {
            log.Info("info");
            log.Notice("notice");
            log.Error("error");
        }

        Assert.Equal(["info", "notice", "error"], File.ReadAllLines(Path.Combine(folder, LogFile.FileName)));
        Assert.Equal((stdout, stderr), (output.ToString().ReplaceLineEndings("\n"), errors.ToString().ReplaceLineEndings("\n")));
    }

    [Fact]
    public void Each_start_moves_the_earlier_runs_along_and_keeps_the_last_three()
    {
        Directory.CreateDirectory(folder);
        // A higher number means an older run: opening moves run 3 to .1 and run 2 to .2, and run 1
        // drops out.
        File.WriteAllText(Path.Combine(folder, "glimstack.log"), "run 3\n");
        File.WriteAllText(Path.Combine(folder, "glimstack.1.log"), "run 2\n");
        File.WriteAllText(Path.Combine(folder, "glimstack.2.log"), "run 1\n");

        using (var log = DesktopLog.Open(folder, false, output, errors))
        {
            log.Info("run 4");
        }

        Assert.Equal(
            ["glimstack.1.log: run 3", "glimstack.2.log: run 2", "glimstack.log: run 4"],
            Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(f => $"{Path.GetFileName(f)}: {File.ReadAllText(f).Trim()}"));
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_costs_one_line_and_the_game_goes_on()
    {
        // Something that is not a file where the log goes (the test runs as root, so a read-only folder would not stop it).
        Directory.CreateDirectory(Path.Combine(folder, LogFile.FileName));
        using var log = DesktopLog.Open(folder, false, output, errors);

        log.Info("info");
        log.Notice("notice");
        log.Error("error");

        Assert.Null(log.File);
        var said = errors.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line reports the file that couldn't be made and the other is the error written
        // above; the notice went to the other writer.
        Assert.Equal(2, said.Length);
        Assert.Contains(LogFile.FileName, said[0], StringComparison.Ordinal);
        Assert.Equal(("notice\n", "error"), (output.ToString().ReplaceLineEndings("\n"), said[1]));
    }

    [Fact]
    public void A_line_handed_to_the_file_allocates_nothing_in_the_frame()
    {
        using var log = DesktopLog.Open(folder, false, output, errors);
        const string line = "Game Win";
        log.Info(line);
        // Both routes run once before measuring, so one-time set-up on first use isn't counted.
        log.File!.Write(line);

        // The counter covers the calling thread alone, so what another thread allocates doesn't
        // show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            log.Info(line);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
