/*
 * Carries out the tutorial's requests through the game's managers and scene objects. It keeps only
 * the world and looks its targets up on each call, so it follows whatever scene is running.
 * GameTutorialManager falls back to it when no other ITutorialStage is registered.
 */
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Tutorial;

/// <summary>The tutorial's actions carried out on the running stage scene.</summary>
public sealed class LiveTutorialStage(World world) : ITutorialStage
{
    private IStageSkills? Skills => world.TryGetService<IStageSkills>(out var skills) ? skills : null;

    public int StageId => LobbyStageManager.Instance.SEL_STAGE_ID;

    public IEnumerable<InGameTutorialInfo> Rows => InfoManager.Instance.InfoInGameTutorial.Rows;

    /// <summary>
    /// Without a board the pattern fails and the answer is false, so the lesson's rows are kept.
    /// </summary>
    public bool IsResumed => GameStage.Instance is { IsFirstStartStage: false };

    /// <summary>
    /// No popup manager counts as no popup, so the tutorial's opening wait does not stall.
    /// </summary>
    public bool IsPopupOpen => PopupManager.Instance.IsAlive() && PopupManager.Instance.GetCurrentOpenPopup();

    public void FillSpecialGauge() => world.FindFirst<UI_SpecialSkillGaugeController>()?.FullChargeMushroomEnergy();

    public void PressSpecialSkill() => (GameSceneRoot.Instance as IStageHudHost)?.OnClickSpecialSkill();

    public void ShowSkillShop(int button) => Skills?.GetSkillButton(button)?.OnClickShowSkillShop();

    /// <summary>One item of the button's kind, by its kind: skill items lie on no board tile to name them by.</summary>
    public void GiveSkillItem(int button)
    {
        // Button 2 gives the kind two values after Skillitem1, so the skill items' enum values
        // must follow the button order without gaps.
        PlayerManager.Instance.Inventory?.AddItem(ItemType.Skillitem1 + button, 1);
        Skills?.UpdateSkillUI();
        if (PopupManager.Instance.IsAlive())
        {
            PopupManager.Instance.CloseAllPopup();
        }
    }

    public void UseSkill(int button) => Skills?.GetSkillButton(button)?.OnClickSkill();

    public void Broadcast(EmAction action, Cell cell) => BaseLayer.UpdateLayers(action, -1, cell);

    public void EndTutorial() => GameSceneRoot.Instance?.Do(EmAction.TutorialEnd, null);
}
