namespace Glimstack.Engine;

/// <summary>The sound output: hands out independent channels that play named clips.</summary>
public interface IAudioDevice
{
    /// <summary>
    /// Holds every channel where it is while set, and carries on from there when cleared. A looping clip started
    /// meanwhile waits to be heard; a one-shot effect started meanwhile is dropped, as its moment has passed.
    /// </summary>
    bool Paused { get; set; }

    IAudioChannel OpenChannel();
}
