/*
 * Lets a test steer the tutorial through Table and IsPopupOpen, then read back from Calls and Ends
 * what the manager did.
 */
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay.Tutorial;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.StagePlay.Tutorial;

/// <summary>A stage that records what the tutorial asks of it, as short words.</summary>
internal sealed class RecordingTutorialStage : ITutorialStage
{
    public List<string> Calls { get; } = [];

    public List<InGameTutorialInfo> Table { get; } = [];

    public int StageId { get; set; } = 1;

    /// <summary>
    /// The table is handed over unfiltered, so passing over another stage's rows is left to the
    /// manager.
    /// </summary>
    public IEnumerable<InGameTutorialInfo> Rows => Table;

    public bool IsResumed { get; set; }

    public bool IsPopupOpen { get; set; }

    public int Ends { get; private set; }

    public void FillSpecialGauge() => Calls.Add("fill");

    public void PressSpecialSkill() => Calls.Add("special");

    public void ShowSkillShop(int button) => Calls.Add($"shop {button}");

    public void GiveSkillItem(int button) => Calls.Add($"give {button}");

    public void UseSkill(int button) => Calls.Add($"use {button}");

    public void Broadcast(EmAction action, Cell cell) => Calls.Add($"{action} {cell.X},{cell.Y}");

    /// <summary>
    /// Counted apart from Calls, so tests can compare the action list exactly.
    /// </summary>
    public void EndTutorial() => Ends++;
}
