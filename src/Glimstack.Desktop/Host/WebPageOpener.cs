using System.ComponentModel;
using System.Diagnostics;
using Glimstack.Engine;

namespace Glimstack.Desktop.Host;

/// <summary>
/// Opens http(s) pages in the system browser through the system's opener, started with an argument list so
/// the address is never read by a shell. Any other scheme is refused.
/// </summary>
public sealed class WebPageOpener
{
    private readonly ILogSink log;
    private readonly Func<ProcessStartInfo, bool> start;

    /// <param name="start">Starts the opener; the default starts a process. Tests pass their own.</param>
    public WebPageOpener(ILogSink log, Func<ProcessStartInfo, bool>? start = null)
    {
        this.log = log;
        this.start = start ?? StartProcess;
    }

    /// <summary>The opener's command line for an address, or null when the address is not http or https.</summary>
    public static ProcessStartInfo? Command(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return null;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    /// <summary>Opens the page; false when it was refused or the opener could not be started.</summary>
    public bool Open(string? url)
    {
        var command = Command(url);
        if (command == null)
        {
            log.Error("Web page refused: only http and https addresses open");
            return false;
        }

        return start(command);
    }

    private bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Error($"Web page could not be opened with {info.FileName}: {LogText.Outside(e.Message)}");
            return false;
        }
    }
}
