/*
 * Covers a stage's scenery: the background picture chosen by its table row, and the background
 * music. The constructor writes two small bundles to disk, mounts them as the world's assets and
 * serves stage rows that name pictures in them, including one absent and one that is not a
 * picture. Background() then selects a stage and builds a GameBackground with a hidden renderer.
 * Loading finishes over later frames, so the tests step the world after SetUpBackground before
 * looking at the sprite.
 */
using System.Text;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Framework;
using Mirevel.Game.Tests.StartupData;
using SkiaSharp;
using EngineAssets = Mirevel.Engine.Assets.Assets;

namespace Mirevel.Game.Tests.StagePlay;

public sealed class SceneryTests : GameTest
{
    private readonly StageSelectionStub selection = new();
    private readonly string folder;

    public SceneryTests()
    {
        World.MakeCurrent();
        folder = Path.Combine(DataFolder, "bundles");
        Directory.CreateDirectory(folder);
        // Notes exists in the bundle but holds text, which lets stage 4 test an entry that is
        // found yet cannot be shown. The pictures differ in size so that the sprite's rectangle
        // tells which one was loaded.
        WriteBundle("bg_stage", new PackEntry("Forest01", EntryKinds.Bytes, Png(8, 4)), new PackEntry("Notes", EntryKinds.Text, Encoding.UTF8.GetBytes("x")));
        WriteBundle("bg", new PackEntry("Night", EntryKinds.Bytes, Png(2, 6)));
        var assets = new EngineAssets(new Engine.Assets.BundleLoader(folder), null, World.Log);
        assets.UseContent(new ContentLinks(new ComponentRegistry(GameBoot.ComponentAssemblies)));
        World.SetService(assets);
        World.SetService<IStageSelection>(selection);
        // Stage 3 names a picture that the bg_stage bundle does not contain.
        new TableBytes().AllTables()
            .Table<InfoStage>(
                new StageInfo { Id = 1, Stage_Background = "Bg_Stage/Forest01" },
                new StageInfo { Id = 2, Stage_Background = "BG/Sky/Night" },
                new StageInfo { Id = 3, Stage_Background = "Bg_Stage/Missing" },
                new StageInfo { Id = 4, Stage_Background = "Bg_Stage/Notes" })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
    }

    /// <summary>
    /// The bundle is the first piece in lower case and the asset keeps its case. Middle pieces are
    /// dropped, as Sky is here, and a name with no slash serves as both.
    /// </summary>
    [Theory]
    [InlineData("Bg_Stage/Forest01", "bg_stage", "Forest01")]
    [InlineData("BG/Sky/Night", "bg", "Night")]
    [InlineData("Forest01", "forest01", "Forest01")]
    public void A_background_name_is_a_lower_cased_bundle_and_its_last_piece(string name, string bundle, string asset) =>
        Assert.Equal((bundle, asset), GameBackground.SplitName(name));

    [Theory]
    [InlineData(1, 8, 4)]
    [InlineData(2, 2, 6)]
    public void The_stage_row_names_the_picture_shown_whole_and_centred(int stage, int width, int height)
    {
        var (background, renderer) = Background(stage);

        background.SetUpBackground();
        Step(5);

        // Background() left the renderer's object inactive, so being active shows that the loaded
        // picture switched it on.
        Assert.True(renderer.SceneObject.ActiveSelf);
        Assert.Equal(new SKRectI(0, 0, width, height), renderer.sprite!.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), renderer.sprite.Pivot);
    }

    /// <summary>
    /// Both failures must end alike: the Default sprite stays, its object stays hidden, and a
    /// second SetUpBackground does not try to load again.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_missing_or_unusable_picture_keeps_the_scene_default_and_is_asked_for_once(int stage)
    {
        var (background, renderer) = Background(stage);
        var log = new LogCapture(World);

        background.SetUpBackground();
        Step(5);
        var asked = log.Messages.Count(m => m.Contains("Loading", StringComparison.Ordinal));
        background.SetUpBackground();
        Step(5);

        Assert.Equal("Default", renderer.sprite!.Name);
        Assert.False(renderer.SceneObject.ActiveSelf);
        // The first request may try the atlas and then the loose picture; the second asks for nothing.
        Assert.InRange(asked, 1, 2);
        Assert.Equal(asked, log.Messages.Count(m => m.Contains("Loading", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_renderer_nothing_is_loaded()
    {
        // MySprite is left unset although stage 1 has a valid picture, so the absent renderer is
        // the only reason for no load.
        var background = new SceneObject("Background").AddComponent<GameBackground>();
        var log = new LogCapture(World);
        selection.SelectedStageId = 1;

        background.SetUpBackground();
        Step(5);

        Assert.DoesNotContain(log.Messages, m => m.Contains("Loading", StringComparison.Ordinal));
    }

    [Fact]
    public void Music_keeps_its_track_until_stopped_then_starts_on_a_fresh_even_pick()
    {
        var music = GameBgmManager.Instance;
        var player = SoundPlayer.Of(World);
        music.PlayMusic(false);
        // 7 lies outside the 0 to 1 range of picks, so if it survives the next PlayMusic(false),
        // no new track was picked.
        player.MusicTrack = 7;

        music.PlayMusic(false);
        Assert.Equal(7, player.MusicTrack);

        music.StopMusic();
        Assert.False(music._IsPlay);
        music.PlayMusic(false);
        Assert.True(music._IsPlay);
        Assert.InRange(player.MusicTrack, 0, 1);

        var picks = Enumerable.Range(0, 400).Select(_ =>
        {
            // Passing true picks again even while music is playing; false keeps the current track.
            music.PlayMusic(true);
            return player.MusicTrack;
        }).ToList();
        Assert.All(picks, track => Assert.InRange(track, 0, 1));
        // An even choice over 400 picks averages 200 zeros with a standard deviation of 10. The
        // bounds sit five deviations out, so a chance failure is very unlikely.
        Assert.InRange(picks.Count(track => track == 0), 150, 250);
    }

    /// <summary>
    /// The one-pixel Default sprite and the inactive object give a known starting state, so a test
    /// can tell a loaded picture from an untouched renderer.
    /// </summary>
    private (GameBackground Background, SpriteRenderer Renderer) Background(int stage)
    {
        selection.SelectedStageId = stage;
        var picture = new SceneObject("Picture");
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = new Sprite("Default", SKImage.FromEncodedData(Png(1, 1)), new SKRectI(0, 0, 1, 1));
        picture.SetActive(false);
        var background = new SceneObject("Background").AddComponent<GameBackground>();
        background.MySprite = renderer;
        return (background, renderer);
    }

    /// <summary>
    /// Encodes a real PNG, since the bytes have to decode to an image of the given size.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Teal);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private void WriteBundle(string name, params PackEntry[] entries)
    {
        // The stream is closed on return, so the bundle is complete on disk before the loader
        // opens it.
        using var stream = File.Create(Path.Combine(folder, name + BundleFile.Extension));
        BundleFile.Write(stream, name, [], entries);
    }
}
