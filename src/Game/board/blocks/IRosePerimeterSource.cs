namespace Mirevel.Game.Board;

/// <summary>The object layer's mine planters (rose monsters and mine soldiers), each with the 3 x 3 square around it, its own cell included.</summary>
public interface IRosePerimeterSource
{
    List<Cell[]> GetRoseAndPerimeterList();
}
