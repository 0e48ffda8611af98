namespace Glimstack.Core;

/// <summary>One position for the solver and what it found, stamped with the board's position version.</summary>
internal sealed class SolverJob
{
    /// <summary>Room for the board's bottles and the extra one the worker tries.</summary>
    public readonly int[] Slots = new int[SortSearch.MaxBottles * LevelFormat.Slots];

    public int Version;
    public int Bottles;

    /// <summary>Whether the board may still take its extra bottle.</summary>
    public bool CanAddBottle;

    public BoardVerdict Verdict;
    public int From;
    public int To;

    /// <summary>The search failed on this position.</summary>
    public bool Faulted;
}
