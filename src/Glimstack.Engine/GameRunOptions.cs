namespace Glimstack.Engine;

/// <summary>What a run is made of. Everything has a default that works headless.</summary>
public sealed class GameRunOptions
{
    /// <summary>Folder of the text resources ("JSON/level" is JSON/level.json in it).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder of the pictures, for their natural sizes.</summary>
    public string? ImagesFolder { get; init; }

    /// <summary>The settings file; null keeps settings in memory only.</summary>
    public string? SettingsFile { get; init; }

    public ILogSink? Log { get; init; }

    public IAudioDevice? Audio { get; init; }

    /// <summary>The HTTP client; null refuses every request (only the desktop passes a real one).</summary>
    public IHttpGet? Http { get; init; }

    public IWallClock? WallClock { get; init; }

    /// <summary>Seed of the run's random numbers; null seeds from the system.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The app around the game; null when there is none (the game then counts as run in the editor).</summary>
    public IHostPlatform? Host { get; init; }

    /// <summary>Named values for deployment settings (addresses of services and documents).</summary>
    public IReadOnlyDictionary<string, string>? Settings { get; init; }

    /// <summary>
    /// Misuse the game would survive (a command tag nobody handles, say) throws at the call instead of writing
    /// one error line. Test harnesses set it, so such a fault fails a test rather than hiding in a log.
    /// </summary>
    public bool Strict { get; init; }
}
