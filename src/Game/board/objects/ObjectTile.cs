/*
 * Runs the life of one blocking board object: set-up, idle animation, and removal or action in
 * answer to board events. Events arrive through UpdateTile, which picks a handler; most handlers
 * start an animation on AniScript and leave the rest to an end event. StateAniEndEvent then
 * finishes the job, removing the tile after a Remove animation. Where no live wrapper exists, the
 * handlers finish at once or do nothing. MakeUp must run first, since it loads the row values that
 * the handlers read.
 */
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>One object on the object layer (door, tree, brick, monster, bomb, goal): it blocks its cell, idles, and answers digs, skills, bombs and use.</summary>
public class ObjectTile : BaseTile
{
    private const int RedBrickID = 273;
    private const int BlueberryTreeTileID = 337;
    private const int ActingObjectID = 346;
    private const float ActingRemoveDelay = 0.5f;
    private const int FirstIndex = 1;
    private const int HurryIndex = 2;
    /// <summary>
    /// A row with this effect name counts as having no effect to load, the same as an empty name.
    /// </summary>
    private const string NoEffectName = "_";
    private const string PrefabBundlePrefix = "prefabs";
    private const string DoorOpenSound = "object_door_open_001";
    private const string SkeletalIdleFormat = "Idle{0}_Front";
    private const string SkeletalUseName = "Remove1_Front";
    /// <summary>
    /// Compared as text with the trigger name an end event reports; nameof keeps it in step if the
    /// enum member is renamed.
    /// </summary>
    private const string RemoveTrigger = nameof(ANITRIGGERTYPE.Remove);
    private const string ActionTrigger = nameof(ANITRIGGERTYPE.Action);

    public string fxPrefabName = "";
    /// <summary>
    /// Number of idle variants in the tile's row; 0 or 1, or a missing row, means variant 1 is
    /// used.
    /// </summary>
    public int nRandomAniCount;

    public bool IsFxDirectioning { get; private set; }

    public SceneObject? FxSceneObject { get; private set; }

    /// <summary>
    /// Set from the card effect in Initialize or from the latest InitAniController call, so it can
    /// be null or no longer alive; check IsAlive before playing.
    /// </summary>
    public AniController? AniScript { get; private set; }

    /// <summary>
    /// The flag is cleared before Initialize because the first idle goes through UpdateTile, which
    /// would drop it on a tile still marked as busy.
    /// </summary>
    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        BaseLayer.UpdateLayers(EmAction.NotTravelableTile, Location);
        IsFxDirectioning = false;
        Initialize();
        return this;
    }

    /// <summary>Reads the tile's row, makes the card effect, and starts the idle when the row asks for it.</summary>
    public void Initialize()
    {
        var row = InfoManager.Instance.InfoTileid.GetInfoByID(TID);
        nRandomAniCount = row?.nRandomAniCount ?? 0;
        fxPrefabName = row?.Effect ?? "";
        // The length test rejects both the empty name and the one-character "_".
        if (IsCard() && fxPrefabName.Length > 1)
        {
            var effect = TileEffects.Load(fxPrefabName);
            if (effect is null)
            {
                World.Log.Warning("There is no tile resource. TID : " + TID.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                // The card effect becomes a sibling of the tile, not its child, so AtTile supplies
                // the position to stand on.
                AniScript = TileEffects.Place(effect, SceneObject.Parent, TileEffects.AtTile(this), Vector3.One);
                FxSceneObject = effect;
            }
        }
        if (row?.IsIdleAniPlay == 1)
        {
            UpdateTile(EmAction.Ani_Idle, -1, null);
        }
    }

    private bool IsCard() =>
        TileUtility.IsInGroup("TrumpDoor", TID) || TileUtility.IsInGroup("TrumpSoldier", TID);

    /// <summary>
    /// While IsFxDirectioning is set, every action is dropped, so a removal under way can't be
    /// restarted or overwritten by an idle.
    /// </summary>
    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
        if (IsFxDirectioning)
        {
            return;
        }
        switch (type)
        {
            case EmAction.CreateTrapTile:
                CreateTrapAction();
                break;
            case EmAction.RemoveItemTile:
            case EmAction.Pc_Skill_01_Step2:
                IsFxDirectioning = true;
                RemoveObject();
                break;
            case EmAction.RemoveTileInteraction:
                // Set before the call: without a live wrapper, StateAniEndEvent runs inside it and
                // clears the flag, which a later assignment would set again.
                IsFxDirectioning = true;
                RemoveTileInteraction();
                break;
            case EmAction.Ani_Idle:
                IdleObject();
                break;
            case EmAction.BombTileHurryup:
            case EmAction.BombTileExplodes:
                BombTileProcess(type);
                break;
            case EmAction.Pc_Skill_02_Step2:
            case EmAction.Pc_Skill_07_Step2:
            case EmAction.Pc_Skill_11_Step2:
            case EmAction.Pc_Skill_12_Step2:
                SkillGiantcookie();
                break;
        }
    }

    public void IdleObject()
    {
        // True also for rows without an effect; PlayIdle then returns without playing, as
        // FxSceneObject is null.
        var hasOwnEffect = FxSceneObject is not null || fxPrefabName.Length == 0 || fxPrefabName == NoEffectName;
        if (hasOwnEffect)
        {
            PlayIdle();
            return;
        }
        if (AniScript.IsAlive())
        {
            // The idle effect is already made; a second idle only replays it.
            AniScript.TPlay(ANITRIGGERTYPE.Idle, true, FirstIndex);
            return;
        }
        SceneObject? effect = null;
        // Only names whose first path part is "prefabs" are loaded: "prefabs/a" passes, "Effect/a"
        // is logged. The null effect then makes InitAniController log a second error and stop.
        if (fxPrefabName.Split('/')[0] == PrefabBundlePrefix)
        {
            effect = TileEffects.Load(fxPrefabName);
        }
        else
        {
            World.Log.Error(fxPrefabName + " 파일을 로드할 수 없습니다.");
        }
        InitAniController(effect, SceneObject, Vector3.Zero, Vector3.One, ANITRIGGERTYPE.Idle, FirstIndex, true, false);
    }

    private void PlayIdle()
    {
        // With a count of 3 the call is Range(1, 4). The draw comes before the wrapper check, so
        // it uses up a random number even when nothing plays.
        var index = nRandomAniCount >= 2 ? World.Random.Range(1, nRandomAniCount + 1) : FirstIndex;
        if (FxSceneObject is null || !AniScript.IsAlive())
        {
            return;
        }
        // Skeletal wrappers play by clip name, so index 2 becomes "Idle2_Front"; the others take
        // the trigger and index.
        if (AniScript is SkeletalAni)
        {
            AniScript.NPlay(string.Format(CultureInfo.InvariantCulture, SkeletalIdleFormat, index), true);
        }
        else
        {
            AniScript.TPlay(ANITRIGGERTYPE.Idle, true, index);
        }
    }

    /// <summary>Places an effect under a parent and plays it; a missing one is logged and nothing plays.</summary>
    public void InitAniController(SceneObject? obj, SceneObject? parent, Vector3 localPosition, Vector3 localScale,
        ANITRIGGERTYPE trigger, int index, bool loop, bool selfDestroy)
    {
        if (obj is null)
        {
            World.Log.Error("연출용 프리팹이 없습니다.");
            return;
        }
        // Replaces AniScript but leaves FxSceneObject alone, which is why later idles of such a
        // tile replay through IdleObject's wrapper branch.
        AniScript = TileEffects.Place(obj, parent, localPosition, localScale);
        if (AniScript is null)
        {
            return;
        }
        AniScript.IsSelfDestroy = selfDestroy;
        AniScript.TPlay(trigger, loop, index);
    }

    public void RemoveObject()
    {
        // With a live wrapper the tile stays until the Remove animation ends and StateAniEndEvent
        // removes it; otherwise it goes now.
        if (AniScript.IsAlive())
        {
            AniScript.AniEndEvent1 += StateAniEndEvent;
            AniScript.TPlay(ANITRIGGERTYPE.Remove, false, FirstIndex);
            return;
        }
        if (TID == BlueberryTreeTileID)
        {
            RemoveBuleberryTree();
        }
        else
        {
            Remove();
        }
    }

    public void SkillGiantcookie()
    {
        if (TID == RedBrickID)
        {
            RedBrickBreak();
        }
        else if (TileUtility.IsInGroup("StaticMonster", TID))
        {
            RemoveObject();
        }
        else if (TID == ActingObjectID)
        {
            PlayActionAni();
            // Invoked by name after 0.5, giving the action animation time to show; RemoveObject
            // must keep an empty parameter list.
            Invoke(nameof(RemoveObject), ActingRemoveDelay);
        }
    }

    public void RedBrickBreak() => BreakWithEffect();

    public void RemoveBuleberryTree() => BreakWithEffect();

    /// <summary>
    /// The effect hangs on the tile's parent with the tile's own placement and destroys itself, so
    /// it can outlast the tile removed right after. If loading fails, the tile is still removed.
    /// </summary>
    private void BreakWithEffect()
    {
        var effect = TileEffects.Load(fxPrefabName);
        // The index is 0 here, unlike every other removal.
        InitAniController(effect, SceneObject.Parent, SceneObject.LocalPosition, SceneObject.LocalScale, ANITRIGGERTYPE.Remove, 0, false, true);
        Remove();
    }

    public void RemoveTileInteraction()
    {
        TileEffects.PlaySound(World, DoorOpenSound);
        TileEffects.Service<IStageHud>(World)?.UseItems(TID);
        IsDuringRemoval = true;
        if (!AniScript.IsAlive())
        {
            // Nothing would ever report the end, so the door must open now or it eats the keys and stays.
            StateAniEndEvent(null, RemoveTrigger, FirstIndex);
            return;
        }
        AniScript.AniEndEvent1 += StateAniEndEvent;
        if (AniScript is SkeletalAni)
        {
            // Played as the removal, so its end is labelled as the removal and the door goes.
            AniScript.NPlay(SkeletalUseName, false, ANITRIGGERTYPE.Remove);
        }
        else
        {
            AniScript.TPlay(ANITRIGGERTYPE.Remove, false, FirstIndex);
        }
    }

    public void CreateTrapAction()
    {
        if (!AniScript.IsAlive())
        {
            // With a null wrapper and the Action trigger, this only logs and clears the busy flag.
            StateAniEndEvent(null, ActionTrigger, FirstIndex);
            return;
        }
        AniScript.AniEndEvent1 += StateAniEndEvent;
        AniScript.TPlay(ANITRIGGERTYPE.Action, false, FirstIndex);
    }

    public void BombTileProcess(EmAction type)
    {
        // Searches the tile's children rather than using AniScript. Hurry-up loops idle variant 2;
        // the explosion plays Remove once, and its end destroys the wrapper's object, not the
        // tile.
        var wrapper = SceneObject.GetComponentInChildren<AniController>(true);
        if (!wrapper.IsAlive())
        {
            return;
        }
        if (type == EmAction.BombTileHurryup)
        {
            wrapper.TPlay(ANITRIGGERTYPE.Idle, true, HurryIndex);
        }
        else
        {
            wrapper.AniEndEvent1 += SkeletalAniEndEvent;
            wrapper.TPlay(ANITRIGGERTYPE.Remove, false, FirstIndex);
        }
    }

    public void PlayActionAni()
    {
        if (AniScript.IsAlive())
        {
            AniScript.TPlay(ANITRIGGERTYPE.Action, false, FirstIndex);
        }
    }

    public void StateAniEndEvent(AniController? wrapper, string triggerName, int index)
    {
        CoreDebug.Log("StateAniEndEvent >> 애니 종료 이벤트 >> " + triggerName);
        if (wrapper is not null)
        {
            // Handlers are added on each play, so dropping this one here keeps a reused wrapper
            // from running it twice.
            wrapper.AniEndEvent1 -= StateAniEndEvent;
        }
        IsFxDirectioning = false;
        if (triggerName == RemoveTrigger)
        {
            if (wrapper.IsAlive())
            {
                wrapper.SceneObject.Destroy();
            }
            if (TID == TileUtility.PeddlerID)
            {
                // The peddler leaves an item whose ID is one below its own, placed at its cell
                // before the tile is removed.
                BaseLayer.UpdateLayers(EmAction.CreateItemTile, TID - 1, Location);
            }
            Remove();
        }
        else if (triggerName == ActionTrigger && wrapper.IsAlive() && TileUtility.IsInGroup("BombMonster", TID))
        {
            wrapper.TPlay(ANITRIGGERTYPE.Idle, true, FirstIndex);
        }
    }

    public void SkeletalAniEndEvent(AniController wrapper, string triggerName, int index)
    {
        wrapper.AniEndEvent1 -= SkeletalAniEndEvent;
        World.Log.Info("_triggerName : " + triggerName + ", index : " + index.ToString(CultureInfo.InvariantCulture));
        wrapper.SceneObject.Destroy();
    }
}
