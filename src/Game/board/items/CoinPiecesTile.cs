/*
 * Runs one spill as a chain of routines. MakeUp stores the id and starts CoTakeCoinPieces1, which
 * rolls the chance, spawns the coins, shows the id -1 and starts one CoTakeCoinPieces2 flight per
 * coin. A coin that arrives is handed to the static queue in CoinPiecesLayer, whose own routine
 * plays its removal and destroys it. The spill polls _CoinList until no coin is alive, and only
 * then removes its tile.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Board;

/// <summary>One cell's spill of small coins: a chance roll, the coins popping out and scattering, then their flights to the heroine.</summary>
public sealed class CoinPiecesTile : BaseTile
{
    private const int RollMin = 1;
    private const int RollMaxExclusive = 100;
    private const float PopDelay = 0.45f;
    private const float SpawnInterval = 0.05f;
    private const float ScatterSeconds = 0.5f;
    private const float LaunchInterval = 0.05f;
    private const float StepLength = 1.2f;
    private const float ArrivalDistance = 0.02f;
    private const int FirstIndex = 1;

    private readonly List<SceneObject> _CoinList = [];
    private TileidInfo? _TileidInfo;
    private GlobalInfo? _GlobalInfo;
    private string _ResourceName = "";
    private PlayerTile? _PlayerTile;
    /// <summary>
    /// The id the tile has on the layer, kept because TID turns to -1 during the spill and Remove
    /// still needs the old one.
    /// </summary>
    private int filedTid = -1;

    public HandleTile? MyHandleTile => GetHandleTile(Location);

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, TID, record);
        filedTid = TID;
        FlyCoinPieces();
        return this;
    }

    public void FlyCoinPieces()
    {
        var info = InfoManager.Instance;
        _GlobalInfo = info.GlobalData();
        _TileidInfo = info.InfoTileid.GetInfoByID(TID);
        // An empty name stands for a missing row or effect and makes the routine remove the tile
        // at once.
        _ResourceName = _TileidInfo is null || _TileidInfo.Effect.Length == 0 ? "" : TileEffects.EffectFolder + _TileidInfo.Effect;
        _PlayerTile = TileUtility.PlayerLayer?.PlayerTile;
        StartRoutine(CoTakeCoinPieces1());
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }

    /// <summary>Off the layer under the id it was filed with, though it shows -1 once its coins are out.</summary>
    public override void Remove()
    {
        // The order matters: the filed id is put back for RemoveTile, then the shown one for the
        // announcement. A spill that dropped coins is thus announced as -1, and one that failed
        // its roll under its own id.
        var shown = TID;
        UpdateTID(filedTid);
        var layer = Info.Layer;
        if (layer.IsAlive())
        {
            layer.RemoveTile(Location);
        }
        UpdateTID(shown);
        BaseLayer.UpdateLayers(EmAction.RemoveTile, shown, Location);
        SceneObject.Destroy();
    }

    private IEnumerator CoTakeCoinPieces1()
    {
        if (_GlobalInfo is null || _TileidInfo is null || _ResourceName.Length == 0)
        {
            Remove();
            yield break;
        }
        var roll = World.Random.Range(RollMin, RollMaxExclusive);
        // With a rate of 30, rolls 1 to 30 drop coins and rolls 31 to 99 remove the tile without
        // any.
        if (_GlobalInfo.BlocktoCoin_Per < roll)
        {
            Remove();
            yield break;
        }
        yield return Wait.Seconds(PopDelay);
        // A fresh bound each time: small counts are likelier than one draw would make them.
        for (var made = 0; made < World.Random.Range(_GlobalInfo.CoinGeneration_Min, _GlobalInfo.CoinGeneration_Max + 1); made++)
        {
            // With limits 1 and 3 the first coin is certain, a second follows in 2 of 3 cases and
            // a third in 1 of 3 of those, so three coins come in 2 of 9 spills.
            SpawnCoin();
            yield return Wait.Seconds(SpawnInterval);
        }
        UpdateTID(-1);
        yield return Wait.Seconds(_GlobalInfo.SmallCoinDelay_Time);
        for (var i = 0; i < _CoinList.Count; i++)
        {
            if (i > 0)
            {
                yield return Wait.Seconds(LaunchInterval);
            }
            // Flights run side by side as routines of their own; this loop only staggers their
            // starts.
            StartRoutine(CoTakeCoinPieces2(_CoinList[i]));
        }
        // Landed coins live on until the layer has counted them; the spill leaves the cell after the last.
        while (AnyCoinLeft())
        {
            yield return Wait.Frame;
        }
        Remove();
    }

    private void SpawnCoin()
    {
        var coin = TileEffects.Load(_ResourceName);
        if (coin is null)
        {
            return;
        }
        var wrapper = TileEffects.Place(coin, SceneObject.Parent, TileEffects.AtTile(this), Vector3.One);
        wrapper?.TPlay(ANITRIGGERTYPE.Get, false, FirstIndex);
        // Listed even when there is no wrapper, since the flight and the final wait go by the
        // scene object.
        _CoinList.Add(coin);
        // Each axis is drawn on its own, so coins scatter over a square: with a radius of 1 a
        // corner lies about 1.41 away.
        var radius = _GlobalInfo!.SmallCoinSpread_Radius;
        var offset = new Vector3(World.Random.Range(-radius, radius), World.Random.Range(-radius, radius), 0);
        coin.MoveLocalTo(coin.LocalPosition + offset, ScatterSeconds).OnComplete(() =>
        {
            if (wrapper.IsAlive())
            {
                wrapper.TPlay(ANITRIGGERTYPE.Idle, false, FirstIndex);
            }
        });
    }

    private IEnumerator CoTakeCoinPieces2(SceneObject coin)
    {
        // The heroine found at the start may be gone after the delays, so the current one is
        // looked up again.
        var heroine = _PlayerTile.IsAlive() ? _PlayerTile : TileUtility.PlayerLayer?.PlayerTile;
        if (coin.IsAlive() && heroine.IsAlive())
        {
            var destination = heroine.SceneObject;
            var delta = Planar(destination.Position) - Planar(coin.Position);
            // The heading is fixed at launch. Normalizing a zero vector would give NaN, so a coin
            // already on the spot gets no heading.
            var d = delta == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(delta);
            var step = new Vector3(d.X, d.Y, 0) * StepLength;
            while (coin.IsAlive() && destination.IsAlive())
            {
                coin.Position += step;
                var left = Planar(destination.Position) - Planar(coin.Position);
                // A step of 1.2 can jump over the 0.02 arrival range, so a changed sign on either
                // axis counts as arrival. Flying right to a heroine 3 units away, the coin reaches
                // 1.2, 2.4, then 3.6; the remainder is -0.6 and it is set down on her.
                var passed = (d.X > 0 && left.X < 0) || (d.X < 0 && left.X > 0) || (d.Y > 0 && left.Y < 0) || (d.Y < 0 && left.Y > 0);
                if (passed)
                {
                    Land(coin, destination);
                }
                if (Vector2.Distance(Planar(destination.Position), Planar(coin.Position)) > ArrivalDistance)
                {
                    yield return Wait.Frame;
                    continue;
                }
                Land(coin, destination);
                if (coin.GetComponent<AniController>() is { } wrapper)
                {
                    // From here the layer owns the coin: it moves it with the heroine, then plays
                    // its removal and destroys it.
                    CoinPiecesLayer.TakeCoinPiecesAni.Enqueue(wrapper);
                }
                break;
            }
        }
    }

    /// <summary>
    /// Only X and Y are taken over; the coin keeps its own Z.
    /// </summary>
    private static void Land(SceneObject coin, SceneObject destination)
    {
        var p = destination.Position;
        coin.Position = new Vector3(p.X, p.Y, coin.Position.Z);
    }

    private static Vector2 Planar(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// Destroyed coins stay in the list, so liveness is tested rather than the count.
    /// </summary>
    private bool AnyCoinLeft()
    {
        foreach (var coin in _CoinList)
        {
            if (coin.IsAlive())
            {
                return true;
            }
        }
        return false;
    }
}
