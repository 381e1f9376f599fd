/*
 * Checks figures that extend another figure by name. The loader asks a lookup function for the
 * base's text, and these tests answer it from memory through Files. Place extends Base, and the
 * first test covers how bones, slots, skins and animations merge; a second adds a further link to
 * the chain. The last breaks one of the two texts and checks which file and line the fault names.
 */
using Mirevel.Engine.Content;

namespace Mirevel.Engine.Tests.Content.Figures;

public sealed class FigureExtendsTests
{
    private const string Base = """
        name: hero
        bones:
          - {name: root}
          - {name: head, parent: root, y: 1}
        slots:
          - {name: head, bone: head, attachment: head}
        skins:
          - name: default
            attachments:
              - {slot: head, name: head}
              - {slot: head, name: head_sad}
        animations:
          - name: nod
            duration: 1
            bones: [{bone: head, kind: Rotate, keys: [[0, 0], [1, 10]]}]
          - name: sulk
            duration: 1
            slots: [{slot: head, attachments: [[0, head_sad]]}]
        """;

    /// <summary>
    /// Repeats root to move it and sulk to replace it, and adds the rest. The rock has no parent,
    /// so moving root to x = 2 does not carry it along.
    /// </summary>
    private const string Place = """
        name: place
        extends: hero
        bones:
          - {name: root, x: 2}
          - {name: rock, y: 0.5}
        slotsBehind:
          - {name: hill, bone: rock, attachment: hill}
        slots:
          - {name: rock, bone: rock, attachment: rock}
        skins:
          - name: default
            attachments:
              - {slot: hill, name: hill}
              - {slot: rock, name: rock}
        animations:
          - name: sulk
            duration: 2
            bones: [{bone: rock, kind: Translate, keys: [[0, 0, 0], [2, 1, 0]]}]
        """;

    /// <summary>
    /// For an unknown name FirstOrDefault yields a tuple of nulls, so the lookup returns null,
    /// which the loader reports as an unknown figure.
    /// </summary>
    private static Func<string, string?> Files(params (string Name, string Yaml)[] files) =>
        name => files.FirstOrDefault(f => f.Name == name).Yaml;

    [Fact]
    public void APlaceKeepsTheBaseAndLaysItsOwnPartsOverIt()
    {
        var data = FigureLoader.Parse(Place, "figures/place.yaml", figures: Files(("hero", Base)));

        Assert.Equal("place", data.name);
        Assert.Equal(["root", "head", "rock"], data.bones.Select(b => b.name));
        // Slots under slotsBehind go before the base's slots and those under slots go after them,
        // so the hill comes first and the rock last.
        Assert.Equal(["hill", "head", "rock"], data.slots.Select(s => s.name));
        Assert.Equal(["head", "head_sad", "hill", "rock"], data.skins.Single().attachments.Select(a => a.name));
        Assert.Equal(["nod", "sulk"], data.animations.Select(a => a.name));

        // The base's motion plays on the moved bone; the place's own sulk replaces the base's.
        var nod = MirevelSheet.Pose(data, "nod", 1);
        // The head rests at x = 0 under root, so the moved root puts it at 2. Nod turns the head
        // about its own origin and leaves that point in place.
        Assert.Equal(2, nod.FindBone("head")!.WorldPosition.X, 3);
        var sulk = MirevelSheet.Pose(data, "sulk", 2);
        // The last key moves the rock by 1 from x = 0. Under root it would stand at 3.
        Assert.Equal(1, sulk.FindBone("rock")!.WorldPosition.X, 3);
        // The base's sulk would show head_sad. Seeing the plain head proves the animation was
        // replaced whole, not merged.
        Assert.Equal("head", sulk.FindSlot("head")!.Attachment!.name);
    }

    [Fact]
    public void AChainOfBasesIsFollowed()
    {
        const string nested = "name: corner\nextends: place\nanimations:\n  - {name: wait, duration: 1}\n";

        // Corner names only place; hero is looked up when place is resolved in turn, so both must
        // be on offer.
        var data = FigureLoader.Parse(nested, "figures/corner.yaml", figures: Files(("hero", Base), ("place", Place)));

        Assert.Equal(["nod", "sulk", "wait"], data.animations.Select(a => a.name));
        Assert.Equal(2, data.bones.Single(b => b.name == "root").x);
    }

    // A fault in what the base brought names the base's file; one about the link names the place's.
    [Theory]
    [InlineData("hero", "{bone: head, kind: Rotate", "{bone: neck, kind: Rotate", "figures/hero.yaml:15: ", "unknown bone neck")]
    [InlineData("place", "extends: hero", "extends: heroine", "figures/place.yaml:1: ", "extends the unknown figure heroine")]
    [InlineData("hero", "name: hero", "name: hero\nextends: place", "figures/hero.yaml:1: ", "extends place, which extends it in turn")]
    public void FaultsNameTheFileThatHoldsThem(string broken, string good, string bad, string at, string message)
    {
        var hero = broken == "hero" ? Base.Replace(good, bad) : Base;
        var place = broken == "place" ? Place.Replace(good, bad) : Place;
        // Fails if Replace found nothing in either text, so a stale snippet cannot pass unnoticed.
        Assert.NotEqual((Base, Place), (hero, place));

        // Place is on offer too, because the circular case has hero extend it.
        var fault = Assert.Throws<FigureException>(() => FigureLoader.Parse(place, "figures/place.yaml", figures: Files(("hero", hero), ("place", place))));

        Assert.True(fault.Errors.Any(e => e.StartsWith(at, StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal)), string.Join(Environment.NewLine, fault.Errors));
    }
}
