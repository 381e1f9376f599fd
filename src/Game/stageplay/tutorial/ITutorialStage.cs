using Mirevel.Game.Board;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Tutorial;

/// <summary>The parts of stage play a tutorial step drives; a world service, else the live stage.</summary>
public interface ITutorialStage
{
    /// <summary>The stage being played.</summary>
    int StageId { get; }

    /// <summary>Every tutorial row in table order.</summary>
    IEnumerable<InGameTutorialInfo> Rows { get; }

    /// <summary>The board was rebuilt from a resume snapshot rather than started fresh.</summary>
    bool IsResumed { get; }

    bool IsPopupOpen { get; }

    void FillSpecialGauge();

    void PressSpecialSkill();

    /// <summary>Opens the shop of the skill button at this index (0 to 2).</summary>
    void ShowSkillShop(int button);

    /// <summary>Gives one item of the button's skill, refreshes the buttons and closes every popup.</summary>
    void GiveSkillItem(int button);

    void UseSkill(int button);

    void Broadcast(EmAction action, Cell cell);

    /// <summary>Tells the stage-play controller the tutorial is over.</summary>
    void EndTutorial();
}
