/*
 * Plays the built stage and checks the bubble that describes an aimed skill. Clicks go through the
 * playthrough, which settles the scene before the bubble's pages, position and texts are read.
 * Shown pages are found by object path and visible state, and PointsAt compares screen rectangles.
 * The aim itself is read from the skill layer, which can keep a skill current for some frames
 * after it is cast.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.StagePlay.Skills;

public sealed class SkillDescriptionSceneTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Stage = 2;
    private const string PagePrefix = "Bubble/Body/Skill";
    /// <summary>
    /// Ten seconds at 60 frames a second, the longest a cast may take before the wait gives up.
    /// </summary>
    private const int ResolveFrames = 10 * 60;

    /// <summary>What the special button casts for every heroine.</summary>
    private static readonly int SpecialSkill = SkillKind.Number(EmAction.Pc_Skill_15);

    [Fact]
    public void The_stage_scene_bubble_names_the_aimed_skill_while_it_is_aimed_and_lets_the_board_take_clicks_beneath_it()
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var box = world.FindFirst<SkillDescriptionBox>(true);
        Assert.NotNull(box);
        var states = box.MyAnimator!.controller!;
        // Each skill's row names states the bubble has: a name it lacks would leave the bubble blank.
        Assert.All(InfoManager.Instance.InfoSkill.Rows, row => Assert.All(
            new[] { row.InfoShow, row.InfoIdle, row.InfoRemove },
            name => Assert.True(states.FindState(name) is not null, $"skill {row.Id} names {name}, which the bubble lacks")));
        var flag = play.HudPoint(world.FindFirst<UI_MineButtonController>(true)!.SceneObject);
        Assert.Empty(ShownPages(box));
        // The special button shows the skill it casts, which its page names.
        var special = world.FindFirst<UI_MushroomButtonController>(true)!.imgSpecialIcon1!.sprite!.Name;
        // The icon is followed from table to button to page, so all three have to name the same
        // sprite.
        Assert.Equal(InfoManager.Instance.InfoSkill.GetInfoByID(SpecialSkill)!.Icon, special);
        Assert.Equal(special, Page(box, SpecialSkill).Find("Plate/Icon")!.GetComponent<Image>()!.sprite!.Name);

        play.ClickAndSettle(flag);
        // The flag button aims skill 6. Comparing the whole array also proves that no other page
        // is lit.
        Assert.Equal([6], ShownPages(box));
        Assert.Equal("Flag", Page(box, 6).Find("Name")!.GetComponent<Label>()!.text);
        PointsAt(box, flag, world);
        // The flag's aim stays on: its bubble keeps off the magnifier beside it.
        var magnifier = world.FindFirst<UI_ZoomButtonController>()!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var bubble = box.SceneObject.Find("Bubble/Body")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(Board.Stage.BoardView.Overlap(bubble, magnifier), $"the flag's bubble {bubble} covers the magnifier {magnifier}");
        // The aim's cells under the bubble stay the board's.
        var middle = box.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The bubble is drawn above the board, so if it took pointer hits, cells beneath it could
        // not be clicked while aiming.
        Assert.False(EventSystem.For(world).IsPointerOverUI(middle));

        // A second click on the same button puts the aim down, and the page goes with it.
        play.ClickAndSettle(flag);
        Assert.Empty(ShownPages(box));

        // A skill item's bubble goes with the aim, when the skill cast on her has ended.
        var skills = world.FindFirst<StageSkills>(true)!;
        // Gives the first skill item a stock of one; the buttons must then be refreshed, as a
        // button without stock offers buying instead of aiming.
        DataManager.SetShopReceiptData(new ShopReceiptData { skill1 = 1 });
        skills.UpdateSkillUI();
        var cookie = play.HudPoint(skills._skillButtons[0].SceneObject);
        play.ClickAndSettle(cookie);
        Assert.Equal([12], ShownPages(box));
        PointsAt(box, cookie, world);
        Assert.Equal("Cookie Stomp", Page(box, 12).Find("Name")!.GetComponent<Label>()!.text);
        // The skill is cast on the cell she stands on, which spends the one item.
        play.ClickAndSettle(play.ScreenOf(play.Heroine.Location)!.Value);
        Assert.Equal(0, PlayerManager.Instance.Inventory!.GetItemCount(ItemType.Skillitem1));
        var layer = (SkillLayer)TileUtility.SkillLayer!;
        // The cast may outlast the settling, and the bubble is checked only after the layer has no
        // current skill.
        Assert.True(play.Host.StepUntil(() => layer.CurrentSkill == EmAction.None, ResolveFrames), "the skill never ended");
        Assert.Empty(ShownPages(box));
    }

    [Fact]
    public void Escape_puts_an_aimed_skill_down_and_only_then_offers_to_leave()
    {
        using var play = new StagePlaythrough(content, Stage, 3, DataFolder);
        var world = play.Host.World;
        var box = world.FindFirst<SkillDescriptionBox>(true)!;
        var layer = (SkillLayer)TileUtility.SkillLayer!;
        play.ClickAndSettle(play.HudPoint(world.FindFirst<UI_MineButtonController>(true)!.SceneObject));
        Assert.NotEqual(EmAction.None, layer.CurrentSkill);

        // The first Escape must only drop the aim. Half a second is stepped after it, so a popup
        // that opened late would still be caught by the assert below.
        play.Host.Key(Engine.Input.Key.Escape);
        play.Host.Step(30);
        Assert.Equal(EmAction.None, layer.CurrentSkill);
        Assert.Empty(ShownPages(box));
        Assert.False(Mirevel.Game.Popups.PopupManager.Instance.GetCurrentOpenPopup(), "Escape offered to leave with a skill aimed");

        // With nothing aimed any more, the same key now has to open a popup.
        play.Host.Key(Engine.Input.Key.Escape);
        play.Host.Step(30);
        Assert.True(Mirevel.Game.Popups.PopupManager.Instance.GetCurrentOpenPopup(), "Escape in play offered no way out");
    }

    /// <summary>The bubble's tail stands over the button that aimed the skill, and the whole bubble on the screen.</summary>
    internal static void PointsAt(SkillDescriptionBox box, System.Numerics.Vector2 button, World world)
    {
        var tail = box.SceneObject.Find("Bubble/Body/Tail")!.GetComponent<RectTransform>()!.ScreenRect;
        // Compares only the horizontal centre, within 4 either way, as the tail stands above the
        // button.
        Assert.InRange(tail.Center.X, button.X - 4, button.X + 4);
        var bubble = box.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // Together the two ranges say that the left edge is not below 0 and the right edge not
        // beyond the screen's width.
        Assert.InRange(bubble.X, 0, bubble.XMax);
        Assert.InRange(bubble.XMax, bubble.X, Engine.Drawing.Screen.Width);
    }

    /// <summary>
    /// The number is padded to two digits, so skill 6 is looked up at Bubble/Body/Skill06.
    /// </summary>
    internal static SceneObject Page(SkillDescriptionBox box, int skill) =>
        box.SceneObject.Find(PagePrefix + skill.ToString("00", System.Globalization.CultureInfo.InvariantCulture))!;

    /// <summary>The skills whose page the player can see: lit, and with no folded-away bubble around it.</summary>
    internal static int[] ShownPages(SkillDescriptionBox box) =>
        [.. InfoManager.Instance.InfoSkill.Rows.Select(row => row.Id).Where(id => Seen(Page(box, id)))];

    private static bool Seen(SceneObject target)
    {
        // An inactive object or parent hides the page at once; the scales matter only for objects
        // that are active.
        if (!target.ActiveInHierarchy)
        {
            return false;
        }
        // Starts at the page itself and climbs to the root, because a zero scale anywhere above
        // flattens it: a page at scale 1 inside a bubble at (1, 0) is still active but cannot be
        // seen.
        for (var at = target; at is not null; at = at.Parent)
        {
            if (at.LocalScale.X == 0 || at.LocalScale.Y == 0)
            {
                return false;
            }
        }
        return true;
    }
}
