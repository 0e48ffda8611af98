namespace Glimstack.Core;

/// <summary>One level of the level file.</summary>
public sealed class LevelInfoDataItem
{
#pragma warning disable IDE1006 // member names are those of the level file
    /// <summary>The level's identifier; kept, never read by the game.</summary>
    public string id { get; set; } = string.Empty;

    /// <summary>The bottles and their balls: entries split by '|', fields by ','.</summary>
    public string plugs { get; set; } = string.Empty;
#pragma warning restore IDE1006
}
