using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>
/// What the board's items, coins and objects ask of the stage-play HUD; stage play registers it as a world service.
/// Without it the board still removes and credits what it credits itself, and skips the flights and panels.
/// </summary>
public interface IStageHud
{
    /// <summary>Queues a flight from a board cell to a HUD point; stage play credits it by its kind on arrival.</summary>
    void RegistMoveEffect(Cell start, Vector3 destination, Vector2 destCenterFix, int destType, float duration, int missionIdx, int missionCount, string effectName);

    SceneObject? GetInfoStagePos();

    SceneObject? GetInfoKeyPos();

    SceneObject? GetInfoSkillPos();

    SceneObject? GetInfoDartPos();

    SceneObject? GetInfoCoinPos();

    SceneObject? GetInfoHeartPos();

    SceneObject? GetInfoSkillsPos(int tid);

    int GetClearMissionIndex(int tid);

    int GetClearMissionCount(int index);

    void ItemMoveEndEvent(AniController wrapper, string name);

    /// <summary>Adds to the HUD's coin counter.</summary>
    void AddCoins(int count);

    /// <summary>Shows the bomb counter panel for the bomb whose top-left tile this is.</summary>
    void SetBombInfoInit(TileInfo bomb);

    /// <summary>Binds an off-screen indicator to a board object.</summary>
    void ShowObjectIndicator(TileInfo tile);

    /// <summary>Spends the items an object needs to be used, and hides the needed-item mark.</summary>
    void UseItems(int tid);
}
