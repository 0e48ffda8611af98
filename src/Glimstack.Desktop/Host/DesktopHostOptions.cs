namespace Glimstack.Desktop.Host;

/// <summary>What the command line asked of the desktop host.</summary>
/// <param name="Country">The country code to answer, or null: the host then reads the system locale.</param>
/// <param name="Attribution">"1" or "0", or null for a host that never answers.</param>
/// <param name="AttributionDelay">Seconds of game time before the attribution answer arrives.</param>
public sealed record DesktopHostOptions(
    DesktopHostMode Mode = DesktopHostMode.Local,
    string? Country = null,
    string? Attribution = "0",
    float AttributionDelay = 2f,
    AdBehaviour Ads = AdBehaviour.Normal)
{
    public static DesktopHostOptions Local { get; } = new();
}
