/*
 * Checks what one stage-strip tile shows as it is bound, cleared and opened, without a popup or an
 * asset. The constructor builds a bare tile from plain child objects and hides its effects; the
 * tests then drive it through SetData, Clear, Open and OpenDirect, and Shown turns the active
 * parts into one string to compare. xUnit constructs the class anew for each case, so no tile
 * carries state from one case to the next.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups.Lobby;

namespace Mirevel.Game.Tests.Popups.Lobby;

public sealed class EnterStageStripRowTests : GameTest
{
    private readonly Item_PopupLobbyEnterStage row;

    public EnterStageStripRowTests()
    {
        World.MakeCurrent();
        var tile = new SceneObject("Tile");
        row = tile.AddComponent<Item_PopupLobbyEnterStage>();
        row.txtContent = Child(tile, "Label").AddComponent<Label>();
        row.imgClear = Child(tile, "Clear").AddComponent<Image>();
        row.imgLock = Child(tile, "Lock").AddComponent<Image>();
        row.imgIcon = Child(tile, "Icon").AddComponent<Image>();
        row._bar = Child(tile, "Bar");
        row._stageOpenAnim = Child(tile, "Opening");
        row._stageCurrentAnim = Child(tile, "Current");
        // As in the asset, the effects start hidden.
        row.AllAniOff();
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, parent);
        child.AddComponent<RectTransform>();
        return child;
    }

    /// <summary>The tile's visible parts, in a fixed order, with the label's text when it shows.</summary>
    private string Shown() =>
        string.Join(" ", new (string Name, SceneObject? Part)[]
        {
            ("clear", row.imgClear!.SceneObject), ("lock", row.imgLock!.SceneObject), ("icon", row.imgIcon!.SceneObject),
            ("bar", row._bar), ("opening", row._stageOpenAnim), ("current", row._stageCurrentAnim),
        }.Where(p => p.Part!.ActiveSelf).Select(p => p.Name)
            .Prepend(row.txtContent!.SceneObject.ActiveSelf ? "[" + row.txtContent.Text.Replace("\n", " ", StringComparison.Ordinal) + "]" : "")
            .Where(s => s.Length > 0));

    private void Bind(int id, int index, string icon = "") =>
        row.SetData(new PopupLobbyEnterStageScrollData { ItemID = id, Index = index, lastIconName = icon });

    /// <summary>
    /// Id -1 gives the start tile and -2 the goal, which takes the icon path; 12 is a plain stage
    /// and binds locked, with its label hidden until Clear or Open is called.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "", "[Start] bar")]
    [InlineData(12, 2, "", "lock bar")]
    [InlineData(-2, 5, "img_icon/Lobby_Episode_Icon_Stick", "icon")]
    public void A_tile_binds_as_start_locked_stage_or_goal(int id, int index, string icon, string shown)
    {
        Bind(id, index, icon);
        Assert.Equal(shown, Shown());
    }

    [Fact]
    public void A_stage_tile_clears_opens_plays_its_opening_and_settles_on_its_current_mark()
    {
        Bind(12, 2);

        row.Clear(2);
        Assert.Equal("[Clear] bar", Shown());
        row.Open(2);
        Assert.Equal("[Stage 2] bar", Shown());
        // The opening effect is up as soon as the call returns; Step(2) then lets it hand over to
        // the current mark without a further call.
        row.OpenDirect(2, last: false);
        Assert.Equal("[Stage 2] clear bar opening", Shown());
        Step(2);
        Assert.Equal("[Stage 2] clear bar current", Shown());
    }

    [Fact]
    public void The_start_tile_ignores_clear_and_open_and_a_foreign_datum_changes_nothing()
    {
        Bind(-1, 0);
        row.Clear(0);
        row.Open(0);
        // This datum has the base type: afterwards _data is null, yet the face must still read as
        // the start tile.
        row.SetData(new BaseScrollItemData { ItemID = 40, Index = 3 });

        Assert.Null(row._data);
        Assert.Equal("[Start] bar", Shown());
    }
}
