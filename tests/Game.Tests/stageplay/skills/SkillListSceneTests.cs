/*
 * Each test builds a StagePlaythrough on stage 2 with a fixed seed and drives it with real mouse
 * clicks at screen positions, so a covered or misplaced widget fails here even if its handler
 * works. Hud looks widgets up by path below the stage's HUD object, and Click presses the middle
 * of what it found. Both work on the current world, so the playthrough must exist before either is
 * called. Results are read from scene activity, PopupManager and PlayerManager after enough frames
 * have been stepped.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.StagePlay.Skills;

/// <summary>The shipped HUD's skill list, its energy shop and the shop's tutorial, clicked in the second stage.</summary>
public sealed class SkillListSceneTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Seed = 5;
    /// <summary>
    /// Frames stepped after something that opens or closes a popup, before its state is read.
    /// </summary>
    private const int PopupFrames = 60;

    /// <summary>
    /// Aims at the centre of the target's on-screen rectangle, so a rectangle at x 100 with width
    /// 40 is clicked at x 120. The three frames afterwards let the click take effect before the
    /// caller asserts.
    /// </summary>
    private static void Click(StagePlaythrough play, SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        play.Host.Click(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        play.Host.Step(3);
    }

    /// <summary>
    /// The path is relative to the object holding StageHudWidgets. A wrong path gives null despite
    /// the "!", and surfaces where the result is first used.
    /// </summary>
    private static SceneObject Hud(string path) => World.Current.FindFirst<Mirevel.Game.StagePlay.Hud.StageHudWidgets>()!.SceneObject.Find(path)!;

    [Fact]
    public void The_toggle_rolls_the_bar_away_and_back_and_the_bars_shop_opens_the_energy_shop()
    {
        using var play = new StagePlaythrough(content, 2, Seed, DataFolder);
        var bar = Hud(GameSceneRoot.SkillListPath);
        Assert.True(bar.ActiveInHierarchy);

        Click(play, Hud("Skill/Skill_List_On_Off/Toggle"));
        Assert.False(bar.ActiveInHierarchy);
        Click(play, Hud("Skill/Skill_List_On_Off/Toggle"));
        Assert.True(bar.ActiveInHierarchy);

        Click(play, Hud(GameSceneRoot.SkillListPath + "/Shop"));
        play.Host.Step(PopupFrames);
        Assert.Equal(PopupType.Popup_Mushroom, PopupManager.Instance.GetPopupInfo()?.Kind);
    }

    [Fact]
    public void Rolled_away_the_bar_takes_its_shop_and_skill_items_along_and_the_arrow_turns_to_bring_them_back()
    {
        using var play = new StagePlaythrough(content, 2, Seed, DataFolder);
        var toggle = Hud("Skill/Skill_List_On_Off/Toggle");
        var arrow = toggle.Find("Icon")!;
        // Collected once, while the bar is out, so the same objects are checked after each click.
        var items = World.Current.FindAll<SkillItemButton>(includeInactive: true).Select(b => b.SceneObject).ToList();
        var shop = Hud(GameSceneRoot.SkillListPath + "/Shop");
        Assert.Equal(3, items.Count);
        Assert.All(items, item => Assert.True(item.ActiveInHierarchy));
        // The sign of M11 tells which way the arrow faces horizontally. Its product with a later
        // M11 is negative only if the arrow has flipped, whichever way it faced at first and
        // whatever its scale.
        var pointing = arrow.LocalToWorld.M11;

        Click(play, toggle);
        Assert.All(items, item => Assert.False(item.ActiveInHierarchy, $"{item.Name} stayed without its bar"));
        Assert.False(shop.ActiveInHierarchy);
        Assert.True(arrow.LocalToWorld.M11 * pointing < 0, "the arrow still points the way the bar went");

        Click(play, toggle);
        Assert.All(items, item => Assert.True(item.ActiveInHierarchy, $"{item.Name} did not come back"));
        Assert.True(shop.ActiveInHierarchy);
        Assert.True(arrow.LocalToWorld.M11 * pointing > 0);
    }

    [Fact]
    public void The_shop_tutorial_stands_above_the_shop_takes_the_free_button_and_then_closes_both()
    {
        using var play = new StagePlaythrough(content, 2, Seed, DataFolder);

        GameSceneRoot.Instance!.ShowMushroomShopTutorial();
        play.Host.Step(PopupFrames);
        var shop = PopupManager.Instance.GetCurrentPopup<PopupMushroomController>()!;
        var overlay = World.Current.FindFirst<PopupMushroomShopTutorial>()!;
        Assert.True(overlay.GetComponent<Canvas>()!.sortingOrder > shop.GetComponent<Canvas>()!.sortingOrder);
        Assert.True(overlay.tutorial_1!.ActiveSelf);
        Assert.True(shop._freeButton!.ActiveSelf);
        var gift = InfoManager.Instance.InfoItem.GetInfoByID(PopupMushroomShopTutorial.FreeItemId);
        Assert.NotNull(gift);
        Assert.Equal(ItemType.Mushroom1, gift.ItemType);
        Assert.True(gift.Item_Value > 0);
        // Emptied first, so that the 1 read after the click can only have come from the gift.
        PlayerManager.Instance.SP = 0;

        Click(play, shop._freeButton);
        Assert.True(overlay.tutorial_2!.ActiveSelf);
        Assert.False(shop._freeButton.ActiveSelf);
        // The energy the gift item holds, up to the full gauge, and the shop shows it.
        Assert.Equal(1, PlayerManager.Instance.SP);
        Assert.Equal("1", shop.txtMySpCount!.text);

        // The second page is itself the click target that ends the tutorial; the overlay must then
        // be destroyed, not just hidden, and no popup may stay open.
        Click(play, overlay.tutorial_2);
        play.Host.Step(PopupFrames);
        Assert.False(overlay.IsAlive());
        Assert.False(PopupManager.Instance.GetCurrentOpenPopup(), PopupManager.Instance.GetPopupInfo()?.Kind.ToString());
    }
}
