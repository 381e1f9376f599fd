using Mirevel.Engine;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>A stage's clear conditions in the HUD, one row each; the stage number is shown elsewhere.</summary>
public sealed class UI_Ingame_MissionFlag : Behaviour
{
    public SceneObject? itemPopupMission;
    public SceneObject? clearCondition;

    public void SetData(int stageNumber, StageclearInfo row) => MissionFlagRows.Fill(itemPopupMission, clearCondition, row);
}
