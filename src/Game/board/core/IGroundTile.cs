namespace Mirevel.Game.Board;

/// <summary>A floor tile that is not always ground to walk on, such as a hidden bridge before it is raised.</summary>
public interface IGroundTile
{
    bool IsWalkableGround { get; }
}
