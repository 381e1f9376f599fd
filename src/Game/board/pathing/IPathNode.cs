namespace Mirevel.Game.Board.Pathing;

/// <summary>A caller's cell in a path-search grid, asked whether the walker may step onto it.</summary>
public interface IPathNode<in TUserContext>
{
    bool IsWalkable(TUserContext context);
}
