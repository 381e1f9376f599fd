using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// What the HUD asks of the stage-play controller; registered as a world service. Without it the HUD
/// still counts and shows, and skips the calls.
/// </summary>
public interface IStageHudHost
{
    /// <summary>Ends play with this result (clear, out of lives, ...).</summary>
    void ResultProcess(EmAction action);

    /// <summary>A clear-condition row reached 0.</summary>
    void OnClearConditionMet(int index);

    void AddEventGold();

    void SetZoomEnable();

    /// <summary>The zoom button's press: the whole board and back.</summary>
    void OnClickZoom();

    void AddSkill(int tileId, int count);

    void OnClickMineFlag();

    void OnClickMineFlagRelease();

    void OnClickSpecialSkill();

    void OnClickExit();

    /// <summary>The skill whose zone is being aimed now (1 to 15), or 0 when none is.</summary>
    int AimedSkill { get; }

    /// <summary>The heart gauge's score flight ended.</summary>
    void EndScoreDirectMoveEndEvent(string aniName);

    /// <summary>The heart gauge's count ended.</summary>
    void EndScoreDirectTotalEndEvent();

    /// <summary>Mines already uncovered on the board, so a resumed challenge counts them as found.</summary>
    int FoundMineCount { get; }
}
