/*
 * Runs a skill from selection to end as a conversation of broadcasts that come back to
 * UpdateLayer. A first selecting action starts a coroutine that halts the heroine, works out the
 * zone and broadcasts the same action again with its cells; that second pass opens the aim.
 * Touches then become SetSkillZone, MoveSkillZone and ActivatedSkill broadcasts, while instant
 * skills go directly to ActivatedSkill. The zone and preview markers are SkillTile objects
 * borrowed from one pool, and EndSkillProcess must run to give them back and clear the shared aim
 * state before another skill can open normally.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using State = Mirevel.Game.Framework.CoreTouchSystem.TouchState;

namespace Mirevel.Game.Board;

/// <summary>The skill layer: shows a chosen skill's zone around the heroine, takes the aim, and resolves the skill by broadcasts.</summary>
public sealed partial class SkillLayer : BaseLayer, ISkillAim
{
    /// <summary>The view the wide warp's aim opens at the least: its 9 x 9 zone shows whole.</summary>
    public const float WarpCameraSize = 3.7f;
    private const float StopWalkSeconds = 0.2f;
    private const int WideWarp = 14;
    private const int MineFlag = 6;
    private const string ConfirmSound = "Eruption1";

    /// <summary>Called once per resolved skill with its selecting action; stage play spends the item there.</summary>
    public Action<EmAction>? UseSkill;

    public SceneObject? FxSkill;
    public SceneObject[] FxParticles = [];

    private ObjectPool? _ObjectPool;

    /// <summary>
    /// Looked up on first use and again whenever the held pool is no longer alive; callers must
    /// still handle null.
    /// </summary>
    private ObjectPool? Pool => _ObjectPool.IsAlive() ? _ObjectPool : _ObjectPool = GetComponent<ObjectPool>();
    private Routine? zoneRoutine;
    private Routine? touchRoutine;
    private Routine? closingRoutine;
    /// <summary>
    /// Both lists own markers borrowed from the pool: a marker dropped from a list without Return
    /// would never go back.
    /// </summary>
    private List<SkillTile> _UsageTiles = [];
    private List<SkillTile> _ActionTiles = [];
    private BaseTile? _TargetTile;
    /// <summary>
    /// Whether the last aim touched a cell of the usage zone; an instant skill sets it true, having
    /// no aim to test.
    /// </summary>
    private bool _IsSkillZone;
    /// <summary>
    /// Set on the first pass of a selection, while _CurrentSkillType waits for the second. Both
    /// None means idle, only this one set means the zone is still being prepared, and both set
    /// means the aim is open.
    /// </summary>
    private EmAction _SkillActionType = EmAction.None;
    private EmAction _CurrentSkillType = EmAction.None;
    private List<TileInfo> _FxTileList = [];
    private bool _IsActivatingSkill;

    /// <summary>The player's zoom, kept while an aim widens the view, and given back when the skill ends.</summary>
    private float? _PlayerCameraSize;

    public bool IsCheckSkill
    {
        // Reading this has a side effect: it also allows or forbids camera movement, so the
        // camera's permission changes only when someone asks. While a skill is aimed the camera is
        // held, leaving drags to the aim.
        get
        {
            var aimed = _CurrentSkillType != EmAction.None;
            if (CoreCameraSystem.Instance is { } cameras)
            {
                cameras.IsAuthorizeMove = !aimed;
            }
            return aimed;
        }
    }

    /// <summary>A skill is being carried out; new selections and touches wait for its end.</summary>
    public bool IsActivatingSkill => _IsActivatingSkill;

    public EmAction CurrentSkill => _CurrentSkillType;

    public BaseTile? TargetTile => _TargetTile;

    /// <summary>
    /// This is the live list, not a copy: it empties when the markers are returned.
    /// </summary>
    public IReadOnlyList<SkillTile> UsageTiles => _UsageTiles;

    public IReadOnlyList<SkillTile> ActionTiles => _ActionTiles;

    protected override void OnStart()
    {
        if (CoreTouchSystem.Instance is { } touch)
        {
            // One handler serves press, lift and one-finger drag; OnTouchEvent tells them apart by
            // state.
            TouchReceiver receiver = OnTouchEvent;
            touch.AddTouchEvent = receiver;
            touch.AddTouchUpEvent = receiver;
            touch.AddTouchDrag1Event = receiver;
        }
    }

    public static EmAction GetActionTypeAS(EmAction action) => SkillKind.StepOne(action);

    public static EmAction GetActionTypeAE(EmAction action) => SkillKind.StepTwo(action);

    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        // A broadcast without cells is treated as an empty area, so the methods below need no null
        // check.
        cells ??= [];
        switch (type)
        {
            case EmAction.SetSkillZone:
                SetAim(cells);
                break;
            case EmAction.MoveSkillZone:
                MoveAim(cells);
                break;
            case EmAction.SyncAniSkillZone:
                // A marker that takes a new look broadcasts this, and the whole preview restarts
                // its animation together, keeping the loops in step. Zone markers are left out.
                foreach (var tile in _ActionTiles)
                {
                    tile.UpdateTile(type, tid, null);
                }
                break;
            case EmAction.ActivatedSkill:
                Confirm();
                break;
            case EmAction.ActivatedSkillFailed:
                UpdateLayers(EmAction.Pc_Normal_Question1_F, -1);
                EndSkillProcess();
                break;
            case EmAction.EndSkillProcess:
                EndSkillProcess();
                break;
            default:
                if (SkillKind.IsSelect(type))
                {
                    Select(type, cells);
                }
                break;
        }
    }

    private void Select(EmAction action, Cell[] cells)
    {
        var number = SkillKind.Number(action);
        // A resolution already paid for must land; neither a new aim nor an instant skill may take it over.
        if (_IsActivatingSkill)
        {
            return;
        }
        // Instant skills skip the two-pass selection, so they are sorted out before the state is
        // looked at.
        if (SkillKind.IsInstant(number))
        {
            StartInstant(action);
            return;
        }
        // For an idle layer, the first call lands here and leaves _CurrentSkillType at None; the
        // coroutine's repeat of the action then falls to the last branch. A further selection
        // while the aim is open takes the middle branch and cancels it.
        if (_SkillActionType == EmAction.None)
        {
            _SkillActionType = action;
            StartSkillAreas(action);
            Box()?.ShowSkillBox(action);
        }
        else if (_CurrentSkillType != EmAction.None)
        {
            UpdateLayers(EmAction.EndSkillProcess, -1);
            Box()?.HideSkillBox();
        }
        else
        {
            _CurrentSkillType = action;
            // The coroutine had set the heroine as target to centre the zone. Clearing it lets
            // GetActiveAreas take the touched tile for the first preview instead of staying on
            // her.
            _TargetTile = null;
            _UsageTiles = SetUsageTiles(cells);
        }
    }

    private void StartInstant(EmAction action)
    {
        if (_CurrentSkillType != EmAction.None || _SkillActionType != EmAction.None)
        {
            // An open aim gives way without a release: the instant skill's own ending brings the buttons back.
            ReturnTiles();
            Box()?.HideSkillBox();
        }
        // Must be set before the two calls below: GetActiveAreas reads it to choose the centre,
        // and the markers read it to choose their look.
        _CurrentSkillType = action;
        _IsSkillZone = true;
        _TargetTile = Heroine();
        // The markers are made hidden: they record the affected cells without showing a preview.
        _ActionTiles = SetActionTiles(GetActiveAreas(action), false);
        UpdateLayers(EmAction.ActivatedSkill, -1);
    }

    public void StartSkillAreas(EmAction action)
    {
        // A pending zone is dropped even when the action is already current and no new routine
        // starts.
        zoneRoutine?.Stop();
        zoneRoutine = null;
        if (action != _CurrentSkillType)
        {
            zoneRoutine = StartRoutine(IEStartSkillAreas(action));
        }
    }

    private IEnumerator IEStartSkillAreas(EmAction action)
    {
        // The zone is measured from her cell, so she is stopped and given 0.2 seconds to settle
        // before her location is read.
        if (Heroine() is { } walking && walking.IsMoveing())
        {
            UpdateLayers(EmAction.StopMovingPlayer, -1);
            yield return Wait.Seconds(StopWalkSeconds);
        }
        _TargetTile ??= Heroine();
        var number = SkillKind.Number(action);
        Cell[]? zone = null;
        // Without a zone the second pass gets no cells and makes no usage markers, so presses and
        // drags preview nothing and only a lift goes through.
        if (number == MineFlag || _TargetTile is null)
        {
            UpdateLayers(action, -1);
        }
        else
        {
            zone = SkillKind.UsageZone(number, _TargetTile.Location);
            UpdateLayers(action, -1, zone);
        }
        var zoomed = false;
        if (number == WideWarp && !IsTutorial() && CoreCameraSystem.Instance is { } cameras)
        {
            // Keeps the first size stored, so a repeated widening can't overwrite the player's own
            // zoom with the widened one.
            _PlayerCameraSize ??= cameras.CameraSize;
            // Only ever widens: a size of 3 becomes 3.7, while 4.5 stays 4.5.
            cameras.CameraSize = MathF.Max(cameras.CameraSize, WarpCameraSize);
            zoomed = true;
        }
        // The wide view mostly has her and the zone in sight already: a move then would only shift the board from
        // under the pointer that is about to aim.
        if (zoomed || !IsClearOfHud(zone ?? (Heroine() is { } heroine ? [heroine.Location] : [])))
        {
            UpdateLayers(EmAction.BringCameraToPlayer, -1);
        }
    }

    /// <summary>Whether every cell lies whole inside the part of the view the HUD leaves clear.</summary>
    private bool IsClearOfHud(Cell[] cells)
    {
        // With nothing to measure the answer is false, which makes the caller bring the camera to
        // the player.
        if (cells.Length == 0 || CoreCameraSystem.Instance is not { Camera: not null } cameras)
        {
            return false;
        }
        var camera = cameras.CameraPosition;
        // These limits are relative to the camera, so the cell's edges are shifted by its position
        // before comparing. With a right limit of 3, a cell 1 wide whose left edge is at 2.5 ends
        // at 3.5 and fails.
        var (min, max) = (cameras.ClearViewMin, cameras.ClearViewMax);
        var origin = SceneObject.Position;
        foreach (var cell in cells)
        {
            // A cell's place is its bottom-left corner.
            var corner = TileInfo.PlaceOf(cell, CellSize);
            var left = origin.X + corner.X - camera.X;
            var bottom = origin.Y + corner.Y - camera.Y;
            if (left < min.X || left + CellSize.Width > max.X || bottom < min.Y || bottom + CellSize.Height > max.Y)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The cells the skill acts on, settling the target first.</summary>
    public Cell[] GetActiveAreas(EmAction action)
    {
        // The centre follows the current skill, while the shape comes from the action passed in;
        // the two can differ.
        var current = SkillKind.Number(_CurrentSkillType);
        if (SkillKind.CentresOnHeroine(current))
        {
            _TargetTile = Heroine();
        }
        else if (_TargetTile is null)
        {
            // The heroine is only the fallback: a touched tile replaces her. A target already set
            // is kept, and SetAim or MoveAim moves it on.
            _TargetTile = Heroine();
            if (Touched() is { } touched)
            {
                _TargetTile = touched;
            }
        }
        return _TargetTile is null ? [] : SkillKind.ActionArea(SkillKind.Number(action), _TargetTile.Location);
    }

    public void OnTouchEvent(State state, CoreTouchSystem.TouchArea area, Engine.Input.Touch[] touches)
    {
        // The order matters: during a resolution IsCheckSkill is not read, so this handler leaves
        // the camera permission alone.
        if (_IsActivatingSkill || !IsCheckSkill)
        {
            return;
        }
        switch (state)
        {
            case State.Touch:
                CoreTouchSystem.Instance?.SkipLongTouch();
                StartActiveSkill(EmAction.SetSkillZone);
                break;
            case State.TouchDrag_1Point:
                StartActiveSkill(EmAction.MoveSkillZone);
                break;
            // A lift confirms only over a tile and off the canvas area. Whether that tile is in
            // the zone is not tested here.
            case State.TouchUp when area != CoreTouchSystem.TouchArea.CanvasArea && Touched() is not null:
                StartActiveSkill(EmAction.ActivatedSkill);
                break;
        }
    }

    public void StartActiveSkill(EmAction action)
    {
        touchRoutine?.Stop();
        touchRoutine = StartRoutine(IEStartActiveSkill(action));
    }

    private IEnumerator IEStartActiveSkill(EmAction action)
    {
        switch (action)
        {
            case EmAction.ActivatedSkill:
                BoardSfx.Play(ConfirmSound);
                UpdateLayers(EmAction.ActivatedSkill, -1);
                break;
            // A drag needs a preview to move, so it does nothing until a press has made one.
            case EmAction.MoveSkillZone when _ActionTiles.Count > 0:
                UpdateLayers(EmAction.MoveSkillZone, -1, GetActiveAreas(_CurrentSkillType));
                break;
            // A press needs a shown zone; a skill without usage markers gets no preview.
            case EmAction.SetSkillZone when _UsageTiles.Count > 0:
                UpdateLayers(EmAction.SetSkillZone, -1, GetActiveAreas(_CurrentSkillType));
                break;
        }
        yield return Wait.Frame;
    }

    private void SetAim(Cell[] cells)
    {
        var touched = Touched();
        var inside = touched is not null && InZone(touched.Location);
        // The old preview goes back first, so the new one can reuse its markers and the list is
        // empty while new looks broadcast their sync.
        ReturnAll(_ActionTiles);
        // Outside the zone the markers are still made, but hidden, so a drag back inside has a
        // preview to move.
        _ActionTiles = SetActionTiles(cells, inside);
        if (inside)
        {
            _TargetTile = touched;
        }
        _IsSkillZone = inside;
    }

    private void MoveAim(Cell[] cells)
    {
        if (Touched() is not { } touched)
        {
            // With no tile under the pointer the markers and target stay as they were; only the
            // zone flag drops.
            _IsSkillZone = false;
            return;
        }
        var inside = InZone(touched.Location);
        // A clipped area at the map's edge may need more or fewer markers than the preview holds.
        while (_ActionTiles.Count > cells.Length)
        {
            Return(_ActionTiles[^1]);
            _ActionTiles.RemoveAt(_ActionTiles.Count - 1);
        }
        for (var i = 0; i < cells.Length; i++)
        {
            if (i >= _ActionTiles.Count)
            {
                if (GetSkillTile(cells[i]) is not { } added)
                {
                    // The pool gave nothing, so the preview stays shorter than the area.
                    break;
                }
                _ActionTiles.Add(added);
            }
            var tile = _ActionTiles[i];
            // The marker must be placed before its look is chosen, since the look depends on the
            // tile found at its location.
            tile.MakeUp(this, cells[i], -1);
            TileSetAnimation(_CurrentSkillType, tile, false);
            tile.SceneObject.SetActive(inside && !IsBorder(cells[i]));
        }
        if (inside)
        {
            _TargetTile = touched;
        }
        _IsSkillZone = inside;
    }

    private bool InZone(Cell cell)
    {
        // Zone markers hidden on border cells are still in the list, so those cells count as
        // inside.
        foreach (var tile in _UsageTiles)
        {
            if (tile.Location == cell)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// _CurrentSkillType must already hold the skill, because each marker's look is judged by it.
    /// </summary>
    public List<SkillTile> SetUsageTiles(Cell[] cells) => MakeTiles(cells, true, true);

    public List<SkillTile> SetActionTiles(Cell[] cells, bool show) => MakeTiles(cells, false, show);

    private List<SkillTile> MakeTiles(Cell[] cells, bool usage, bool show)
    {
        var list = new List<SkillTile>(cells.Length);
        foreach (var cell in cells)
        {
            if (GetSkillTile(cell) is not { } tile)
            {
                // A cell without a marker is skipped, so the list can be shorter than the cells
                // and its indexes need not match theirs.
                continue;
            }
            list.Add(tile);
            TileSetAnimation(_CurrentSkillType, tile, usage);
            if (!show || IsBorder(cell))
            {
                tile.SceneObject.SetActive(false);
            }
        }
        return list;
    }

    /// <summary>The fence round the board is drawn as its hedge: a marker there would stand over the hedge, not a cell.</summary>
    private bool IsBorder(Cell cell) => HandleLayer?.GetTile(cell) is { } handle && TileUtility.IsCheckTile(TileUtility.FenceIDs, handle.TID);

    private SkillTile? GetSkillTile(Cell cell)
    {
        if (Pool?.AllocPooledObject() is not { } made)
        {
            return null;
        }
        // A pooled object gains the component on first use and keeps it for later loans.
        var tile = made.GetComponent<SkillTile>() ?? made.AddComponent<SkillTile>();
        tile.MakeUp(this, cell, -1);
        return tile;
    }

    /// <summary>Chooses a marker's look from the top tile of its cell.</summary>
    public void TileSetAnimation(EmAction action, SkillTile tile, bool isUsageArea)
    {
        var number = SkillKind.Number(action);
        int look;
        // These numbers have no usable-cell test: zone markers are hidden and action markers
        // always take the unusable zone look.
        if (number is 0 or MineFlag)
        {
            look = isUsageArea ? SkillTile.LookHidden : SkillTile.LookZoneUnusable;
        }
        else
        {
            var usable = IsUsableCell(number, tile.Location);
            look = isUsageArea
                ? usable ? SkillTile.LookZoneUsable : SkillTile.LookZoneUnusable
                : usable ? SkillTile.LookActionUsable : SkillTile.LookActionUnusable;
        }
        tile.PlayAnmation(look);
    }

    private bool IsUsableCell(int number, Cell cell)
    {
        if (HandleLayer?.GetTile(cell) is not { } handle)
        {
            return false;
        }
        var top = handle.TID;
        // The rule depends on the skill number. For 3 and 14 the cell must be travelable and not
        // the heroine's own, so without a heroine no cell is usable; numbers not listed accept
        // blocks only.
        return number switch
        {
            1 => TileUtility.IsCheckTile(TileUtility.MonsterIDs, top),
            2 or 7 or 11 or 12 => TileUtility.IsCheckTile(TileUtility.BlockIDs, top) || TileUtility.IsCheckTile(TileUtility.MonsterIDs, top)
                || TileUtility.IsCheckTile(TileUtility.MineIDs, top) || TileUtility.IsCheckTile(TileUtility.WallIDs, top)
                || top == TileUtility.PeddlerID,
            3 or 14 => Heroine() is { } heroine && heroine.Location != cell && handle.IsTravelable,
            _ => TileUtility.IsCheckTile(TileUtility.BlockIDs, top),
        };
    }

    public void HideSkillZone()
    {
        // Only hides: the markers stay in their lists and InZone still finds them, until
        // ReturnTiles gives them back.
        foreach (var tile in _UsageTiles)
        {
            tile.SceneObject.SetActive(false);
        }
        foreach (var tile in _ActionTiles)
        {
            tile.SceneObject.SetActive(false);
        }
    }

    /// <summary>Ends the aim or the resolution: markers back, effects gone, the buttons told.</summary>
    public void EndSkillProcess()
    {
        // The zoom is the player's: a skill's end leaves it as the player set it.
        if (_PlayerCameraSize is { } size && CoreCameraSystem.Instance is { } cameras)
        {
            cameras.CameraSize = size;
        }
        // Cleared even when no camera was there to restore, so the next wide aim stores a fresh
        // size.
        _PlayerCameraSize = null;
        ReturnTiles();
        foreach (var fx in _FxTileList)
        {
            // An effect may already have been destroyed by the time the skill ends.
            if (fx.IsAlive())
            {
                fx.SceneObject.Destroy();
            }
        }
        _FxTileList = [];
        closingRoutine?.Stop();
        closingRoutine = null;
        // A zone routine still waiting for the heroine to stop would otherwise broadcast its
        // action after the reset, and Select would take it for a new selection.
        zoneRoutine?.Stop();
        zoneRoutine = null;
        _IsActivatingSkill = false;
        _TargetTile = null;
        _SkillActionType = EmAction.None;
        _CurrentSkillType = EmAction.None;
        Box()?.HideSkillBox();
        foreach (var child in SceneObject.Children)
        {
            child.SetActive(false);
        }
        // Sent last, so that layers answering it find the skill, target and markers already
        // cleared.
        UpdateLayers(EmAction.ReleaseSkill, -1);
    }

    private void ReturnTiles()
    {
        ReturnAll(_UsageTiles);
        ReturnAll(_ActionTiles);
        _UsageTiles = [];
        _ActionTiles = [];
    }

    private void ReturnAll(List<SkillTile> tiles)
    {
        foreach (var tile in tiles)
        {
            Return(tile);
        }
        // Emptying the list keeps a marker from being returned to the pool twice.
        tiles.Clear();
    }

    private void Return(SkillTile tile)
    {
        // Markers that are already destroyed, or whose pool is gone, are simply dropped.
        if (tile.IsAlive() && Pool is { } pool)
        {
            pool.DeallocPooledObject(tile.SceneObject);
        }
    }

    private static PlayerTile? Heroine() => TileUtility.PlayerLayer?.PlayerTile;

    /// <summary>
    /// Null when nothing is touched or the touched object carries no tile, which the aim treats as
    /// off the board.
    /// </summary>
    private static BaseTile? Touched() => CoreTouchSystem.GetTouchSceneObject()?.GetComponent<BaseTile>();

    private ISkillBox? Box() => World.TryGetService<ISkillBox>(out var box) ? box : null;

    /// <summary>
    /// Without a tutorial service this is false, and the wide warp may zoom.
    /// </summary>
    private bool IsTutorial() => World.TryGetService<IBoardTutorial>(out var tutorial) && tutorial.IsTutorial;
}
