/*
 * Fills a mission list by copying the template under the parent for each clear condition and
 * handing its icon, value and tile id to the copy's Item_PopupMission.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The rows of a mission-flag list: one copy of the row template per clear condition.</summary>
public static class MissionFlagRows
{
    public static void Fill(SceneObject? template, SceneObject? parent, StageclearInfo row)
    {
        if (template is null || parent is null)
        {
            return;
        }
        foreach (var condition in row.GetClearInfoList())
        {
            // Rows are only appended, so a second call with the same parent adds another set below
            // the first.
            var copy = Instantiator.Instantiate(template, parent);
            copy.LocalPosition = Vector3.Zero;
            copy.LocalScale = Vector3.One;
            copy.GetComponent<Item_PopupMission>()?.Init(condition.Task_Icon, condition.TaskValue, condition.TileID);
        }
    }
}
