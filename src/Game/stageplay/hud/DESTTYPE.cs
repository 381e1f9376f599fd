namespace Mirevel.Game.StagePlay.Hud;

/// <summary>Where a flight from the board lands, which also says what its landing credits.</summary>
public enum DESTTYPE
{
    NONE = 0,
    STAGEINFO = 1,
    SKILLBUTT_ENERGY = 2,
    SKILLBUTT_MUSHROOM = 3,
    ITEM_KEY = 4,
    ITEM_COIN = 5,
    ITEM_DART = 6,
    ITEM_TICKET = 7,
    STAR = 8,
    RESULTSTAR = 9,
    SKILLBUTTS = 10,
    ITEM_Heart = 11,
    Max = 12,
}
