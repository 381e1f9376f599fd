using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;

namespace Mirevel.Dev;

/// <summary>The built stage read as the player reads it, plus where the heroine can walk and where a cell is on screen.</summary>
public sealed class AutoplayBoard
{
    private const float ScreenMargin = 24;

    // Fractions of a cell to try clicking, the centre first; the outer ones stay clear of the neighbours.
    private static readonly (float X, float Y)[] ClickSpots =
        [(0.5f, 0.5f), (0.2f, 0.5f), (0.8f, 0.5f), (0.5f, 0.2f), (0.5f, 0.8f), (0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f), (0.8f, 0.8f)];

    private AutoplayView? view;
    private AutoplayDeduction? deduction;
    private bool[,]? reach;

    private AutoplayBoard(HandleLayer handle, PlayerTile heroine, bool peek)
    {
        Handle = handle;
        Heroine = heroine;
        (Width, Height) = TileUtility.MapSize;
        Peek = peek;
    }

    public HandleLayer Handle { get; }

    public PlayerTile Heroine { get; }

    public int Width { get; }

    public int Height { get; }

    public bool Peek { get; }

    // Read on first use: the end of play is judged every frame, a decision only at rest.
    public AutoplayView View => view ??= ReadView(Peek);

    public AutoplayDeduction Deduction => deduction ??= AutoplayDeduction.Solve(View);

    /// <summary>Cells she can walk to from where she stands, her own included.</summary>
    public bool[,] Reach => reach ??= WalkableFrom(Heroine.Location);

    /// <summary>The board once it is built and the heroine stands on it; none before.</summary>
    public static AutoplayBoard? Read(bool peek) =>
        GameStage.Instance is { IsBuilt: true } && TileUtility.HandleLayer is { } handle && TileUtility.PlayerLayer?.PlayerTile is { } heroine
            ? new AutoplayBoard(handle, heroine, peek)
            : null;

    public IEnumerable<Cell> Cells()
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                yield return new Cell(x, y);
            }
        }
    }

    public HandleTile Tile(Cell cell) => Handle.GetTile(cell)!;

    /// <summary>A block still standing that nobody flagged.</summary>
    public bool IsCovered(Cell cell) => Tile(cell) is { IsBlock: true, IsMineFlag: false };

    /// <summary>Certain to be a mine: shown, deduced, or with peeking, known.</summary>
    public bool IsKnownMine(Cell cell) => Peek ? Tile(cell).IsMine : Deduction.IsMine(cell.X, cell.Y);

    public bool IsKnownSafe(Cell cell) => IsCovered(cell) && (Peek ? !Tile(cell).IsMine : Deduction.IsSafe(cell.X, cell.Y));

    public double Risk(Cell cell) => Peek ? (Tile(cell).IsMine ? 1 : 0) : Deduction.Risk(cell.X, cell.Y);

    /// <summary>A cell next to one she can walk to: a block she can dig, a door she can use.</summary>
    public bool Borders(Cell cell) => Near(cell).Any(near => Reach[near.X, near.Y]);

    /// <summary>A covered cell next to open ground, where a player would look first.</summary>
    public bool IsFrontier(Cell cell) => IsCovered(cell) && Near(cell).Any(near => !Tile(near).IsBlock);

    /// <summary>The object standing on the cell (a door, the goal), if any.</summary>
    public int ObjectAt(Cell cell) =>
        !Tile(cell).IsBlock && TileUtility.LayerAt((int)EmLayerID.Layer_5_Object)?.GetTileInfo(cell) is { TID: > 0 } info ? info.TID : -1;

    public bool IsGoal(Cell cell) => ObjectAt(cell) is var id && id > 0 && (id == TileUtility.GoalOpenID || id == TileUtility.GoalCloseID);

    /// <summary>A flagged mine that a spin beside it has not defused yet.</summary>
    public bool IsLiveFlaggedMine(Cell cell) =>
        Tile(cell) is { IsMineFlag: true, IsMine: true }
        && TileUtility.LayerAt((int)EmLayerID.Layer_2_Trap)?.GetTileInfo(cell) is { } mine && !TileUtility.IsInGroup("CheckMine", mine.TID);

    /// <summary>
    /// Open ground she can reach whose number is fully paid by flags and open mines, with a live flagged mine beside it:
    /// a spin there defuses the flagged mines and risks nothing.
    /// </summary>
    public bool IsSpinSpot(Cell cell)
    {
        if (!Reach[cell.X, cell.Y] || View.KindAt(cell.X, cell.Y) != AutoplayView.Kind.Clue)
        {
            return false;
        }
        var shown = 0;
        var live = false;
        foreach (var near in Near(cell))
        {
            var tile = Tile(near);
            if (tile.IsMineFlag || (tile.IsMine && !tile.IsBlock))
            {
                shown++;
            }
            live |= IsLiveFlaggedMine(near);
        }
        return live && shown == View.NumberAt(View.Index(cell.X, cell.Y));
    }

    /// <summary>A switch lying open, which she works by walking onto it.</summary>
    public bool IsOpenSwitch(Cell cell) =>
        !Tile(cell).IsBlock && TileUtility.LayerAt((int)EmLayerID.Layer_3_Object_Use)?.GetTileInfo(cell) is { TID: > 0 } info
        && (TileUtility.StoneGateSwitchIDs.Contains(info.TID) || TileUtility.InvisibleBridgeSwitchIDs.Contains(info.TID));

    /// <summary>An item lying open, which she takes by walking onto it.</summary>
    public bool IsOpenItem(Cell cell) => Tile(cell) is { IsBlock: false, IsItem: true };

    /// <summary>She stands on the open goal.</summary>
    public bool OnGoal() => ObjectAt(Heroine.Location) is var id && id > 0 && id == TileUtility.GoalOpenID;

    /// <summary>No block left that hides no mine; with nothing left to dig the stage is as done as digging makes it.</summary>
    public bool NoSafeBlockLeft() => !Cells().Any(cell => Tile(cell) is { IsBlock: true, IsMine: false });

    public static int Lives() => PlayerManager.Instance.LIFE;

    /// <summary>
    /// A screen point inside the cell that a click reaches, the centre first; none when the cell lies too near the
    /// edge or wholly under the HUD: a player taps the part of a corner cell that the skill buttons leave visible.
    /// </summary>
    public Vector2? ScreenOf(Cell cell)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }
        var size = Handle.CellSize;
        var origin = Tile(cell).SceneObject.Position;
        var events = EventSystem.For(Heroine.World);
        foreach (var (fx, fy) in ClickSpots)
        {
            var at = camera.WorldToScreen(origin + new Vector3(size.Width * fx, size.Height * fy, 0));
            var inside = at.X is > ScreenMargin and < Screen.Width - ScreenMargin && at.Y is > ScreenMargin and < Screen.Height - ScreenMargin;
            if (inside && !events.IsPointerOverUI(at))
            {
                return at;
            }
        }
        return null;
    }

    /// <summary>Where the cell would be on screen, on or off it.</summary>
    public Vector2 ScreenPointOf(Cell cell)
    {
        var size = Handle.CellSize;
        var centre = Tile(cell).SceneObject.Position + new Vector3(size.Width / 2, size.Height / 2, 0);
        return Camera.Main?.WorldToScreen(centre) ?? Vector2.Zero;
    }

    /// <summary>A fingerprint of what a player's action can change, to tell an action that did nothing.</summary>
    public int Fingerprint()
    {
        var hash = new HashCode();
        hash.Add(Heroine.Location);
        hash.Add(Lives());
        foreach (var cell in Cells())
        {
            var tile = Tile(cell);
            hash.Add((tile.IsBlock ? 1 : 0) | (tile.IsMineFlag ? 2 : 0) | (tile.IsItem ? 4 : 0) | (tile.IsObject ? 8 : 0) | (tile.IsTravelable ? 16 : 0));
        }
        return hash.ToHashCode();
    }

    public IEnumerable<Cell> Near(Cell cell) => TileUtility.GetNearbylist(cell, false).Where(TileUtility.IsInsideMap);

    private AutoplayView ReadView(bool peek)
    {
        var view = new AutoplayView(Width, Height);
        var traps = TileUtility.LayerAt((int)EmLayerID.Layer_2_Trap) as TrapLayer;
        foreach (var cell in Cells())
        {
            var tile = Tile(cell);
            if (tile.IsBlock)
            {
                var known = tile.IsMineFlag || (peek && tile.IsMine);
                view.Set(cell.X, cell.Y, known ? AutoplayView.Kind.Mine : AutoplayView.Kind.Covered);
            }
            else if (tile.IsMine)
            {
                view.Set(cell.X, cell.Y, AutoplayView.Kind.Mine);
            }
            else if (!tile.IsObject && traps is not null && !traps.lstTrapNumberException.Contains(tile.TID))
            {
                // No digit drawn on open ground means no mine around it.
                var shown = traps.GetNumberTile(cell) is { } number && number.IsAlive() ? number.Number : 0;
                view.Set(cell.X, cell.Y, AutoplayView.Kind.Clue, shown);
            }
        }
        return view;
    }

    /// <summary>Walkable cells joined by any of the eight steps: diagonals pass between corners.</summary>
    private bool[,] WalkableFrom(Cell start)
    {
        var reach = new bool[Width, Height];
        var queue = new Queue<Cell>();
        reach[start.X, start.Y] = true;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            foreach (var near in Near(queue.Dequeue()))
            {
                if (!reach[near.X, near.Y] && Tile(near).IsTravelable)
                {
                    reach[near.X, near.Y] = true;
                    queue.Enqueue(near);
                }
            }
        }
        return reach;
    }
}
