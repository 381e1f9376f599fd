using System.Numerics;

namespace Mirevel.Game.StagePlay.Tutorial;

/// <summary>Where a step puts the camera and its overlays, in world units and in canvas units.</summary>
public static class TutorialPlacement
{
    /// <summary>The camera's target for a cell: an odd focus size centres the camera on the cell rather than its corner.</summary>
    public static Vector3 CameraTarget(int cellX, int cellY, Vector2 focusSize, Vector2 tileSize, float depth)
    {
        var target = new Vector3(cellX * tileSize.X, -cellY * tileSize.Y, depth);
        if (IsOdd(focusSize.X))
        {
            target.X += tileSize.X / 2f;
        }
        if (IsOdd(focusSize.Y))
        {
            target.Y -= tileSize.Y / 2f;
        }
        return target;
    }

    /// <summary>A UI point: per axis from the centre when its rule is above 0, a negative value from the far edge, else from the near one.</summary>
    public static Vector2 UiPoint(Vector2 point, int centerX, int centerY, Vector2 canvas, Vector2 focusSize)
    {
        var x = Axis(point.X, centerX, canvas.X);
        var y = Axis(point.Y, centerY, canvas.Y);
        return new Vector2(x - canvas.X / 2f + focusSize.X, y - canvas.Y / 2f + focusSize.Y);
    }

    /// <summary>The arrow and frame of a world focus, relative to the screen centre the camera looks at.</summary>
    public static Vector2 WorldFocusCorner(Vector2 cell, Vector2 cameraCell, Vector2 focusSize, Vector2 uiTile)
    {
        var half = uiTile / 2f;
        var offset = new Vector2(IsOdd(focusSize.X) ? -half.X : 0f, IsOdd(focusSize.Y) ? 0f : -half.Y);
        var d = cell - cameraCell;
        return new Vector2(uiTile.X * d.X, -half.Y - uiTile.Y * d.Y) + offset;
    }

    /// <summary>The focus button sits on the focus cell's centre, half a cell from the corner.</summary>
    public static Vector2 WorldFocusButton(Vector2 cell, Vector2 cameraCell, Vector2 focusSize, Vector2 uiTile) =>
        WorldFocusCorner(cell, cameraCell, focusSize, uiTile) + uiTile / 2f;

    /// <summary>Message box height: above 0 as it stands, else counted down from the top.</summary>
    public static float MessageY(float y, float canvasHeight) => y > 0f ? y : canvasHeight + y;

    private static float Axis(float value, int rule, float size)
    {
        if (rule > 0)
        {
            return value + size / 2f;
        }
        return value < 0f ? value + size : value;
    }

    private static bool IsOdd(float size) => (int)size % 2 != 0;
}
