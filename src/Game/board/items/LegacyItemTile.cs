/*
 * Takes an item from its placing on the board to its removal. MakeUp reports the cell as
 * travelable and calls AniReset, which looks up the effect name and has IdleItem load the effect
 * and attach its controller. A GetItemTile action, or a coin's delayed routine, leads to GetItem,
 * which plays the Get animation; when that starts, StateAniStartEvent registers the flight with
 * the HUD, removes the tile and destroys the effect. The steps share IsFxDirectioning, aniScript
 * and fxObj, and a flight needs a live controller: without one GetItem removes the item directly.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>An ordinary item: it idles with its effect, plays its pick-up, flies to its place on the HUD and leaves the board.</summary>
public sealed class LegacyItemTile : ItemTile
{
    // Destination kinds of a flight, as stage play credits them.
    private const int DestNone = 0;
    private const int DestStageInfo = 1;
    private const int DestMushroom = 3;
    private const int DestKey = 4;
    private const int DestCoin = 5;
    private const int DestDart = 6;
    private const int DestTicket = 7;
    private const int DestStar = 8;
    private const int DestSkills = 10;
    private const int DestHeart = 11;

    private const float FlightSeconds = 1f;
    private const float CoinFlightSeconds = 0.5f;
    private const int FirstIndex = 1;
    private const float Half = 0.5f;
    private const string DynamicChild = "Dynamic";
    private const string TicketPath = "AnimationRoot/Ticket_Move/";
    private const string TicketSprite = "Ingame_Item_Ticket";
    private const string TicketShineSprite = "Ingame_Item_Ticket_Shine";

    public string fxPrefabName = "";
    public AniController? aniScript;
    public SceneObject? fxObj;

    /// <summary>Seconds before a coin is collected; negative takes the global delay.</summary>
    public float GotCoinDelayTime = -1;

    /// <summary>
    /// Set as a pick-up begins and cleared by MakeUp and StateMoveEndEvent; while it is true,
    /// UpdateTile drops further GetItemTile actions.
    /// </summary>
    public bool IsFxDirectioning { get; private set; }

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        BaseLayer.UpdateLayers(EmAction.TravelableTile, Location);
        IsFxDirectioning = false;
        AniReset();
        return this;
    }

    public void AniReset()
    {
        fxPrefabName = InfoManager.Instance.InfoTileid.GetInfoByID(TID)?.Effect ?? "";
        // A missing name is logged but does not stop the tile: IdleItem returns early, and an item
        // with no live controller can still be picked up, just without a flight.
        if (fxPrefabName.Length == 0)
        {
            World.Log.Warning("아이들 애니용 효과프리팹이 없음. TID:" + TID.ToString(CultureInfo.InvariantCulture));
        }
        UpdateTile(EmAction.Ani_Idle, -1, null);
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        switch (type)
        {
            case EmAction.GetItemTile:
                if (IsFxDirectioning)
                {
                    // Already on its way; a second step onto the cell must not credit it twice.
                    return;
                }
                IsFxDirectioning = true;
                GetItem();
                break;
            case EmAction.GetCoinItemTile:
                GotCoinItem();
                break;
            case EmAction.Ani_Idle:
                IdleItem();
                break;
        }
    }

    public void IdleItem()
    {
        if (fxPrefabName.Length == 0)
        {
            return;
        }
        fxObj = TileEffects.Load(TileEffects.EffectFolder + fxPrefabName);
        // The picture has to be swapped in before InitAniController places the effect and hands it
        // to its controller.
        if (fxObj is not null && TileUtility.IsInGroup("EventTicket", TID))
        {
            ShowTicketInEffect(fxObj);
        }
        InitAniController(fxObj);
    }

    // The ticket's own picture moves into the effect, which animates it.
    private void ShowTicketInEffect(SceneObject effect)
    {
        var own = GetComponent<SpriteRenderer>();
        var picture = own?.sprite;
        if (own is not null)
        {
            own.Enabled = false;
        }
        if (SceneObject.Find(DynamicChild)?.GetComponent<SpriteRenderer>() is { } dynamic)
        {
            dynamic.Enabled = false;
        }
        // Both the ticket and its shine take the same sprite; a child that the effect lacks is
        // skipped.
        foreach (var name in new[] { TicketSprite, TicketShineSprite })
        {
            if (effect.Find(TicketPath + name)?.GetComponent<SpriteRenderer>() is { } target)
            {
                target.sprite = picture;
            }
        }
    }

    public void InitAniController(SceneObject? effect)
    {
        if (effect is null)
        {
            World.Log.Error("아이템타일 연출용 프리팹이 없습니다.");
            return;
        }
        // The effect is given the tile's own parent rather than the tile itself, so it is
        // destroyed separately through fxObj.
        aniScript = TileEffects.Place(effect, SceneObject.Parent, TileEffects.AtTile(this), Vector3.One);
        if (aniScript is not null)
        {
            aniScript.AniEndEvent1 += StateAniEndEvent;
        }
    }

    /// <summary>The pick-up: the Get animation launches the flight; without an effect the item just leaves.</summary>
    public void GetItem()
    {
        // A hidden or disabled tile cannot show a pick-up, so it leaves the board at once, with no
        // animation, flight or ticket credit.
        if (!SceneObject.ActiveInHierarchy || !Enabled)
        {
            BaseLayer.UpdateLayers(EmAction.RemoveItemTile, TID, Location);
            return;
        }
        if (aniScript.IsAlive())
        {
            // Subscribing only now, just before the trigger, keeps the start of the idle animation
            // from launching the flight.
            aniScript.AniStartEvent1 += StateAniStartEvent;
            aniScript.TPlay(ANITRIGGERTYPE.Get, false, FirstIndex);
        }
        else
        {
            BaseLayer.UpdateLayers(EmAction.RemoveItemTile, TID, Location);
        }
        // This runs whether or not the animation could play, so an event ticket without an effect
        // still reaches the inventory.
        if (TileUtility.IsInGroup("EventTicket", TID))
        {
            var inventory = PlayerManager.Instance.Inventory;
            inventory?.AddItem(inventory.GetItemID(TID), 1);
        }
    }

    public void GotCoinItem()
    {
        if (TID == TileUtility.CoinID)
        {
            StartRoutine(CoGotCoin());
        }
    }

    private IEnumerator CoGotCoin()
    {
        // With -1 the global CoinDelay_Time applies, or 0 when there is no global data; 0.3 waits
        // 0.3 seconds, and 0 is a valid delay of its own, not a request for the global one.
        var delay = GotCoinDelayTime < 0 ? InfoManager.Instance.GlobalData()?.CoinDelay_Time ?? 0 : GotCoinDelayTime;
        yield return Wait.Seconds(delay);
        // The routine calls GetItem directly instead of going through UpdateTile, so it has to set
        // the flag itself.
        IsFxDirectioning = true;
        GetItem();
    }

    /// <summary>The HUD object the item flies to; its own object when the HUD has none for it.</summary>
    public SceneObject GetDestObject()
    {
        var hud = TileEffects.Service<IStageHud>(World);
        var found = hud is null ? null : Lookup(hud);
        return found ?? SceneObject;
    }

    /// <summary>
    /// Star and event ticket have no branch here, so unless they also belong to a group tested
    /// below, GetDestObject falls back to the tile itself and their flight ends where it began.
    /// </summary>
    private SceneObject? Lookup(IStageHud hud)
    {
        var tid = TID;
        // Mission targets are tested first, here and in FlightOf, so a key that is also a target
        // flies to the mission counter and is credited there. Keep both orders in step, or an item
        // would fly to one place and be credited as another.
        if (TileUtility.IsInGroup("TargetItem", tid))
        {
            return hud.GetInfoStagePos()?.Find("Count_List/ItemRecvPos");
        }
        if (tid == TileUtility.KeyItemID)
        {
            return hud.GetInfoKeyPos();
        }
        if (tid == TileUtility.SPItemID)
        {
            return hud.GetInfoSkillPos()?.Find("Button_Energy/AnimationRoot/Original/ItemRecvPos");
        }
        if (tid == TileUtility.DartID)
        {
            return hud.GetInfoDartPos();
        }
        if (tid == TileUtility.CoinID)
        {
            return hud.GetInfoCoinPos();
        }
        if (tid == TileUtility.HeartID)
        {
            return hud.GetInfoHeartPos();
        }
        return TileUtility.IsInGroup("SkillItem", tid) ? hud.GetInfoSkillsPos(tid) : null;
    }

    public void StateAniStartEvent(AniController wrapper, string aniName, int index)
    {
        // Detaching first makes this handler run once per pick-up; a later animation start on the
        // same controller registers no second flight.
        wrapper.AniStartEvent1 -= StateAniStartEvent;
        // The controller carries the item's id from here on; StateMoveEndEvent logs it and passes
        // the controller to the HUD.
        wrapper.Index = TID;
        var hud = TileEffects.Service<IStageHud>(World);
        if (hud is not null)
        {
            var (kind, duration, mission, count) = FlightOf(hud);
            // A tile without a layer gives a zero cell size, and with it a zero half-cell vector;
            // a 2 by 1 cell gives (1, 0.5).
            var cellSize = Info.Layer?.CellSize ?? (0f, 0f);
            hud.RegistMoveEffect(Location, GetDestObject().Position, new Vector2(cellSize.Width * Half, cellSize.Height * Half),
                kind, duration, mission, count, fxPrefabName);
        }
        // The id is kept in a local so that the blueberry check after the removal tests the same
        // item that was removed. The flight is registered earlier because it needs this tile's
        // location and destination.
        var tid = TID;
        BaseLayer.UpdateLayers(EmAction.RemoveItemTile, tid, Location);
        fxObj?.Destroy();
        if (tid == TileUtility.BlueberryID)
        {
            RemoveBlueberryTree(SceneObject);
        }
    }

    /// <summary>Kind, duration, mission index and mission count of the flight, by the item's group.</summary>
    private (int Kind, float Duration, int Mission, int Count) FlightOf(IStageHud hud)
    {
        var tid = TID;
        if (TileUtility.IsInGroup("TargetItem", tid))
        {
            var mission = hud.GetClearMissionIndex(tid);
            // A target with a mission sends that mission's index and count, for example (1, 1, 2,
            // 5) for mission 2 with a count of 5. A negative index means no mission matched, and
            // the item's id goes in its place with count 0.
            return mission >= 0 ? (DestStageInfo, FlightSeconds, mission, hud.GetClearMissionCount(mission)) : (DestStageInfo, FlightSeconds, tid, 0);
        }
        if (tid == TileUtility.KeyItemID)
        {
            return (DestKey, FlightSeconds, tid, 0);
        }
        if (tid == TileUtility.SPItemID)
        {
            return (DestMushroom, FlightSeconds, tid, 0);
        }
        if (TileUtility.IsInGroup("EventTicket", tid))
        {
            return (DestTicket, FlightSeconds, tid, 0);
        }
        if (tid == TileUtility.DartID)
        {
            return (DestDart, FlightSeconds, tid, 0);
        }
        if (tid == TileUtility.StarID)
        {
            return (DestStar, FlightSeconds, tid, 0);
        }
        if (tid == TileUtility.CoinID)
        {
            return (DestCoin, CoinFlightSeconds, tid, 0);
        }
        if (tid == TileUtility.HeartID)
        {
            return (DestHeart, FlightSeconds, tid, 0);
        }
        // Skill items are the one kind here with a fixed count of 1. Whatever matches no branch
        // gets kind 0 and duration 0, yet is still registered with the HUD.
        return TileUtility.IsInGroup("SkillItem", tid) ? (DestSkills, FlightSeconds, tid, 1) : (DestNone, 0f, tid, 0);
    }

    public void StateAniEndEvent(AniController wrapper, string aniName, int index)
    {
        CoreDebug.Log(aniName + " 애니 종료 이벤트.");
        // InitAniController subscribes once per placed effect, so only the first animation end is
        // logged.
        wrapper.AniEndEvent1 -= StateAniEndEvent;
    }

    /// <summary>The animation event at the end of the effect's own move.</summary>
    public void StateMoveEndEvent()
    {
        CoreDebug.Log(" aniScript.Index : " + (aniScript?.Index ?? 0).ToString(CultureInfo.InvariantCulture));
        if (aniScript is not null)
        {
            TileEffects.Service<IStageHud>(World)?.ItemMoveEndEvent(aniScript, "");
        }
        // Cleared after the HUD has been told, so the tile accepts a GetItemTile action again only
        // once this move is reported.
        IsFxDirectioning = false;
        fxObj?.Destroy();
    }

    /// <summary>Eating a blueberry takes the first tree next to it.</summary>
    public void RemoveBlueberryTree(SceneObject obj)
    {
        var objects = TileUtility.LayerAt((int)EmLayerID.Layer_5_Object);
        var treeId = TileUtility.BlueberryTreeID;
        if (objects is null)
        {
            return;
        }
        // The order of the nearby list decides which tree goes when several are adjacent; the
        // return after the first match keeps it to one tree per berry.
        foreach (var cell in TileUtility.GetNearbylist(Location, false))
        {
            if (objects.GetTileInfo(cell)?.TID == treeId)
            {
                BaseLayer.UpdateLayers(EmAction.RemoveItemTile, treeId, cell);
                return;
            }
        }
    }
}
