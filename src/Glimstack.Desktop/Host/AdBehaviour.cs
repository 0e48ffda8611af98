namespace Glimstack.Desktop.Host;

/// <summary>How the stand-in host's adverts behave, so the game's time-out paths can be seen.</summary>
public enum AdBehaviour
{
    /// <summary>Adverts load in a moment and play.</summary>
    Normal,

    /// <summary>No advert is ever available: rewarded videos fail after loading, interstitials never show.</summary>
    Fail,

    /// <summary>Rewarded videos take longer to load than the game waits; they still play when they arrive.</summary>
    Slow,

    /// <summary>The loading window of a rewarded video never goes, not even when the game asks.</summary>
    NeverHide,
}
