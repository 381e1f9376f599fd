/*
 * Plays a built stage to check where a picked-up item flies on the HUD and when it counts. The
 * first test starts a pickup by hand, steps frames until the flying effect appears under the
 * canvas and then dies, and compares the mission row and the player's SP only after that. The
 * second asks the HUD widgets for the landing anchor that belongs to a tile id.
 */
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.StagePlay.Hud;

public sealed class ItemFlightTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    // Stars to gather and mushrooms along the way.
    private const int Stage = 11;
    private const int FlightFrames = 240;
    private const string PanelLanding = "Stage_Info/Count_List/ItemRecvPos";
    private const string GaugeLanding = "Skill/Button_Energy/AnimationRoot/Original/ItemRecvPos";

    [Theory]
    [InlineData(true, PanelLanding)]
    [InlineData(false, GaugeLanding)]
    public void A_picked_up_item_flies_to_its_HUD_widget_and_counts_when_it_lands(bool star, string landing)
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var canvas = world.FindObject("GameCanvas")!;
        var tid = star ? TileUtility.StarID : TileUtility.SPItemID;
        var item = world.FindAll<LegacyItemTile>(true).First(tile => tile.TID == tid);
        var panel = world.FindFirst<UI_StageController>(true)!;
        // The star row is read in the mushroom case too, so that case also proves that a mushroom
        // leaves the star count alone.
        var row = panel.SceneObject.GetComponentsInChildren<UI_StageMissionRow>().First(r => r.TileId == TileUtility.StarID);
        var stars = row.GetValue();
        var energy = PlayerManager.Instance.SP;

        Assert.Same(canvas.Find(landing), item.GetDestObject());
        // The pickup is started directly, not by walking onto the tile, so the tile is switched on
        // first.
        item.SceneObject.SetActive(true);
        item.GetItem();
        SceneObject? flight = null;
        Assert.True(play.Host.StepUntil(() => (flight = canvas.FindDeep(item.fxPrefabName)) is not null, FlightFrames), "nothing flew");
        // Drawn at the HUD's own scale, not blown up over the screen.
        Assert.Equal(panel.SceneObject.LossyScale, flight!.LossyScale);
        Assert.True(play.Host.StepUntil(() => !flight.IsAlive(), FlightFrames), "the flight never landed");

        // The row counts down what is left to gather while SP counts up, so a star gives (stars -
        // 1, energy) and a mushroom (stars, energy + 1). Comparing both at once catches an item
        // that is credited to the wrong widget.
        Assert.Equal(star ? (stars - 1, energy) : (stars, energy + 1), (row.GetValue(), PlayerManager.Instance.SP));
    }

    [Fact]
    public void A_skill_item_lands_on_the_button_of_its_kind_and_other_items_on_none()
    {
        const int Seed = 9001;
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var widgets = world.FindFirst<StageHudWidgets>(true)!;
        var buttons = world.FindAll<Mirevel.Game.StagePlay.Skills.SkillItemButton>(true).Where(button => button.SkillInfo is not null).ToList();
        // The second button's item as a seed lying on the board.
        var held = buttons[1];
        // Changing the id after the scene is set up makes the lookup depend on the button's
        // present Tile_Id, and using the second button rules out an answer that is just the first
        // one found.
        held.SkillInfo!.Tile_Id = Seed;

        Assert.Same(held.SceneObject, widgets.GetAnchor(StageHudAnchor.SkillItem, Seed));
        Assert.Null(widgets.GetAnchor(StageHudAnchor.SkillItem, TileUtility.CoinID));
    }
}
