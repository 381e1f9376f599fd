/*
 * Draws one ranking row from a RankingData. SetItemData first hides the medals, the rank label and
 * the own-row mark, then turns on the one that fits, so a row filled again shows no rank mark from
 * its earlier data. The own row is decided before the medals, which makes the three forms
 * exclusive.
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Ranking;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Popups.Ranking;

/// <summary>One row of the ranking: a medal or the rank, the player's name and score, and a mark on the player's own row.</summary>
public sealed class Item_PopupRanking : BaseScrollItem
{
    public const string NoScore = "-";
    private const int MineIcon = 2;
    private const int BombIcon = 0;

    public SceneObject? _ObjMyRank;
    public Label? _TextMyRank;
    public Label? _TxtRank;
    public Label? _TxtContent;
    public Label? _TxtUserID;
    public SceneObject?[] _RankingIcons = new SceneObject?[3];
    public SceneObject?[] _TypeIcons = [];
    public RankingData? ItemData;

    public override void SetItemData(BaseScrollItemData itemData)
    {
        // Data of another type only clears ItemData; the texts and icons stay as they were.
        if (itemData is not RankingData data)
        {
            ItemData = null;
            return;
        }
        ItemData = data;
        foreach (var icon in _RankingIcons)
        {
            icon?.SetActive(false);
        }
        _TxtRank?.SceneObject.SetActive(false);
        _ObjMyRank?.SetActive(false);
        StagePopupText.Show(_TxtUserID, data.userid);
        // The kind decides which number is the score: playtime for Mine_Timelimit, foundmine for
        // Bomb_Timelimit. Any other kind leaves the score text untouched.
        switch (data.type)
        {
            case RankItemType.Mine_Timelimit:
                StagePopupText.Show(_TxtContent, Score(data.playtime));
                _TypeIcons.ElementAtOrDefault(MineIcon)?.SetActive(true);
                break;
            case RankItemType.Bomb_Timelimit:
                StagePopupText.Show(_TxtContent, Score(data.foundmine));
                _TypeIcons.ElementAtOrDefault(BombIcon)?.SetActive(true);
                break;
        }
        // Returns before the medal check, so a player ranked 2 sees the number 2 in the own-row
        // mark and no medal. A rank of 0 reads as "-".
        if (data.myData)
        {
            _ObjMyRank?.SetActive(true);
            StagePopupText.Show(_TextMyRank, Score(data.ranking));
            return;
        }
        // Medals are indexed from zero, so rank 1 lights icon 0 and rank 3 lights icon 2.
        if (data.ranking is >= 1 and <= 3)
        {
            _RankingIcons.ElementAtOrDefault(data.ranking - 1)?.SetActive(true);
            return;
        }
        _TxtRank?.SceneObject.SetActive(true);
        StagePopupText.Show(_TxtRank, data.ranking);
    }

    private static string Score(int value) => value == 0 ? NoScore : value.ToString(CultureInfo.InvariantCulture);
}
