using Mirevel.Engine;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>
/// Judges the covered cells around the heroine from what the player can see (open cells, their numbers, uncovered
/// mines) and picks a certainly safe, reachable one near her as the idle hint.
/// </summary>
/// <remarks>
/// Values: 0 certainly safe, 100 certainly a mine, otherwise the truncated percentage. A covered cell beside several
/// numbers keeps the lowest estimate, and flags are not read; the hint itself never lands on a real mine or a flag.
/// </remarks>
public sealed class TileInfluenceMap : CoreSingleton<TileInfluenceMap>
{
    public const int RoseMonsterTID = 211;
    private const int CollectMargin = 2;
    private const float Safe = 0f;
    private const float Certain = 100f;
    private const float Percent = 100f;
    private const float DistanceKeyScale = 100f;

    public int SearchArea = 3;
    public Cell _StandardPos;
    public HandleLayer? _HandleLayer;
    public Dictionary<Cell, float> _InfluenceMap = [];
    public List<HandleTile> _MineTiles = [];
    public List<Cell[]> _AreaAroundMine = [];
    public Cell[] _AreaList = [];
    public PlayerTile? _Player;

    private int[] blockIds = [];
    private int[] floorIds = [];
    private int[] mineIds = [];

    /// <summary>The map left by the last build.</summary>
    public static Dictionary<Cell, float> GetInfluenceMap() => Instance._InfluenceMap;

    /// <summary>Rebuilds the map around the heroine and gives the hint cell; none without a heroine, map unchanged.</summary>
    public HandleTile? GetHintTile()
    {
        var player = TileUtility.PlayerLayer?.PlayerTile;
        if (!player.IsAlive())
        {
            return null;
        }
        _Player = player;
        return GetHintTile(player!.Location);
    }

    /// <summary>Rebuilds the map around a standing cell and gives the hint cell, or none.</summary>
    public HandleTile? GetHintTile(Cell standing)
    {
        _HandleLayer = TileUtility.HandleLayer;
        if (!_HandleLayer.IsAlive())
        {
            return null;
        }
        blockIds = TileUtility.BlockIDs;
        floorIds = TileUtility.FloorIDs;
        mineIds = TileUtility.MineIDs;
        _StandardPos = standing;
        CollectMineArea();
        CreateInfluenceMap();
        HandleTile? hint = null;
        FindHintTile(ref hint);
        return hint;
    }

    public void CollectMineArea()
    {
        _InfluenceMap = [];
        _AreaAroundMine = [];
        _MineTiles = [];
        _AreaList = TileUtility.GetNearbylist(_StandardPos, SearchArea + CollectMargin, false);
        foreach (var cell in _AreaList)
        {
            if (Handle(cell) is { IsMine: true } mine)
            {
                _MineTiles.Add(mine);
            }
        }
        foreach (var mine in _MineTiles)
        {
            _AreaAroundMine.Add(TileUtility.GetNearbylist(mine.Location, 1, false));
        }
    }

    public void CreateInfluenceMap()
    {
        MarkBesideEmptyCells();
        foreach (var around in _AreaAroundMine)
        {
            foreach (var cell in around)
            {
                if (Handle(cell) is { } number && IsOpen(number))
                {
                    EstimateAround(number);
                }
            }
        }
        foreach (var cell in _InfluenceMap.Keys.ToArray())
        {
            if (_InfluenceMap[cell] < Certain)
            {
                _InfluenceMap[cell] = (int)(_InfluenceMap[cell] * Percent);
            }
        }
    }

    /// <summary>The nearest safe candidate within the search area that is no mine, unflagged and reachable.</summary>
    public void FindHintTile(ref HandleTile? _hintTile)
    {
        var keys = _InfluenceMap.Keys.ToList();
        ListClassification1(ref keys);
        ListClassification2(ref keys);
        keys = [.. keys.Order(Comparer<Cell>.Create(KeyComparison))];
        foreach (var cell in keys)
        {
            if (Handle(cell) is not { } tile || tile.IsMine || tile.IsMineFlag)
            {
                continue;
            }
            if (_InfluenceMap[cell] == Safe && IsRoute(_StandardPos, cell))
            {
                _hintTile = tile;
                return;
            }
        }
    }

    /// <summary>Keeps the candidates within the search area, in scan order: column by column around the heroine.</summary>
    public void ListClassification1(ref List<Cell> _keyList)
    {
        var candidates = _keyList.ToHashSet();
        var kept = new List<Cell>();
        for (var dx = -SearchArea; dx <= SearchArea; dx++)
        {
            for (var dy = -SearchArea; dy <= SearchArea; dy++)
            {
                var cell = new Cell(_StandardPos.X + dx, _StandardPos.Y + dy);
                if (candidates.Contains(cell))
                {
                    kept.Add(cell);
                }
            }
        }
        _keyList = kept;
    }

    /// <summary>Drops the candidates beside the rose monster, which attacks whoever digs next to it.</summary>
    public void ListClassification2(ref List<Cell> _keyList) =>
        _keyList = [.. _keyList.Where(cell => !TileUtility.GetNearbylist(cell, 1, false).Any(n => Handle(n)?.TID == RoseMonsterTID))];

    /// <summary>True when any neighbour of the end inside the map has a route from the start.</summary>
    public bool IsRoute(Cell _sp, Cell _ep)
    {
        var grid = AStarManager.Instance;
        if (!grid.IsAlive())
        {
            return false;
        }
        foreach (var next in TileUtility.GetNearbylist(_ep, false))
        {
            if (TileUtility.IsInsideMap(next) && grid!.RouteCount(_sp, next) > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Nearest first, by the distance difference in hundredths.</summary>
    public int KeyComparison(Cell _p1, Cell _p2) =>
        (int)((TileUtility.Distance(_StandardPos, _p1) - TileUtility.Distance(_StandardPos, _p2)) * DistanceKeyScale);

    /// <summary>A covered cell beside an open cell without mines around it is certainly safe.</summary>
    private void MarkBesideEmptyCells()
    {
        foreach (var cell in _AreaList)
        {
            if (Handle(cell) is not { } tile || !IsCovered(tile))
            {
                continue;
            }
            var besideEmpty = TileUtility.GetNearbylist(cell, 1, false)
                .Any(n => Handle(n) is { } open && IsOpen(open) && open.MineCount == 0);
            if (besideEmpty)
            {
                _InfluenceMap.TryAdd(cell, Safe);
            }
        }
    }

    /// <summary>Spreads an open number's remaining mines over its undecided covered neighbours.</summary>
    private void EstimateAround(HandleTile number)
    {
        var around = TileUtility.GetNearbylist(number.Location, 1, false);
        var known = 0;
        var undecided = 0;
        foreach (var cell in around)
        {
            if (Handle(cell) is not { } tile)
            {
                continue;
            }
            if (IsUncoveredMine(tile) || _InfluenceMap.GetValueOrDefault(cell, Safe) >= Certain)
            {
                known++;
            }
            else if (IsCovered(tile))
            {
                undecided++;
            }
        }
        var left = number.MineCount - known;
        var x = undecided == 0 ? Safe : left == undecided ? Certain : left / (float)undecided;
        x = Math.Clamp(x, Safe, Certain);
        foreach (var cell in around)
        {
            if (Handle(cell) is { } tile && IsCovered(tile))
            {
                Settle(cell, x);
            }
        }
    }

    /// <summary>Certain values stay; otherwise the lower estimate wins, and a certain one always replaces a guess.</summary>
    private void Settle(Cell cell, float x)
    {
        if (!_InfluenceMap.TryGetValue(cell, out var held))
        {
            _InfluenceMap[cell] = x;
        }
        else if (held != Safe && held != Certain && (x < held || x == Safe || x == Certain))
        {
            _InfluenceMap[cell] = x;
        }
    }

    private HandleTile? Handle(Cell cell) => _HandleLayer!.GetTile(cell);

    private bool IsCovered(HandleTile tile) => TileUtility.IsCheckTile(blockIds, tile.TID);

    private bool IsOpen(HandleTile tile) => TileUtility.IsCheckTile(floorIds, tile.TID);

    private bool IsUncoveredMine(HandleTile tile) => TileUtility.IsCheckTile(mineIds, tile.TID);
}
