/*
 * Opens the entry popup from built content and checks its stage strip in two ways. One theory
 * compares the strip's data rows, tile faces, marker and goal icon for several popup states; the
 * other measures world rectangles to see that the tiles stay in their track and that bubble and
 * track keep clear of their neighbours, then draws the frame to a picture. Both go through Open,
 * which creates the popup with a callback that fills the strip, and both step the world before
 * they measure, so that movement has ended.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Strip;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using SkiaSharp;
using Xunit.Abstractions;

namespace Mirevel.Game.Tests.Popups.Lobby;

/// <summary>The shipped entry popup's stage strip, opened as the chapter map opens it.</summary>
public sealed class EnterStageStripTests(BuiltContent content, ITestOutputHelper output) : LobbyPopupTest(content), IClassFixture<BuiltContent>
{
    /// <summary>
    /// Stage ids start at 10 while the labels read Stage 1 and Stage 2, so the expected faces hold
    /// only if a tile is numbered by its place in the strip.
    /// </summary>
    private const int FirstStage = 10;
    private const string Icon = "Lobby_Episode_Icon_Cookie";

    private PopupLobbyEnterStage Open(EntryPopupState state, int stages, int currIndex)
    {
        PlayerManager.Instance.TICKET = 3;
        Manager.CreatePopup(PopupType.Popup_Lobby_EnterStage, () =>
            EnterStagePopupEntry.Current()!.CreateStageScroll(state, Icon, stages, FirstStage, currIndex, EpisodeId), true);
        Step();
        return Current<PopupLobbyEnterStage>();
    }

    private static LobbyEnterStageScrollController StripOf(PopupLobbyEnterStage popup) =>
        popup._stageScroll!.GetComponent<LobbyEnterStageScrollController>()!;

    /// <summary>Each tile's label when it shows, and "icon" when its icon shows.</summary>
    private static string[] Faces(LobbyEnterStageScrollController strip) =>
        [.. strip._ScrollItemList.Cast<Item_PopupLobbyEnterStage>().Select(t =>
            string.Join(" ", new[]
            {
                t.txtContent!.SceneObject.ActiveSelf ? t.txtContent.Text.Replace("\n", " ", StringComparison.Ordinal) : "",
                t.imgIcon!.SceneObject.ActiveSelf ? "icon" : "",
            }.Where(s => s.Length > 0)))];

    /// <summary>The tile whose left half the marker stands in.</summary>
    private static int MarkerTile(LobbyEnterStageScrollController strip)
    {
        var marker = strip._posNotic!.SceneObject;
        Assert.Same(strip._ScrollRect.content!.SceneObject, marker.Parent);
        var x = marker.LocalPosition.X;
        // With a width of 100 and a tile at 300, the marker matches from just above 250 to just
        // below 300. A marker exactly on the tile's position matches nothing, and FindIndex then
        // returns -1.
        return strip._ScrollItemList.FindIndex(t =>
            x > t.SceneObject.LocalPosition.X - (strip._ItemWidth * 0.5f) && x < t.SceneObject.LocalPosition.X);
    }

    [Theory]
    [InlineData(EntryPopupState.FIRST, 1, 1, new[] { "Start", "Stage 1", "", "icon" })]
    [InlineData(EntryPopupState.NORMALSET, 2, 2, new[] { "Start", "Stage 1", "Stage 2", "icon" })]
    [InlineData(EntryPopupState.FINISH, 2, 3, new[] { "Start", "Clear", "Clear", "icon" })]
    public void A_two_stage_episode_shows_its_tiles_and_the_marker_on_the_stage_reached(EntryPopupState state, int currIndex, int markerTile, string[] faces)
    {
        var popup = Open(state, stages: 2, currIndex);
        // Long enough for the delayed flight of the moving states.
        Step(180);

        var strip = StripOf(popup);
        // Two stages make four rows: a start and a goal are put around them, and the index counts
        // all rows from 0, so stage 10 has index 1.
        Assert.Equal([(-1, 0), (FirstStage, 1), (FirstStage + 1, 2), (-2, 3)], strip._ScrollDataList.Select(r => (r.ItemID, r.Index)));
        Assert.All(strip._ScrollItemList, t => Assert.IsType<Item_PopupLobbyEnterStage>(t));
        Assert.Equal(faces, Faces(strip));
        Assert.Equal(markerTile, MarkerTile(strip));
        var end = (Item_PopupLobbyEnterStage)strip._ScrollItemList[^1];
        // Same would also pass if both sprites were null, so the NotNull below is what proves that
        // an icon was loaded.
        Assert.Same(PrefabMan.Instance.RunTimeLoadSprite(ChapterManager.IconPath(Icon)), end.imgIcon!.sprite);
        Assert.NotNull(end.imgIcon.sprite);

    }

    private static (Vector2 Min, Vector2 Max) WorldRect(SceneObject o)
    {
        // Corner 0 is taken as the minimum and corner 2 as the maximum, which holds only for
        // rectangles that are not rotated or mirrored.
        Span<Vector3> corners = stackalloc Vector3[4];
        o.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    private static bool Overlap(SceneObject a, SceneObject b)
    {
        var (amin, amax) = WorldRect(a);
        var (bmin, bmax) = WorldRect(b);
        // Touching edges do not count as overlap: x ranges 0 to 10 and 10 to 20 fail on 10 < 10.
        return amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
    }

    private static bool Inside(SceneObject inner, SceneObject outer)
    {
        var (imin, imax) = WorldRect(inner);
        var (omin, omax) = WorldRect(outer);
        return imin.X >= omin.X && imin.Y >= omin.Y && imax.X <= omax.X && imax.Y <= omax.Y;
    }

    [Theory]
    [InlineData("en", 1)]
    [InlineData("en", 3)]
    [InlineData("kr", 1)]
    [InlineData("kr", 3)]
    public void The_strip_sits_in_its_track_clear_of_the_title_and_the_boosters_and_is_drawn(string language, int stages)
    {
        // Set before the popup opens, so that its texts are in this language when the layout is
        // measured.
        World.Service<TextTables>().Language = language;
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -200) };
        camera.AddComponent<Camera>().backgroundColor = new SKColor(0x5B, 0x4B, 0x8A);
        var popup = Open(EntryPopupState.NORMALSET, stages, 1);
        Step(120);

        var track = popup._stageScroll!;
        var body = popup.SceneObject.Find("Body")!;
        Assert.All(StripOf(popup)._ScrollItemList, tile => Assert.True(Inside(tile.SceneObject, track), tile.SceneObject.Name));
        Assert.False(Overlap(popup._posNotic!.Find("Bubble")!, body.Find("Ribbon")!));
        Assert.False(Overlap(track, body.Find("BoostersTitle")!));

        using var bitmap = new SKBitmap(new SKImageInfo(Screen.Width, Screen.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            new FrameRenderer(useAtlasBatching: false).Render(World, canvas);
        }
        // The picture is not compared with anything. Stage count and language are in the name so
        // that the cases do not overwrite each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"mirevel-enter-stage-{stages}-{language}.png");
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(path))
        {
            data.SaveTo(file);
        }
        output.WriteLine(path);
    }
}
