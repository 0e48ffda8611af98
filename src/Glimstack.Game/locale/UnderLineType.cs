namespace Glimstack.Locale;

/// <summary>Where <see cref="UnderLineText"/> draws its line.</summary>
public enum UnderLineType
{
    /// <summary>Under the text.</summary>
    Bottom = 0,

    /// <summary>Through the middle of the text (struck through).</summary>
    Center = 1,
}
