using System.Drawing;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>The player record: the values of the stage in play, tickets, event chapters, lobby counters and the inventory.</summary>
public sealed class PlayerInfo
{
    public const string DefaultNickname = "mirevel";

    public string strNickname = DefaultNickname;
    public int nCharId = 1;
    public int nCurrLife;
    public int nMaxLife;
    public int nCurrTurn;
    public int nMaxTurn;
    public int nCurrTime;
    public int nMaxTime;
    public eStagePlayResultType beforeStageClearType = eStagePlayResultType.NONE;
    public Image? imgAvatar;
    public int nCrown;
    public int nScore;
    public int nTicket;
    public int nStar;

    /// <summary>Local epoch second at which every missing ticket is back; 0 when none is pending.</summary>
    public long ticketEventOccurredTime;
    public long lContinueClearEventTime;
    public int nContinueClearReward;
    public int nOldContinueClearReward;
    public List<SceneObject> lstCharacter = [];
    public List<SceneObject> lstSkin = [];

    /// <summary>Items picked up in the stage: per item tile id, the cells they were picked up at, oldest first.</summary>
    public Dictionary<int, List<Point>> itemsDic = [];
    public int nTestSp;
    public int nSp;
    public int nCurrSkilIndex;
    public int EventGold1;
    public int EventGold2;
    public int EventGold3;
    public int EventMushroom1;
    public int EventMushroom2;
    public int EventMushroom3;
    public int EventCharacter;
    public long EventMushroomTime;
    public long EventGoldTime;
    public long EventCharacterTime;
    public int EventMushroomLife;
    public int EventGoldLife;
    public int EventCharacterLife;
    public List<int> lstIngameEventGold = [];
    public int nFirstGame = 1;
    public ItemInventory inventory = new();
}
