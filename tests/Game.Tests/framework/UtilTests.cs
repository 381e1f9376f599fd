using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.Tests.Framework;

public sealed class UtilTests : GameTest
{
    private static readonly Vector3 P0 = new(0, 0, 0);
    private static readonly Vector3 P1 = new(1, 2, 0);
    private static readonly Vector3 P2 = new(3, 2, 1);
    private static readonly Vector3 P3 = new(4, 0, 2);

    /// <summary>
    /// At t = 0.5 the four points weigh 1/8, 3/8, 3/8 and 1/8, so x is 0.375 + 1.125 + 0.5 = 2.
    /// Values of t outside 0 to 1 are clamped to the end points. The inputs are exact in binary,
    /// which lets the test compare without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 4f, 0f, 2f)]
    [InlineData(1.5f, 4f, 0f, 2f)]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(0.5f, 2f, 1.5f, 0.625f)]
    public void Cubic_curve_points(float t, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), Util.GetCubicBezierCurvePos(P0, P1, P2, P3, t));
        Assert.Equal(new Vector2(x, y), Util.GetCubicBezierCurvePos(Flat(P0), Flat(P1), Flat(P2), Flat(P3), t));
    }

    /// <summary>
    /// At t = 0.5 the weights are 1/4, 1/2 and 1/4, so x is 0.5 + 0.75 = 1.25. Past 1 the curve
    /// stays at its last point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 3f, 2f)]
    [InlineData(2f, 3f, 2f)]
    [InlineData(0.5f, 1.25f, 1.5f)]
    public void Quadratic_curve_points(float t, float x, float y) =>
        Assert.Equal(new Vector2(x, y), Util.GetQuadraticBezierCurvePos(Flat(P0), Flat(P1), Flat(P2), t));

    /// <summary>
    /// Numeric text is read as the underlying value, so "2" depends on the order in which Trigger
    /// declares its members.
    /// </summary>
    [Theory]
    [InlineData("idle", Trigger.Idle)]
    [InlineData("CLEAR_COME", Trigger.Clear_Come)]
    [InlineData("2", Trigger.Clear_Come)]
    public void Enum_names_parse_in_any_case(string text, Trigger expected) => Assert.Equal(expected, Util.ParseEnum<Trigger>(text));

    [Fact]
    public void An_unknown_enum_name_is_an_argument_error() => Assert.Throws<ArgumentException>(() => Util.ParseEnum<Trigger>("Jump"));

    /// <summary>
    /// The camera's view reaches 6.4 units sideways and 3.6 up, which must land on half the 800 by
    /// 450 canvas. That makes 62.5 canvas units per world unit, so x = -3.2 gives -200. The
    /// result's z is -1 in each case.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(6.4f, 0f, 400f, 0f)]
    [InlineData(-3.2f, 3.6f, -200f, 225f)]
    public void World_points_land_relative_to_the_canvas_centre(float x, float y, float canvasX, float canvasY)
    {
        var camera = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.SceneObject.Position = new Vector3(0, 0, -10);
        var point = Util.WorldToCanvasPoint(new Vector2(800, 450), new Vector3(x, y, 0));
        Assert.Equal(new Vector3(canvasX, canvasY, -1), point);
    }

    [Fact]
    public void An_animated_object_gets_its_wrapper_through_its_animation_root()
    {
        var log = new LogCapture(World);
        var attacher = new AttacherStandIn();
        World.SetService<IAnimationWrapperAttacher>(attacher);
        var plain = new SceneObject("Plain");
        // Without an animation root the object still comes back, the lack is logged with its name,
        // and the attacher is not called.
        Assert.Same(plain, Util.SetAniController(plain));
        Assert.Contains("애니메이션 관련 컴포넌트가 없습니다. Plain", log.At(LogLevel.Error));
        Assert.Empty(attacher.Attached);

        var animated = new SceneObject("Fx");
        var root = new SceneObject("AnimationRoot", animated);
        Util.SetAniController(animated);
        Assert.Equal([(animated, root)], attacher.Attached);
    }

    [Fact]
    public void Setting_an_image_logs_a_missing_sprite_or_image_and_keeps_what_was_shown()
    {
        var log = new LogCapture(World);
        var sprite = new Sprite("icon", Page, new SKRectI(0, 0, 2, 2));
        World.SetService<ISpriteLoader>(new LoaderStandIn(sprite));
        var image = new ImageStandIn { Sprite = sprite };

        // The two failures log different messages: first the loader finds no sprite, then the
        // sprite exists but there is no image to take it. The image starts with a sprite so that
        // an unwanted clearing would show.
        Util.SetImage(image, "missing");
        Util.SetImage(null, "icon");
        Assert.Equal(["File Not Found! missing", "img null !!! icon"], log.At(LogLevel.Error));
        Assert.Same(sprite, image.Sprite);

        // Clearing the image first proves that the successful call really sets the sprite.
        image.Sprite = null;
        Util.SetImage(image, "icon");
        Assert.Same(sprite, image.Sprite);
    }

    [Fact]
    public void Sprites_and_images_convert_both_ways()
    {
        // A bare image becomes a sprite over its full area; a sprite passes through unchanged, and
        // other types give null instead of an exception.
        var whole = Util.ConvertSprite(Page)!;
        Assert.Equal((new SKRectI(0, 0, 4, 4), Vector2.Zero, 100f), (whole.Rect, whole.Pivot, whole.PixelsPerUnit));
        Assert.Same(whole, Util.ConvertSprite(whole));
        Assert.Null(Util.ConvertSprite("text"));
        Assert.Same(Page, Util.ConvertSpriteToTexture(whole));

        // The rectangle is given as left, top, right, bottom, so 1,1,3,4 cuts out 2 by 3 pixels. A
        // sprite covering its whole page gets the page itself back, with no copy.
        var part = Util.ConvertSpriteToTexture(new Sprite("part", Page, new SKRectI(1, 1, 3, 4)));
        Assert.Equal((2, 3), (part.Width, part.Height));
    }

    [Fact]
    public void A_large_log_is_written_in_pieces_of_a_thousand()
    {
        var log = new LogCapture(World);
        Util.LargeLog(new string('a', 2500));
        // The last piece holds only the remainder: 2500 = 1000 + 1000 + 500.
        Assert.Equal([1000, 1000, 500], log.At(LogLevel.Info).Select(m => m.Length));
    }

    [Theory]
    [InlineData(1, "Player001_Rig")]
    [InlineData(3, "Player003_Rig")]
    [InlineData(4, "default")]
    public void Rig_names(int index, string name) => Assert.Equal(name, Util.ConvCharID2RigName(index));

    /// <summary>
    /// Matching respects case and the full length, so neither "hit" nor the prefix "Hi" finds
    /// "Hit".
    /// </summary>
    [Theory]
    [InlineData("Hit", true)]
    [InlineData("hit", false)]
    [InlineData("Hi", false)]
    [InlineData("Open", false)]
    public void An_animator_has_a_parameter_only_of_exactly_that_name(string name, bool has)
    {
        var animator = new SceneObject("Figure").AddComponent<Mirevel.Engine.Animation.Animator>();
        animator.controller = new Mirevel.Engine.Animation.AnimatorController("Ctrl").Trigger("Hit");
        Assert.Equal(has, Util.HasParameterHelper(name, animator));
        // Runs for the absent names too, so a missing parameter must not make it throw.
        Util.AssertParameter(name, animator);
    }

    /// <summary>
    /// "2" must parse to Clear_Come, so a member inserted before it would break that case.
    /// </summary>
    public enum Trigger
    {
        NONE,
        Idle,
        Clear_Come,
    }

    private static readonly SKImage Page = SKImage.FromBitmap(new SKBitmap(4, 4));

    /// <summary>
    /// Drops z so that the same points can feed the Vector2 overloads.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private sealed class AttacherStandIn : IAnimationWrapperAttacher
    {
        public List<(SceneObject, SceneObject)> Attached { get; } = [];

        public void Attach(SceneObject target, SceneObject animationRoot) => Attached.Add((target, animationRoot));
    }

    private sealed class LoaderStandIn(Sprite sprite) : ISpriteLoader
    {
        public Sprite? LoadSprite(string path) => path == sprite.Name ? sprite : null;
    }

    private sealed class ImageStandIn : ISpriteImage
    {
        public Sprite? Sprite { get; set; }
    }
}
