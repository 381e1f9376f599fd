using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Board;

/// <summary>The coin-pieces layer: one tile per removed block runs its spill of small coins; the layer collects those that reach the heroine.</summary>
public sealed class CoinPiecesLayer : BaseLayer
{
    public const string CoinRemoveAnimation = "Fx_Ingame_Item_Coin_Remove1";
    private const float CollectInterval = 0.1f;

    private static readonly Queue<AniController> takeCoinPiecesAni = new();
    private static readonly Action<AniController, string, int> destroyCoin = static (wrapper, _, _) => wrapper.SceneObject.Destroy();

    private int _SmallCoinValue;

    static CoinPiecesLayer() => GameStatics.OnReset(static () => takeCoinPiecesAni.Clear());

    /// <summary>Coins that reached the heroine and wait to be collected, oldest first.</summary>
    public static Queue<AniController> TakeCoinPiecesAni => takeCoinPiecesAni;

    public PlayerTile? PlayerTile { get; private set; }

    public int SmallCoinValue
    {
        get
        {
            if (_SmallCoinValue == 0)
            {
                _SmallCoinValue = InfoManager.Instance.GlobalData()?.SmallCoin_Value ?? 0;
            }
            return _SmallCoinValue;
        }
    }

    public override void MakeUp((int Width, int Height) mapSize, (float Width, float Height) cellSize, int depth, bool[,]? takenCells = null)
    {
        base.MakeUp(mapSize, cellSize, depth, takenCells);
        SetCoinRemove();
    }

    public void SetCoinRemove()
    {
        StartRoutine(CoPosCorrection());
        StartRoutine(CoCoinRemoveAni());
    }

    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        if (type != EmAction.CreateCoinPieces || cells is not { Length: > 0 })
        {
            return;
        }
        var cell = cells[0];
        // A cell still spilling keeps its one entry; the layer files a single tile per cell.
        if (GetTileInfo(cell) is not null)
        {
            return;
        }
        // Filed before its chance roll, so a tile that drops nothing is taken off the layer it is already on.
        if (ChangeTile(cell, TileUtility.SmallCoinID) is { } info)
        {
            var tile = info.GetComponent<CoinPiecesTile>() ?? info.SceneObject.AddComponent<CoinPiecesTile>();
            tile.MakeUp(null, cell, info.TID);
        }
    }

    /// <summary>Counts coins she has carried in; the spill that dropped them is saved already, so the count is saved too.</summary>
    public void UpdateCoinUI(int count)
    {
        TileEffects.Service<IStageHud>(World)?.AddCoins(count * SmallCoinValue);
        TileUtility.HandleLayer?.SaveBackupSoon();
    }

    // Arrived coins ride on the heroine until they are collected.
    private IEnumerator CoPosCorrection()
    {
        while (true)
        {
            if (takeCoinPiecesAni.Count > 0)
            {
                PlayerTile = TileUtility.PlayerLayer?.PlayerTile;
                if (PlayerTile.IsAlive())
                {
                    var p = PlayerTile.SceneObject.LocalPosition;
                    foreach (var coin in takeCoinPiecesAni)
                    {
                        if (coin.IsAlive())
                        {
                            coin.SceneObject.LocalPosition = new Vector3(p.X, p.Y, coin.SceneObject.LocalPosition.Z);
                        }
                    }
                }
            }
            yield return Wait.Frame;
        }
    }

    private IEnumerator CoCoinRemoveAni()
    {
        while (true)
        {
            if (takeCoinPiecesAni.TryDequeue(out var coin) && coin.IsAlive())
            {
                coin.AniEndEvent1 = destroyCoin;
                coin.NPlay(CoinRemoveAnimation, false, ANITRIGGERTYPE.NONE);
                yield return Wait.Seconds(CollectInterval);
                UpdateCoinUI(1);
            }
            yield return Wait.Frame;
        }
    }
}
