/*
 * Shows one achievement row and handles its claim. SetItemData stores the row data and Refresh
 * derives the texts, reward slots and claim marks from it. OnClickGet checks the claim again
 * through AchievementManager, shows the rolled rewards in a popup, then records the claim and
 * updates the row and the lobby UI. The row must have its data before Refresh or OnClickGet does
 * anything.
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Achievements;

/// <summary>One row of the achievements list: its crown threshold, the rewards it shows and the get button that claims it.</summary>
public sealed class AchievementScrollItem : BaseScrollItem
{
    public AchievementScrollItemData? _data;
    public Label? _title;
    public Label? _crownCount;
    public Label? _currentCrownCount;
    public Label? _needCrownCount;
    public SceneObject? _getButton;
    public SceneObject? _completeIcon;
    public SceneObject? _num;
    public List<AchievementRewardIcon> _rewardIcon = [];

    public override void SetItemData(BaseScrollItemData itemData)
    {
        // Data of another type becomes null here, so the row keeps its old texts and ignores
        // clicks.
        _data = itemData as AchievementScrollItemData;
        if (_data is not null)
        {
            Refresh();
        }
    }

    public override void Refresh()
    {
        if (_data is null)
        {
            return;
        }
        var row = _data._info;
        SetText(_title, row.achievements_title);
        SetText(_crownCount, $"x{row.Perfact_Value}");
        SetText(_currentCrownCount, _data.crownCount.ToString(CultureInfo.InvariantCulture));
        SetText(_needCrownCount, row.Perfact_Value.ToString(CultureInfo.InvariantCulture));
        (int Item, int Count)[] rewards = [(row.Reward_icon1, row.Reward_Value1), (row.Reward_icon2, row.Reward_Value2), (row.Reward_icon3, row.Reward_Value3)];
        // The shorter side sets the limit: a row with two icons shows the first two of the three
        // rewards.
        for (var i = 0; i < rewards.Length && i < _rewardIcon.Count; i++)
        {
            _rewardIcon[i].SetReward(rewards[i].Item, rewards[i].Count);
        }
        // Reaching the threshold exactly counts. With 10 crowns and a threshold of 10, an
        // unclaimed row shows the get button and the number, a claimed one only the complete icon;
        // with 9, just the number stays.
        var reached = _data.crownCount >= row.Perfact_Value;
        _getButton?.SetActive(reached && !_data.IsReward);
        _completeIcon?.SetActive(reached && _data.IsReward);
        _num?.SetActive(!(reached && _data.IsReward));
    }

    /// <summary>Rolls the row's reward into the reveal popup and records the claim; a claimed row pays nothing again.</summary>
    public void OnClickGet()
    {
        if (_data is null)
        {
            return;
        }
        var id = _ItemID;
        var manager = AchievementManager.Instance;
        // The manager's record decides here, not the row's IsReward copy, which may be older than
        // the last claim.
        if (manager.IsReward(id) || _data.crownCount < _data._info.Perfact_Value)
        {
            return;
        }
        TableRewardRollSource.Of(World);
        var spawn = InfoManager.Instance.InfoItemSpawn.GetInfoByID(_data._info.ItemSpawn_Info);
        var rewards = spawn is null ? [] : Util.GetRewardDatasByGroupID(spawn.Itemspawn_Group);
        var popups = PopupManager.Instance;
        if (popups.CreatePopup(PopupType.Popup_StarReward_Reward, true)?.GetComponent<PopupStarRewardResultController>() is { } reveal)
        {
            // Leaving only hides the reveal: closing it brings back the list it covered, with this row claimed.
            reveal.CompleteCallBack = () =>
            {
                // Another popup may be on top by then, and ClosePopup takes no target, so it is
                // called only while the reveal is current.
                if (popups.GetCurrentPopup<PopupStarRewardResultController>() == reveal)
                {
                    popups.ClosePopup();
                }
            };
            reveal.ShowRewardResult(rewards, true);
        }
        manager.SetRewardAchievement(id);
        // Keeps the row's copy in step with the manager, so a later Refresh shows the row as
        // claimed.
        _data.IsReward = true;
        _getButton?.SetActive(false);
        Global.UpdateLobbySceneUI();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
