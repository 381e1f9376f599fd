using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board.Pathing;

/// <summary>The heroine's path walker: finds a path to a target cell once and moves her along it one cell per step, reporting each step's direction.</summary>
public sealed partial class AStarObject : Behaviour
{
    private const float DiagonalFactor = 0.7f;
    private const float FactorBase = 1.5f;
    private const float FactorLow = 0.55f;
    private const float FactorHigh = 0.85f;
    private const int Idle = 0;
    private const int Down = 1;
    private const int Up = 2;
    private const int Left = 4;
    private const int Right = 7;

    public float Speed = 5.2f;
    public bool IsSearchOnce = true;
    public Orientation gridOrientation = Orientation.Vertical;
    public bool allowDiagonals;
    public bool correctDiagonalSpeed = true;

    private readonly List<BoardPathNode> myPaths = [];
    private bool hasPath;
    private bool searchedForTarget;
    private IWalkerAnimation? playerTile;
    private bool playerTileFetched;

    /// <summary>Grid axis a step moves along: both axes, or only the column.</summary>
    public enum Orientation
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public AStarManager? AStarMng { get; set; }

    public BoardPathNode? NextNode { get; private set; }

    public GridPosition NextGridPosition { get; private set; }

    public GridPosition StartGridPosition { get; private set; }

    public GridPosition EndGridPosition { get; private set; }

    /// <summary>Direction of the next step, each component -1, 0 or +1 (y +1 towards higher rows).</summary>
    public Vector2 InputNum { get; private set; }

    public bool IsAstarRunning { get; private set; }

    public bool IsObjectMoving { get; private set; }

    public bool IsRunning => IsAstarRunning;

    /// <summary>The walker's cell as the walk knows it.</summary>
    public GridPosition Location { get; set; }

    /// <summary>The kept path from the current cell to the target; empty when none was found.</summary>
    public IReadOnlyList<BoardPathNode> MyPaths => myPaths;

    public void SetLocation(GridPosition cell) => Location = cell;

    protected override void OnStart()
    {
        GridPositionReset();
        SearchPath(NextGridPosition.X, NextGridPosition.Y);
    }

    /// <summary>
    /// Walks towards <paramref name="endPoint"/> (truncated to a cell), starting from <paramref name="cell"/> unless it is (0, 0).
    /// On <see cref="WalkStart.NoRoute"/> the walk is over at once: callers must not wait for an arrival.
    /// </summary>
    public WalkStart MoveStart(Vector2 endPoint, GridPosition cell)
    {
        if (cell != default)
        {
            Location = cell;
        }
        if (!IsAstarRunning)
        {
            IsAstarRunning = true;
            GridPositionReset();
        }
        DropPath();
        EndGridPosition = new GridPosition((int)endPoint.X, (int)endPoint.Y);
        return Movement();
    }

    /// <summary>Stops every step and resets the walker at <paramref name="cell"/>.</summary>
    public void MoveStop(GridPosition cell, float delayTime)
    {
        StopAllRoutines();
        NextNode = null;
        IsAstarRunning = false;
        IsObjectMoving = false;
        InputNum = Vector2.Zero;
        GridPositionReset();
        Location = cell;
    }

    /// <summary>Takes the next node from the kept path, or searches from (x, y) to the target when there is none to keep.</summary>
    public void SearchPath(int x, int y)
    {
        if (IsSearchOnce && hasPath && myPaths.Count > 0)
        {
            myPaths.RemoveAt(0);
        }
        else
        {
            var manager = AStarMng ?? throw new InvalidOperationException($"{Name} has no path grid");
            hasPath = manager.FindPath(new Vector2(x, y), AStarManager.ToVector(EndGridPosition), myPaths);
            searchedForTarget = true;
        }
        NextNode = myPaths.Count >= 2 ? myPaths[1] : null;
    }

    /// <summary>Points <see cref="InputNum"/> from the current cell towards the next node.</summary>
    public void SetOrientation()
    {
        float x = 0;
        float y = 0;
        if (NextNode is not null)
        {
            y = Math.Sign(NextNode.Y - NextGridPosition.Y);
            x = Math.Sign(NextNode.X - NextGridPosition.X);
        }
        InputNum = new Vector2(x, y);
    }

    public void GridPositionReset()
    {
        NextGridPosition = Location;
        StartGridPosition = Location;
        EndGridPosition = Location;
    }

    /// <summary>Reports the direction from <paramref name="p1"/> to <paramref name="p2"/> to the heroine's animation.</summary>
    public void PlayerOrientation(Vector3 p1, Vector3 p2)
    {
        var number = p2.Y > p1.Y ? Up : p2.Y < p1.Y ? Down : Idle;
        if (p2.X > p1.X)
        {
            number = Right;
        }
        else if (p2.X < p1.X)
        {
            number = Left;
        }
        if (InputNum.X != 0)
        {
            number += (int)InputNum.Y;
        }
        PlayerAnimation(number);
    }

    public void PlayerAnimation(int number)
    {
        if (!playerTileFetched)
        {
            playerTile = GetComponent<IWalkerAnimation>();
            playerTileFetched = true;
        }
        playerTile?.MoveAnimation(number);
    }

    /// <summary>Starts the next step, or ends the walk on arrival or when no route leads on.</summary>
    public WalkStart Movement()
    {
        if (NextGridPosition == EndGridPosition)
        {
            EndWalk();
            return WalkStart.Arrived;
        }
        if (IsObjectMoving)
        {
            return WalkStart.Walking;
        }
        var manager = AStarMng ?? throw new InvalidOperationException($"{Name} has no path grid");
        // A walk that cannot go on ends here; left running, a later spin would wait for an arrival that never comes.
        if (manager.RouteCount(Location, EndGridPosition) == 0 || (searchedForTarget && NextNode is null))
        {
            EndWalk();
            return WalkStart.NoRoute;
        }
        StartRoutine(CoStep());
        return WalkStart.Walking;
    }

    private IEnumerator CoStep()
    {
        IsObjectMoving = true;
        var startPosition = SceneObject.LocalPosition;
        var endPosition = StepEnd(startPosition);
        PlayerOrientation(startPosition, endPosition);
        if (startPosition != endPosition)
        {
            var factor = StepFactor(startPosition, endPosition);
            var grid = AStarMng?.GridSize ?? 1f;
            var t = 0f;
            while (t < 1f)
            {
                t += factor * World.Time.Delta * (Speed / grid);
                var at = Vector3.Lerp(startPosition, endPosition, Math.Min(t, 1f));
                SceneObject.LocalPosition = new Vector3(at.X, at.Y, 0);
                yield return Wait.Frame;
            }
        }
        FinishStep(startPosition, endPosition);
    }

    private Vector3 StepEnd(Vector3 start)
    {
        var size = AStarMng?.GridSize ?? 1f;
        var sx = Math.Sign(InputNum.X);
        var sy = Math.Sign(InputNum.Y);
        if (gridOrientation == Orientation.Horizontal)
        {
            sy = 0;
            NextGridPosition = NextGridPosition with { X = NextGridPosition.X + sx };
        }
        else
        {
            NextGridPosition = new GridPosition(NextGridPosition.X + sx, NextGridPosition.Y + sy);
        }
        var end = new Vector3(start.X + (size * sx), start.Y - (size * sy), 0);
        return sx == 0 && sy == 0 ? end : NearestCellPlace(end, size);
    }

    /// <summary>
    /// The place the board draws the nearest cell at. A step that only adds a cell size to where she stands
    /// drifts by a rounding error per step, and a walk that ends off its cell hops back onto it.
    /// </summary>
    private static Vector3 NearestCellPlace(Vector3 at, float size)
    {
        var cell = new Cell((int)MathF.Round(at.X / size), (int)MathF.Round(-at.Y / size) - 1);
        var place = TileInfo.PlaceOf(cell, (size, size));
        return new Vector3(place.X, place.Y, 0);
    }

    private float StepFactor(Vector3 start, Vector3 end)
    {
        if (allowDiagonals && correctDiagonalSpeed && InputNum.X != 0 && InputNum.Y != 0)
        {
            return DiagonalFactor;
        }
        var factor = Math.Abs(FactorBase - Math.Abs(Vector3.Distance(start, end)));
        return factor is < FactorLow or > FactorHigh ? DiagonalFactor : factor;
    }

    private void FinishStep(Vector3 startPosition, Vector3 endPosition)
    {
        PlayerOrientation(startPosition, endPosition);
        IsObjectMoving = false;
        SearchPath(NextGridPosition.X, NextGridPosition.Y);
        SetOrientation();
        Movement();
        if (NextNode is null)
        {
            PlayerOrientation(Vector3.Zero, Vector3.Zero);
        }
    }

    private void EndWalk()
    {
        Location = NextGridPosition;
        NextNode = null;
        IsAstarRunning = false;
        IsObjectMoving = false;
        InputNum = Vector2.Zero;
    }

    private void DropPath()
    {
        myPaths.Clear();
        hasPath = false;
        searchedForTarget = false;
    }
}
