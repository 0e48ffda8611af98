#pragma warning disable IDE1006 // _caidai keeps the game's own name
using Glimstack.Engine;

namespace Glimstack.Core;

/// <summary>Holds the scene's confetti effect for whoever needs it.</summary>
public sealed class ParticleManager : Component
{
    public ParticleSystem? _caidai;
}
