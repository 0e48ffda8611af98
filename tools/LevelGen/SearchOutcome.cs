/*
 * How a search can end: won, nothing left, or budget spent.
 */
namespace Glimstack.LevelGen;

internal enum SearchOutcome
{
    Solved,
    Exhausted,
    OutOfBudget,
}
