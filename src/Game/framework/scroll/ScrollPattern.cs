namespace Mirevel.Game.Framework;

/// <summary>Which way a recycled list grows.</summary>
public enum ScrollPattern
{
    Vertical = 0,
    Horizontal = 1,
}
