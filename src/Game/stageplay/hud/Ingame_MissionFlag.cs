using Mirevel.Engine;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>A list of a stage's clear conditions, one row each.</summary>
public sealed class Ingame_MissionFlag : Behaviour
{
    public SceneObject? itemPopupMission;
    public SceneObject? clearCondition;

    public void SetData(StageclearInfo row) => MissionFlagRows.Fill(itemPopupMission, clearCondition, row);
}
