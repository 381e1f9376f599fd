namespace Mirevel.Engine.UI;

/// <summary>What a scroll view does when its content is pulled past the edge.</summary>
public enum MovementType
{
    Unrestricted,

    /// <summary>Gives way with resistance and springs back.</summary>
    Elastic,

    Clamped,
}
