namespace Glimstack.LevelGen;

/// <summary>A generated level with the solver's verdict on it and how hard it is for a person.</summary>
public sealed record Level(int Index, LevelTarget Target, Board Board, SolveResult Solution, Difficulty Difficulty)
{
    public string Id => (Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string Plugs => Board.ToPlugs();
}
