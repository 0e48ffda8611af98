namespace Glimstack.Core;

/// <summary>The level file as a whole: its levels in play order.</summary>
public sealed class LevelInfoRoot
{
#pragma warning disable IDE1006 // member name is that of the level file
    public List<LevelInfoDataItem> level { get; set; } = new();
#pragma warning restore IDE1006
}
