using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>The heroine's tile: her walk, actions and animations.</summary>
public sealed class PlayerTile : BaseTile, IWalkerAnimation
{
    public void MoveAnimation(int direction)
    {
    }

    /// <summary>Stops her walk on her current cell; with force she also goes idle.</summary>
    public void MoveStop(bool force, float delayTime)
    {
    }

    public void StopBringCamera(bool force)
    {
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }
}
