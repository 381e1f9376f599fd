/*
 * Runs the content build on a small tree of pictures, texts, templates and a scene in a temporary
 * folder, then checks its report and loads the bundles it wrote. The constructor writes a valid
 * tree; a test adds or overwrites files with Write, calls Build, and may build again to see what
 * is redone. Successive builds share nothing but the folders on disk, so whatever a later build
 * skips, it must have recognised from there. The loading tests go through Assets and a headless
 * world, as a running program would.
 */
using System.Numerics;
using Mirevel.Engine.Assets;
using Mirevel.Tools.Content;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Content;

public sealed class ContentBuildTests : IDisposable
{
    /// <summary>
    /// A 40 by 30 picture whose four border values all differ, so swapped sides would show. Tests
    /// make variants by text replacement, so the colour and the number 40 must stay easy to find in
    /// it.
    /// </summary>
    private const string Star = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="30" data-pivot="0.5 0" data-border="4 5 6 7">
          <rect x="0" y="0" width="40" height="30" rx="8" fill="#FFC93C"/>
        </svg>
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests never see each other's
    /// content or output.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("mirevel-content").FullName;

    public ContentBuildTests()
    {
        Write("art/icons/Star.svg", Star);
        Write("art/icons/heart.svg", Star.Replace("#FFC93C", "#F2665E"));
        // Replacing 40 changes the width of both the picture and its rectangle, so the frame is
        // still fully covered.
        Write("art/ui/frame.svg", Star.Replace("40", "64"));
        Write("texts/ui.csv", "key,en,kr,jp\nok,OK,확인,とじる\n");
        Write("templates/ui/card.yaml", """
            object:
              name: Card
              components:
                - Plate: { sprite: icons/Star }
              children:
                - name: Label
                  components:
                    - Caption: { text: "$ok" }
            """);
        Write("scenes/Start.yaml", "scene: Start\nobjects:\n  - use: ui/card\n");
    }

    private string Content => Path.Combine(root, "content");

    private string Output => Path.Combine(root, "out");

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string path, string text)
    {
        var full = Path.Combine(root, "content", path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Uses a new ContentBuild per call but the same output folder, which is what lets a second
    /// call find the results of the first.
    /// </summary>
    private BuildReport Build(bool check = false) => new ContentBuild(new BuildOptions(Content, Output, check)).Run();

    [Fact]
    public void A_second_build_skips_what_did_not_change()
    {
        var first = Build();
        Assert.Empty(first.Errors);
        Assert.Equal(3, first.Rasterized.Count);
        // One bundle per folder of art or templates, plus scenes and texts: frame.svg and
        // card.yaml share the ui bundle.
        Assert.Equal(["icons", "scenes", "texts", "ui"], first.BundlesWritten);

        var unchanged = Build();
        Assert.True(unchanged.UpToDate);
        Assert.Empty(unchanged.Rasterized);
        Assert.Empty(unchanged.BundlesWritten);

        // Only the colour of one picture changes, so one picture is drawn again and its bundle
        // alone is rewritten, though the ui templates refer to icons.
        Write("art/icons/heart.svg", Star.Replace("#FFC93C", "#7CC36A"));
        var oneChanged = Build();
        Assert.Empty(oneChanged.Errors);
        Assert.Equal([$"{Content.Replace('\\', '/')}/art/icons/heart.svg"], oneChanged.Rasterized.Select(p => Path.GetFullPath(p).Replace('\\', '/')));
        Assert.Equal(["icons"], oneChanged.BundlesWritten);
        Assert.Equal(["scenes", "texts", "ui"], oneChanged.BundlesKept);
    }

    [Fact]
    public void Many_pictures_drawn_from_one_source_share_its_cache_without_a_clash()
    {
        const int Copies = 24;
        for (var i = 0; i < Copies; i++)
        {
            // Every twin has the same text as Star.svg, so 25 pictures come from identical source
            // in one build.
            Write($"art/icons/twin{i}.svg", Star);
        }

        var report = Build();

        Assert.Empty(report.Errors);
    }

    [Fact]
    public void Built_bundles_load_with_their_dependencies_and_give_sprites_templates_and_texts()
    {
        Assert.Empty(Build().Errors);
        // A console level above Error keeps the expected load error off the console; the log still
        // records it in Recent, which is checked below.
        var log = new Log { ConsoleLevel = LogLevel.Error + 1 };
        var assets = new Mirevel.Engine.Assets.Assets(new BundleLoader(Path.Combine(Output, "bundles")), new ResourceFolder(Path.Combine(Output, "resources")), log);
        var links = new Mirevel.Engine.Content.ContentLinks(new Mirevel.Engine.Content.ComponentRegistry([typeof(Plate), typeof(Caption)]));
        assets.UseContent(links);

        var load = assets.Bundles.LoadAsync("ui");
        // Spins until the load is finished; the result and Error may only be read after that.
        while (!load.IsDone)
        {
        }

        Assert.Null(load.Error);
        // Only ui was asked for. The card in it names icons/Star, so icons has to come along as a
        // dependency.
        Assert.True(assets.Bundles.IsResident("icons"));
        // Asked for in other letter case than the file has; the sprite still reports the file's
        // spelling.
        var star = assets.Sprite("ICONS/star")!;
        Assert.Equal(("icons/Star", 40, 30, 0.5f, 0f, new SKRectI(4, 5, 6, 7)), (star.Name, star.Rect.Width, star.Rect.Height, star.Pivot.X, star.Pivot.Y, star.Border));
        var gold = new SKColor(0xFF, 0xC9, 0x3C);
        var pixels = star.Page.PeekPixels();
        // The middle of the 40 by 30 picture. Positions are taken from star.Rect because the
        // sprite is one region of a page.
        Assert.Equal(gold, pixels.GetPixelColor(star.Rect.Left + 20, star.Rect.Top + 15));
        // The edge is repeated into the padding, so filtering never pulls in transparency.
        Assert.Equal((gold, gold), (pixels.GetPixelColor(star.Rect.Left + 20, star.Rect.Top - 2), pixels.GetPixelColor(star.Rect.Right + 1, star.Rect.Top + 15)));
        var card = assets.Template("ui/card")!;
        // The same instance, not an equal one: the template and the direct lookup share one
        // sprite.
        Assert.Same(star, card.GetComponent<Plate>()!.sprite);
        Assert.Equal("$ok", card.Find("Label")!.GetComponent<Caption>()!.text);
        Assert.Null(assets.Sprite("icons/moon"));
        // Single also proves that nothing else was logged during the loads before it.
        Assert.Equal("Load Error Name = icons icons/moon", Assert.Single(log.Recent).Message);

        using var world = new World(new HostServices { Clock = new SteppedClock(new DateTime(2024, 1, 1)), Seed = 1, Headless = true });
        assets.Bundles.Load("scenes");
        assets.Content!.AttachScenes(world);
        world.Scenes.Load("Start");
        // The load is followed by a step before the scene's objects are examined.
        world.Step();
        Assert.Empty(world.Errors);
        Assert.Same(star, Assert.Single(world.Scenes.Active.Roots).GetComponent<Plate>()!.sprite);
    }

    [Fact]
    public void A_dense_picture_keeps_its_size_pivot_and_border_in_three_times_the_pixels_also_from_the_cache()
    {
        // The bar ends a third of a unit past 10: only a picture truly drawn at 3x, not one
        // scaled up, has an opaque pixel 30 and a clear pixel 31.
        const string Bar = """
            <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" data-pivot="0.25 0" data-border="2 1 3 4">
              <rect x="0" y="0" width="10.3333" height="10" fill="#FFC93C"/>
            </svg>
            """;
        Write("art/icons/bar.svg", Bar);
        // The space after "<svg" keeps the match to the opening tag and gives the new attribute
        // its separator.
        Write("art/icons/bar_dense.svg", Bar.Replace("<svg ", "<svg data-density=\"3\" "));
        Assert.Empty(Build().Errors);
        // A change to another picture in the same folder forces the icons bundle to be written
        // again while the dense bar is untouched. Its pixels and its measurements must then both
        // come from the cache.
        Write("art/icons/heart.svg", Star.Replace("#FFC93C", "#7CC36A"));
        var again = Build();
        Assert.Empty(again.Errors);
        Assert.Equal(["icons"], again.BundlesWritten);
        Assert.DoesNotContain(again.Rasterized, p => p.EndsWith("bar_dense.svg", StringComparison.Ordinal));

        var assets = new Mirevel.Engine.Assets.Assets(new BundleLoader(Path.Combine(Output, "bundles")), new ResourceFolder(Path.Combine(Output, "resources")), new Log { ConsoleLevel = LogLevel.Error + 1 });
        assets.Bundles.Load("icons");
        var plain = assets.Sprite("icons/bar")!;
        var dense = assets.Sprite("icons/bar_dense")!;

        Assert.Equal((plain.UnitSize, plain.NativeSize, plain.Pivot), (dense.UnitSize, dense.NativeSize, dense.Pivot));
        // At 100 pixels per unit, 20 by 10 pixels make 0.2 by 0.1 units.
        Assert.Equal((new Vector2(0.2f, 0.1f), new Vector2(20, 10), new Vector2(0.25f, 0f)), (plain.UnitSize, plain.NativeSize, plain.Pivot));
        // Pixel values are three times those of the plain picture: 20 by 10 becomes 60 by 30, 100
        // pixels per unit becomes 300, and border 2 1 3 4 becomes 6 3 9 12. Size in units
        // therefore stays equal.
        Assert.Equal((60, 30, 300f, new SKRectI(6, 3, 9, 12)), (dense.Rect.Width, dense.Rect.Height, dense.PixelsPerUnit, dense.Border));
        Assert.Equal((100f, new SKRectI(2, 1, 3, 4)), (plain.PixelsPerUnit, plain.Border));
        var pixels = dense.Page.PeekPixels();
        var row = dense.Rect.Top + 15;
        // The bar's edge lies at 10.3333 * 3, about 31, so pixel 30 is the last one covered.
        Assert.Equal((byte.MaxValue, byte.MinValue), (pixels.GetPixelColor(dense.Rect.Left + 30, row).Alpha, pixels.GetPixelColor(dense.Rect.Left + 31, row).Alpha));
    }

    /// <summary>
    /// One case each for below the range, a fraction, above the range, and text that is no number.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("2.5")]
    [InlineData("9")]
    [InlineData("two")]
    public void A_density_that_is_not_a_whole_number_from_1_to_8_fails_the_check(string density)
    {
        Write("art/icons/bar.svg", Star.Replace("<svg ", $"<svg data-density=\"{density}\" "));

        var check = Build(check: true);

        Assert.Contains(check.Errors, e => e.ToString().Contains("bar.svg", StringComparison.Ordinal) && e.ToString().Contains("data-density", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_name_fails_the_build_with_its_place_and_writes_nothing()
    {
        Write("templates/ui/card.yaml", """
            object:
              components:
                - Plate: { sprite: icons/moon }
                - Caption: { text: "$gone" }
            """);
        Write("texts/ui.csv", "key,en,kr,jp\nok,OK,확인,とじる\nok,again,x,x\nodd,\U0010FFFD,x,x\n");

        // The check and the real build must find the same number of errors.
        var check = Build(check: true);
        var build = Build();

        var display = Path.GetFullPath(Content).Replace('\\', '/');
        // The scene is listed because it uses the broken card: it reports that the template has
        // errors and leaves the details to the template's own file. Sorting makes the order of
        // discovery irrelevant, and font errors are filtered out because they depend on the fonts
        // of the machine.
        Assert.Equal(
            [
                $"{display}/scenes/Start.yaml:3:10: template 'ui/card' has errors",
                $"{display}/templates/ui/card.yaml:3:24: unknown sprite 'icons/moon'",
                $"{display}/templates/ui/card.yaml:4:24: unknown text key 'gone'",
                $"{display}/texts/ui.csv:3:1: the key 'ok' is already in the table",
            ],
            build.Errors.Select(e => e.ToString()).Where(e => !e.Contains("font")).Order(StringComparer.Ordinal));
        Assert.Contains($"{display}/texts/ui.csv:4:5: no installed font has '\U0010FFFD' (U+10FFFD)", check.Errors.Select(e => e.ToString()));
        Assert.Equal(check.Errors.Count, build.Errors.Count);
        // No bundles folder at all, so a failed first build leaves nothing half written to load.
        Assert.False(Directory.Exists(Path.Combine(Output, "bundles")));
    }
}
