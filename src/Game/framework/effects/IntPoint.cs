namespace Mirevel.Game.Framework;

/// <summary>A 2D point of whole canvas units.</summary>
[Serializable]
public struct IntPoint(int x, int y)
{
    public int x = x;
    public int y = y;
}
