namespace Glimstack.Core;

/// <summary>What the solver found for the position on the board.</summary>
public enum BoardVerdict
{
    /// <summary>No answer for this position yet.</summary>
    Pending,

    /// <summary>Every bottle is done.</summary>
    Won,

    /// <summary>It can be won with the bottles on the board; the hint is the first move of a shortest way.</summary>
    Live,

    /// <summary>It cannot be won as it stands, but it can with one more empty bottle.</summary>
    NeedsExtraBottle,

    /// <summary>It cannot be won with the bottles it may have.</summary>
    Dead,

    /// <summary>Too big to tell within the solver's budget; nothing is shown.</summary>
    Undecided,
}
