/*
 * Checks the marker that flies in an arc and the stage strip it travels along, counting frames to
 * pin down when each flight ends. `Marker` builds a marker whose end callback raises `ends`;
 * `Strip` builds a scroll view, a tile template and a marker inside the content, then creates the
 * tiles. `Tile` writes each call it receives into one shared list, so a test can compare the exact
 * calls and their order. Positions are read from the scene objects after stepping.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Marker;
using Mirevel.Game.Lobby.Strip;

namespace Mirevel.Game.Tests.Lobby.Fx;

public sealed class MarkerAndStripTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the count starts at zero every time.
    /// </summary>
    private int ends;

    private CharacterMovePosition Marker(SceneObject? parent = null)
    {
        var o = new SceneObject("Marker", parent);
        var marker = o.AddComponent<CharacterMovePosition>();
        marker.ImgCharacter = o.AddComponent<Image>();
        marker.textBg = new SceneObject("Bubble", o).AddComponent<Image>();
        marker.anim = o.AddComponent<Animator>();
        marker.EndMove = () => ends++;
        return marker;
    }

    [Fact]
    public void A_local_arc_lifts_the_bubble_bends_up_and_lands_just_past_its_point()
    {
        var marker = Marker();
        Step();
        marker.MovePosNoticByLocalPosition(new Vector3(400, 0, 0));
        Assert.Equal(130, marker.textBg.SceneObject.LocalPosition.Y);
        Assert.False(marker.anim!.Enabled);
        // Halfway along, X is half of 400 while Y has risen to 37.5, so the path is a curve and
        // not a straight line.
        Assert.Equal(new Vector3(200, 37.5f, 0), marker.GetMovePosition(0.5f));
        // The flight ends within steps 40 to 42: after 39 there is no callback, and three more
        // bring exactly one.
        Step(39);
        Assert.Equal(0, ends);
        Step(3);
        Assert.Equal(1, ends);
        Assert.True(marker.anim.Enabled);
        // The last step may carry the marker past its point, so up to 10 units beyond 400 are
        // accepted.
        Assert.InRange(marker.SceneObject.LocalPosition.X, 400f, 410f);
    }

    [Fact]
    public void A_world_arc_to_a_target_is_low_and_slower()
    {
        var marker = Marker();
        var target = new SceneObject("Target") { Position = new Vector3(4, 0, 0) };
        Step();
        marker.MovePosNoticByWorldPosition(target);
        Assert.Equal(110, marker.textBg.SceneObject.LocalPosition.Y);
        Assert.Equal(0.6f, marker.GetMovePosition(0.5f).Y, 4);
        // This flight ends within steps 59 to 62, against 40 to 42 for the local one.
        Step(58);
        Assert.Equal(0, ends);
        Step(4);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Stop_leaves_the_marker_where_it_is_without_calling_back()
    {
        var marker = Marker();
        Step();
        marker.MovePosNoticByLocalPosition(new Vector3(400, 0, 0));
        Step(10);
        marker.Stop();
        var at = marker.SceneObject.LocalPosition;
        // Sixty steps exceed the 42 that a full flight over this distance needs, so one still
        // running would have landed and raised `ends`.
        Step(60);
        Assert.Equal(at, marker.SceneObject.LocalPosition);
        Assert.Equal(0, ends);
        // Landing turns the animator back on; stopping leaves it off.
        Assert.False(marker.anim!.Enabled);
    }

    private sealed class Tile : BaseScrollItem, IEnterStageTile
    {
        /// <summary>
        /// Static because the strip makes its own tiles from the template and the test holds no
        /// reference to them beforehand. `Strip` clears it, so building another strip drops the
        /// calls noted so far.
        /// </summary>
        public static readonly List<string> Calls = [];

        public void Clear(int index) => Calls.Add("clear " + index);

        public void Open(int stageId) => Calls.Add("open " + stageId);

        public void OpenDirect(int stageId, bool isLast) => Calls.Add($"direct {stageId} {isLast}");

        public void SetResult() => Calls.Add("result");
    }

    private LobbyEnterStageScrollController Strip(int stages, float viewWidth = 400)
    {
        Tile.Calls.Clear();
        var view = new SceneObject("View");
        view.AddComponent<RectTransform>().sizeDelta = new Vector2(viewWidth, 200);
        var scroll = view.AddComponent<ScrollView>();
        var content = new SceneObject("Content", view).AddComponent<RectTransform>();
        scroll.content = content;
        var template = SceneObject.Template("Tile");
        template.AddComponent<RectTransform>().sizeDelta = new Vector2(160, 120);
        template.AddComponent<Tile>();
        var strip = view.AddComponent<LobbyEnterStageScrollController>();
        strip._ScrollRect = scroll;
        strip._ItemResource = template;
        // The marker is a child of the content, like the tiles, so its local position can be
        // compared with `NoticSpot` directly.
        strip._posNotic = Marker(content.SceneObject);
        Step();
        strip.CreateStageScroll(stages, 10201);
        return strip;
    }

    [Fact]
    public void A_strip_has_a_start_the_stages_and_a_goal_centred_when_short()
    {
        var strip = Strip(3);
        // A strip of n stages has n + 2 tiles: the start has id -1 at index 0, the stage ids count
        // up from the first one given, and the goal has id -2 at index n + 1.
        Assert.Equal([(-1, 0), (10201, 1), (10202, 2), (10203, 3), (-2, 4)], strip._ScrollDataList.Select(r => (r.ItemID, r.Index)));
        // The tile's 160 plus a gap of 20.
        Assert.Equal(180, strip._ItemWidth);
        var xs = strip._ScrollItemList.Select(t => t.SceneObject.LocalPosition.X).ToArray();
        // Content as wide as the strip (5 x 180): the row is centred in it.
        Assert.Equal([90f, 270f, 450f, 630f, 810f], xs);
        Assert.All(strip._ScrollItemList, t => Assert.True(t.SceneObject.ActiveSelf));
        Assert.Equal(xs[1] - 74, strip.NoticSpot(1).X);

        // Four stages make six tiles, and the first one now sits at 60 where the shorter strip had
        // it at 90.
        var longStrip = Strip(4);
        Assert.Equal(60f, longStrip._ScrollItemList[0].SceneObject.LocalPosition.X);
    }

    [Fact]
    public void Marks_skip_the_start_and_goal_and_only_the_last_tile_opens_as_last()
    {
        var strip = Strip(2);
        // With two stages the goal is index 3, so marking up to 3 clears only 1 and 2. Index 9
        // further down has no tile and makes no call.
        strip.StageAlreadyClearProcess(3);
        strip.StageAlreadyOpenProcess(1);
        strip.StageOpenDirect(3);
        strip.StageOpenDirect(1);
        strip.StageOpenDirect(9);
        Assert.Equal(["clear 1", "clear 2", "open 10201", "direct -2 True", "direct 10201 False"], Tile.Calls);
    }

    [Fact]
    public void The_content_scrolls_to_a_tile_and_a_fresh_clear_skips_one_placement()
    {
        var strip = Strip(3);
        strip.SetScrollPosition(0);
        // The content moves by minus the tile's own X, which is 90 for tile 0. Index 7 is beyond
        // the five tiles and leaves it there.
        Assert.Equal(-90, strip._ScrollRect.content!.SceneObject.LocalPosition.X);
        strip.SetScrollPosition(7);
        Assert.Equal(-90, strip._ScrollRect.content.SceneObject.LocalPosition.X);

        var marker = strip._posNotic!;
        // The flag is used up by one call: the first `SetNoticPos` only lowers it and leaves the
        // marker at zero, and the second one places the marker.
        strip.IsNewClearStage = true;
        strip.SetNoticPos(2);
        Step(2);
        Assert.Equal(Vector3.Zero, marker.SceneObject.LocalPosition);
        Assert.False(strip.IsNewClearStage);
        strip.SetNoticPos(2);
        Step(2);
        Assert.Equal(strip.NoticSpot(2), marker.SceneObject.LocalPosition);
        Assert.Equal(0, marker.SceneObject.SiblingIndex);
    }

    [Fact]
    public void Moving_to_the_goal_flies_then_shows_the_result_opens_it_and_reports()
    {
        var strip = Strip(1);
        var done = 0;
        strip.moveCompleteHandler = () => done++;
        strip.SetNoticPos(1);
        strip.MoveNotic(2, 1f);
        // Even after 61 steps no tile has been called, though the 400-unit flight above needs at
        // most 42. By step 111 the result has been shown, the goal opened as last and the handler
        // called once.
        Step(61);
        Assert.Empty(Tile.Calls);
        Step(50);
        Assert.Equal(["result", "direct -2 True"], Tile.Calls);
        Assert.Equal(1, done);
        Assert.InRange(Vector3.Distance(strip.NoticSpot(2), strip._posNotic!.SceneObject.LocalPosition), 0f, 10f);
    }
}
