using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Glimstack.Desktop.Tests;

/// <summary>
/// The X display a window test draws on: the session's own when DISPLAY is set, otherwise a private Xvfb
/// started on a free display number and stopped on dispose.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;

    private VirtualDisplay(string name, Process? xvfb)
    {
        Name = name;
        this.xvfb = xvfb;
    }

    /// <summary>Value for DISPLAY, e.g. ":93".</summary>
    public string Name { get; }

    public static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public static VirtualDisplay Open(string xvfbPath)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        return !string.IsNullOrEmpty(existing) ? new VirtualDisplay(existing, null) : OpenPrivate(xvfbPath);
    }

    /// <summary>Always a display of its own, for tests that drive the mouse and must not move a person's.</summary>
    /// <param name="screen">The screen's size, WxH.</param>
    public static VirtualDisplay OpenPrivate(string xvfbPath, string screen = "1280x1024")
    {
        // Parallel tests may race for a number; a server that dies at once lost the race, so take the next one.
        var tries = 0;
        for (var n = 90 + Random.Shared.Next(200); n < 1000 && tries < 10; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            tries++;

            var start = new ProcessStartInfo(xvfbPath)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { $":{n}", "-screen", "0", screen + "x24", "+extension", "GLX", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            if (Poll.Until(() => File.Exists(socket) || process.HasExited, TimeSpan.FromSeconds(10)) && !process.HasExited)
            {
                return new VirtualDisplay($":{n}", process);
            }

            Stop(process);
        }

        throw new InvalidOperationException($"Xvfb ({xvfbPath}) did not come up on any of {tries} display numbers.");
    }

    public void Dispose()
    {
        if (xvfb != null)
        {
            Stop(xvfb);
        }
    }

    private const int SigTerm = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private static void Stop(Process process)
    {
        try
        {
            // SIGTERM lets Xvfb remove its socket and lock file; a plain kill would leave them behind.
            if (!process.HasExited && (SendSignal(process.Id, SigTerm) != 0 || !process.WaitForExit(5000)))
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        process.Dispose();
    }
}
