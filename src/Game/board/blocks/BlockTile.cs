/*
 * Carries one block from being hit to being gone. UpdateTile maps an action to RemoveProcess or to
 * the hint; RemoveProcess checks that the block may go, then starts the RemoveTile routine and,
 * next to it, the effect through InitAniController. The routine does not wait for the effect, so a
 * missing effect never holds a block back. Two flags guard the flow: _IsRemoving lets one removal
 * start, and IsFxDirectioning makes UpdateTile ignore actions during a skill's look until the
 * animation ends or DirectionRollback runs.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Board;

/// <summary>One covering block: decides which actions remove it, runs its removal over a few frames, shows the hint, and lets a monster out of a monster block.</summary>
public sealed partial class BlockTile : BaseTile
{
    public const string HintPrefabName = "Effect/Fx_Ingame_BlockAni";
    public const string RemoveSound = "block_basic_eliminate_001";
    public const string TouchTextPrefab = "Ui_Ingame_Touchtext";
    private const string BodyChild = "Dynamic";
    private const string HintSpritePath = "AnimationRoot/BlockSprite";
    private const float RollbackSeconds = 2f;

    public string fxPrefabName = "";
    public bool IsFxDirectioning;
    public SceneObject? fxHint;
    public SpriteRenderer? bodySpriteRenderer;

    private bool _IsRemoving;

    /// <summary>
    /// Looked up at each use from the current handle layer and Location; null when there is no
    /// handle layer.
    /// </summary>
    private HandleTile? _MyHandleTile => TileUtility.HandleLayer?.GetTile(Location);

    public bool IsRemoving => _IsRemoving;

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        // Must come first: the lines below read the TID, Location and SceneObject of the tile that
        // is set up here.
        base.MakeUp(layer, cell, tileID, record);
        fxPrefabName = TileUtility.IsInGroup("Block", TID) ? HintPrefabName : "";
        BaseLayer.UpdateLayers(EmAction.NotTravelableTile, Location);
        bodySpriteRenderer = SceneObject.Find(BodyChild)?.GetComponent<SpriteRenderer>();
        IsFxDirectioning = false;
        _MyHandleTile?.UpdateState();
        return this;
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        if (IsFxDirectioning)
        {
            return;
        }
        switch (type)
        {
            case EmAction.RemovalBlocks1:
            case EmAction.RemovalBlocks2:
            case EmAction.RemovalBlocks3:
            case EmAction.BlockAttack:
            case EmAction.Pc_Normal_Spin1_F:
            case EmAction.Pc_Normal_Spindamage1_F:
            case EmAction.Pc_Direction_Remove:
            case EmAction.Pc_Direction_Trapdamage:
            case EmAction.Pc_Skill_15_Step2:
                RemoveProcess(false, true);
                break;
            case EmAction.RemovalBlocks4:
                RemoveProcess(true, false);
                break;
            case EmAction.ShowHint:
                HintShowProcess();
                break;
            case EmAction.HideHint:
                HintHideProcess();
                break;
            case EmAction.Pc_Skill_02_Step2:
            case EmAction.Pc_Skill_05_Step2:
            case EmAction.Pc_Skill_07_Step2:
            case EmAction.Pc_Skill_09_Step2:
            case EmAction.Pc_Skill_10_Step2:
            case EmAction.Pc_Skill_11_Step2:
                // Set before RemoveProcess, because an effect that cannot play clears the flag
                // inside that call; set afterwards, it would stay until the rollback.
                IsFxDirectioning = true;
                RemoveProcess(false, true);
                break;
            case EmAction.Pc_Skill_12_Step2:
                RemoveProcess(true, true);
                break;
        }
        // Restarts the rollback timer, so actions at 0 s and 1.5 s give one rollback at 3.5 s. An
        // action ignored at the top returns earlier and does not extend it.
        CancelInvoke(nameof(DirectionRollback));
        Invoke(nameof(DirectionRollback), RollbackSeconds);
    }

    /// <summary>Starts the removal once: by force, or when the cell is not frozen and no monster comes out instead.</summary>
    public void RemoveProcess(bool force, bool chain)
    {
        if (_IsRemoving)
        {
            return;
        }
        var frozen = _MyHandleTile?.IsFreeze ?? false;
        // The order matters: IsMonsterAppears starts the monster's routine, so it must not be
        // asked for a frozen or forced removal. A refusal leaves _IsRemoving false, so a frozen
        // block can be removed later, and force opens a monster block without its monster.
        if (!force && (frozen || IsMonsterAppears()))
        {
            return;
        }
        // Set before the flood is requested, so a neighbour's flood that names this cell again
        // does not start a second removal.
        _IsRemoving = true;
        IsDuringRemoval = true;
        StartRoutine(RemoveTile(chain));
        BoardFx.PlaySound(RemoveSound);
        var layer = Info.Layer as BlockLayer;
        var fx = layer?.GetFxRemove() is { } template ? Instantiator.Instantiate(template, null) : null;
        // The effect goes under the block's parent, since RemoveTile takes the block away after a
        // few frames and a child would go with it.
        InitAniController(fx, SceneObject.Parent, SceneObject.LocalPosition, SceneObject.LocalScale, SceneObject.LocalRotation,
            ANITRIGGERTYPE.Remove, true, "");
    }

    /// <summary>The removal, one step per frame: flag and item, flood request, then the tile goes, perhaps with a rose, and drops its coin pieces.</summary>
    public IEnumerator RemoveTile(bool chain)
    {
        yield return Wait.Frame;
        BaseLayer.UpdateLayers(EmAction.RemoveMineFlag, Location);
        BaseLayer.UpdateLayers(EmAction.GetCoinItemTile, Location);
        yield return Wait.Frame;
        if (chain)
        {
            // The flood comes back through BlockLayer as RemovalBlocks3, and each block it removes
            // asks for its own flood in turn. RemovalBlocks4 passes chain as false and so opens
            // just its own cells.
            BaseLayer.UpdateLayers(EmAction.RemovalBlocks3, TileUtility.GetRemovalBlocks(Location, true));
        }
        yield return Wait.Frame;
        // Kept because the cell is still needed after Remove. The fences are told before it, while
        // TID and Info still describe the block; the handle tile updates after it, so that it sees
        // the cell without the block.
        var cell = Location;
        TileEffects.Service<IObjectFences>(World)?.BlockRemoved(TID, Info);
        Remove();
        GetHandleTile(cell)?.UpdateState();
        BaseLayer.UpdateLayers(EmAction.CreateCoinPieces, cell);
    }

    /// <summary>Places an effect object and plays it; its end clears the skill look.</summary>
    public void InitAniController(SceneObject? fxObj, SceneObject? parent, Vector3 localPos, Vector3 localScale, Quaternion localRot,
        ANITRIGGERTYPE trigger, bool selfDestroy, string aniName)
    {
        if (fxObj is null)
        {
            World.Log.Error(BoardFx.MissingEffect);
            return;
        }
        BoardFx.Place(fxObj, parent, localPos, localScale, localRot);
        var wrapper = BoardFx.Wrap(fxObj);
        if (wrapper is null)
        {
            FinishUnplayable(fxObj, selfDestroy);
            return;
        }
        if (aniName.Length == 0)
        {
            wrapper.TPlay(trigger, false, 1);
        }
        else
        {
            wrapper.NPlay(aniName, false, ANITRIGGERTYPE.NONE);
        }
        // With an empty aniName the trigger names the clip: Remove with index 1 must end in
        // "_Remove1". The end handler is attached only if an end will come; otherwise the effect
        // is finished here.
        if (!BoardFx.WillEnd(wrapper, aniName.Length == 0 ? BoardFx.TriggerClip(trigger, 1) : aniName))
        {
            FinishUnplayable(fxObj, selfDestroy);
            return;
        }
        wrapper.AniEndEvent1 += StateAniEndEvent1;
        wrapper.IsSelfDestroy = selfDestroy;
    }

    // An effect with nothing to play ends at once, so nothing waits on it.
    private void FinishUnplayable(SceneObject fxObj, bool selfDestroy)
    {
        IsFxDirectioning = false;
        if (selfDestroy)
        {
            fxObj.Destroy();
        }
    }

    public void StateAniEndEvent1(AniController wrapper, string aniName, int index)
    {
        // Detached first, so one play is answered once. The effect can outlive the block, hence
        // the check before its state is touched.
        wrapper.AniEndEvent1 -= StateAniEndEvent1;
        if (this.IsAlive())
        {
            IsFxDirectioning = false;
        }
    }

    public void DirectionRollback() => IsFxDirectioning = false;

    /// <summary>A floating text over the block, gone when its animation ends; nothing on the board asks for it yet.</summary>
    public void ShowTouchText(EmAction action)
    {
        // The name returned is never empty, so InitAniController plays by name and the trigger
        // goes unused on this path.
        var (aniName, trigger) = TouchTextAnimation(Info.TID, action);
        InitAniController(BoardFx.Load(TouchTextPrefab), SceneObject.Parent, SceneObject.LocalPosition, SceneObject.LocalScale,
            SceneObject.LocalRotation, trigger, true, aniName);
    }

    /// <summary>A rabbit block counts up, a wolf block down, a trap hit down harder; anything else shows the plain text.</summary>
    public static (string AniName, ANITRIGGERTYPE Trigger) TouchTextAnimation(int tileId, EmAction action)
    {
        // The tile is tested before the action, so a rabbit block hit by Pc_Direction_Trapdamage
        // still shows "Ui_Ingame_Textplus_Come1".
        if (tileId == TileUtility.RabbitBlockID)
        {
            return ("Ui_Ingame_Textplus_Come1", ANITRIGGERTYPE.PlusCome);
        }
        if (tileId == TileUtility.WolfBlockID)
        {
            return ("Ui_Ingame_Textminus_Come1", ANITRIGGERTYPE.MinusCome);
        }
        return action == EmAction.Pc_Direction_Trapdamage
            ? ("Ui_Ingame_Textminus_Come2", ANITRIGGERTYPE.MinusCome2)
            : ("Ui_Ingame_Text_Come1", ANITRIGGERTYPE.Come);
    }

    public void HintShowProcess()
    {
        if (fxPrefabName.Length == 0)
        {
            return;
        }
        // Clears an earlier hint first, so a repeated request does not leave two effects, and
        // switches the body back on in case the load below fails.
        HintHideProcess();
        fxHint = BoardFx.Load(fxPrefabName);
        if (fxHint is null)
        {
            // Without the hint look the block keeps its own.
            World.Log.Error(BoardFx.MissingEffect);
            return;
        }
        if (bodySpriteRenderer is not null)
        {
            // The hint shows a copy of the body's sprite, so the body is hidden to keep the block
            // from being drawn twice.
            bodySpriteRenderer.Enabled = false;
        }
        if (fxHint.Find(HintSpritePath)?.GetComponent<SpriteRenderer>() is { } hintSprite)
        {
            hintSprite.sprite = bodySpriteRenderer?.sprite;
        }
        // Placed as a child at the block's origin and without self-destroy, so the hint stays
        // after its animation until HintHideProcess destroys it.
        InitAniController(fxHint, SceneObject, Vector3.Zero, Vector3.One, Quaternion.Identity, ANITRIGGERTYPE.Hint, false, "");
    }

    /// <summary>
    /// May be called with no hint showing: the body is then just enabled again.
    /// </summary>
    public void HintHideProcess()
    {
        if (bodySpriteRenderer is not null)
        {
            bodySpriteRenderer.Enabled = true;
        }
        if (fxHint is not null)
        {
            fxHint.Destroy();
            fxHint = null;
        }
    }
}
