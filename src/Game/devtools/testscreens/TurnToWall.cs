using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.Physics;
using Mirevel.Game.Board;
using Mirevel.Game.Board.Pathing;
using SkiaSharp;

namespace Mirevel.Game.DevTools;

/// <summary>One cell marker of the path-grid demo, named "x,y": pressed while the pointer is over it, it turns its cell into a wall or opens it, once per hover.</summary>
public sealed class TurnToWall : Behaviour
{
    private static readonly SKColor WallColor = SKColors.Red;

    public AStarManager? Game;
    public bool isWall;
    public SKColor myColor = SKColors.White;
    public bool isMouseOver;

    private SpriteRenderer? shown;

    protected override void OnStart() => shown = GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        if (!PointerIsOver())
        {
            isMouseOver = false;
            return;
        }
        if (World.Input.TouchCount > 0 && World.Input.Touches[0].Button == PointerButton.Primary)
        {
            OnMouseOver();
        }
    }

    /// <summary>The pointer is over the marker with the button held.</summary>
    public void OnMouseOver()
    {
        if (isMouseOver)
        {
            return;
        }
        isMouseOver = true;
        Toggle();
    }

    public void OnMouseExit() => isMouseOver = false;

    private void Toggle()
    {
        var parts = SceneObject.Name.Split(',');
        var x = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var y = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var grid = Game ?? AStarManager.Instance;
        if (isWall)
        {
            grid?.removeWall(x, y);
            myColor = SKColors.White;
        }
        else
        {
            grid?.addWall(x, y);
            myColor = WallColor;
        }
        isWall = !isWall;
        if (shown is not null)
        {
            shown.Color = myColor;
        }
    }

    private bool PointerIsOver()
    {
        if (!World.Input.PointerPresent || Camera.Main is not { } camera || GetComponent<Collider2D>() is not { } own)
        {
            return false;
        }
        var world = camera.ScreenToWorld(World.Input.PointerPosition);
        // Only the one marker under the pointer: on the edge two cells meet, a press is still one cell's.
        return Physics2D.Current.OverlapPoint(new System.Numerics.Vector2(world.X, world.Y)) == own;
    }
}
