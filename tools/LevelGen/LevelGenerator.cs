namespace Glimstack.LevelGen;

/// <summary>
/// Builds levels by drawing random boards for a level's target and keeping a solvable one: the one whose shortest
/// solution is closest to the aimed-at length, or, for a level picked by difficulty, the one at the target's place
/// among the candidates ranked by <see cref="Difficulty.Score"/>. Every level draws from its own generator, so levels
/// build in parallel and a seed always gives the same set.
/// </summary>
public sealed class LevelGenerator(int seed)
{
    private const int MaxDraws = 600;

    /// <summary>Boards with one empty bottle are seldom winnable, so picking among a few takes many draws.</summary>
    private const int MaxPickDraws = 20_000;
    private const int PickCandidates = 24;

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
            return Make(index, target, tutorial, solver.Solve(tutorial));
        }

        var rng = Rng.For(seed, index);
        return target.Pick is { } pick ? Pick(index, target, pick, rng, solver) : Closest(index, target, rng, solver);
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

    private static Level Closest(int index, LevelTarget target, Rng rng, Solver solver)
    {
        Board? bestBoard = null;
        SolveResult? best = null;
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

            if (best is null || Distance(solution, target) < Distance(best, target))
            {
                (bestBoard, best) = (board, solution);
                if (Distance(solution, target) == 0)
                {
                    break;
                }
            }
        }

        return bestBoard is not null && best is not null
            ? Make(index, target, bestBoard, best)
            : throw new InvalidOperationException($"no board fits level {index + 1} ({target})");
    }

    private static Level Pick(int index, LevelTarget target, double pick, Rng rng, Solver solver)
    {
        var candidates = new List<Level>();
        for (var draw = 0; draw < MaxPickDraws && candidates.Count < PickCandidates; draw++)
        {
            var board = Draw(target, rng);
            if (board.HasCompleteBottle())
            {
                continue;
            }

            var solution = solver.Solve(board);
            if (solution.Solved && solution.MoveCount >= target.MinMoves)
            {
                candidates.Add(Make(index, target, board, solution));
            }
        }

        if (candidates.Count == 0)
        {
            throw new InvalidOperationException($"no board fits level {index + 1} ({target})");
        }

        // A stable sort keeps draw order among equal scores, so the pick never depends on anything but the seed.
        var ranked = candidates.OrderBy(c => c.Difficulty.Score).ToList();
        return ranked[(int)Math.Round(pick * (ranked.Count - 1), MidpointRounding.AwayFromZero)];
    }

    private static Level Make(int index, LevelTarget target, Board board, SolveResult solution) =>
        new(index, target, board, solution, Difficulty.Of(board, solution.MoveCount));

    private static int Distance(SolveResult solution, LevelTarget target) => Math.Abs(solution.MoveCount - target.TargetMoves);
}
