using System.Numerics;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.Tests.Board.Play;
using static Mirevel.Game.StagePlay.GameSceneRoot.STAGESTEP;

namespace Mirevel.Game.Tests.Board.Stage;

/// <summary>Where the camera puts the heroine when a shipped stage starts, against the HUD as it is laid out.</summary>
public sealed class StageCameraStartTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int OpeningFrames = 60 * 40;
    private const float HudMarginCells = 2;
    private const float Tolerance = 0.001f;

    [Theory]
    [InlineData(5)]     // starts in the top-left corner of a wide map
    [InlineData(50001)] // starts in the middle
    [InlineData(1011)]  // starts near the bottom-left corner of a tall map
    public void At_the_start_her_figure_is_on_screen_clear_of_the_heart_gauge_and_the_view_keeps_to_the_pan_margin(int stage)
    {
        using var play = new StagePlaythrough(content, stage, 5, DataFolder, skipOpening: false);
        var root = GameSceneRoot.Instance!;
        Assert.True(play.Host.StepUntil(() => { StagePlaythrough.SkipScript(); return root.CurrStep == GAMING; }, OpeningFrames), $"stuck at {root.CurrStep}");
        var camera = Camera.Main!;
        var figure = FigureOnScreen(play.Heroine.SceneObject.GetComponentInChildren<SkeletonRenderer>()!, camera);

        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        Assert.True(screen.Contains(figure.Min) && screen.Contains(figure.Max), $"her figure {figure} is off screen");
        foreach (var heart in HeartGauge(play))
        {
            Assert.False(Overlap(figure, heart.ScreenRect), $"her figure {figure} is under {heart.SceneObject.Name} at {heart.ScreenRect}");
        }

        // Neither the lift nor the map's edges take the view further past the map than a player may pan.
        var view = camera.WorldBounds;
        var cell = play.Handle.CellSize;
        var (width, height) = Mirevel.Game.Board.TileUtility.MapSize;
        // World y runs up, so the rectangle's Bottom is the view's upper edge.
        Assert.True(view.Bottom <= (HudMarginCells * cell.Height) + Tolerance, $"the view's upper edge {view.Bottom} is past the margin");
        Assert.True(view.Left >= (-HudMarginCells * cell.Width) - Tolerance, $"the view's left edge {view.Left} is past the margin");
        Assert.True(view.Top >= (-(height + HudMarginCells) * cell.Height) - Tolerance, $"the view's lower edge {view.Top} is past the margin");
        Assert.True(view.Right <= ((width + HudMarginCells) * cell.Width) + Tolerance, $"the view's right edge {view.Right} is past the margin");
    }

    private static IEnumerable<RectTransform> HeartGauge(StagePlaythrough play)
    {
        var gauge = play.Host.World.FindFirst<UI_HPController>(true)!;
        Assert.True(gauge.SceneObject.ActiveInHierarchy, "the hearts are not shown");
        return gauge.lstHearts.Where(h => h.ActiveInHierarchy).Select(h => h.GetComponent<RectTransform>()!);
    }

    /// <summary>The screen rectangle her figure's pictures are drawn in, as the skeleton drawer places them.</summary>
    private static Rect FigureOnScreen(SkeletonRenderer renderer, Camera camera)
    {
        var m = renderer.SceneObject.LocalToWorld;
        var model = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var slot in renderer.Skeleton!.DrawOrder)
        {
            if (slot.Attachment is not { Sprite: { } sprite } attachment)
            {
                continue;
            }
            var local = Matrix3x2.CreateTranslation(-sprite.Pivot.X * sprite.Rect.Width, -(1 - sprite.Pivot.Y) * sprite.Rect.Height)
                * Matrix3x2.CreateScale(1f / sprite.PixelsPerUnit, -1f / sprite.PixelsPerUnit)
                * attachment.LocalMatrix * slot.Bone.World * model;
            foreach (var corner in (Vector2[])[new(0, 0), new(sprite.Rect.Width, 0), new(0, sprite.Rect.Height), new(sprite.Rect.Width, sprite.Rect.Height)])
            {
                var world = Vector2.Transform(corner, local);
                var at = camera.WorldToScreen(new Vector3(world, 0));
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
        }
        return Rect.FromMinMax(min, max);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
