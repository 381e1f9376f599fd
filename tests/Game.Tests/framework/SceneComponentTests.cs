using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.Tests.Framework;

public sealed class SceneComponentTests : GameTest
{
    /// <summary>
    /// Slots are numbered 0 to 8 row by row. The first cell takes the opening slot, the last one
    /// the closing slot, and those between repeat the middle: 4 by 1 gives 0 1 1 2, and height 2
    /// skips the middle row 3 4 5. A single column or row uses the opening slot only. A fraction
    /// counts as a whole cell, so width 2.5 gives three columns.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, "0 1 2 6 7 8")]
    [InlineData(2.5f, 1f, "0 1 2")]
    [InlineData(1f, 3f, "0 3 6")]
    [InlineData(3f, 3f, "0 1 2 3 4 5 6 7 8")]
    [InlineData(4f, 1f, "0 1 1 2")]
    [InlineData(1f, 1f, "0")]
    public void A_nine_patch_picks_corner_edge_and_centre_pieces_row_by_row(float width, float height, string slots)
    {
        var patch = NinePatch(new Vector2(width, height), out var root);
        // A piece carries its slot's name plus the clone suffix, so "s4(Clone)" is cut down to
        // "4".
        Assert.Equal(slots, string.Join(' ', Pieces(root).Select(p => p.Name[1..^"(Clone)".Length])));
        Assert.All(Pieces(root), p => Assert.True(p.ActiveSelf));
        Assert.Equal((int)MathF.Ceiling(width), patch.Count.Columns);
    }

    [Fact]
    public void Nine_patch_pieces_grow_down_and_right_and_the_slots_are_hidden()
    {
        NinePatch(new Vector2(3, 2), out var root);
        var last = Pieces(root).Last();
        // With unit cells, the last piece of a 3 by 2 patch stands in column 2, row 1. Rows go
        // downwards, so y is -1.
        Assert.Equal(new Vector3(2, -1, 0), last.LocalPosition);
        var slot = root.GetChild(0);
        Assert.False(slot.ActiveSelf);
        Assert.Equal(new Vector3(1.005f, 1.005f, 1f), slot.LocalScale);
    }

    /// <summary>
    /// Layer 37 matches bit 5 just as a C# int shift would have it, which uses only the low five
    /// bits of its count: 37 &amp; 31 is 5. Mask -1 has every bit set, including the sign bit that
    /// stands for layer 31.
    /// </summary>
    [Theory]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 4, false)]
    [InlineData(1 << 5, 37, true)]
    [InlineData(-1, 31, true)]
    public void A_layer_mask_holds_an_object_by_its_layer_bit(int mask, int layer, bool contains) =>
        Assert.Equal(contains, mask.Contains(new SceneObject("Piece") { Layer = layer }));

    [Fact]
    public void A_core_grid_caches_its_cell_grid_and_no_child_or_name_is_excepted()
    {
        var board = new SceneObject("Board");
        // The cell grid goes on first, because _Grid is read straight after CoreGrid is added,
        // with no step between.
        var cells = board.AddComponent<Mirevel.Game.Board.Grid.CellGrid>();
        var grid = board.AddComponent<CoreGrid>();
        Assert.Same(cells, grid._Grid);
        Assert.Null(grid.GetItem());
        Assert.False(CoreExMethods.IsExceptNameCheck(board));
        Assert.False(CoreDestroyChilds.IsExceptionItem(board));
    }

    [Fact]
    public void A_sprite_setter_switches_by_index_and_by_name()
    {
        var (setter, image, sprites) = Setter("a", "b", "c");
        setter.Set("b");
        Assert.Same(sprites[1], image.Sprite);
        Assert.Equal((1, "b"), (setter.Index, setter.SpriteName));

        // An index one past the end shows the first sprite and clears the name, but Index keeps
        // the 1 from the call before.
        setter.Set(sprites.Length);
        Assert.Same(sprites[0], image.Sprite);
        Assert.Null(setter.SpriteName);
        Assert.Equal(1, setter.Index);

        // The new array is shown at the kept index 1, which again holds sprite b.
        setter.ChangeSpriteArray([sprites[2], sprites[1]]);
        Assert.Same(sprites[1], image.Sprite);
    }

    [Fact]
    public void An_unknown_sprite_name_shows_none_and_is_logged()
    {
        var log = new LogCapture(World);
        var (setter, image, _) = Setter("a");
        // A valid sprite is shown first, so the null below proves that a failed lookup clears the
        // image, while Index keeps its last good value.
        setter.Set(0);
        setter.Set("zzz");
        Assert.Null(image.Sprite);
        Assert.Equal(0, setter.Index);
        Assert.Contains("Sprite zzz is not Found", log.At(LogLevel.Error));
    }

    [Fact]
    public void An_added_sprite_fills_the_empty_slots_and_is_appended_once()
    {
        var (setter, _, sprites) = Setter("a");
        setter._sprites = [null, sprites[0], null];
        var added = MakeSprite("n");
        setter.AddSprite(added);
        // This is a different object with the same name. Duplicates are told by name, so the array
        // stays at four entries.
        setter.AddSprite(MakeSprite("n"));
        Assert.Equal([added, sprites[0], added, added], setter._sprites);
    }

    [Fact]
    public void Descendants_switch_off_each_before_its_children_and_the_object_keeps_its_state()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var grandchild = new SceneObject("grandchild", child);
        var order = new List<string>();
        // Both recorders share one list, so its entries give the order across objects.
        child.AddComponent<Recorder>().Disabled = order;
        grandchild.AddComponent<Recorder>().Disabled = order;

        root.SetActivePosteritys(false);
        Assert.True(root.ActiveSelf);
        Assert.False(child.ActiveSelf);
        // The grandchild's own flag is off, not just overridden by its inactive parent, so
        // switching the child back on would not be enough to show it.
        Assert.False(grandchild.ActiveSelf);
        Assert.Equal(["child", "grandchild"], order);
    }

    [Fact]
    public void Self_acting_components_switch_off_or_destroy_the_children_as_they_wake()
    {
        var hidden = new SceneObject("hidden");
        var inner = new SceneObject("inner", new SceneObject("child", hidden));
        // The component acts within AddComponent: with no step taken, the object itself and even
        // its grandchild are already off.
        hidden.AddComponent<CoreDeactiveChilds>();
        Assert.False(hidden.ActiveSelf);
        Assert.False(inner.ActiveSelf);

        var cleared = new SceneObject("cleared");
        var doomed = new SceneObject("doomed", cleared);
        cleared.AddComponent<CoreDestroyChilds>();
        // Destruction is deferred. The child is only inactive at first, and is destroyed and no
        // longer counted after one step.
        Assert.False(doomed.ActiveSelf);
        Step();
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(0, cleared.ChildCount);
    }

    [Fact]
    public void Get_safe_component_adds_once_and_logs_for_an_absent_object()
    {
        var log = new LogCapture(World);
        var target = new SceneObject("t");
        var first = target.GetSafeComponent<Recorder>();
        Assert.Same(first, target.GetSafeComponent<Recorder>());

        // An extension method can be called on null; here it returns null and logs two lines. The
        // exact list below also proves that the two calls on a live object logged nothing.
        Assert.Null(((SceneObject?)null).GetSafeComponent<Recorder>());
        Assert.Equal(["GetSafeComponent1 >> null", "GetSafeComponent2 >> Recorder"], log.At(LogLevel.Error));
    }

    [Fact]
    public void The_horizontal_axis_turns_the_object_about_the_vertical_axis()
    {
        var turner = new SceneObject("turner").AddComponent<RotationController>();
        turner.speed = 2f;
        Step();
        // Left drives the axis negative: 10 steps at speed 2 turn the object by -20 degrees, which
        // reads back as 340. After the key is released, five more steps must add nothing.
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Left));
        Step(10);
        Assert.Equal(340f, turner.SceneObject.LocalEulerAngles.Y, 3);
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Left));
        Step(5);
        Assert.Equal(340f, turner.SceneObject.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 4, false)]
    [InlineData(1 << 1, 33, true)]
    public void Layer_mask_test(int mask, int layer, bool expected) =>
        Assert.Equal(expected, mask.Contains(new SceneObject("x") { Layer = layer }));

    /// <summary>
    /// The root is inactive while the component is added, so Size and CellSize are set before it
    /// wakes; activation and one step then build the pieces. The slots must be made first, since
    /// Pieces takes the first nine children to be slots.
    /// </summary>
    private CoreNinePatch NinePatch(Vector2 size, out SceneObject root)
    {
        root = new SceneObject("patch");
        root.SetActive(false);
        for (var slot = 0; slot < 9; slot++)
        {
            new SceneObject("s" + slot, root);
        }
        var patch = root.AddComponent<CoreNinePatch>();
        patch.Size = size;
        patch.CellSize = Vector2.One;
        root.SetActive(true);
        Step();
        return patch;
    }

    private static IEnumerable<SceneObject> Pieces(SceneObject root) => root.Children.Skip(9);

    private static (SpriteSetter Setter, ImageStandIn Image, Sprite[] Sprites) Setter(params string[] names)
    {
        var image = new ImageStandIn();
        var setter = new SceneObject("setter").AddComponent<SpriteSetter>();
        var sprites = names.Select(MakeSprite).ToArray();
        setter._targetImage = image;
        setter._sprites = sprites;
        return (setter, image, sprites);
    }

    private static Sprite MakeSprite(string name) => new(name, Page, new SKRectI(0, 0, 2, 2));

    private static readonly SKImage Page = SKImage.FromBitmap(new SKBitmap(4, 4));

    private sealed class ImageStandIn : ISpriteImage
    {
        public Sprite? Sprite { get; set; }
    }

    /// <summary>
    /// Stays silent while Disabled is null, as in the test that only looks the component up.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string>? Disabled { get; set; }

        protected override void OnDisable() => Disabled?.Add(SceneObject.Name);
    }
}
