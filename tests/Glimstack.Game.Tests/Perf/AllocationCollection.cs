namespace Glimstack.Game.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run alone: another test's garbage collections empty the runtime's own
/// caches (type casts among them), which a frame then refills, and those bytes are not the game's.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Frame allocation";
}
