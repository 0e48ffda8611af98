namespace Glimstack.LevelGen;

/// <summary>A generated level with the solver's verdict on it.</summary>
public sealed record Level(int Index, LevelTarget Target, Board Board, SolveResult Solution)
{
    public string Id => (Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string Plugs => Board.ToPlugs();
}
