namespace Glimstack.LevelGen;

/// <summary>
/// Builds levels by drawing random boards for a level's target and keeping the solvable one whose shortest solution
/// is closest to the aimed-at length. Every level draws from its own generator, so levels build in parallel and a
/// seed always gives the same set.
/// </summary>
public sealed class LevelGenerator(int seed)
{
    private const int MaxDraws = 600;

    public IReadOnlyList<Level> Generate(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var levels = new Level[count];
        Parallel.For(0, count, i => levels[i] = Build(i));
        return levels;
    }

    public Level Build(int index)
    {
        var target = LevelPlan.For(index);
        var solver = new Solver();
        if (target.Kind == LevelKind.Tutorial)
        {
            var tutorial = Board.Parse(LevelPlan.TutorialPlugs);
            return new Level(index, target, tutorial, solver.Solve(tutorial));
        }

        var rng = Rng.For(seed, index);
        Level? best = null;
        for (var draw = 0; draw < MaxDraws; draw++)
        {
            var board = Draw(target, rng);
            if (board.HasCompleteBottle())
            {
                continue;
            }

            var solution = solver.Solve(board);
            if (!solution.Solved || solution.MoveCount < target.MinMoves)
            {
                continue;
            }

            if (best is null || Distance(solution, target) < Distance(best.Solution, target))
            {
                best = new Level(index, target, board, solution);
                if (Distance(solution, target) == 0)
                {
                    break;
                }
            }
        }

        return best ?? throw new InvalidOperationException($"no board fits level {index + 1} ({target})");
    }

    /// <summary>Full bottles of shuffled balls in distinct colours picked from all twelve, then the empty ones.</summary>
    internal static Board Draw(LevelTarget target, Rng rng)
    {
        var palette = Enumerable.Range(0, LevelFormat.Colours).ToList();
        rng.Shuffle(palette);
        var balls = new List<int>();
        for (var c = 0; c < target.Colours; c++)
        {
            balls.AddRange(Enumerable.Repeat(palette[c], LevelFormat.Slots));
        }

        rng.Shuffle(balls);
        var bottles = new List<int[]>();
        for (var b = 0; b < target.Bottles; b++)
        {
            bottles.Add(b < target.Colours ? balls.GetRange(b * LevelFormat.Slots, LevelFormat.Slots).ToArray() : []);
        }

        return new Board(bottles);
    }

    private static int Distance(SolveResult solution, LevelTarget target) => Math.Abs(solution.MoveCount - target.TargetMoves);
}
