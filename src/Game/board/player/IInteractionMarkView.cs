namespace Mirevel.Game.Board;

/// <summary>The interaction mark's picture: the icon and count of the item a tile asks for.</summary>
public interface IInteractionMarkView
{
    void UpdateMark(int tileId);
}
