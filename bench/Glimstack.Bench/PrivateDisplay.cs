using System.Diagnostics;

namespace Glimstack.Bench;

/// <summary>An Xvfb display of the bench's own (software OpenGL), on a free number; stopped on dispose.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;

    private PrivateDisplay(string name, Process server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>Value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>A new display, or null when Xvfb is not installed or will not start.</summary>
    public static PrivateDisplay? Open()
    {
        if (!Tools.OnPath("Xvfb"))
        {
            return null;
        }

        for (var n = 400 + Random.Shared.Next(300); n < 1000; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "+extension", "GLX", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }

            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            for (var waited = 0; waited < 100 && !process.HasExited; waited++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    return new PrivateDisplay($":{n}", process);
                }

                Thread.Sleep(50);
            }

            Tools.Terminate(process);
            return null;
        }

        return null;
    }

    public void Dispose() => Tools.Terminate(server);
}
