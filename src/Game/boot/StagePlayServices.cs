using System.Drawing;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Boot;

/// <summary>What the board and its camera ask of stage play, answered by the live stage-play managers when called.</summary>
internal sealed class StagePlayServices : IItemUseRules, IDigLuck, IStageMusic, ITapLocationRecorder, IMineHitStatistics, IMapScrollSwitch
{
    private const float LuckyChanceFloor = 20f;
    private const int OneHit = 1;

    public static void Register(World world)
    {
        var services = new StagePlayServices();
        world.SetService<IItemUseRules>(services);
        world.SetService<IDigLuck>(services);
        world.SetService<IStageMusic>(services);
        world.SetService<ITapLocationRecorder>(services);
        world.SetService<IMineHitStatistics>(services);
        world.SetService<IMapScrollSwitch>(services);
    }

    /// <summary>The player state's switch; with no player state yet, drags scroll as its default would.</summary>
    public bool IsTest_MapScroll => !PlayerManager.Exists || PlayerManager.Instance.IsTest_MapScroll;

    public (bool IsEnough, bool IsRequired) IsUseAble(int tileId)
    {
        // Outside a stage nothing needs items; asking must not make a manager.
        if (!ItemUseManager.Exists)
        {
            return (false, false);
        }
        var (enough, required, _) = ItemUseManager.Instance.IsUseAble(tileId);
        return (enough, required);
    }

    /// <summary>A dig is lucky when the refreshed influence map has no entry for the cell or rates it 20 or more.</summary>
    public bool IsLuckyDig(Cell target)
    {
        TileInfluenceMap.Instance.GetHintTile();
        return !TileInfluenceMap.GetInfluenceMap().TryGetValue(target, out var chance) || chance >= LuckyChanceFloor;
    }

    public void PlayMusic(bool force) => GameBgmManager.Instance.PlayMusic(force);

    public void StopMusic() => GameBgmManager.Instance.StopMusic();

    public void RecordTap(Cell standCell) => InfiniteAnalysis.Instance?.SetData(IGAType.tablocation, new Point(standCell.X, standCell.Y));

    public void CountMineHit() => InfiniteAnalysis.Instance?.SetData(IGAType.damageheart, OneHit, false);
}
