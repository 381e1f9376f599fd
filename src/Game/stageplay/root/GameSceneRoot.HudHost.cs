/*
 * Lets the HUD reach the running stage through IStageHudHost, mostly by handing calls on to the
 * root or to the skills service. The members are explicit, so callers need the interface type.
 * Skill calls do nothing when no skills service is registered.
 */
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.StagePlay;

/// <summary>What the HUD's widgets ask of the running stage.</summary>
public sealed partial class GameSceneRoot : IStageHudHost
{
    private const int FirstSkillStep = (int)EmAction.Pc_Skill_01_Step1;
    /// <summary>
    /// Each skill spans four consecutive action values. Offsets 0 to 3 from FirstSkillStep give
    /// skill 1, and offset 4 gives 4 / 4 + 1 = 2.
    /// </summary>
    private const int SkillStride = 4;

    void IStageHudHost.ResultProcess(EmAction action) => ResultProcess(action);

    void IStageHudHost.OnClearConditionMet(int index)
    {
        // An index outside the mission list is ignored.
        if (index >= 0 && index < clearsInfoList.Count)
        {
            CheckClearMission(clearsInfoList[index].TileID);
        }
    }

    void IStageHudHost.AddEventGold() => AddEventGold();

    void IStageHudHost.SetZoomEnable() => SetZoomEnable();

    void IStageHudHost.AddSkill(int tileId, int count) => Skills?.AddSkill(tileId, count);

    void IStageHudHost.OnClickMineFlag() => Skills?.OnClickMineFlag();

    void IStageHudHost.OnClickMineFlagRelease() => Skills?.OnClickMineFlagRelease();

    void IStageHudHost.OnClickSpecialSkill() => OnClickSpecialSkill();

    void IStageHudHost.OnClickExit() => OnClickExit();

    /// <summary>The aimed skill's number from its step-1 action, or 0.</summary>
    int IStageHudHost.AimedSkill =>
        TileUtility.SkillLayer is SkillLayer { IsCheckSkill: true } layer && (int)layer.CurrentSkill >= FirstSkillStep
            ? ((int)layer.CurrentSkill - FirstSkillStep) / SkillStride + 1
            : 0;

    /// <summary>Mines already uncovered on the board.</summary>
    int IStageHudHost.FoundMineCount
    {
        get
        {
            // Without a handle layer there is no board to count, so the answer is 0.
            var handle = TileUtility.HandleLayer;
            if (handle is null)
            {
                return 0;
            }
            var (width, height) = TileUtility.MapSize;
            var found = 0;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // Counts a mine only once its tile is no longer a block. The whole map is
                    // scanned on every read.
                    if (handle.GetTile(new Cell(x, y)) is { IsMine: true, IsBlock: false })
                    {
                        found++;
                    }
                }
            }
            return found;
        }
    }
}
