using System.Numerics;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>A flight that starts from a point of the game world rather than from a board cell.</summary>
public sealed class MovingEffectInfo1 : MovingEffectInfo
{
    public Vector3 startPos1;
}
