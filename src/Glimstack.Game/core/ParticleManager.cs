using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>Holds the scene's confetti effect for whoever needs it.</summary>
public sealed class ParticleManager : Component
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>The confetti (caidai, coloured ribbons) played on a won level.</summary>
    public ParticleSystem? _caidai;
#pragma warning restore IDE1006
}
