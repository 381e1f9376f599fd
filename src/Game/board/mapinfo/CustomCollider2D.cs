using Mirevel.Engine;

namespace Mirevel.Game.Board.MapInfo;

/// <summary>Base of the map's drawn collider shapes: how many points approximate a curve.</summary>
public abstract class CustomCollider2D : Behaviour
{
    public int smoothness = 24;
}
