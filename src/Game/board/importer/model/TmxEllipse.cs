namespace Mirevel.Game.Board.Importer;

/// <summary>Marks an ellipse object; it has no values of its own.</summary>
public sealed class TmxEllipse
{
}
