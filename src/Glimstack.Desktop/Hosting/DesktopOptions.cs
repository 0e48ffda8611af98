using Glimstack.Desktop.Host;
using Glimstack.Desktop.Scripting;

namespace Glimstack.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions(
    string DataDir,
    int? Frames,
    string? Screenshot,
    string? ScriptFile,
    IReadOnlyList<ScriptCommand>? Script,
    int? Seed,
    WindowSize Size,
    IReadOnlyDictionary<string, string> Deployment,
    string? StateFile = null)
{
    /// <summary>Which host the desktop plays, and how.</summary>
    public DesktopHostOptions Host { get; init; } = DesktopHostOptions.Local;

    /// <summary>True when --size was on the command line: the stored window placement is not restored then.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>True with --verbose: the info lines go to standard output as well as to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Where earlier builds kept the data on this system, moved to <see cref="DataDir"/> at start; null with --data-dir.</summary>
    public string? OldDataDir { get; init; }

    /// <summary>True with --check-regions: each drawn frame is drawn whole as well and compared with the kept picture.</summary>
    public bool CheckRegions { get; init; }

    /// <summary>True with --swap-frames: the picture is kept in a render target and each drawn frame swapped whole, as where the window cannot show regions.</summary>
    public bool SwapFrames { get; init; }

    /// <summary>Runs that end by themselves are not watched by anyone, so they need not wait for vertical sync.</summary>
    public bool IsAutomated => Frames != null || Script != null;
}
