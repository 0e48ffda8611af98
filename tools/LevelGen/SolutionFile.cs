using System.Globalization;
using System.Text;

namespace Glimstack.LevelGen;

/// <summary>
/// The solver's winning moves for every level, committed beside the generator so the tests replay them instead of
/// solving again: one line per level, its id and then each move as two digits, the bottles it goes from and to.
/// </summary>
public static class SolutionFile
{
    public const string FileName = "level-solutions.txt";

    public static string Write(IEnumerable<Level> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var text = new StringBuilder();
        foreach (var level in levels)
        {
            text.Append(level.Id);
            foreach (var move in level.Solution.Moves)
            {
                text.Append(' ').Append((char)('0' + move.From)).Append((char)('0' + move.To));
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The (id, moves) pairs in file order; a line that is not an id and two-digit moves is refused.</summary>
    public static IReadOnlyList<(string Id, IReadOnlyList<Move> Moves)> Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var list = new List<(string, IReadOnlyList<Move>)>();
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (var l = 0; l < lines.Length; l++)
        {
            var fields = lines[l].Split(' ');
            if (!int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                throw new FormatException($"line {l + 1} of the solutions does not start with a level id");
            }

            var moves = new List<Move>(fields.Length - 1);
            for (var f = 1; f < fields.Length; f++)
            {
                if (fields[f].Length != 2 || !char.IsAsciiDigit(fields[f][0]) || !char.IsAsciiDigit(fields[f][1]))
                {
                    throw new FormatException($"\"{fields[f]}\" on line {l + 1} of the solutions is no move");
                }

                moves.Add(new Move(fields[f][0] - '0', fields[f][1] - '0'));
            }

            list.Add((fields[0], moves));
        }

        return list;
    }
}
