/*
 * Builds the mine layer when a stage is made up. On a first start, placeholder tiles are turned
 * into mines by the Random table, the count is corrected by the player's results, leftover
 * placeholders are removed, and mines placed in the map are made up; on later starts the tiles
 * already in the layer are just made up. A last pass then has the mines add themselves to the
 * counts around them, so it must follow every step that adds or removes one. A set of tile records
 * runs through the first-start steps, so that a converted mine is not made up twice.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The mine layer: mines placed from placeholders, the adaptive mine count, and the number tiles around the mines.</summary>
public sealed partial class TrapLayer : BaseLayer
{
    public const string NumberTemplateName = "Number_01";
    public const string NumberHolderName = "NumberTileLayer";
    public const string FxHolderName = "FxTrapLayer";
    public const string MineMadeSound = "effect_mine_made_001";
    /// <summary>
    /// Added to a layer's Z to place a holder relative to it, as NumberAboveHeroineOffset is for
    /// the digits.
    /// </summary>
    private const int HolderDepthOffset = -2;
    // Between the heroine and the skill zone: a digit stays readable under her and under items.
    private const int NumberAboveHeroineOffset = -5;
    private const int NoTileId = -1;

    /// <summary>An optional removal callback; nothing assigns it.</summary>
    public Action<EmAction, int, TileInfo>? RemoveAction;

    public List<TrapNumberTile> lstNumbers = [];
    public List<int> lstTrapNumberException = [NoTileId, 23, 24];
    public SceneObject? theCustomLayer;
    public SceneObject? theFxCustomLayer;

    private readonly Dictionary<Cell, TrapNumberTile> numbersByCell = [];
    private bool reportedMissingNumber;

    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        // Registers GetTidList as a callback under the trap layer's name, so the backup manager
        // can ask for the ids the layer holds at that time.
        StageBackupManager.Instance.AddMDAction(nameof(EmLayerID.Layer_2_Trap), GetTidList);
        theCustomLayer = new SceneObject("CustomTileLayer");
        theFxCustomLayer = new SceneObject("FxCustomTileLayer");
        // Without a stage this counts as a first start. Otherwise the random steps run on the
        // first start alone; repeating them later would roll a different set of mines.
        if (GameStage.Instance?.IsFirstStartStage ?? true)
        {
            // The ids are copied before anything is converted, because Convert moves tiles between
            // groups and would disturb a live enumeration. An id that first appears through
            // conversion is therefore not in this array.
            var groups = GetTidTileList().Keys.ToArray();
            var madeUp = new HashSet<TileInfo>();
            Placement(groups, madeUp);
            AdaptiveChange(groups, madeUp);
            CleanUp(groups);
            // Mines placed in the map directly are made up too, or digging one breaks mid-broadcast.
            MakeUpTiles(madeUp);
        }
        else
        {
            MakeUpTiles(null);
        }
        SetHolder(theCustomLayer, NumberHolderName, LayerDepth(EmLayerID.Player) + NumberAboveHeroineOffset);
        SetHolder(theFxCustomLayer, FxHolderName, LayerDepth(EmLayerID.Skill) + HolderDepthOffset);
        // Runs when the set of mines is final, since each mine adds one to its neighbours' counts
        // here. A mine removed later must take its share back, as TrapTile.RemoveTile does. The
        // array is a snapshot, so handlers of the broadcasts may change the tile list.
        foreach (var info in GetTileList().Values.ToArray())
        {
            if (info.GetComponent<TrapTile>() is { } mine)
            {
                mine.UpdateTile(EmAction.CreateNumberTile, NoTileId, null);
                mine.SetFxLayer(theFxCustomLayer);
            }
        }
    }

    private void MakeUpTiles(HashSet<TileInfo>? skip)
    {
        foreach (var info in GetTileList().Values.ToArray())
        {
            // A null set skips nothing. Mines from Convert are skipped because a second MakeUp
            // would broadcast their blocked cell again and restart their idle animation.
            if (skip is null || !skip.Contains(info))
            {
                var mine = info.GetComponent<TrapTile>() ?? info.SceneObject.AddComponent<TrapTile>();
                mine.MakeUp(null, info.Location, info.TID);
            }
        }
    }

    private void SetHolder(SceneObject holder, string name, float depth)
    {
        holder.Name = name;
        // The holder becomes a sibling of this layer, so its local Z can be compared with the Z
        // that LayerDepth reads, as long as the layers share that parent.
        holder.SetParent(SceneObject.Parent, keepWorld: false);
        holder.LocalPosition = new System.Numerics.Vector3(0, 0, depth);
    }

    /// <summary>
    /// Uses the layer's own local Z if it exists, else ten units per layer id towards the negative
    /// side: id 3 gives -10 * 4 = -40.
    /// </summary>
    private static float LayerDepth(EmLayerID id) => TileUtility.LayerAt((int)id)?.SceneObject.LocalPosition.Z ?? -10 * ((int)id + 1);

    /// <summary>Each placeholder group converts its Random-table share of tiles, in random order.</summary>
    private void Placement(int[] groups, HashSet<TileInfo> madeUp)
    {
        foreach (var id in groups)
        {
            // Read again for each id, as a copy: earlier conversions may have changed the group,
            // and Convert changes it during the loop below.
            var tiles = GroupTiles(id);
            if (tiles.Count == 0)
            {
                continue;
            }
            tiles.Shuffle();
            var t = tiles[0].TID;
            var entry = RandomEntry(t);
            // A fixed number plus a percentage of the group, with the fraction cut off. With
            // Value_Int 2, Value_Per 30 and 15 tiles, the share is 4.5, cut to 4, so the limit is
            // 6. It is worked out before the first conversion shrinks the group.
            var limit = entry.Value_Int + (int)(entry.Value_Per / 100f * GetTidTileCount(t));
            // The limit may exceed the group, in which case the whole group is converted.
            for (var i = 0; i < Math.Min(limit, tiles.Count); i++)
            {
                Convert(tiles[i].Location, entry.Target_Id, madeUp);
            }
        }
    }

    /// <summary>The player's recent results add mines from the stage's area placeholders, or take placed mines away.</summary>
    private void AdaptiveChange(int[] groups, HashSet<TileInfo> madeUp)
    {
        // The sign picks the direction: -2 removes up to two mines, 3 adds up to three, and 0
        // leaves the placement as it is.
        var k = DiscriminatoryTrap.Instance.GetTrapCount();
        if (k < 0)
        {
            var cells = GetTileList().Keys.ToList();
            cells.Shuffle();
            var mines = TileUtility.MineIDs;
            var removed = 0;
            foreach (var cell in cells)
            {
                if (removed >= -k)
                {
                    break;
                }
                // Looks at the cell's current tile, so mines placed in the map and freshly
                // converted ones can both be drawn; other tiles do not count towards the total.
                if (GetTileInfo(cell) is { } info && TileUtility.IsCheckTile(mines, info.TID))
                {
                    // No neighbour count has to be lowered here, because the mines have not yet
                    // been counted in.
                    RemoveTile(cell);
                    removed++;
                }
            }
        }
        else if (k > 0)
        {
            var area = DiscriminatoryTrap.Instance.GetTrapAreaID();
            foreach (var id in groups)
            {
                var tiles = GroupTiles(id);
                // Extra mines come from the area's placeholders alone. Placement has already used
                // some of them, so with k = 3 and two left, two are added.
                if (tiles.Count == 0 || tiles[0].TID != area)
                {
                    continue;
                }
                tiles.Shuffle();
                var target = RandomEntry(area).Target_Id;
                for (var i = 0; i < Math.Min(k, tiles.Count); i++)
                {
                    Convert(tiles[i].Location, target, madeUp);
                }
            }
        }
    }

    /// <summary>Placeholders left over go; groups of mine ids placed in the map stay.</summary>
    private void CleanUp(int[] groups)
    {
        // The check is needed because the groups array holds every id the layer started with,
        // including those of mines placed directly in the map.
        var mines = TileUtility.MineIDs;
        foreach (var id in groups)
        {
            var tiles = GroupTiles(id);
            if (tiles.Count > 0 && !TileUtility.IsCheckTile(mines, tiles[0].TID))
            {
                foreach (var tile in tiles)
                {
                    RemoveTile(tile.Location);
                }
            }
        }
    }

    /// <summary>
    /// Returns a new list, empty for an unknown id, so callers can shuffle it and change the layer
    /// while looping.
    /// </summary>
    private List<TileInfo> GroupTiles(int id) =>
        GetTidTileList().TryGetValue(id, out var group) ? [.. group.Values] : [];

    private static RandomTileObjectInfoItem RandomEntry(int tid)
    {
        var info = InfoManager.Instance;
        var stage = info?.InfoStage.GetInfoByID(LobbyStageManager.Instance.SEL_STAGE_ID);
        // Without the info manager or the selected stage's record, a new blank entry is returned,
        // so callers can read its fields without a null check.
        return info is null || stage is null ? new RandomTileObjectInfoItem() : info.InfoRandom.GetInfoItem(stage.Random_id, tid);
    }

    /// <summary>Replaces the cell's tile with a new mine tile of that id and makes it up; none when the id has no template.</summary>
    private TrapTile? Convert(Cell cell, int tid, HashSet<TileInfo>? madeUp = null)
    {
        if (ChangeTile(cell, tid) is not { } info)
        {
            return null;
        }
        // Reuses a mine component that the template already carries; adding another would leave
        // two on the same object.
        var mine = info.GetComponent<TrapTile>() ?? info.SceneObject.AddComponent<TrapTile>();
        mine.MakeUp(null, cell, tid);
        madeUp?.Add(info);
        return mine;
    }
}
