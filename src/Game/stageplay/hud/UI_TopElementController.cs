using System.Globalization;
using Mirevel.Engine;
using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>Base of the HUD counters: slots found by tile id, each with a landing point "ItemRecvPos" for flights.</summary>
public class UI_TopElementController : Behaviour
{
    public const string RecvPosName = "ItemRecvPos";
    private const string MissingRecvPos = "해당 타입의 위치값이 없습니다.//";

    public SceneObject? root;
    public List<UI_Ingame_Item> lstItems = [];

    public static int ConvDESTTYPE2TID(DESTTYPE type) => type switch
    {
        DESTTYPE.ITEM_KEY => TileUtility.KeyItemID,
        DESTTYPE.ITEM_COIN => TileUtility.CoinID,
        DESTTYPE.ITEM_DART => TileUtility.DartID,
        DESTTYPE.ITEM_Heart => TileUtility.HeartID,
        _ => 0,
    };

    public void SetCount(int tileId, int value) => SlotOf(tileId)?.SetCount(value);

    public int GetCount(int tileId) => SlotOf(tileId)?.GetCount() ?? -1;

    public int GetCount(DESTTYPE type) => GetCount(ConvDESTTYPE2TID(type));

    public void UpdateDest(DESTTYPE type, int value, BUTTONSTATE state)
    {
        var slot = SlotOf(ConvDESTTYPE2TID(type));
        if (slot is null)
        {
            return;
        }
        slot.SetCount(value);
        slot.SetState(state);
    }

    public void AddDest(DESTTYPE type, int value, BUTTONSTATE state)
    {
        var slot = SlotOf(ConvDESTTYPE2TID(type));
        if (slot is not null)
        {
            UpdateDest(type, slot.GetCount() + value, state);
        }
    }

    public SceneObject? GetRecvPos(int tileId)
    {
        var slot = SlotOf(tileId);
        if (slot is null)
        {
            World.Log.Error(MissingRecvPos + tileId.ToString(CultureInfo.InvariantCulture) + "//" + (-1).ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return slot.SceneObject.Find(RecvPosName);
    }

    public SceneObject? GetRecvPos(DESTTYPE type) => GetRecvPos(ConvDESTTYPE2TID(type));

    protected UI_Ingame_Item? SlotOf(int tileId)
    {
        foreach (var slot in lstItems)
        {
            if (slot.IsAlive() && slot.TID == tileId)
            {
                return slot;
            }
        }
        return null;
    }
}
