/*
 * Draws one reward row: ShowRank picks a medal or a range text, then SetItemData walks the three
 * rewards. Reward k uses slot object k together with its own icon and label, so _RewardObjects
 * must keep the order of the fir, Sec and Thd fields. Medals, rank label and slots are hidden
 * before they are chosen, which lets a row be filled again with other data.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Popups.Ranking;

/// <summary>One row of the ranking rewards: a medal or the rank range, and each reward with a count above zero.</summary>
public sealed class Item_PopupRankingReward : BaseScrollItem
{
    /// <summary>
    /// Row codes compared with the data's ranking, not ranks to print: 10 shows "4-10" and 100
    /// shows "11-100".
    /// </summary>
    public const int TopTenRow = 10;
    public const int TopHundredRow = 100;
    public const string TopTenText = "4-10";
    public const string TopHundredText = "11-100";

    public SceneObject?[] _RankingIcons = new SceneObject?[3];
    public Label? _TxtRank;
    public SceneObject?[] _RewardObjects = new SceneObject?[3];
    public Image? firRewardIcon;
    public Image? SecRewardIcon;
    public Image? ThdRewardIcon;
    public Label? firRewardCount;
    public Label? SecRewardCount;
    public Label? ThdRewardCount;
    public InfinityRewardData? ItemData;

    /// <summary>
    /// None and unlisted types give an empty path; SetItemData skips the icon for None.
    /// </summary>
    public static string ConvTypeToSprite(RewardItemType type) => type switch
    {
        RewardItemType.Coin => "img_Icon/Ui_IconLarge_Coin",
        RewardItemType.Clock => "img_Icon/Ui_IconLarge_Clock",
        RewardItemType.Bomb => "img_Icon/Lobby_Episode_Icon_Bomb_Timelimit",
        _ => "",
    };

    public override void SetItemData(BaseScrollItemData itemData)
    {
        if (itemData is not InfinityRewardData data)
        {
            ItemData = null;
            return;
        }
        ItemData = data;
        ShowRank(data.ranking);
        (RewardItemType Type, int Count, Image? Icon, Label? Text)[] rewards =
        [
            (data.reward1type, data.reward1count, firRewardIcon, firRewardCount),
            (data.reward2type, data.reward2count, SecRewardIcon, SecRewardCount),
            (data.reward3type, data.reward3count, ThdRewardIcon, ThdRewardCount),
        ];
        for (var k = 0; k < rewards.Length; k++)
        {
            var (type, count, icon, text) = rewards[k];
            var slot = _RewardObjects.ElementAtOrDefault(k);
            slot?.SetActive(false);
            // A count of zero or less leaves the slot hidden and moves on, so counts 5, 0, 2 show
            // the first and third slots with a gap between them.
            if (count <= 0)
            {
                continue;
            }
            slot?.SetActive(true);
            // A counted reward of type None still shows its slot and number, with the icon left as
            // it was.
            if (type != RewardItemType.None)
            {
                StagePopupText.SetSprite(icon, ConvTypeToSprite(type));
            }
            StagePopupText.Show(text, count);
        }
    }

    private void ShowRank(int ranking)
    {
        foreach (var icon in _RankingIcons)
        {
            icon?.SetActive(false);
        }
        _TxtRank?.SceneObject.SetActive(false);
        if (ranking is >= 1 and <= 3)
        {
            _RankingIcons.ElementAtOrDefault(ranking - 1)?.SetActive(true);
            return;
        }
        // Reached once 1 to 3 have taken a medal. Only the two range codes have a text; a ranking
        // of 7, for example, gives null and leaves both medal and label hidden.
        var range = ranking switch
        {
            TopTenRow => TopTenText,
            TopHundredRow => TopHundredText,
            _ => null,
        };
        if (range is not null)
        {
            _TxtRank?.SceneObject.SetActive(true);
            StagePopupText.Show(_TxtRank, range);
        }
    }
}
