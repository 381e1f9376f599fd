/*
 * Checks that content read before the world exists is the content the world uses once
 * ContentMount.Mount has taken it. Most tests call GameBoot.ReadContent, mount the result into the
 * host's world, and compare what was read with what the mounted side returns. The last one hands
 * over a parsed scene itself, to check when it may be used. The built content is shared by the
 * tests, while the host and the reset of GameStatics are made anew for each.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Content;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Boot;

/// <summary>The content read while the window opens: mounted later, its first scene parsed ahead and used only if it is still the scene's text.</summary>
public sealed class ContentReadTests : IClassFixture<BuiltContent>, IDisposable
{
    /// <summary>
    /// A valid scene with one recognisable object, so that building from the wrong text shows by
    /// name.
    /// </summary>
    private const string Impostor = """
        scene: Scene0_Start
        objects:
          - name: Impostor
        """;

    private readonly HeadlessHost host = new(seed: 1, failOnErrors: true);
    private readonly BuiltContent content;

    public ContentReadTests(BuiltContent content)
    {
        this.content = content;
        GameStatics.Reset();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_scene_is_read_under_the_name_the_mounted_content_finds_it_by()
    {
        var read = GameBoot.ReadContent(new BootOptions { ContentFolder = content.Folder });

        var assets = ContentMount.Mount(host.World, read);
        var mounted = ((IContentSource)assets).FindScene(BootOptions.DefaultScene)!;

        var (file, root) = read.FirstScene!.Value;
        // Path and text must both match, as a scene parsed ahead is of use only if it is the very
        // one the mounted content finds.
        Assert.Equal((mounted.Path, mounted.Text), (file.Path, file.Text));
        Assert.NotEmpty(root.Children);
        Assert.Empty(read.Errors);
    }

    [Fact]
    public void Every_sound_read_ahead_is_in_the_mounted_world_and_plays_its_own_samples()
    {
        var read = GameBoot.ReadContent(new BootOptions { ContentFolder = content.Folder });
        var names = read.Bundles.Resident.SelectMany(b => b.EntriesOf(EntryKinds.Sound)).Select(e => e.Name).ToList();

        ContentMount.Mount(host.World, read);
        var library = host.World.Service<AudioLibrary>();

        Assert.NotEmpty(names);
        // Both lists are sorted because order does not matter here; a missing, extra or doubled
        // name still makes them differ.
        Assert.Equal(names.Order(StringComparer.Ordinal), library.Names.Order(StringComparer.Ordinal));
        Assert.True(library.TryGet(names[0], out var clip));
        Assert.Equal(clip.FrameCount * AudioClip.Channels, clip.Samples.Length);
    }

    [Fact]
    public void The_mounted_world_draws_from_the_atlases_read_ahead_not_from_copies_read_again()
    {
        var read = GameBoot.ReadContent(new BootOptions { ContentFolder = content.Folder });
        var withAtlas = read.Bundles.Resident.Where(b => b.EntriesOf(EntryKinds.AtlasIndex).Any()).ToList();

        var assets = ContentMount.Mount(host.World, read);

        Assert.NotEmpty(withAtlas);
        Assert.Equal(withAtlas.Select(b => b.Name).Order(StringComparer.Ordinal), read.Atlases.Keys.Select(b => b.Name).Order(StringComparer.Ordinal));
        // A name held by two atlases could rightly resolve to either, so only names found once,
        // ignoring case, are kept. One such sprite per atlas is then enough to tell whether that
        // atlas is the one in use.
        var unique = read.Atlases.Values.SelectMany(a => a.Names.Select(n => (Atlas: a, Name: n)))
            .GroupBy(p => p.Name, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() == 1).Select(g => g.Single());
        foreach (var (atlas, name) in unique.DistinctBy(p => p.Atlas))
        {
            // Compares references: a sprite from an atlas loaded a second time would look equal
            // but be another object.
            Assert.Same(atlas.Sprite(name), assets.Sprite(name));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_parsed_ahead_builds_what_its_own_text_says(bool aheadFromOtherText)
    {
        var assets = ContentMount.Mount(host.World, ContentMount.Read(content.Folder, GameBoot.ComponentAssemblies));
        var file = ((IContentSource)assets).FindScene(BootOptions.DefaultScene)!;
        // The altered copy keeps the path and differs only in its text, so a check by path alone
        // would let the impostor through.
        var ahead = aheadFromOtherText ? file with { Text = Impostor } : file;
        assets.Content!.UseParsed(ahead, ContentLoader.TryParse(ahead.Text)!);

        // The build is asked for the true file in both cases. With the altered text, the tree
        // parsed ahead must be dropped and the file's own text used.
        var roots = assets.Content.BuildScene(file);

        Assert.Equal("Main Camera", roots[0].Name);
        Assert.DoesNotContain(roots, r => r.Name == "Impostor");
    }
}
