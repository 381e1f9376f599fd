/*
 * Turns board broadcasts into stage progress: Do receives an action and passes it to the code that
 * counts clear conditions, launches effects, updates the HUD or ends the stage. Removed tiles
 * lower TaskValue in clearsInfoList at once, and CheckClearMission later decides the clear when
 * the stage panel reports. Failures come from an empty heart gauge or a bomb, and reach
 * ResultProcess only after a delay. IsCleared, _dying and the shared condition list keep these two
 * paths apart, so the clear has to set its flags before it broadcasts. Player actions set
 * IsAnyAction, which lets the stage clock start.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

public sealed partial class GameSceneRoot
{
    public const string ItemGetSound = "effect_item_get_001";
    public const string MissionCompletedSound = "effect_mission_Completed_001";
    public const string SfxGroup = "Sound_SFX";
    public const string MissionEffect = "Fx_IngameItem_Common_Particle";
    public const string EnergyEffect = "Fx_IngameItem_Water";
    public const string MushroomEffect = "Fx_IngameItem_Mushroom";
    /// <summary>
    /// An empty gauge waits 0.3 s before StageFail is broadcast, then 0.5 s more before the popup,
    /// so the popup comes about 0.8 s after the last heart.
    /// </summary>
    private const float DieDelaySeconds = 0.3f;
    private const float DiePopupDelaySeconds = 0.5f;
    private const float BombPopupDelaySeconds = 1.3f;
    private const float ZoomReEnableSeconds = 1f;
    private const float MissionFlightSeconds = 1f;
    private const float EnergyFlightSeconds = 1.5f;
    private const int StageInfoDest = 1;
    private const int SkillButtonEnergyDest = 2;
    private static readonly Vector2 MissionCentreFix = new(0.3f, 0.7f);

    public Vector3 destPos;

    private readonly Queue<EmAction> _pendingFailures = new();
    private bool _failureShowing;
    /// <summary>
    /// True from the moment an ordinary stage runs out of hearts until the popup is raised or
    /// StopClockForGood withdraws the death.
    /// </summary>
    private bool _dying;
    private Routine? _zoomRoutine;

    /// <summary>
    /// Sends tid -1 and no cells; the cast on null selects the array overload.
    /// </summary>
    public void Do(EmAction type, FSVariant? vParam) => Do(type, -1, (Cell[]?)null, vParam);

    public void Do(EmAction type, int tid, Cell cell, FSVariant? vParam) => Do(type, tid, [cell], vParam);

    /// <summary>The last receiver of every board broadcast.</summary>
    public void Do(EmAction type, int tid, Cell[]? cells, FSVariant? vParam)
    {
        // A broadcast without cells leaves the default cell, so cases that need a real position
        // depend on the sender supplying one.
        var cell = cells is { Length: > 0 } ? cells[0] : default;
        switch (type)
        {
            // The guard lets only tiles of type Item through; a RemoveItemTile for another type
            // matches no case and does nothing.
            case EmAction.RemoveItemTile when TileUtility.GetTileType(tid) == TileType.Item:
                GetItemAction(tid);
                break;
            case EmAction.RemoveTile:
                RemoveByKind(tid, cell);
                break;
            case EmAction.GoalArrival:
                CountAndShow(tid);
                break;
            case EmAction.Rebirth:
                // Puts back the bomb state held before the rebirth, or shows the plain Rebirth
                // state if none was held. The sentinel is then stored so the same state is not
                // restored twice.
                Hud?.SetBombState((int)bombOldState == NoBombState ? EmAction.Rebirth : bombOldState);
                bombOldState = (EmAction)NoBombState;
                break;
            case EmAction.ShowHint or EmAction.HideHint:
                IsHintOccurrence = type == EmAction.ShowHint;
                Hud?.ShowHintIndicator(IsHintOccurrence);
                break;
            case EmAction.UpdateGameScore when vParam is not null:
                UpdateGameScore(vParam);
                break;
            case EmAction.ReleaseSkill:
                // A special skill that ended without being carried out gives its button back.
                _SpecialSkillON = false;
                Hud?.ResetSkillUI();
                Skills?.UpdateSkillUI();
                break;
            case EmAction.TutorialEnd:
                World.Log.Info("튜터리얼 종료");
                // Only the two tutorial steps move on to the cutscene, so a TutorialEnd that
                // arrives in a later step cannot send the stage back.
                if (CurrStep is STAGESTEP.TUTORIAL_START or STAGESTEP.TUTORIAL_DOING)
                {
                    CurrStep = STAGESTEP.STARTCUTSCENE_START;
                }
                break;
            case EmAction.BombTileHurryup:
                Hud?.SetBombState(EmAction.BombTileHurryup);
                break;
            case EmAction.BombTileExplodes:
                BombExplodes(tid);
                break;
            case EmAction.SpecialEnergyCharge when cells is not null:
                foreach (var at in cells)
                {
                    SpecialEnergyCharge(at);
                }
                break;
            case EmAction.ActivatedSkill:
                SkillActivated();
                break;
        }
    }

    private void RemoveByKind(int tid, Cell cell)
    {
        switch (TileUtility.GetTileType(tid))
        {
            case TileType.Block:
                RemoveBlockAction(tid, cell);
                break;
            case TileType.Trap:
                CountWithEffect(tid, cell, Vector2.Zero);
                IsAnyAction = true;
                break;
            case TileType.Object or TileType.Monster:
                // Any ID in the bomb monster group counts as the group's first ID, so a condition
                // must be listed under that first ID to be lowered by them.
                var counted = TileUtility.IsCheckTile(TileUtility.BombMonsterIDs, tid) ? TileUtility.BombMonsterIDs[0] : tid;
                CountWithEffect(counted, cell, CentreFix);
                IsAnyAction = true;
                break;
            case TileType.Wall:
                CountAndShow(tid);
                break;
        }
    }

    /// <summary>
    /// Worked out on each read because destPos is public and can change; a destPos of (1, 2) gives
    /// (1.3, 2.7).
    /// </summary>
    private Vector2 CentreFix => new(destPos.X + MissionCentreFix.X, destPos.Y + MissionCentreFix.Y);

    public void RemoveBlockAction(int tid, Cell cell)
    {
        // Each cell counts once: a repeated report for the same block would otherwise lower the
        // condition again and announce its mine twice.
        if (removedTiles.Contains(cell))
        {
            return;
        }
        if (TileUtility.HandleLayer?.GetTile(cell) is { IsMine: true })
        {
            Hud?.FindMine();
        }
        removedTiles.Add(cell);
        // Every newly removed block restarts the one-second zoom lock. With removals at 0 s and
        // 0.6 s, zoom comes back at 1.6 s.
        StopZoomWait();
        // Only the first condition's task is looked at, so blocks are counted here only on stages
        // whose list begins with Collect.
        if (clearsInfoList.Count > 0 && clearsInfoList[0].Task == EnTask.Collect && TileUtility.IsCheckTile(TileUtility.BlockIDs, tid))
        {
            if (GetClearMissionIndex(tid) < 0)
            {
                _zoomRoutine = StartRoutine(CoZoomButtEnableWait());
                return;
            }
            CountWithEffect(tid, cell, CentreFix);
        }
        // With all conditions at 0, the clock and any pending death stop now, while the effect is
        // still flying; the clear itself waits for CheckClearMission.
        if (CheckClearCondition())
        {
            StopClockForGood();
        }
        IsAnyAction = true;
        _zoomRoutine = StartRoutine(CoZoomButtEnableWait());
    }

    private void StopZoomWait()
    {
        // The old wait must be stopped before a new one starts, or it would switch zoom on too
        // early.
        _zoomRoutine?.Stop();
        _zoomRoutine = null;
        IsZoomEnable = false;
    }

    private System.Collections.IEnumerator CoZoomButtEnableWait()
    {
        yield return Wait.Seconds(ZoomReEnableSeconds);
        IsZoomEnable = true;
    }

    /// <summary>Counts a condition down and flies its effect to the stage panel, which reports the count on arrival.</summary>
    private void CountWithEffect(int tid, Cell cell, Vector2 centreFix)
    {
        var index = GetClearMissionIndex(tid);
        if (index < 0)
        {
            return;
        }
        // Counting before the flight gives overlapping flights their own numbers: from 3, two
        // quick removals carry 2 and 1.
        var count = CountDown(index);
        var destination = GetInfoStageRecvPos();
        RegistMoveEffect(cell, destination, centreFix, StageInfoDest, MissionFlightSeconds, index, count, MissionEffect);
        PlaySfx(ItemGetSound);
    }

    private void CountAndShow(int tid)
    {
        var index = GetClearMissionIndex(tid);
        if (index >= 0)
        {
            Hud?.ShowConditionCount(index, CountDown(index));
        }
        IsAnyAction = true;
    }

    private int CountDown(int index)
    {
        var condition = clearsInfoList[index];
        // Held at 0 because CheckClearCondition treats any other value as unfinished; a surplus
        // target taking it to -1 would block the clear.
        condition.TaskValue = Math.Max(0, condition.TaskValue - 1);
        return condition.TaskValue;
    }

    /// <summary>
    /// Gives the first condition with this tile ID, or -1 when the tile is not a target; callers
    /// test for that before counting.
    /// </summary>
    public int GetClearMissionIndex(int tid) => clearsInfoList.FindIndex(c => c.TileID == tid);

    /// <summary>
    /// The index must be a valid position in the list, since CountDown reads it without a check.
    /// </summary>
    public int GetClearMissionCount(int index)
    {
        var count = CountDown(index);
        if (CheckClearCondition())
        {
            Player.IsStopWatchManualStop = true;
        }
        return count;
    }

    public bool CheckClearCondition()
    {
        // A stage with no conditions never counts as complete here.
        if (clearsInfoList.Count == 0 || clearsInfoList.Exists(c => c.TaskValue != 0))
        {
            return false;
        }
        // The sound belongs to the test itself, so each call that finds the list complete plays it
        // again.
        PlaySfx(MissionCompletedSound);
        return true;
    }

    /// <summary>
    /// A stage-panel entry reached 0. The clear is decided here, once: later reports (surplus targets, two conditions
    /// finishing together) change nothing, and a clear that lands on a failure popup replaces it.
    /// </summary>
    public void CheckClearMission(int tid)
    {
        if (IsCleared)
        {
            return;
        }
        if (clearsInfoList.Count > 0 && clearsInfoList[0].Task is EnTask.Collect or EnTask.Goal)
        {
            var index = GetClearMissionIndex(tid);
            if (index >= 0)
            {
                // An entry already at 0 stays there, thanks to the floor in CountDown.
                CountDown(index);
            }
        }
        // Only Collect entries add to the sum. Once it is 0, which includes stages without any
        // Collect entry, the goal is told to open.
        var collectLeft = 0;
        foreach (var condition in clearsInfoList)
        {
            collectLeft += condition.Task == EnTask.Collect ? condition.TaskValue : 0;
        }
        if (collectLeft == 0)
        {
            foreach (var condition in clearsInfoList)
            {
                if (condition.Task == EnTask.Goal)
                {
                    BaseLayer.UpdateLayers(EmAction.OpenTheGoal, -1);
                }
            }
        }
        if (!CheckClearCondition())
        {
            return;
        }
        StopClockForGood();
        CoreDebug.Log("플레이어한테 클리어 정보 전송");
        DecideClear();
    }

    private void DecideClear()
    {
        // Set before the broadcast and the result, so reports that arrive during them already find
        // the stage cleared.
        IsCleared = true;
        _pendingFailures.Clear();
        // The failure popup is closed before the clear result is raised, so the two are not left
        // open together.
        if (_failureShowing)
        {
            _failureShowing = false;
            PopupManagerCloseCurrent();
        }
        BaseLayer.UpdateLayers(EmAction.StageClear, -1);
        ResultProcess(EmAction.StageClear);
    }

    private void StopClockForGood()
    {
        Player.IsStopWatchManualStop = true;
        // Cancels the death during its first 0.3 s; clearing _dying also makes
        // InvokePlayerDieAction return if it still runs.
        CancelInvoke(nameof(InvokePlayerDieAction));
        _dying = false;
    }

    /// <summary>Hearts changed: an empty gauge ends the stage by its kind; a heroine already down ignores changes.</summary>
    public void LiefChangeAction()
    {
        if (nOldLife <= 0)
        {
            return;
        }
        var life = Player.LIFE;
        var hud = Hud;
        if (life <= 0)
        {
            // Storing the empty value is what makes the guard above ignore later heart changes.
            nOldLife = life;
            hud?.SetHpZero();
            switch (RowStageType)
            {
                // Endless modes show the empty gauge but raise no result here, while an event
                // stage below treats running out of hearts as its clear.
                case eStageType.InfinityMod1 or eStageType.InfinityMod2:
                    break;
                case eStageType.EventStage:
                    DecideClear();
                    break;
                default:
                    _dying = true;
                    Invoke(nameof(InvokePlayerDieAction), DieDelaySeconds);
                    break;
            }
            return;
        }
        nOldLife = life;
        hud?.SetHp(life);
        if (RowStageType == eStageType.EventStage)
        {
            // In an event stage the hearts are the TurnEnd condition's value: with 3 hearts left,
            // its TaskValue and the panel both show 3.
            var index = clearsInfoList.FindIndex(c => c.Task == EnTask.TurnEnd);
            if (index >= 0)
            {
                clearsInfoList[index].TaskValue = Math.Max(0, life);
                hud?.ShowConditionCount(index, clearsInfoList[index].TaskValue);
            }
        }
    }

    public void InvokePlayerDieAction()
    {
        // Checked again because the stage may have been cleared during the delay.
        if (!_dying || IsCleared)
        {
            return;
        }
        BaseLayer.UpdateLayers(EmAction.StageFail, -1);
        StartRoutine(DelayResult(DiePopupDelaySeconds, EmAction.OutOfLifePopup));
    }

    private System.Collections.IEnumerator DelayResult(float seconds, EmAction result)
    {
        yield return Wait.Seconds(seconds);
        _dying = false;
        ResultProcess(result);
    }

    private void BombExplodes(int tid)
    {
        // A bomb that goes off after the last condition reached 0 does not fail the stage.
        if (IsCleared || CheckClearCondition())
        {
            return;
        }
        if (RowStageType == eStageType.EventStage)
        {
            DecideClear();
            return;
        }
        BaseLayer.UpdateLayers(EmAction.StageFail, -1);
        Hud?.SetBombState(EmAction.BombTileExplodes);
        // The bomb's tile ID picks the popup: the time bomb gets the time-over one, any other bomb
        // the turn-over one.
        var result = tid == TileUtility.TimeBombID ? EmAction.BombTimeOverPopup : EmAction.BombTurnOverPopup;
        StartRoutine(DelayResult(BombPopupDelaySeconds, result));
    }

    private void SpecialEnergyCharge(Cell cell)
    {
        var destination = GetInfoSkillItemRecvPos();
        var cellSize = gameStage?.GameGrid?.cellSize ?? Vector3.One;
        // Half a cell is passed as the offset, (0.5, 0.5) for a one-unit cell, which is also the
        // size assumed when there is no grid.
        var size = new Vector2(cellSize.X, cellSize.Y);
        // The first condition's value is only passed along with the flight; charging energy does
        // not lower it.
        var first = clearsInfoList.Count > 0 ? clearsInfoList[0].TaskValue : 0;
        RegistMoveEffect(cell, destination, size / 2, SkillButtonEnergyDest, EnergyFlightSeconds, 0, first, EnergyEffect);
    }

    private void SkillActivated()
    {
        // Only a held special skill is reset and counted as used; ReleaseSkill clears the hold
        // without counting a use.
        if (!_SpecialSkillON)
        {
            World.Log.Info("스킬 리셋 안됨.");
            return;
        }
        World.Log.Info("스킬 리셋");
        _SpecialSkillON = false;
        Hud?.SpecialButtonReset();
        InfiniteAnalysis.Instance?.SetData(IGAType.specialskil_usecount, 1, false);
    }

    public void GetItemAction(int tid)
    {
        PlaySfx(ItemGetSound);
        if (InfoManager.Instance.InfoItem.GetItemInfoByTID(tid) is { } row)
        {
            var key = row.ItemType.ToString();
            // Items are tallied by type, so two different tiles of one ItemType give a count of 2;
            // an item without a row still plays its sound and counts as an action.
            dicGetThisStageItems[key] = dicGetThisStageItems.GetValueOrDefault(key) + 1;
        }
        IsAnyAction = true;
    }

    /// <summary>The heroine's layer reports a walk or a planted flag: the first action starts the clock.</summary>
    public void PlayerMoveAction(EmAction action)
    {
        if (action is EmAction.Pc_Skill_06 or EmAction.Pc_Direction_Move)
        {
            IsAnyAction = true;
        }
    }

    /// <summary>A falling count is shown at once; a rising one arrives with its flight.</summary>
    public void ItemUpdateAction(int tid, int count)
    {
        if (Hud is { } hud && count < hud.GetCount(tid))
        {
            hud.SetCount(tid, count);
        }
    }

    /// <summary>Special energy arrived at the gauge; reaching the start target begins play.</summary>
    public void ItemMoveEndEvent(AniController wrapper, string name)
    {
        var target = wrapper.SceneObject;
        World.Log.Info(target.Name + " 도착 " + name + " index:" + wrapper.Index);
        if (target.Name != MushroomEffect)
        {
            return;
        }
        Player.SP += 1;
        SpecialGauge?.SetState(BUTTONSTATE.Interaction);
        PlaySfx("effect_mushroom_refille_001");
        target.Destroy();
        // The equality works because SP rises by one per arrival. The step test keeps refills
        // during play from scheduling the start again.
        if (Player.SP == nMaxSp && CurrStep != STAGESTEP.GAME_START)
        {
            Hud?.ShowDims(false, false);
            Invoke(nameof(DirectionDelayEnd), BonusDelaySeconds);
        }
    }

    public void DirectionDelayEnd()
    {
        // The step is tested again because it can change during the delay.
        if (CurrStep != STAGESTEP.GAME_START)
        {
            CurrStep = STAGESTEP.GAME_START;
        }
    }

    public void AddCoins(int count) => Hud?.AddCoins(count);

    public void SetBombInfoInit(TileInfo bomb) => Hud?.SetBombInfoInit(bomb);

    public void ShowObjectIndicator(TileInfo tile) => Hud?.ShowObjectIndicator(tile);

    public void UseItems(int tid) => Hud?.UseItems(tid);

    private void PlaySfx(string name)
    {
        // Without a registered sound service the call does nothing, so game logic never depends on
        // audio.
        if (World.TryGetService<ISoundEffects>(out var sounds))
        {
            sounds.PlaySFXSound(name, SfxGroup);
        }
    }
}
