namespace Mirevel.Game.Board;

/// <summary>The object layer: objects, bombs and bridges.</summary>
public sealed class ObjectLayer : BaseLayer
{
}
