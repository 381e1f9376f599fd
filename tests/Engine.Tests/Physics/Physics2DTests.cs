/*
 * Checks which collider Physics2D finds at a point and how it reports triggers that meet and part.
 * Each test makes a TestWorld first and then adds boxes with Box; the trigger test moves one by
 * its LocalPosition and calls Step to let the contacts be noticed. ContactLog keeps the calls as
 * text, so one comparison covers both their order and their number.
 */
using System.Numerics;
using Mirevel.Engine.Physics;

namespace Mirevel.Engine.Tests.Physics;

public sealed class Physics2DTests
{
    [Fact]
    public void A_point_query_gives_the_nearest_collider_and_honours_layers_and_activity()
    {
        using var test = new TestWorld();
        var back = Box("back", z: -10);
        // Both boxes cover the same point, and the lower z, -60 against -10, is the nearer one.
        var front = Box("front", z: -60);
        front.SceneObject.Layer = 3;

        Assert.Same(front, Physics2D.Current.OverlapPoint(new Vector2(0.2f, 0.2f)));
        // Mask 1 has only bit 0 set, so it leaves out layer 3 and lets the box behind be found.
        Assert.Same(back, Physics2D.Current.OverlapPoint(new Vector2(0.2f, 0.2f), layerMask: 1));
        // A ray with no direction has to act as a point query.
        Assert.Same(front, Physics2D.Current.Raycast(new Vector2(0.2f, 0.2f), Vector2.Zero));
        front.SceneObject.SetActive(false);
        Assert.Same(back, Physics2D.Current.OverlapPoint(new Vector2(0.2f, 0.2f)));
        Assert.Null(Physics2D.Current.OverlapPoint(new Vector2(3, 3)));
    }

    [Fact]
    public void Triggers_report_enter_once_and_exit_when_they_part()
    {
        using var test = new TestWorld();
        var slot = Box("slot", z: 0, trigger: true);
        var icon = Box("icon", z: 0, trigger: true);
        var log = slot.SceneObject.AddComponent<ContactLog>();
        _ = Physics2D.Current;
        // The boxes are made overlapping, so they are parted before the first step to keep an
        // early enter out of the log.
        icon.SceneObject.LocalPosition = new Vector3(5, 0, 0);
        test.Step();

        icon.SceneObject.LocalPosition = new Vector3(0.5f, 0, 0);
        // Three steps in contact must still give a single enter.
        test.Step(3);
        icon.SceneObject.LocalPosition = new Vector3(5, 0, 0);
        test.Step();

        Assert.Equal(["enter icon", "exit icon"], log.events);
    }

    private static BoxCollider2D Box(string name, float z, bool trigger = false)
    {
        var node = new SceneObject(name) { LocalPosition = new Vector3(0, 0, z) };
        var box = node.AddComponent<BoxCollider2D>();
        box.isTrigger = trigger;
        return box;
    }

    private sealed class ContactLog : Behaviour, ITriggerHandler
    {
        public List<string> events = [];

        public void OnTriggerEnter(Collider2D other) => events.Add($"enter {other.Name}");

        public void OnTriggerExit(Collider2D other) => events.Add($"exit {other.Name}");
    }
}
