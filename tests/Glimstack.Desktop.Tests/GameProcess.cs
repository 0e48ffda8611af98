using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Glimstack.Desktop.Tests;

/// <summary>The real executable running on a display, with everything it prints collected.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private GameProcess(Process process) => this.process = process;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public bool HasExited => process.HasExited;

    /// <summary>The game's process (the host runs the game in its own).</summary>
    public int Id => process.Id;

    public static GameProcess Start(string exe, string display, params string[] args) =>
        Start(exe, display, new Dictionary<string, string?>(), args);

    /// <param name="environment">Variables to set for the game, on top of the display, the silent sound driver and the plain locale; null removes one.</param>
    public static GameProcess Start(string exe, string display, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(exe);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["ALSOFT_DRIVERS"] = "null";

        // The host answers the country from the locale: runs read the same everywhere unless a test sets one.
        start.Environment["LANG"] = "C.UTF-8";
        start.Environment["LC_ALL"] = null;
        start.Environment["LC_MESSAGES"] = null;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var game = new GameProcess(new Process { StartInfo = start });
        game.process.OutputDataReceived += (_, e) => game.Append(e.Data);
        game.process.ErrorDataReceived += (_, e) => game.Append(e.Data);
        game.process.Start();
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Waits for the game to end by itself; a hang fails the test.</summary>
    public (int Code, string Output) WaitForExit()
    {
        // Generous: a loaded machine with software GL is slow, and this guards only against a hang.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit by itself; output:\n{Output}");
        }

        process.WaitForExit();
        return (process.ExitCode, Output);
    }

    /// <summary>Waits until the game's --state-file satisfies <paramref name="condition"/>; the last state read, or null if none came in time.</summary>
    public GameState? WaitForState(string stateFile, Func<GameState, bool> condition, TimeSpan within)
    {
        GameState? last = null;
        Poll.Until(
            () =>
            {
                last = GameState.Read(stateFile) ?? last;
                return (last != null && condition(last)) || process.HasExited;
            },
            within);
        return GameState.Read(stateFile) ?? last;
    }

    /// <summary>
    /// Presses (a key, a click) once the board takes taps, then waits until the board shows it. Taps paced on the
    /// board rather than the clock never fall into the lock after the tap before, however slow the machine.
    /// </summary>
    /// <returns>The state once the tap shows.</returns>
    public GameState Tap(string stateFile, Action press)
    {
        var before = WaitForState(stateFile, s => s.TakesTaps, Poll.Generous);
        Assert.True(before is { TakesTaps: true }, $"the board never took taps ({before}); output:\n{Output}");
        press();
        var after = WaitForState(stateFile, s => s.Board != before.Board, Poll.Generous);
        Assert.True(after != null && after.Board != before.Board, $"the board did not take the tap ({before} stayed {after}); output:\n{Output}");
        return after;
    }

    /// <summary>Ends the game at once, as kill -9 does: none of its own ways out runs.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }

    public static string ExecutablePath()
    {
        var configuration = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "Configuration")?.Value ?? "Debug";
        var exe = Path.Combine(RepoRoot(), "src", "Glimstack.Desktop", "bin", configuration, "net10.0", "Glimstack.dll");
        Assert.True(File.Exists(exe), $"{exe} is missing; the test project builds it through its project reference");
        return exe;
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Glimstack.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Repository root (Glimstack.slnx) not found above " + AppContext.BaseDirectory);
    }

    private void Append(string? line)
    {
        if (line != null)
        {
            lock (output)
            {
                output.AppendLine(line);
            }
        }
    }
}
