using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The frontmost layer: one handle tile per cell holding the cell's state as the board reads it; it also writes the resume snapshot at stage events.</summary>
public sealed class HandleLayer : BaseLayer
{
    private const int FramesBeforeWrite = 2;
    private const float ChargeSaveDelay = 1f;

    private ObjectPool? _ObjectPool;
    private GameHintManager? _HintManager;
    private Routine? _CrStageBackup;
    private HandleTile?[,] tiles = new HandleTile?[0, 0];

    protected override void OnWake()
    {
        base.OnWake();
        _ObjectPool = GetComponent<ObjectPool>() ?? SceneObject.AddComponent<ObjectPool>();
        _ObjectPool.TransformUpdate();
        _HintManager = GetComponent<GameHintManager>() ?? SceneObject.AddComponent<GameHintManager>();
    }

    /// <summary>The cell's handle tile, or none outside the map.</summary>
    public new HandleTile? GetTile(Cell cell) =>
        cell.X >= 0 && cell.Y >= 0 && cell.X < tiles.GetLength(0) && cell.Y < tiles.GetLength(1) ? tiles[cell.X, cell.Y] : null;

    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        tiles = new HandleTile?[mapSize.Width, mapSize.Height];
        for (var y = 0; y < mapSize.Height; y++)
        {
            for (var x = 0; x < mapSize.Width; x++)
            {
                var cell = new Cell(x, y);
                // A pool without a template still gives every cell its state object.
                var tileObject = _ObjectPool?.AllocPooledObject() ?? new SceneObject("HandleTile", SceneObject);
                var info = tileObject.GetComponent<TileInfo>() ?? tileObject.AddComponent<TileInfo>();
                info.MakeUp(this, cell, -1);
                var tile = tileObject.GetComponent<HandleTile>() ?? tileObject.AddComponent<HandleTile>();
                tile.MakeUp(null, cell, -1);
                AddTile(cell, info);
                tiles[x, y] = tile;
            }
        }
        _HintManager?.MakeUp();
    }

    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        switch (type)
        {
            case EmAction.StageStart:
                SaveBackupData(0);
                break;
            case EmAction.StageClear:
            case EmAction.StageFail:
                ResetBackupData();
                break;
            case EmAction.Rebirth:
                // A failed stage zeroed the snapshot's stage id; a continue must make later saves resumable again.
                StageBackupManager.Instance.SetInitData(GameStage.Instance?.StageID ?? 0, MapSize.Width, MapSize.Height);
                break;
            case EmAction.UpdateHint:
                _HintManager?.HideHint();
                break;
            case EmAction.AddMineFlag:
            case EmAction.RemoveMineFlag:
                ReachTiles(type, tid, cells);
                // No dig need follow a flag (a flagging skill's, or the last move before leaving), and a resume must show it.
                SaveBackupData(ChargeSaveDelay);
                break;
            case EmAction.SpecialEnergyCharge:
            case EmAction.Pc_Normal_Spindamage1_F:
            case EmAction.Pc_Direction_Trapdamage:
                SaveBackupData(ChargeSaveDelay);
                break;
            default:
                ReachTiles(type, tid, cells);
                break;
        }
    }

    private void ReachTiles(EmAction type, int tid, Cell[]? cells)
    {
        if (cells is null)
        {
            return;
        }
        foreach (var cell in cells)
        {
            GetTile(cell)?.UpdateTile(type, tid, cell);
        }
    }

    /// <summary>A save a second after the last of a burst of changes that no board action announces, such as a flight landing on the HUD.</summary>
    public void SaveBackupSoon() => SaveBackupData(ChargeSaveDelay);

    /// <summary>
    /// Restarts the pending save, so a burst of saving actions writes once, a delay after the last. Nothing is saved
    /// during the tutorial: its steps suit only the fresh board, so a stage left then starts again from the map.
    /// </summary>
    public void SaveBackupData(float delay)
    {
        if (World.TryGetService<IBoardTutorial>(out var tutorial) && tutorial.IsTutorial)
        {
            return;
        }
        StopSave();
        _CrStageBackup = StartRoutine(SaveAfter(delay));
    }

    public void ResetBackupData()
    {
        StopSave();
        StageBackupManager.Instance.ResetData();
    }

    private void StopSave()
    {
        if (_CrStageBackup is not null)
        {
            StopRoutine(_CrStageBackup);
            _CrStageBackup = null;
        }
    }

    private IEnumerator SaveAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        StageBackupManager.Instance.UpdateData();
        for (var i = 0; i < FramesBeforeWrite; i++)
        {
            yield return Wait.Frame;
        }
        StageBackupManager.Instance.SaveDataBehind();
        _CrStageBackup = null;
    }
}
