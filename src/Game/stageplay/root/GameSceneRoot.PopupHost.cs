/*
 * Lets the stage popups reach the running stage through IStagePopupHost, passing each request on
 * to the root's state, the HUD or a world service.
 */
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay.Skills;

namespace Mirevel.Game.StagePlay;

/// <summary>What the stage popups ask of the running stage.</summary>
public sealed partial class GameSceneRoot : IStagePopupHost
{
    int IStagePopupHost.ContinueAdCount
    {
        get => ContinueAdCount;
        set => ContinueAdCount = value;
    }

    /// <summary>
    /// Without a tutorial service the answer is false.
    /// </summary>
    bool IStagePopupHost.IsTutorial => World.TryGetService<IStageTutorial>(out var tutorial) && tutorial.IsTutorial;

    void IStagePopupHost.UpdateSkillUI() => Skills?.UpdateSkillUI();

    void IStagePopupHost.ShowAllUI() => Hud?.ShowAllUI(true);

    private IStageSkills? Skills => World.TryGetService<IStageSkills>(out var skills) ? skills : null;
}
