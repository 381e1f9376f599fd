namespace Mirevel.Game.Framework;

/// <summary>The heroine's tile as her path walker sees it: it shows each step's direction.</summary>
public interface IWalkerAnimation
{
    /// <summary>Direction 1 to 8 plays that move animation (1 down, 2 up, 3 left-up, 4 left, 5 left-down, 6 right-up, 7 right, 8 right-down); 0 the idle one.</summary>
    void MoveAnimation(int direction);
}
