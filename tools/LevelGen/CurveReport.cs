/*
 * Turns generated levels into text: PerLevel gives one line a level, and Write a markdown table
 * followed by a closing sentence. Write sorts the levels into tier, breather and tight rows,
 * leaves out groups with no levels, and has Row work out the figures of each group. Numbers are
 * formatted with the invariant culture, so the decimal sign doesn't depend on the machine's
 * settings.
 */
using System.Globalization;
using System.Text;

namespace Glimstack.LevelGen;

/// <summary>The difficulty curve of a generated set: each level's difficulty, and a markdown table as the README shows it.</summary>
public static class CurveReport
{
    /// <summary>One line per level: its size, kind and <see cref="Difficulty"/>.</summary>
    public static string PerLevel(IReadOnlyList<Level> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var text = new StringBuilder();
        foreach (var level in levels)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"level {level.Id}: {level.Board.ColourCount()} colours in {level.Board.Count} bottles, {level.Target.Kind.ToString().ToLowerInvariant()}, difficulty {level.Difficulty}");
        }

        return text.ToString();
    }

    public static string Write(IReadOnlyList<Level> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var text = new StringBuilder();
        text.AppendLine("| Levels | Colours | Bottles | Moves (min / mean / max) | Difficulty (min / mean / max) |");
        text.AppendLine("|---|---|---|---|---|");
        foreach (var tier in LevelPlan.Tiers)
        {
            // The last tier takes in all remaining levels, whatever its own end; the others are
            // cut at the end of the set. A tier that starts beyond the set picks nothing and gets
            // no row.
            var last = tier == LevelPlan.Tiers[^1] ? levels.Count - 1 : Math.Min(tier.Last, levels.Count - 1);
            // The tier at index 0 counts tutorial levels and the others normal ones, so breathers
            // and tight levels inside a tier's range don't affect its figures.
            var kind = tier.First == 0 ? LevelKind.Tutorial : LevelKind.Normal;
            var picked = levels.Where(l => l.Index >= tier.First && l.Index <= last && l.Target.Kind == kind).ToList();
            if (picked.Count > 0)
            {
                // Indexes start at 0 and printed numbers at 1: indexes 0 to 9 read 1–10. The range
                // covers the whole tier, including numbers of levels that are counted in other
                // rows.
                var range = last == tier.First ? $"{tier.First + 1}" : $"{tier.First + 1}–{last + 1}";
                Row(text, range, tier.Colours.ToString(CultureInfo.InvariantCulture),
                    tier.Bottles.ToString(CultureInfo.InvariantCulture), picked);
            }
        }

        var breathers = levels.Where(l => l.Target.Kind == LevelKind.Breather).ToList();
        if (breathers.Count > 0)
        {
            Row(text, "10, 20, 30, … (breathers)", "tier − 1", "tier − 1", breathers);
        }

        var tight = levels.Where(l => l.Target.Kind == LevelKind.Tight).ToList();
        if (tight.Count > 0)
        {
            // One row per board size, in the order the sizes first appear.
            foreach (var size in tight.GroupBy(l => (l.Target.Colours, l.Target.Bottles)))
            {
                var numbers = string.Join(", ", size.Select(l => l.Index + 1));
                Row(text, $"{numbers} (one empty bottle)", size.Key.Colours.ToString(CultureInfo.InvariantCulture),
                    size.Key.Bottles.ToString(CultureInfo.InvariantCulture), [.. size]);
            }
        }

        // Counts solutions whose status is Found, which the closing sentence reports as the best
        // within the node budget rather than as shortest.
        var found = levels.Count(l => l.Solution.Status == SolveStatus.Found);
        text.AppendLine();
        text.Append(CultureInfo.InvariantCulture, $"{levels.Count} levels; moves are the solver's shortest solution");
        text.AppendLine(found == 0 ? " for every level." : $" ({found} levels only the best found within the node budget).");
        return text.ToString();
    }

    /// <summary>
    /// Needs a non-empty list, because Min, Average and Max throw on an empty one; the callers
    /// check the count or pass a group, which has at least one level.
    /// </summary>
    private static void Row(StringBuilder text, string levels, string colours, string bottles, List<Level> picked)
    {
        var moves = picked.Select(l => l.Solution.MoveCount).ToList();
        var scores = picked.Select(l => l.Difficulty.Score).ToList();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"| {levels} | {colours} | {bottles} | {moves.Min()} / {moves.Average():0.0} / {moves.Max()} | {scores.Min():0.0} / {scores.Average():0.0} / {scores.Max():0.0} |");
    }
}
