/*
 * Gives the tile groups of the data table fixed names, so board code can ask for an id or a set of
 * ids without spelling the group's string. The single-id properties go through FirstOf, which
 * gives the group's first id, or -1 when the group is missing or empty. The array properties go
 * through GetTileClassList, which copies the group's ids in table order and gives an empty array
 * for an unknown group. Nothing is kept here: each read looks the group up again, so values follow
 * the table after a reset or a late load.
 */
namespace Mirevel.Game.Board;

public static partial class TileUtility
{
    /// <summary>
    /// The group's name differs from the property's: the id comes from "CheckMine", so a search for
    /// the property name won't find the table row.
    /// </summary>
    public static int DisabledMineID => FirstOf("CheckMine");

    public static int HeartID => FirstOf("PotionHeart");

    /// <summary>
    /// The odd capitals do no harm, because the table compares group names in any letter case.
    /// </summary>
    public static int SPItemID => FirstOf("SPITem");

    public static int DoorID => FirstOf("Door");

    public static int KeyItemID => FirstOf("KeyItem");

    public static int CoinID => FirstOf("Coin");

    public static int DartID => FirstOf("Dart");

    public static int StarID => FirstOf("Star");

    public static int WolfMonsterID => FirstOf("WolfMonster");

    public static int BlueberryTreeID => FirstOf("BlueberryTree");

    public static int BlueberryID => FirstOf("Blueberry");

    public static int PeddlerID => FirstOf("Peddler");

    public static int RabbitBlockID => FirstOf("RabbitBlock");

    public static int WolfBlockID => FirstOf("WolfBlock");

    public static int TurnBombID => FirstOf("TurnBomb");

    public static int TimeBombID => FirstOf("TimeBomb");

    public static int GateID => FirstOf("Gate");

    public static int GoalCloseID => FirstOf("GoalClose");

    public static int GoalOpenID => FirstOf("GoalOpen");

    public static int IceID => FirstOf("Ice");

    public static int SmallCoinID => FirstOf("SmallCoin");

    public static int[] StartTIDs => GetTileClassList("StartT");

    public static int[] TargetItemIDs => GetTileClassList("TargetItem");

    /// <summary>
    /// IsOpenableBlock tests against this set. Each read allocates a new array, so read it once
    /// before a loop, or use IsInGroup, which makes no copy.
    /// </summary>
    public static int[] BlockIDs => GetTileClassList("Block");

    public static int[] FenceObjIDs => GetTileClassList("FenceObj");

    public static int[] MineIDs => GetTileClassList("Mine");

    public static int[] ItemIDs => GetTileClassList("Item");

    public static int[] SkillItemIDs => GetTileClassList("SkillItem");

    public static int[] MonsterIDs => GetTileClassList("Monster");

    public static int[] StaticMonsterIDs => GetTileClassList("StaticMonster");

    public static int[] BombMonsterIDs => GetTileClassList("BombMonster");

    public static int[] WallIDs => GetTileClassList("Wall");

    public static int[] FloorIDs => GetTileClassList("Floor");

    /// <summary>
    /// A separate group from "FenceObj" above; AddCrossArea checks this one, so an id listed only
    /// under "FenceObj" does not stop its spread.
    /// </summary>
    public static int[] FenceIDs => GetTileClassList("Fence");

    public static int[] MonsterBlockIDs => GetTileClassList("MonsterBlock");

    public static int[] MonsterInBlockIDs => GetTileClassList("MonsterInBlock");

    public static int[] WarpGateIDs => GetTileClassList("WarpGate");

    public static int[] StoneGateSwitchIDs => GetTileClassList("StoneGateSwitch");

    public static int[] StoneGateUpIDs => GetTileClassList("StoneGateUp");

    public static int[] StoneGateDownIDs => GetTileClassList("StoneGateDown");

    public static int[] StartCreateItemIDs => GetTileClassList("StartCreateItem");

    public static int[] EventTicketIDs => GetTileClassList("EventTicket");

    public static int[] BombObjIDs => GetTileClassList("BombObj");

    public static int[] InvisibleBridgeIDs => GetTileClassList("InvisibleBridge");

    public static int[] InvisibleBridgeSwitchIDs => GetTileClassList("InvisibleBridgeSwitch");

    public static int[] TrumpKeyIDs => GetTileClassList("TrumpKey");

    public static int[] TrumpDoorIDs => GetTileClassList("TrumpDoor");

    public static int[] TrumpDartIDs => GetTileClassList("TrumpDart");

    public static int[] TrumpSoldierIDs => GetTileClassList("TrumpSoldier");
}
