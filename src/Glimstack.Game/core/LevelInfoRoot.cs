#pragma warning disable IDE1006 // member name is that of the level file
namespace Glimstack.Core;

/// <summary>The level file as a whole: its levels in play order.</summary>
public sealed class LevelInfoRoot
{
    public List<LevelInfoDataItem> level { get; set; } = new();
}
