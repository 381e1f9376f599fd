using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Physics;
using Mirevel.Game.Board.Pathing;

namespace Mirevel.Game.DevTools;

/// <summary>Lays out the path-grid demo: a grid of open cells, each a marker named "x,y" that a press turns into a wall.</summary>
public sealed class PathGridDemo : Behaviour
{
    public int width = 8;
    public int height = 5;
    public float cellSize = 1.05f;
    public float cellScale = 1f;  // below 1 leaves a seam between the cells
    public Sprite? cellSprite;

    public AStarManager? Grid { get; private set; }

    protected override void OnWake()
    {
        Grid = SceneObject.AddComponent<AStarManager>().MakeUp(cellSize, new AStarObject.GridPosition(width, height), isMove: true);
        var drawn = cellSprite is null ? Vector2.Zero : (new Vector2(0.5f) - cellSprite.Pivot) * cellSprite.UnitSize * cellScale;
        var origin = new Vector2(-(width - 1) * cellSize / 2f, -(height - 1) * cellSize / 2f) - drawn;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var cell = new SceneObject(string.Create(CultureInfo.InvariantCulture, $"{x},{y}"), SceneObject)
                {
                    LocalPosition = new Vector3(origin.X + (x * cellSize), origin.Y + (y * cellSize), 0),
                    LocalScale = new Vector3(cellScale, cellScale, 1),
                };
                cell.AddComponent<SpriteRenderer>().sprite = cellSprite;
                var press = cell.AddComponent<BoxCollider2D>();
                press.size = cellSprite?.UnitSize ?? Vector2.One;
                // Floor art hangs from its corner; the press area covers what is drawn.
                press.offset = cellSprite is null ? Vector2.Zero : (new Vector2(0.5f) - cellSprite.Pivot) * cellSprite.UnitSize;
                cell.AddComponent<TurnToWall>().Game = Grid;
            }
        }
    }
}
