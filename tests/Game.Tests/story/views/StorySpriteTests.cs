/*
 * Checks that SpriteManager keeps one picture per name under the dialogue window. Each test takes
 * the window built by the base class and a manager of its own, steps a frame after its changes,
 * then reads the count, the sibling order and the transform.
 */
using System.Numerics;
using Mirevel.Game.Story.Views;

namespace Mirevel.Game.Tests.Story.Views;

/// <summary>Cut-scene pictures kept by name inside the dialogue window, re-placed and removed.</summary>
public sealed class StorySpriteTests(BuiltContent content) : StoryViewsTest(content)
{
    private readonly SpriteManager sprites = new();

    [Fact]
    public void One_name_is_one_picture_that_a_later_command_moves_rescales_and_reorders()
    {
        var window = Dialogue.SceneObject;
        var first = sprites.GetOrCreate("cutscenedata", "backdrop", window, 0)!;
        first.SetPosition(10, 20);
        var edge = sprites.GetOrCreate("", "backdrop_edge", window, 1)!;

        // The name alone finds the picture: the first argument differs from the first call, yet
        // the same object comes back, now at index 1.
        var again = sprites.GetOrCreate("", "backdrop", window, 1)!;
        again.SetScale(2, mirror: true);
        again.SetPosition(-40, 5);
        Step();

        Assert.Same(first, again);
        Assert.Equal(2, sprites.Count);
        Assert.Equal(1, first.SceneObject.SiblingIndex);
        // Mirroring shows as a negative x, so scale 2 gives (-2, 2, 1).
        Assert.Equal(new Vector3(-2, 2, 1), first.SceneObject.LocalScale);
        Assert.Equal(new Vector3(-40, 5, StorySprite._defaultZ), first.SceneObject.LocalPosition);
        Assert.NotSame(first, edge);
    }

    [Fact]
    public void An_unknown_picture_gives_none_and_removing_all_empties_the_window()
    {
        var window = Dialogue.SceneObject;
        // The window may have children of its own, so the end is compared with this count and not
        // with zero.
        var before = window.ChildCount;

        Assert.Null(sprites.GetOrCreate("cutscenedata", "no_such_picture", window, 0));
        sprites.GetOrCreate("", "backdrop", window, 0);
        sprites.Remove("no_such_picture");
        Assert.Equal(1, sprites.Count);
        sprites.Remove();
        Step();

        Assert.Equal(0, sprites.Count);
        Assert.Equal(before, window.ChildCount);
    }
}
