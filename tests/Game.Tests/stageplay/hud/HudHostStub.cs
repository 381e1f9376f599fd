using Mirevel.Game.Board;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.Tests.StagePlay.Hud;

/// <summary>Stage play as the HUD sees it: records the results and clicks, and aims what the test says.</summary>
internal sealed class HudHostStub : IStageHudHost
{
    public List<EmAction> Results { get; } = [];

    public List<int> MetConditions { get; } = [];

    public int FlagPresses { get; private set; }

    public int SpecialSkills { get; private set; }

    public int ZoomClicks { get; private set; }

    public int AimedSkill { get; set; }

    public int FoundMineCount { get; set; }

    /// <summary>What a press of the flag button leaves aimed: the flag, or nothing when it only cancelled another aim.</summary>
    public int AimAfterFlagPress { get; set; } = 6;

    public void ResultProcess(EmAction action) => Results.Add(action);

    public void OnClearConditionMet(int index) => MetConditions.Add(index);

    public void AddEventGold()
    {
    }

    public void SetZoomEnable()
    {
    }

    public void OnClickZoom() => ZoomClicks++;

    public void EndScoreDirectMoveEndEvent(string aniName)
    {
    }

    public void EndScoreDirectTotalEndEvent()
    {
    }

    public void AddSkill(int tileId, int count)
    {
    }

    public void OnClickMineFlag()
    {
        FlagPresses++;
        AimedSkill = AimedSkill == 0 ? AimAfterFlagPress : 0;
    }

    public void OnClickMineFlagRelease()
    {
        FlagPresses++;
        AimedSkill = 0;
    }

    public void OnClickSpecialSkill() => SpecialSkills++;

    public void OnClickExit()
    {
    }
}
