namespace Glimstack.Engine;

/// <summary>The sound output: hands out independent channels that play named clips.</summary>
public interface IAudioDevice
{
    IAudioChannel OpenChannel();
}
