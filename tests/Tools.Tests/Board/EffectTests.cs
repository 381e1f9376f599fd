/*
 * Takes effect descriptions from text to running animation and checks the names by which tiles
 * refer to them. The playback test parses a description, writes it as a template, loads that from
 * a temporary folder and steps a headless world frame by frame while the wrapper reports each
 * clip's end. The other tests stay with the text: they cross-check catalogue entries against an
 * effect book, look for faults on exact lines, and read the shipped content as a whole.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using Mirevel.Tools.Content.Board;
using SkiaSharp;

namespace Mirevel.Tools.Tests.Board;

/// <summary>Effects written as a few lines become templates whose clips the board's wrapper plays to their end.</summary>
public sealed class EffectTests : IDisposable
{
    // A pop that grows in from half size, and a fade that may only follow it.
    private const string PopText = """
        sets:
          - name: Pop
            template: Effect/Fx_Pop
            parts:
              - { name: Dot, sprite: board/common/star, anchor: [0.5, 0.5], scale: 0.5 }
            clips:
              Come1: { length: 0.5, Dot: { scale: [0.5, 1] } }
              Remove1: { length: 0.25, from: [Come1], Dot: { alpha: [1, 0] } }
        """;

    private const int FramesPerSecond = GameTime.FrameRate;
    /// <summary>
    /// A fresh GUID per instance keeps test cases from sharing template files. The folder itself
    /// appears only when Load writes to it, hence the existence check in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mirevel-effects-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_written_effect_loads_and_its_clips_play_to_their_end_through_the_wrapper()
    {
        var set = Book(PopText).Sets.Single();
        var template = Load(set.TemplateName, EffectWriter.Template(set));
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var board = new SceneObject("Board");
        var fx = Instantiator.Instantiate(template, board);
        Util.SetAniController(fx);
        var wrapper = fx.GetComponent<StateAni>()!;
        var ends = new List<string>();
        // The end event hands over the trigger's name without the index, so clip Come1 is recorded
        // as "Come".
        wrapper.AniEndEvent1 = (_, name, _) => ends.Add(name);
        var dot = fx.Find("AnimationRoot/Dot")!;
        var art = fx.Find("AnimationRoot/Dot/Art")!.GetComponent<SpriteRenderer>()!;

        // Half a cell of 0.64 units: the part stands on its anchor, the middle of the picture.
        Assert.Equal(0.16f, dot.LocalPosition.X, 4);
        wrapper.TPlay(ANITRIGGERTYPE.Come, false, 1);
        // Half a second in frames matches the clip's length of 0.5; the three extra frames leave
        // room for the start and for the end event. The fade below lasts 0.25, hence a quarter of
        // the rate.
        host.Step((FramesPerSecond / 2) + 3);
        Assert.Equal(["Come"], ends);
        // The clip ends on 1, yet the part's local scale is 0.25: clip values are relative to the
        // scale the part was written with, not set on it directly.
        Assert.Equal(0.25f, dot.LocalScale.X, 3);

        // Remove1 is declared with from: [Come1], so it can only be triggered once the pop has
        // played. Swapping the two calls would break the test.
        wrapper.TPlay(ANITRIGGERTYPE.Remove, false, 1);
        host.Step((FramesPerSecond / 4) + 3);
        Assert.Equal(["Come", "Remove"], ends);
        Assert.Equal(0, art.color.Alpha);

        // The fade left the picture clear; playing the pop again restores what the fade moved.
        wrapper.TPlay(ANITRIGGERTYPE.Come, false, 1);
        host.Step((FramesPerSecond / 2) + 3);
        Assert.Equal(255, art.color.Alpha);
        Assert.Empty(host.World.Errors);
    }

    [Fact]
    public void A_tile_clip_or_a_row_effect_that_nothing_provides_is_an_error_on_the_catalogue_line()
    {
        const string catalogueText = """
            tilesets:
              - name: 1_theme
                theme: true
                tiles:
                  - { name: a, layer: 5_Object, animated: true, clips: [Pop_Come1, Pop_Gone1] }
                  - { name: b, layer: 5_Object, row: { Effect: prefabs/Fx_Missing } }
                  - { name: c, layer: 3_Item, row: { Effect: Fx_Pop } }
            """;
        var catalogue = TileCatalogue.Read("tiles.yaml", catalogueText, []);

        var errors = EffectNames.Check(catalogue, Book(PopText), []);

        // The exact count proves the valid references: an error for Pop_Come1 or Fx_Pop would make
        // it three.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.File == "tiles.yaml" && e.Line == 5 && e.Message.Contains("'Pop_Gone1'", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Line == 6 && e.Message.Contains("prefabs/Fx_Missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("    clips:\n      Come1: { length: 0.2, Spot: { scale: [1, 2] } }\n", 4, "moves 'Spot', which is no part here")]
    [InlineData("    clips:\n      Come1: { length: 0.2 }\n      Come2: { length: 0.2 }\n", 5, "both answer the trigger Come from any state")]
    [InlineData("    clips:\n      Come1: { length: 0.2, from: [Idle1] }\n", 4, "comes from 'Idle1'")]
    [InlineData("    clips:\n      Come: { length: 0.2 }\n", 4, "must end in its index")]
    [InlineData("    clips:\n      Come1: { length: 0.2, Sprite: { spin: [1] } }\n", 4, "unknown property 'spin'")]
    public void A_fault_in_the_description_is_reported_on_its_line(string clips, int line, string message)
    {
        var errors = new List<BoardError>();
        EffectBook.Read("effects.yaml", "sets:\n  - name: Pop\n" + clips, errors);
        // Assert.True takes a message, so a failure prints the errors that were found.
        Assert.True(errors.Any(e => e.Line == line && e.Message.Contains(message, StringComparison.Ordinal)), string.Join("\n", errors));
    }

    [Fact]
    public void The_shipped_catalogue_finds_every_clip_and_row_effect_it_names()
    {
        var board = BoardContent.Read(ShippedContent.Folder, "content");
        Assert.Empty(board.Errors);
        Assert.NotNull(board.Effects);
    }

    private static EffectBook Book(string text)
    {
        var errors = new List<BoardError>();
        var book = EffectBook.Read("effects.yaml", text, errors);
        // A fault in the sample text stops the test here, before it could look like a playback or
        // lookup failure.
        Assert.Empty(errors);
        return book;
    }

    private SceneObject Load(string name, string text)
    {
        var path = Path.Combine(folder, FolderContentSource.TemplatesFolder, name + FolderContentSource.Extension);
        // Template names may hold folders, as Effect/Fx_Pop does, so the parent of the file is
        // created and not just the templates folder.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        // The template uses components from both the engine and the game, so the registry needs
        // both assemblies to resolve them.
        var links = new ContentLinks(new ComponentRegistry([typeof(Animator).Assembly, typeof(StateAni).Assembly]));
        using var pixel = new SKBitmap(1, 1);
        var stand = new Sprite("stand", SKImage.FromBitmap(pixel), new SKRectI(0, 0, 1, 1));
        // Any sprite name resolves to the same 1 x 1 picture, so the template loads without the
        // real art.
        links.AddAssetKind("sprite", typeof(Sprite), (string _, out object? asset) =>
        {
            asset = stand;
            return true;
        });
        return new ContentLoader(links, new FolderContentSource(folder)).Template(name)!;
    }
}
