namespace Mirevel.Game.Board;

/// <summary>The challenge statistics' count of mine hits; served as a world service while they run.</summary>
public interface IMineHitStatistics
{
    void CountMineHit();
}
