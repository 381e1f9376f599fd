/*
 * Checks what ContentLoader builds from valid YAML: templates that extend or use others,
 * references between objects, each kind of field value, and whole scenes. Tests add files to the
 * fixture beside the shared ui/panel, load a template and inspect it, or copy it with Instantiator
 * to see how references behave in live objects. The world is used by the scene test, and its error
 * list is checked after every test.
 */
using System.Numerics;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// The base that other samples extend or use. In the target path, ^ stands for the root of the
    /// template, so ^/Close must follow the panel into whatever is built from it.
    /// </summary>
    private const string Panel = """
        object:
          name: Panel
          components:
            - Plate: { sprite: ui/panel, color: "#FFF4DC", order: 1 }
          children:
            - name: Title
              components:
                - Caption: { text: Panel, size: 40 }
            - name: Close
              components:
                - Clicker: { onClick: { calls: [ { target: ^/Close, component: Clicker, method: OnClickClose } ] } }
        """;

    private readonly ContentFixture content = new();
    private readonly World world = new(new HostServices { Clock = new SteppedClock(new DateTime(2024, 1, 1)), Seed = 1, Headless = true });

    public ContentLoaderTests() => content.Templates["ui/panel"] = Panel;

    public void Dispose()
    {
        // Errors raised in the world end up in its list, so checking it here makes them fail the
        // test.
        Assert.Empty(world.Errors);
        world.Dispose();
    }

    [Fact]
    public void Extending_overrides_what_it_names_and_keeps_the_rest()
    {
        // Covers four cases: Plate exists on the base and is changed, Caption does not and is
        // added, Title is matched by name and changed inside, and Body is a new child.
        content.Templates["ui/popup"] = """
            extends: ui/panel
            object:
              name: Popup
              components:
                - Plate: { color: "#F2665E" }
                - Caption: { text: Added }
              children:
                - name: Title
                  components:
                    - Caption: { text: Hello }
                - name: Body
            """;

        var popup = content.Loader.Template("ui/popup")!;
        var panel = content.Loader.Template("ui/panel")!;

        var plate = Assert.Single(popup.GetComponents<Plate>());
        // Only the colour was named, so the sprite and the order 1 come from the panel.
        Assert.Equal(("ui/panel", new SKColor(0xF2, 0x66, 0x5E), 1), (plate.sprite?.Name, plate.color, plate.order));
        Assert.Equal("Added", popup.GetComponent<Caption>()!.text);
        // Inherited children keep their order and new ones follow.
        Assert.Equal(["Title", "Close", "Body"], popup.Children.Select(c => c.Name));
        var title = Assert.Single(popup.Find("Title")!.GetComponents<Caption>());
        Assert.Equal(("Hello", 40), (title.text, title.size));
        var call = Assert.Single(popup.Find("Close")!.GetComponent<Clicker>()!.onClick.calls);
        // The inherited ^/Close now means the popup's own button, not the one in ui/panel.
        Assert.Same(popup.Find("Close"), call.target);
        Assert.True(popup.IsTemplate);

        // The template it starts from is untouched.
        Assert.Equal(("Panel", new SKColor(0xFF, 0xF4, 0xDC)), (panel.Name, panel.GetComponent<Plate>()!.color));
        Assert.Equal("Panel", panel.Find("Title")!.GetComponent<Caption>()!.text);
    }

    [Fact]
    public void A_used_template_takes_a_name_and_overrides_deep_inside_it()
    {
        // In set, a key is an optional path of child names, then component and field:
        // "Plate.color" is on the used object itself, "Title/Caption.text" on its child Title. The
        // second use has no overrides, so it keeps the panel's name and text and shows that
        // nothing leaks from the first.
        content.Templates["ui/shop"] = """
            object:
              name: Shop
              children:
                - use: ui/panel
                  name: Gold
                  position: [10, 20, 0]
                  set: { "Plate.color": "#FFC93C", "Title/Caption.text": "$ok" }
                - use: ui/panel
            """;

        var shop = content.Loader.Template("ui/shop")!;

        Assert.Equal(["Gold", "Panel"], shop.Children.Select(c => c.Name));
        var gold = shop.Find("Gold")!;
        Assert.Equal(new Vector3(10, 20, 0), gold.LocalPosition);
        Assert.Equal(new SKColor(0xFF, 0xC9, 0x3C), gold.GetComponent<Plate>()!.color);
        Assert.Equal("OK", gold.Find("Title")!.GetComponent<Caption>()!.text);
        Assert.Equal("Panel", shop.Find("Panel/Title")!.GetComponent<Caption>()!.text);
    }

    [Fact]
    public void References_point_into_each_copy_and_template_fields_stay_shared()
    {
        // Covers the path forms: .. is the parent, ^ the template's root, . the object itself, and
        // /Card/Label starts from the top by name. spawn names a template, not an object inside
        // this one.
        content.Templates["card"] = """
            object:
              name: Card
              children:
                - name: Back
                  components: [ Plate ]
                - name: Label
                  components:
                    - Caption: { backdrop: ../Back, buddy: ^, marks: [ ^/Back, ., /Card/Label ], spawn: ui/panel }
            """;
        var template = content.Loader.Template("card")!;

        var first = Instantiator.Instantiate(template);
        var second = Instantiator.Instantiate(template);

        foreach (var copy in new[] { first, second })
        {
            var caption = copy.Find("Label")!.GetComponent<Caption>()!;
            // The path names an object, but the field holds a Plate, so the loader takes that
            // component from it.
            Assert.Same(copy.Find("Back")!.GetComponent<Plate>(), caption.backdrop);
            Assert.Same(copy, caption.buddy);
            Assert.Equal(new[] { copy.Find("Back"), copy.Find("Label"), copy.Find("Label") }, caption.marks);
            // A template reference is not copied: both copies point at the one template the loader
            // keeps.
            Assert.Same(content.Loader.Template("ui/panel"), caption.spawn);
        }
        Assert.NotSame(first.Find("Back"), second.Find("Back"));
        // Copying must leave the template's own references pointing inside the template.
        Assert.Same(template.Find("Back"), template.Find("Label")!.GetComponent<Caption>()!.buddy!.Find("Back"));
    }

    [Fact]
    public void Every_kind_of_value_is_read()
    {
        // Values differ from likely defaults, so a field that was skipped would show.
        content.Templates["kinds"] = """
            object:
              name: Kinds
              active: false
              tag: Player
              layer: 5
              position: [1, 2.5, -3]
              rotation: [0, 0, 90]
              scale: 2
              components:
                - Plate: { sprite: ui/button, type: Sliced, color: "#11223344", size: [240, 80], alpha: 0.5, order: -3, raycast: false, note: hidden, enabled: false }
                - Caption: { text: "$$5 off", sound: tap }
                - Clicker: { tilt: 90 }
            """;

        var kinds = content.Loader.Template("kinds")!;

        Assert.False(kinds.ActiveSelf);
        Assert.Equal(("Player", 5), (kinds.Tag, kinds.Layer));
        Assert.Equal(new Vector3(1, 2.5f, -3), kinds.LocalPosition);
        Assert.Equal(90f, kinds.LocalAngle, 3);
        // The single number 2 is spread over all three axes.
        Assert.Equal(new Vector3(2), kinds.LocalScale);
        var plate = kinds.GetComponent<Plate>()!;
        // Eight hex digits are read as red, green, blue, alpha, so 44 is the alpha.
        Assert.Equal(
            ("ui/button", PlateStyle.Sliced, new SKColor(0x11, 0x22, 0x33, 0x44), new Vector2(240, 80), 0.5f, -3, false, "hidden", false),
            (plate.sprite!.Name, plate.type, plate.color, plate.size, plate.alpha, plate.order, plate.raycast, plate.Note, plate.Enabled));
        // A doubled dollar sign gives a literal one, where a single one would start a text key.
        // The sound field holds the name itself.
        Assert.Equal(("$5 off", "tap"), (kinds.GetComponent<Caption>()!.text, kinds.GetComponent<Caption>()!.sound));
        // A lone number for a rotation is an angle in degrees around Z.
        Assert.Equal(90f, Angles.ToEuler(kinds.GetComponent<Clicker>()!.tilt).Z, 3);
    }

    [Fact]
    public void A_scene_file_loads_by_name_with_everything_registered_before_anything_wakes()
    {
        // Probe stands first and so tests the order: it must already see both plates, Floor's and
        // the one in ui/panel, when it wakes.
        content.Scenes["Start"] = """
            scene: Start
            objects:
              - name: Probe
                components: [ WakeProbe ]
              - name: Floor
                components: [ Plate ]
              - use: ui/panel
            """;
        // Makes the scene files known to the world by name; without it Load would have no Start to
        // find.
        content.Loader.AttachScenes(world);

        world.Scenes.Load("Start");
        world.Step();

        Assert.Equal("Start", world.Scenes.Active.Name);
        Assert.Equal(["Probe", "Floor", "Panel"], world.Scenes.Active.Roots.Select(r => r.Name));
        Assert.Equal(2, world.Scenes.Active.Roots[0].GetComponent<WakeProbe>()!.plateCountAtWake);
        // Scene objects are live copies, even the one that came from a template.
        Assert.All(world.Scenes.Active.Roots, root => Assert.False(root.IsTemplate));
    }

    [Fact]
    public void A_bound_call_reaches_its_method_in_a_live_copy()
    {
        var popup = Instantiator.Instantiate(content.Loader.Template("ui/panel")!);
        var clicker = popup.Find("Close")!.GetComponent<Clicker>()!;

        // Performs the bound calls by hand, from the target and method name stored in the data.
        // The target was resolved inside this copy, so its own counter goes up, and exactly 1
        // shows that the call was bound once.
        foreach (var call in clicker.onClick.calls)
        {
            call.target!.SendMessage(call.method);
        }

        Assert.Equal(1, clicker.Clicks);
    }
}
