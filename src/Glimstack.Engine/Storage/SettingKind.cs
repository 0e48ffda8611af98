namespace Glimstack.Engine;

/// <summary>What a stored value is: each kind has its own section of the settings file.</summary>
public enum SettingKind
{
    /// <summary>A whole number in the range of <see cref="int"/>.</summary>
    Int,

    /// <summary>A finite <see cref="float"/>.</summary>
    Float,

    /// <summary>A text.</summary>
    String,
}
