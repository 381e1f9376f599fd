/*
 * Handles the tiles of the wall layer, which are either plain walls or stone gates, decided by id
 * group in MakeUp. A gate reacts only to the switch action, which flips its state, animation and
 * id and then tells the layers to look at the cell again. A plain wall reacts only to certain
 * skills, which replace it with a break effect and free its cell.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>A wall-layer tile: a plain wall, or a stone gate whose id steps between its raised and lowered ids.</summary>
public sealed class WallTile : BaseTile
{
    public const string GateUpAnimation = "Block_Switchwall_Up1";
    public const string GateDownAnimation = "Block_Switchwall_Down1";
    private const string BreakEffect = TileEffects.EffectFolder + "Fx_Disturb_Redbrick";
    private const int FirstIndex = 1;

    private AniController? _AniScript;

    /// <summary>
    /// Set in MakeUp from the id's group and not changed afterwards; a tile in neither group is a
    /// plain wall.
    /// </summary>
    public bool IsStoneGate { get; private set; }

    /// <summary>
    /// Has a meaning only for gates; a plain wall keeps the starting value true.
    /// </summary>
    public bool IsStoneGateDown { get; private set; } = true;

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        BaseLayer.UpdateLayers(EmAction.NotTravelableTile, Location);
        if (TileUtility.IsInGroup("StoneGateUp", TID))
        {
            (IsStoneGate, IsStoneGateDown) = (true, false);
        }
        else if (TileUtility.IsInGroup("StoneGateDown", TID))
        {
            (IsStoneGate, IsStoneGateDown) = (true, true);
        }
        // Follows the blocking broadcast above, so that a gate which starts lowered can have its
        // cell opened again.
        if (IsStoneGate)
        {
            StoneGateUpdate1();
        }
        return this;
    }

    /// <summary>Shows the gate's state and lets the handle layer re-derive its cell.</summary>
    public void StoneGateUpdate1()
    {
        SetAnimation(IsStoneGateDown ? GateDownAnimation : GateUpAnimation, false);
        // Unlike StoneGateUpdate, this leaves TID as it is, because the map's id already matches
        // the state.
        BaseLayer.UpdateLayers(EmAction.TravelableTile, TID + (IsStoneGateDown ? 1 : -1), Location);
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        // Gates return here whatever the action is, so the skills below cannot break them.
        if (IsStoneGate)
        {
            if (type == EmAction.StoneGateOnOff2)
            {
                StoneGateOnOff();
            }
            return;
        }
        if (type is EmAction.Pc_Skill_02_Step2 or EmAction.Pc_Skill_07_Step2 or EmAction.Pc_Skill_11_Step2 or EmAction.Pc_Skill_12_Step2)
        {
            RemoveWall();
        }
    }

    public void StoneGateOnOff()
    {
        // Flipped first, because StoneGateUpdate chooses both the animation and the direction of
        // the id step from it.
        IsStoneGateDown = !IsStoneGateDown;
        StoneGateUpdate();
    }

    public void StoneGateUpdate()
    {
        SetAnimation(IsStoneGateDown ? GateDownAnimation : GateUpAnimation, false);
        // A gate's lowered id must be its raised id plus one: 40 goes to 41 when lowered and back
        // to 40 when raised. Call this once per flip; a second call while lowered would move 41 on
        // to 42. The id changes before the broadcast, so receivers that look at the tile find the
        // new one.
        UpdateTID(TID + (IsStoneGateDown ? 1 : -1));
        // The id sent is one step past the new one; receivers use only the cell.
        BaseLayer.UpdateLayers(EmAction.TravelableTile, TID + (IsStoneGateDown ? 1 : -1), Location);
    }

    public void SetAnimation(string aniName, bool loop)
    {
        // The component is looked up or added on first use and then kept for later switches.
        _AniScript ??= GetComponent<StateAni>() ?? SceneObject.AddComponent<StateAni>();
        _AniScript.NPlay(aniName, loop, ANITRIGGERTYPE.NONE);
    }

    /// <summary>
    /// The effect goes under the wall's parent, at the wall's place and scale, so it outlives the
    /// wall's own object.
    /// </summary>
    public void RemoveWall() =>
        CreateAniController(TileEffects.Load(BreakEffect), SceneObject.Parent, SceneObject.LocalPosition, SceneObject.LocalScale, ANITRIGGERTYPE.Remove, false);

    /// <summary>Plays the break effect and takes the wall away; without the effect the wall stays.</summary>
    public void CreateAniController(SceneObject? effect, SceneObject? parent, System.Numerics.Vector3 localPosition,
        System.Numerics.Vector3 localScale, ANITRIGGERTYPE trigger, bool selfEnd)
    {
        if (effect is null)
        {
            return;
        }
        _AniScript = TileEffects.Place(effect, parent, localPosition, localScale);
        if (_AniScript is not null)
        {
            _AniScript.IsSelfDestroy = selfEnd;
            _AniScript.TPlay(trigger, false, FirstIndex);
        }
        // The cell is saved before Remove, and its handle tile updates afterwards so that the wall
        // no longer counts in its state.
        var cell = Location;
        Remove();
        GetHandleTile(cell)?.UpdateState();
    }
}
