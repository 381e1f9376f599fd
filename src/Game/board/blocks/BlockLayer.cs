/*
 * Fills the board with covering blocks and turns board actions into block removals. MakeUp lays
 * the tiles, drops those under objects, gives each tile a BlockTile and puts saved mine flags
 * back; Init then fetches the removal effect that the blocks copy. UpdateLayer receives the
 * broadcasts: direct removals go to RemoveBlocks1, chains and floods to RemoveBlocks2, which
 * spreads them over time in CoChainRemoveEffect. On these paths the layer notifies the blocks and
 * each BlockTile decides whether it goes. A block that goes may broadcast a flood, which comes
 * back here as RemovalBlocks3.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The block layer: the covering blocks that the heroine digs, their flood, the mine flags, and the mines that monsters plant.</summary>
public sealed partial class BlockLayer : BaseLayer
{
    public const string FlagLayerName = "MineFlagLayer";
    private const float SkillChainDelay = 0.05f;
    private const float FloodChainDelay = 0.1f;
    private const int ChainTextCount = 8;
    /// <summary>
    /// Distances are multiplied by this and cut to whole numbers, so nearly equal distances share a
    /// ring: 1.414 and 1.418 both give 141.
    /// </summary>
    private const float DistanceKeyScale = 100f;

    public List<BlockFlagTile> MineFlagList = [];
    /// <summary>
    /// The array of the last accepted removal request, kept by reference and compared by content.
    /// RemovalBlocks1 to RemovalBlocks4 share it, so a flood that names just the cell
    /// RemovalBlocks1 has opened counts as a repeat.
    /// </summary>
    public Cell[]? bufferLocations;
    /// <summary>
    /// Null until Init finds it; a block removed before then still goes, but without an effect.
    /// </summary>
    public SceneObject? fxBlockRemove;

    private readonly string _FlagLayerName = FlagLayerName;
    private BlockTile? _hintTile;
    /// <summary>
    /// RemoveBlocks1 sets this to 0 and counts its blocks; CoChainRemoveEffect adds to it ring by
    /// ring, so floods that follow a direct removal raise the same count.
    /// </summary>
    private int _nChainCrashedCount;

    /// <summary>Blocks notified since the last direct removal.</summary>
    public int ChainCrashedCount => _nChainCrashedCount;

    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        // The enum member's own name is the backup key, so renaming Layer_4_Block would change the
        // key.
        StageBackupManager.Instance.AddMDAction(nameof(EmLayerID.Layer_4_Block), GetTidList);
        StageBackupManager.Instance.AddMDAction(_FlagLayerName, GetMineFlagList);
        MineFlagList.Clear();
        RemoveBlocksUnderObjects();
        DistributeBlocks();
        // Walks a copy, because BlockTile.MakeUp broadcasts to the layers and a change to the tile
        // list meanwhile would break a live enumeration.
        foreach (var info in GetTileList().Values.ToArray())
        {
            var block = info.GetComponent<BlockTile>() ?? info.SceneObject.AddComponent<BlockTile>();
            block.MakeUp(null, info.Location, info.TID);
        }
        RestoreMineFlags();
        StartRoutine(Init());
    }

    private void RemoveBlocksUnderObjects()
    {
        if (TileUtility.LayerAt((int)EmLayerID.Layer_5_Object) is not { } objects)
        {
            return;
        }
        foreach (var cell in objects.GetTileList().Keys.ToArray())
        {
            RemoveTile(cell);
        }
    }

    private void RestoreMineFlags()
    {
        var backup = StageBackupManager.Instance;
        if (backup.IsPermission(SelectedStageId) != (int)StageBackupManager.Permission.True
            || backup.BackupData.MapDictionary?.GetValueOrDefault(_FlagLayerName) is not { } flags)
        {
            return;
        }
        var width = MapSize.Width;
        // Flags lie row by row: with a width of 7, entry 17 is cell (17 % 7, 17 / 7) = (3, 2). The
        // width test in the condition keeps a zero width from reaching the division.
        for (var i = 0; i < flags.Length && width > 0; i++)
        {
            if (flags[i] > 0)
            {
                CreateMineFlag(new Cell(i % width, i / width));
            }
        }
    }

    /// <summary>Finds the theme's removal effect one step after the theme has placed its holder under the layer.</summary>
    public IEnumerator Init()
    {
        yield return ThemeResources.Instance.GetFxBlockRemove(SceneObject);
        yield return Wait.Frame;
        var name = RemoveEffectName(StageTheme());
        // The holder is looked up by its instantiated name, "(Clone)" included, so renaming it
        // when it is placed would make this search fail.
        fxBlockRemove = SceneObject.Find("FxBlockRemove(Clone)/" + name);
        if (fxBlockRemove is null)
        {
            World.Log.Error("Not found Block Remove FX! " + name);
        }
    }

    /// <summary>"Theme" + the theme's last five characters + "_0005_Remove"; a shorter theme is used whole.</summary>
    public static string RemoveEffectName(string theme)
    {
        const int suffixLength = 5;
        var tail = theme.Length > suffixLength ? theme[^suffixLength..] : theme;
        return "Theme" + tail + "_0005_Remove";
    }

    public SceneObject? GetFxRemove() => fxBlockRemove;

    public void EndEvent() => World.Log.Info("ani endevent");

    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        switch (type)
        {
            case EmAction.RemovalBlocks1:
            case EmAction.RemovalBlocks4:
                if (Accept(cells))
                {
                    RemoveBlocks1(type, cells!);
                }
                break;
            case EmAction.RemovalBlocks2:
                if (Accept(cells))
                {
                    RemoveBlocks2(type, cells!, SkillChainDelay);
                }
                break;
            case EmAction.RemovalBlocks3:
                if (Accept(cells))
                {
                    RemoveBlocks2(type, cells!, FloodChainDelay);
                }
                break;
            case EmAction.ShowHint:
                if (cells is { Length: > 0 })
                {
                    HintShowProcess(type, cells[0]);
                }
                break;
            case EmAction.HideHint:
                HintHideProcess(type);
                break;
            // These actions do not pass Accept, so the same cells may be struck twice in a row.
            // Null cells become an empty array, which still resets the chain count and looks up
            // the damage for 0 blocks.
            case EmAction.BlockAttack:
            case EmAction.Pc_Direction_Remove:
            case EmAction.Pc_Direction_Trapdamage:
                RemoveBlocks1(type, cells ?? []);
                break;
            case EmAction.RemoveMineFlag:
                RemoveMineFlag(cells ?? []);
                break;
            case EmAction.Pc_Normal_Spin1_F:
                RemoveMineFlag(cells ?? []);
                RemoveBlocks1(type, cells ?? []);
                break;
            case EmAction.Pc_Normal_Spindamage1_F:
                RemoveBlockSpin(type, cells ?? []);
                break;
            case EmAction.Pc_Normal_MineFlag:
                if (cells is { Length: > 0 })
                {
                    ToggleMineFlag(cells[0]);
                }
                break;
            default:
                UpdateSkill(type, cells ?? []);
                break;
        }
    }

    /// <summary>Drops a removal request that repeats the last accepted one, cell for cell.</summary>
    private bool Accept(Cell[]? cells)
    {
        if (IsCheckArray(cells, bufferLocations))
        {
            return false;
        }
        // A null request is refused but still overwrites the memory, so the next request is
        // accepted even if it repeats the one before the null.
        bufferLocations = cells;
        return cells is not null;
    }

    public static bool IsCheckArray(Cell[]? a, Cell[]? b) =>
        a is not null && b is not null && a.AsSpan().SequenceEqual(b);

    /// <summary>Direct removal: notifies the block on each cell, lets nearby monsters plant a mine, and charges heart damage.</summary>
    public void RemoveBlocks1(EmAction type, Cell[] cells)
    {
        _nChainCrashedCount = 0;
        var removed = new List<Cell>();
        foreach (var cell in cells)
        {
            if (GetTile(cell) is BlockTile block)
            {
                removed.Add(cell);
                // Counts blocks notified, not blocks gone: a frozen block may refuse the removal
                // and still count here and in the heart lookup.
                _nChainCrashedCount++;
                block.UpdateTile(type, -1, null);
            }
        }
        if (removed.Count > 0)
        {
            StartRoutine(RoseMonsterProcess([.. removed]));
        }
        TestHeartDamage(removed.Count);
    }

    /// <summary>Chain removal: the blocks on the cells, ring by ring around the first cell, delay seconds apart.</summary>
    public void RemoveBlocks2(EmAction type, Cell[] cells, float delay)
    {
        // The tiles keep the order of the cells, and DivisionAreas needs the nearest first, so the
        // cells must come ordered by distance from cells[0].
        var tiles = new List<BaseTile>();
        foreach (var cell in cells)
        {
            if (GetTile(cell) is BlockTile block)
            {
                tiles.Add(block);
            }
        }
        if (cells.Length > 0)
        {
            StartRoutine(CoChainRemoveEffect(type, cells[0], tiles, delay));
        }
        // Charged for the blocks found now, not as the rings go. An empty array starts no routine
        // but still looks up the entry for 0.
        TestHeartDamage(tiles.Count);
    }

    /// <summary>
    /// After a failed spin: the first neighbour that hides an unflagged mine under a block is uncovered.
    /// Flagged cells are skipped so that this picks the same mine that the mine layer explodes.
    /// </summary>
    public void RemoveBlockSpin(EmAction type, Cell[] cells)
    {
        var handle = TileUtility.HandleLayer;
        foreach (var cell in cells)
        {
            var state = handle?.GetTile(cell);
            // Both views must agree: the handle tile knows the mine and the flag, this layer holds
            // the block. Without a handle layer no cell matches.
            if (state is not null && state.IsBlock && state.IsMine && !state.IsMineFlag && GetTile(cell) is BlockTile block)
            {
                block.UpdateTile(type, -1, null);
                // Leaves before the heart lookup, so the entry for 0 blocks applies only when no
                // such mine was found.
                return;
            }
        }
        TestHeartDamage(0);
    }

    public IEnumerator CoChainRemoveEffect(EmAction type, Cell targetPos, List<BaseTile> tiles, float delay)
    {
        var rings = DivisionAreas(targetPos, tiles);
        foreach (var ring in rings)
        {
            foreach (var tile in ring)
            {
                // Rings wait their turn, so a later tile may be gone by now. The block notified is
                // the one that stands on the cell at this moment.
                if (tile.IsAlive() && GetTile(tile.Location) is BlockTile block)
                {
                    block.UpdateTile(type, -1, null);
                    _nChainCrashedCount++;
                }
            }
            yield return Wait.Seconds(delay);
        }
        if (delay > 0 && _nChainCrashedCount >= ChainTextCount)
        {
            StartRoutine(ChainRemoveTextEffect());
        }
    }

    public IEnumerator ChainRemoveTextEffect()
    {
        yield return Wait.Frame;
    }

    /// <summary>Cuts a list ordered by distance into rings of equal distance from the target; ring 0 holds a tile on the target.</summary>
    public static List<List<BaseTile>> DivisionAreas(Cell targetPos, List<BaseTile> tiles)
    {
        var rings = new List<List<BaseTile>> { new() };
        var bound = 0;
        foreach (var tile in tiles)
        {
            var d = (int)(TileUtility.Distance(targetPos, tile.Location) * DistanceKeyScale);
            // Distances 0, 1, 1 and 1.5 give keys 0, 100, 100 and 150, hence three rings of 1, 2
            // and 1 tiles. With no tile on the target, ring 0 stays empty and still costs one
            // delay. A smaller key after a larger one joins the current ring, which is why the
            // input must be sorted.
            if (d > bound)
            {
                rings.Add([]);
                bound = d;
            }
            rings[^1].Add(tile);
        }
        return rings;
    }

    public static void SortAreas(BaseTile baseTile, ref List<BaseTile> tiles) => TileUtility.SortLocationOrder(baseTile, ref tiles);

    /// <summary>Takes the hearts that the damage table names for this many removed blocks.</summary>
    public void TestHeartDamage(int count)
    {
        // The count is the row's ID, not a factor: if row 3 names a HeartDamage of 1, removing
        // three blocks takes 1 from LIFE. A count without a row costs nothing.
        if (InfoManager.Instance?.InfoBlockDamage.GetInfoByID(count) is { } row && PlayerManager.Exists)
        {
            PlayerManager.Instance.LIFE -= row.HeartDamage;
        }
    }

    private static int SelectedStageId => LobbyStageManager.Instance.SEL_STAGE_ID;

    private static string StageTheme() =>
        InfoManager.Instance?.InfoStage.GetInfoByID(SelectedStageId)?.Theme ?? "";
}
