/*
 * Fills the list once, on start: each achievement table row gets its own copy of the row template,
 * loaded with its claim state and the shared crown count.
 */
using Mirevel.Engine;
using Mirevel.Game.Lobby.Achievements;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups;

/// <summary>The achievements popup: one row per achievement, in table order, with the player's crowns and claims.</summary>
public sealed class PopupAchievementCountroller : BasePopup
{
    public SceneObject? _list;
    public SceneObject? _rowTemplate;

    protected override void OnStart()
    {
        if (_list is null || _rowTemplate is null)
        {
            return;
        }
        var manager = AchievementManager.Instance;
        // Runs before the loop, which reads claims and crowns from the manager.
        manager.Init();
        var index = 0;
        foreach (var row in InfoManager.Instance.InfoAchievements.Rows)
        {
            var made = Instantiator.Instantiate(_rowTemplate, _list);
            made.SetActive(true);
            // A copy without the component skips the whole argument, so index does not advance;
            // otherwise rows get 0, 1, 2 and so on.
            made.GetComponent<AchievementScrollItem>()?.SetData(new AchievementScrollItemData
            {
                ItemID = row.Id,
                Index = index++,
                _info = row,
                IsReward = manager.IsReward(row.Id),
                crownCount = manager.GetPerfactCount(),
            });
        }
    }
}
