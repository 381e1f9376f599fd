/*
 * Turns a skeleton, an animation name and a time into a posed figure, and lays many such poses out
 * in a labelled grid. Render calls Pose for each entry and draws the result in its cell; tests
 * also call Pose directly to read bones and slots.
 */
using System.Numerics;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Content;

/// <summary>Poses a figure at chosen moments and draws them side by side, labelled, on one PNG.</summary>
internal static class MirevelSheet
{
    /// <summary>
    /// Side of a square cell in figure units: at 160 pixels per unit a cell is 224 pixels wide.
    /// </summary>
    private const float CellsPerUnit = 1.4f;
    private const int LabelHeight = 18;
    private const float GroundShare = 0.15f;
    private static readonly SKColor Paper = SKColor.Parse("#FFF4DC");
    private static readonly SKColor Floor = SKColor.Parse("#E9DCC0");
    private static readonly SKColor Ink = SKColor.Parse("#3C2846");

    public static void Render(SkeletonData data, IReadOnlyList<(string Animation, float Time)> poses, int columns, float pixelsPerUnit, string path)
    {
        var cell = (int)(pixelsPerUnit * CellsPerUnit);
        var groundFromBottom = cell * GroundShare;
        // Division rounded up, so a part-filled last row still gets space: 13 poses in 6 columns
        // take 18 / 6 = 3 rows. Columns must be at least 1.
        var rows = (poses.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * (cell + LabelHeight)));
        var canvas = surface.Canvas;
        canvas.Clear(Paper);
        var context = new DrawContext(useAtlasBatching: false);
        using var floor = new SKPaint { Color = Floor };
        using var font = new SKFont { Size = 12 };
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        for (var i = 0; i < poses.Count; i++)
        {
            var (animation, time) = poses[i];
            // Evaluated left to right, as (i % columns) * cell. With 6 columns and 224 pixel
            // cells, pose 7 starts at left 224 and top 242, one label strip below the first row.
            var left = i % columns * cell;
            var top = i / columns * (cell + LabelHeight);
            var ground = top + cell - groundFromBottom;
            canvas.DrawRect(left + 4, ground, cell - 8, groundFromBottom - 4, floor);
            var skeleton = Pose(data, animation, time);
            context.Begin(canvas);
            // Scale comes first, then the move to the cell's middle at ground level. The negative
            // y scale is needed because figures grow upwards while canvas y runs downwards.
            var model = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(left + (cell / 2f), ground);
            SkeletonDrawer.Draw(context, skeleton, model);
            context.End();
            canvas.DrawText($"{animation} @{time:0.00}", left + 4, top + cell + 13, SKTextAlign.Left, font, ink);
        }
        // Replaces an existing file; the folder must already exist.
        using var png = File.Create(path);
        surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100).SaveTo(png);
    }

    /// <summary>
    /// Builds a fresh skeleton and state on each call, so no pose depends on an earlier one. The
    /// order matters: the animation is set, advanced to the time, applied to the bones, and only
    /// then are world transforms computed.
    /// </summary>
    public static Skeleton Pose(SkeletonData data, string animation, float time)
    {
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, animation, loop: false);
        state.Update(time);
        state.Apply(skeleton);
        // Callers read World and WorldPosition, which must be worked out after Apply has changed
        // the local pose.
        skeleton.UpdateWorldTransform();
        return skeleton;
    }
}
