using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.Board.Stage;

/// <summary>What a player sees of a stage's board: where its cells are drawn, what the HUD covers, and pans by drag.</summary>
internal sealed class BoardView(StagePlaythrough play)
{
    private const int PanFrames = 12;
    private const int PanTries = 6;
    private const float PanSlackPixels = 2;

    /// <summary>Farther than a press may wander before it becomes a drag.</summary>
    private static readonly Vector2 LeadIn = new(0, -60);

    public Camera Camera => Camera.Main!;

    /// <summary>The camera's centre in screen pixels at the current zoom, so shifts read as the player sees them.</summary>
    public Vector2 CameraPixels => new(Camera.SceneObject.Position.X * Camera.PixelsPerUnit, Camera.SceneObject.Position.Y * Camera.PixelsPerUnit);

    public float CellPixels => play.Handle.CellSize.Width * Camera.PixelsPerUnit;

    /// <summary>The screen rectangle a cell is drawn in, from the bottom left.</summary>
    public Rect CellRect(Cell cell)
    {
        var corner = Camera.WorldToScreen(play.Handle.GetTile(cell)!.SceneObject.Position);
        return new Rect(corner.X, corner.Y, CellPixels, CellPixels);
    }

    public Vector2 CellCentre(Cell cell) => CellRect(cell).Center;

    /// <summary>Every HUD picture and label drawn now.</summary>
    public List<(string Name, Rect At)> Hud()
    {
        var hud = play.Host.World.FindFirst<StageHudWidgets>()!.SceneObject;
        return [.. hud.GetComponentsInChildren<Graphic>(false)
            .Where(g => g.IsActiveAndEnabled && g.EffectiveColor.Alpha > 0)
            .Select(g => (g.SceneObject.Name, g.RectTransform.ScreenRect))];
    }

    /// <summary>
    /// The screen between the HUD's top row and its bottom row, left of the zoom button, measured from what is drawn:
    /// where the board is seen whole.
    /// </summary>
    public Rect Shown()
    {
        var zoom = play.Host.World.FindFirst<UI_ZoomButtonController>()!.SceneObject;
        var zoomed = zoom.GetComponentsInChildren<Graphic>(false).Select(g => g.RectTransform.ScreenRect).ToList();
        var rows = Hud().Select(h => h.At).Where(r => !zoomed.Contains(r)).ToList();
        var top = rows.Where(r => r.Center.Y > Screen.Height / 2f).Select(r => r.Y).DefaultIfEmpty(Screen.Height).Min();
        var bottom = rows.Where(r => r.Center.Y < Screen.Height / 2f).Select(r => r.YMax).DefaultIfEmpty(0).Max();
        var right = zoomed.Select(r => r.X).DefaultIfEmpty(Screen.Width).Min();
        return Rect.FromMinMax(new Vector2(0, bottom), new Vector2(right, top));
    }

    /// <summary>The cell lies on screen and under no HUD picture or label.</summary>
    public bool IsClear(Cell cell)
    {
        var at = CellRect(cell);
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        return screen.Contains(at.Min) && screen.Contains(at.Max) && !Hud().Any(h => Overlap(h.At, at));
    }

    /// <summary>The cell and the cells around it, to the given distance, lie inside the rectangle.</summary>
    public bool IsWellInside(Cell cell, Rect area, float cells)
    {
        var at = CellRect(cell);
        var margin = cells * CellPixels;
        return at.X - margin >= area.X && at.XMax + margin <= area.XMax && at.Y - margin >= area.Y && at.YMax + margin <= area.YMax;
    }

    /// <summary>
    /// A drag across the middle of what is shown: a lead-in past the distance at which a press becomes a drag, then
    /// the pointer's way, by which the board moves.
    /// </summary>
    public void Pan(Vector2 by)
    {
        var host = play.Host;
        var from = Shown().Center + LeadIn;
        host.PointerDown(Shown().Center);
        host.Step();
        host.PointerMove(from);
        host.Step();
        for (var i = 1; i <= PanFrames; i++)
        {
            host.PointerMove(from + (by * i / PanFrames));
            host.Step();
        }
        host.PointerUp(from + by);
        host.Step(3);
    }

    /// <summary>Drags until the cell's centre stands on the screen point, or the view goes no further.</summary>
    public void PanCellTo(Cell cell, Vector2 screen) => PanTo(() => CellCentre(cell), screen);

    /// <summary>Drags until a point of the board stands on the screen point, as near as the view goes on each axis.</summary>
    public void PanTo(Func<Vector2> point, Vector2 screen)
    {
        var free = Vector2.One;
        for (var i = 0; i < PanTries; i++)
        {
            var by = (screen - point()) * free;
            if (by.Length() <= PanSlackPixels)
            {
                return;
            }
            var before = CameraPixels;
            Pan(by);
            var moved = Vector2.Abs(CameraPixels - before);
            // An axis that a drag along it does not move is held at the end of the pan.
            free = new Vector2(
                MathF.Abs(by.X) > PanSlackPixels && moved.X < PanSlackPixels / 2 ? 0 : free.X,
                MathF.Abs(by.Y) > PanSlackPixels && moved.Y < PanSlackPixels / 2 ? 0 : free.Y);
        }
    }

    /// <summary>Drags the same way until the view goes no further.</summary>
    public void PanToEnd(Vector2 step)
    {
        for (var i = 0; i < PanTries * 4; i++)
        {
            var before = CameraPixels;
            Pan(step);
            if (Vector2.Distance(before, CameraPixels) < PanSlackPixels / 2)
            {
                return;
            }
        }
    }

    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
