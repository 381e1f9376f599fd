/*
 * Holds the board's object tiles and reacts to board actions. MakeUp comes first: it registers the
 * snapshot callbacks, loads the saved bridge and rose data and gives the tiles their ObjectTile.
 * StartGame then runs AfterMakeUp, which collects fences and bombs in one pass over the tiles and
 * builds them afterwards, since both need their full set of cells. Later actions enter through
 * UpdateLayer, whose handlers change tiles here or send further actions out through UpdateLayers.
 * Bomb countdowns report back the same way, with hurry-up and explosion actions.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;
using SkiaSharp;

namespace Mirevel.Game.Board;

/// <summary>
/// The object layer: doors, goals, trees, monsters, chess pieces, fences and bombs. It routes board actions to its objects
/// and does what spans cells or layers: the open goal, fruit, chess floor marks, bombs, soldiers and raised bridges.
/// </summary>
public sealed class ObjectLayer : BaseLayer, IRosePerimeterSource
{
    /// <summary>Snapshot key of the raised hidden bridges: their tile ids by index, 0 elsewhere.</summary>
    public const string RaisedBridgeKey = "HiddenBridgeRaised";

    /// <summary>Snapshot key of the knocked-off roses: by index, the cell's <see cref="RoseKnock"/> number, 0 elsewhere.</summary>
    public const string KnockedRoseKey = "RoseKnocked";

    /// <summary>
    /// AfterMakeUp tests the ids from here to nChessKingMTID as one range and leaves out
    /// nRoseMonsterTID, which lies inside it at 211. An id moved into or out of the range changes
    /// which objects get floor marks.
    /// </summary>
    public const int nTeapotTID = 210;
    public const int nChessBishopMTID = 212;
    public const int nChessRockMTID = 213;
    public const int nChessKingMTID = 214;
    /// <summary>
    /// Weakest first and consecutive: ChangeMineSoldierM lowers a soldier by subtracting 1 from its
    /// id, and treats index 0 as the level that cannot drop further.
    /// </summary>
    public static readonly int[] nMineSoldierMTIDs = [215, 216, 217, 218];

    private const int FirstFenceID = 369;
    private const int LastFenceID = 379;
    private const int FloorMarkDepthOffset = -5;
    /// <summary>
    /// A group of one bomb id is armed only when it has exactly this many tiles.
    /// </summary>
    private const int BombCells = 4;
    private const int TimeBombIdleIndex = 3;
    private const int BombIdleIndex = 1;
    private const float IndicatorCameraTime = 0.5f;
    private const string CountdownName = "BombCountdown";
    private const float CountdownSpread = 0.5f;
    private const float CountdownTextSize = 0.5f;
    private const float ClockTextSize = 0.34f;
    private const float CapHeightShare = 0.35f;
    private const float CountdownDepth = -1f;
    private static readonly SKColor CountdownInk = SKColor.Parse("#3C2846");
    private const string ChessFloorTemplate = "Fx_Ingame_ChessFloor";
    private const string CustomLayerName = "CustomTileLayer";
    private const string HideTileLayerName = "HideTileLayer";
    private const string CustomTileName = "ObjectCustomTile";
    private const string UseSound = "effect_item_use_001";

    public int nRoseMonsterTID = 211;

    private readonly List<ObjectCustomTile> lstCustomTiles = [];
    private int nCloseGoal = -1;
    private int nOpenGoal = -1;
    /// <summary>
    /// Parent of the floor marks. MakeUp creates it, so HideTileProcess must not run earlier.
    /// </summary>
    private SceneObject? theCustomLayer;
    private BombManager? bombManager;
    /// <summary>
    /// Saved data waits here from MakeUp until the start of play and is dropped on first use; null
    /// on a fresh start or when the snapshot lacks the key.
    /// </summary>
    private int[]? raisedBridgesToRestore;
    private int[]? knockedRosesToReplay;

    /// <summary>
    /// One flag for the whole layer: set when a bomb is armed, cleared when an explosion action
    /// arrives, and checked by BombTilesReSet before it arms again.
    /// </summary>
    public bool IsSetBomb { get; private set; }

    public BombManager? Bombs => bombManager;

    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        nCloseGoal = TileUtility.GoalCloseID;
        nOpenGoal = TileUtility.GoalOpenID;
        var backup = StageBackupManager.Instance;
        // The method itself is registered, not its result, so the list describes the board at the
        // moment the callback runs.
        backup.AddMDAction(nameof(EmLayerID.Layer_5_Object), GetTidList);
        // A raised bridge keeps its floor id, so its state travels under a key of its own.
        backup.AddMDAction(RaisedBridgeKey, GetRaisedBridges);
        raisedBridgesToRestore = IsFreshStart() ? null : backup.BackupData.MapDictionary?.GetValueOrDefault(RaisedBridgeKey);
        // The fences' roses grow anew from the stage's rows, while the blocks that knocked them off are gone.
        backup.AddMDAction(KnockedRoseKey, GetKnockedRoses);
        knockedRosesToReplay = IsFreshStart() ? null : backup.BackupData.MapDictionary?.GetValueOrDefault(KnockedRoseKey);
        bombManager = GetComponent<BombManager>() ?? SceneObject.AddComponent<BombManager>();
        lstCustomTiles.Clear();
        theCustomLayer = new SceneObject(CustomLayerName);
        foreach (var info in GetTileList().Values.ToArray())
        {
            var tile = info.GetComponent<ObjectTile>() ?? info.SceneObject.AddComponent<ObjectTile>();
            tile.MakeUp(null, info.Location, info.TID);
        }
    }

    /// <summary>
    /// With no stage present the start counts as fresh: saved data is not read and the trees get
    /// their fruit.
    /// </summary>
    private static bool IsFreshStart() => GameStage.Instance?.IsFirstStartStage ?? true;

    /// <summary>
    /// The cells may be null or empty, so they are checked before use. Item removal, object
    /// creation, the bomb actions and the mini powder actions work on cells[0]; the trap and giant
    /// cookie actions go through the whole array. The tid matters for the indicator, creation and
    /// bomb actions.
    /// </summary>
    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        switch (type)
        {
            case EmAction.StartGame:
                AfterMakeUp();
                break;
            case EmAction.CreateTrapTile:
                ChangeMineSoldierM(cells);
                break;
            case EmAction.RemoveItemTile:
                RemoveObject(type, cells);
                break;
            case EmAction.RemoveTileInteraction:
                TileEffects.PlaySound(World, UseSound);
                RemoveObject(type, cells);
                break;
            case EmAction.Rebirth:
                BombTilesReSet();
                break;
            case EmAction.ObjectPosIndicatorClick:
                ShowBomb(tid);
                break;
            case EmAction.CreateObjectTile:
                CreateObject(tid, cells);
                break;
            case EmAction.BombTileHurryup:
            case EmAction.BombTileExplodes:
                if (cells is { Length: > 0 })
                {
                    BombTileAniProcess(type, tid, cells[0]);
                }
                break;
            case EmAction.OpenTheGoal:
                OpenTheGoal();
                break;
            case EmAction.Pc_Direction_Remove:
            case EmAction.Pc_Direction_Trapdamage:
            case EmAction.Pc_Skill_01_Step2:
                MiniPowderSkill(type, cells);
                break;
            case EmAction.Pc_Skill_02_Step2:
            case EmAction.Pc_Skill_07_Step2:
            case EmAction.Pc_Skill_11_Step2:
            case EmAction.Pc_Skill_12_Step2:
                GiantcookieSkill(type, cells);
                break;
        }
    }

    /// <summary>The start of play: goals, fruit, floor marks, fences, doors and bombs, in the layer's order.</summary>
    public void AfterMakeUp()
    {
        var fences = TileEffects.Service<IObjectFences>(World);
        var sawBomb = false;
        var sawFence = false;
        // Runs over a copy, because the actions raised inside the loop go out to the layers and
        // may change the tile list while it is being read.
        foreach (var info in GetTileList().Values.ToArray())
        {
            if (info.Tile is not ObjectTile tile)
            {
                continue;
            }
            var id = info.TID;
            if (id == nOpenGoal)
            {
                UpdateLayers(EmAction.TravelableTile, info.Location);
            }
            // A resumed snapshot already holds the fruit of the first start.
            if (id == TileUtility.BlueberryTreeID && IsFreshStart())
            {
                FuritProcess(tile);
            }
            if (id is >= nTeapotTID and <= nChessKingMTID && id != nRoseMonsterTID)
            {
                HideTileProcess(tile, id);
            }
            if (TileUtility.IsInGroup("FenceObj", id))
            {
                fences?.AddMapData(id, tile);
                sawFence = true;
            }
            if (id == TileUtility.DoorID)
            {
                info.SceneObject.SetActiveChilds(true);
            }
            if (TileUtility.IsInGroup("BombObj", id) && bombManager is not null)
            {
                bombManager.MakeUpBombList(id);
                bombManager.AddBombTile(id, tile);
                sawBomb = true;
            }
        }
        if (sawBomb)
        {
            ArmFullBombs();
        }
        if (sawFence && fences is not null)
        {
            BuildFences(fences);
        }
        // The marks made in the loop already hang under the holder, so placing it now moves them
        // together.
        PlaceFloorMarkHolder();
        RestoreRaisedBridges();
    }

    private void BuildFences(IObjectFences fences)
    {
        var stageId = LobbyStageManager.Instance.SEL_STAGE_ID;
        // Both ends are included, and ids without a fence object are skipped. The order matters:
        // CreateMap builds the fences, SetAction grows roses on them, and only then are there
        // roses for the replay to knock off.
        for (var id = FirstFenceID; id <= LastFenceID; id++)
        {
            if (fences.HasFenceObject(id))
            {
                fences.CreateMap(this, id, stageId);
            }
        }
        fences.SetAction(stageId);
        ReplayKnockedRoses(fences);
    }

    private int[] GetKnockedRoses()
    {
        var list = new int[MapSize.Width * MapSize.Height];
        if (TileEffects.Service<IObjectFences>(World) is not { } fences)
        {
            return list;
        }
        foreach (var (cell, knock) in fences.KnockedRoses)
        {
            // Cells are stored row by row: with a width of 9, cell (4, 2) goes to index 22, and
            // reading back gives 22 % 9 = 4 and 22 / 9 = 2. The bridge snapshot uses the same
            // layout.
            var index = cell.X + cell.Y * MapSize.Width;
            // The cast turns a negative index into a huge number, so one comparison rejects both
            // ends of the range.
            if ((uint)index < (uint)list.Length)
            {
                list[index] = knock.ToSnapshot();
            }
        }
        return list;
    }

    private void ReplayKnockedRoses(IObjectFences fences)
    {
        var knocked = knockedRosesToReplay;
        // Cleared before use, so a second start of play does not replay the same knocks.
        knockedRosesToReplay = null;
        // A width of zero would make the division and remainder below throw.
        if (knocked is null || MapSize.Width == 0)
        {
            return;
        }
        var byCell = new Dictionary<Cell, RoseKnock>();
        for (var i = 0; i < knocked.Length; i++)
        {
            // A number that yields no knock, as for a cell where no rose was lost, is left out of
            // the map.
            if (RoseKnock.FromSnapshot(knocked[i]) is { } knock)
            {
                byCell[new Cell(i % MapSize.Width, i / MapSize.Width)] = knock;
            }
        }
        fences.ReplayKnocks(byCell);
    }

    // The holder becomes a sibling of the layers, just in front of the floor.
    private void PlaceFloorMarkHolder()
    {
        if (theCustomLayer is null)
        {
            return;
        }
        var floor = TileUtility.LayerAt((int)EmLayerID.Layer_1_Tile);
        // A floor at depth 20 puts the holder at 15; without a floor layer the depth is simply -5.
        var z = (floor?.SceneObject.Position.Z ?? 0) + FloorMarkDepthOffset;
        theCustomLayer.Name = HideTileLayerName;
        theCustomLayer.SetParent(SceneObject.Parent, false);
        theCustomLayer.LocalPosition = new Vector3(0, 0, z);
    }

    public void FuritProcess(BaseTile tile)
    {
        var candidates = new List<Cell>();
        foreach (var cell in TileUtility.GetNearbylist(tile.Location, true))
        {
            var handle = tile.GetHandleTile(cell);
            // Fruit may land only where there is no mine, object or item. If no cell around the
            // tree qualifies, the tree gets none.
            if (handle is not null && !handle.IsMine && !handle.IsObject && !handle.IsItem)
            {
                candidates.Add(cell);
            }
        }
        if (candidates.Count == 0)
        {
            return;
        }
        // The upper bound has to be exclusive, since the result is used directly as an index.
        var pick = candidates[World.Random.Range(0, candidates.Count)];
        UpdateLayers(EmAction.CreateItemTile, TileUtility.BlueberryID, pick);
    }

    public void HideTileProcess(ObjectTile tile, int tid)
    {
        // The bishop marks its diagonals and the rock its cross; the teapot and the king fall to
        // the default, the full square. The true argument includes the piece's own cell.
        var area = tid switch
        {
            nChessBishopMTID => TileUtility.GetXShapeNearbylist(tile.Location, true),
            nChessRockMTID => TileUtility.GetCrossNearbylist(tile.Location, true),
            _ => TileUtility.GetNearbylist(tile.Location, true),
        };
        var children = tile.GetComponent<ChildCustomTileManager>() ?? tile.SceneObject.AddComponent<ChildCustomTileManager>();
        children.Init();
        foreach (var cell in area)
        {
            var handle = tile.GetHandleTile(cell);
            // Where two areas overlap, the cell keeps the mark of the piece handled first. That
            // mark belongs to that piece alone, so it disappears when that piece is hit, even if
            // the other still stands.
            if (handle is null || handle.TID == -1 || GetCustomTile(cell) is not null)
            {
                continue;
            }
            var mark = CreateCustomTile(ChessFloorTemplate);
            // MakeUp records the cell that GetCustomTile searches by; without it the next
            // overlapping piece would not see this mark.
            mark.MakeUp(this, cell, -1);
            mark.Init(theCustomLayer!);
            lstCustomTiles.Add(mark);
            children.AddTile(mark);
        }
    }

    public ObjectCustomTile CreateCustomTile(string filename)
    {
        // A template that cannot be loaded is replaced by a bare object, so callers get a usable
        // tile in either case.
        var obj = filename.Length == 0 ? new SceneObject(CustomTileName) : TileEffects.Load(filename) ?? new SceneObject(CustomTileName);
        return obj.GetComponent<ObjectCustomTile>() ?? obj.AddComponent<ObjectCustomTile>();
    }

    public ObjectCustomTile? GetCustomTile(Cell cell)
    {
        foreach (var mark in lstCustomTiles)
        {
            if (mark.Link_Location == cell)
            {
                return mark;
            }
        }
        return null;
    }

    /// <summary>
    /// Hands out the live list, not a copy. Do not pass it to RemoveCustomTiles, which removes from
    /// that list while walking its argument.
    /// </summary>
    public IReadOnlyList<ObjectCustomTile> GetCustomTiles() => lstCustomTiles;

    public void RemoveCustomTiles(IReadOnlyList<BaseTile> tiles)
    {
        foreach (var tile in tiles)
        {
            // Either kind of tile can name the cell: a mark by its Link_Location, another tile by
            // its Location.
            var mark = GetCustomTile(tile is ObjectCustomTile part ? part.Link_Location : tile.Location);
            if (mark is not null)
            {
                mark.Remove(0.5f);
                // The mark leaves the list at once, although its object lives on for the delay and
                // the animation, so the cell already counts as unmarked.
                lstCustomTiles.Remove(mark);
            }
        }
    }

    public void MiniPowderSkill(EmAction type, Cell[]? cells)
    {
        if (cells is { Length: > 0 })
        {
            HitObject(type, cells[0]);
        }
    }

    public void GiantcookieSkill(EmAction type, Cell[]? cells)
    {
        if (cells is null)
        {
            return;
        }
        foreach (var cell in cells)
        {
            HitObject(type, cell);
        }
    }

    private void HitObject(EmAction type, Cell cell)
    {
        if (GetTile(cell) is not ObjectTile tile || !tile.IsAlive())
        {
            return;
        }
        // A piece's marks go with its first hit; a later hit has none left to clear.
        if (tile.GetComponent<ChildCustomTileManager>() is { } owner && owner.GetChildTiles().Count > 0)
        {
            // Removal comes before Init, which empties the owner's list and would leave nothing to
            // look the marks up by.
            RemoveCustomTiles(owner.GetChildTiles());
            owner.Init();
        }
        // The tile is addressed directly, so no id or cell is passed.
        tile.UpdateTile(type, -1, null);
    }

    public void RemoveObject(EmAction type, Cell[]? cells)
    {
        if (cells is { Length: > 0 } && GetTile(cells[0]) is { } tile && tile.IsAlive())
        {
            tile.UpdateTile(type, -1, null);
        }
    }

    private void CreateObject(int tid, Cell[]? cells)
    {
        if (cells is not { Length: > 0 })
        {
            return;
        }
        var info = ChangeTile(cells[0], tid);
        MakeUpObject(info);
    }

    /// <summary>
    /// Gives a changed tile its ObjectTile, reusing one already on the object, and sets it up with
    /// the new id. Null in gives null out, so a ChangeTile without a result needs no check by the
    /// caller.
    /// </summary>
    private static ObjectTile? MakeUpObject(TileInfo? info)
    {
        if (info is null)
        {
            return null;
        }
        var tile = info.GetComponent<ObjectTile>() ?? info.SceneObject.AddComponent<ObjectTile>();
        tile.MakeUp(null, info.Location, info.TID);
        return tile;
    }

    /// <summary>A planted mine turns the first stronger soldier next to it down one level.</summary>
    public void ChangeMineSoldierM(Cell[]? cells)
    {
        if (cells is null)
        {
            return;
        }
        foreach (var cell in cells)
        {
            foreach (var near in TileUtility.GetNearbylist(cell, false))
            {
                var info = GetTileInfo(near);
                // The weakest soldier, 215, is passed over, and so is an id above it that is not
                // in the table.
                if (info is null || info.TID <= nMineSoldierMTIDs[0] || Array.IndexOf(nMineSoldierMTIDs, info.TID) < 0)
                {
                    continue;
                }
                // A soldier with id 217 becomes 216, is set up again as a new tile and is then
                // told of the mine.
                var weaker = MakeUpObject(ChangeTile(near, info.TID - 1));
                weaker?.UpdateTile(EmAction.CreateTrapTile, -1, null);
                // Leaves only the inner loop: one soldier per mine, while further mines in the
                // array still get their turn.
                break;
            }
        }
    }

    /// <summary>Each rose monster's and strong soldier's cell, with the nine cells of its square (its own last).</summary>
    List<Cell[]> IRosePerimeterSource.GetRoseAndPerimeterList() => [.. GetRoseAndPerimeterList().Values];

    public Dictionary<Cell, Cell[]> GetRoseAndPerimeterList()
    {
        var squares = new Dictionary<Cell, Cell[]>();
        AddSquares(squares, nRoseMonsterTID);
        // Starts at 1 to leave out the weakest soldier, so the squares belong to ids 216 to 218
        // and the rose monster.
        for (var i = 1; i < nMineSoldierMTIDs.Length; i++)
        {
            AddSquares(squares, nMineSoldierMTIDs[i]);
        }
        return squares;
    }

    private void AddSquares(Dictionary<Cell, Cell[]> squares, int tid)
    {
        if (!GetTidTileList().TryGetValue(tid, out var tiles))
        {
            return;
        }
        foreach (var cell in tiles.Keys)
        {
            squares[cell] = TileUtility.GetNearbylist(cell, true);
        }
    }

    private void ArmFullBombs()
    {
        if (bombManager is null)
        {
            return;
        }
        foreach (var group in bombManager.BombGroupList.Values)
        {
            if (group.Count == BombCells)
            {
                BombTileProcess(group);
            }
        }
    }

    /// <summary>Arms a bomb: its top-left tile carries the countdown effect, the indicator and the counter panel.</summary>
    public void BombTileProcess(List<ObjectTile> bombs)
    {
        IsSetBomb = true;
        // Sorts by row, then column, in place. The list is the one BombManager holds, so ShowBomb
        // later finds the same top-left tile at index 0.
        bombs.Sort(static (a, b) => a.Location.Y != b.Location.Y ? a.Location.Y.CompareTo(b.Location.Y) : a.Location.X.CompareTo(b.Location.X));
        var first = bombs[0];
        var row = InfoManager.Instance.InfoTileid.GetInfoByID(first.TID);
        // With no table row or no loadable effect this stays null; the bomb then has no idle
        // animation but still gets its countdown.
        var effect = row is null ? null : TileEffects.Load(row.Effect);
        if (effect is not null)
        {
            var wrapper = TileEffects.Place(effect, first.SceneObject, new Vector3(0, -CellSize.Height, 0), Vector3.One);
            var index = first.TID == TileUtility.TimeBombID ? TimeBombIdleIndex : BombIdleIndex;
            wrapper?.TPlay(ANITRIGGERTYPE.Idle, true, index);
        }
        // Comes after Place, because the countdown subtracts the effect's local position and finds
        // its TileInfo on the effect's parent.
        AttachCountdown(bombs, effect);
        var hud = TileEffects.Service<IStageHud>(World);
        hud?.ShowObjectIndicator(first.Info);
        hud?.SetBombInfoInit(first.Info);
    }

    /// <summary>The countdown rides on the bomb's effect (or a bare child without one): only it turns the turns or clock left into an explosion.</summary>
    private void AttachCountdown(List<ObjectTile> bombs, SceneObject? effect)
    {
        var first = bombs[0];
        // The holder must be a direct child of the first bomb, since BombTileTimer reads the id
        // and cell from its parent.
        var holder = effect ?? new SceneObject(CountdownName, first.SceneObject);
        var clock = holder.AddComponent<BombTileTimer>();
        var time = first.TID == TileUtility.TimeBombID;
        clock.Type = time ? BombTileTimer.TimeType.Time : BombTileTimer.TimeType.Count;
        // The digits sit in the middle of the square, between its four bombs; kept local, as the board may still move.
        var centre = new Vector3(CellSize.Width, CellSize.Height / 2, 0) - first.SceneObject.LocalPosition - holder.LocalPosition;
        // Adding each position divided by the count gives the mean: bombs at x 2, 3, 2 and 3 add
        // 2.5. The subtractions above carry the result from the bombs' shared space into the
        // holder's.
        foreach (var bomb in bombs)
        {
            centre += bomb.SceneObject.LocalPosition / bombs.Count;
        }
        // In front of the bomb pictures.
        centre.Z = CountdownDepth;
        // The order is fixed by BombTileTimer: it writes minutes to index 0, on the left, and
        // seconds to index 1, on the right. A turn counter uses index 0 alone.
        clock.TimeTexts = time
            ? [CountdownText(holder, centre + new Vector3(-CountdownSpread, 0, 0), ClockTextSize), CountdownText(holder, centre + new Vector3(CountdownSpread, 0, 0), ClockTextSize)]
            : [CountdownText(holder, centre, CountdownTextSize)];
    }

    private static BombTimeText CountdownText(SceneObject holder, Vector3 at, float size)
    {
        var text = new SceneObject(CountdownName, holder).AddComponent<BombTimeText>();
        // The text stands on its baseline: drop it by about half its cap height to centre it.
        text.SceneObject.LocalPosition = at - new Vector3(0, size * CapHeightShare, 0);
        text.size = size;
        text.color = CountdownInk;
        return text;
    }

    public void BombTileAniProcess(EmAction type, int tid, Cell cell)
    {
        // Cleared even when the tile is already gone, so that a continue can arm again; a hurry-up
        // leaves the flag set.
        if (type == EmAction.BombTileExplodes)
        {
            IsSetBomb = false;
        }
        if (GetTile(cell) is { } tile && tile.IsAlive())
        {
            tile.UpdateTile(type, tid, cell);
        }
    }

    /// <summary>A continue after a failed stage re-arms the bombs that have gone off.</summary>
    public void BombTilesReSet()
    {
        if (!IsSetBomb)
        {
            ArmFullBombs();
        }
    }

    private void ShowBomb(int tid)
    {
        var group = bombManager?.GetBombTiles(tid);
        var camera = CoreCameraSystem.Instance;
        // An id with no recorded tiles, or a missing camera, leaves the view where it is.
        if (group is not { Count: > 0 } || !camera.IsAlive())
        {
            return;
        }
        var p = group[0].SceneObject.Position;
        camera.CameraMove(new Vector2(p.X + CellSize.Width, p.Y + CellSize.Height), IndicatorCameraTime);
    }

    /// <summary>Only the first closed goal opens; the camera looks at it and comes back.</summary>
    public void OpenTheGoal()
    {
        if (!GetTidTileList().TryGetValue(nCloseGoal, out var closed) || closed.Count == 0)
        {
            return;
        }
        var goal = FirstInLayerOrder(closed);
        // Position and cell are read before ChangeTile, so the steps after it do not depend on the
        // old tile.
        var position = goal.SceneObject.Position;
        var cell = goal.Location;
        MakeUpObject(ChangeTile(cell, nOpenGoal));
        UpdateLayers(EmAction.TravelableTile, cell);
        var camera = CoreCameraSystem.Instance;
        var global = InfoManager.Instance.GlobalData();
        // The camera move is optional: by now the goal is open and its cell announced, even
        // without a camera or global data.
        if (camera.IsAlive() && global is not null)
        {
            camera.CameraCycleMove1(position, global.GoalCameraSpeed_Target, global.GoalCameraSpeed_Back, global.GoalCameraSpeed_Waiting);
        }
    }

    /// <summary>
    /// Takes the first match in the order of the layer's own tile list, so the choice does not hang
    /// on the order of the per-id dictionary. The fallback needs a non-empty dictionary, which
    /// OpenTheGoal checks first.
    /// </summary>
    private TileInfo FirstInLayerOrder(Dictionary<Cell, TileInfo> ofId)
    {
        foreach (var info in GetTileList().Values)
        {
            if (ofId.ContainsKey(info.Location))
            {
                return info;
            }
        }
        return ofId.Values.First();
    }

    private int[] GetRaisedBridges()
    {
        var list = new int[MapSize.Width * MapSize.Height];
        var floor = TileUtility.LayerAt((int)EmLayerID.Layer_1_Tile);
        if (floor is null)
        {
            return list;
        }
        foreach (var (cell, info) in floor.GetTileList())
        {
            var index = cell.X + cell.Y * MapSize.Width;
            // Floor tiles without a BridgeTile, and bridges still down, keep their 0.
            if (info.GetComponent<BridgeTile>() is { IsRaised: true } && (uint)index < (uint)list.Length)
            {
                list[index] = info.TID;
            }
        }
        return list;
    }

    private void RestoreRaisedBridges()
    {
        var raised = raisedBridgesToRestore;
        raisedBridgesToRestore = null;
        var floor = TileUtility.LayerAt((int)EmLayerID.Layer_1_Tile);
        if (raised is null || floor is null || MapSize.Width == 0)
        {
            return;
        }
        for (var i = 0; i < raised.Length; i++)
        {
            // Only the sign of the saved id counts here; the bridge is found by its cell, and a
            // cell without one is skipped.
            var info = raised[i] > 0 ? floor.GetTileInfo(new Cell(i % MapSize.Width, i / MapSize.Width)) : null;
            if (info?.GetComponent<BridgeTile>() is { } bridge)
            {
                // Raise also announces the cell as travelable, so a resumed bridge can be walked
                // on again.
                bridge.Raise();
            }
        }
    }
}
