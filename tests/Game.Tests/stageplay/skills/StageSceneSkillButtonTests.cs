/*
 * These tests run the real stage scene and check its three skill buttons against the wallet, the
 * skill layer and the popups. Playing brings a stage to rest, WalletHolds sets the stock and
 * refreshes the buttons, and Press or the host's pointer acts on them. The outcome is then read
 * from the button states, from SkillLayer.CurrentSkill and from PopupManager. Stock has to be set
 * before a press, because it decides whether the press aims a skill or opens the shop.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board.Play;

namespace Mirevel.Game.Tests.StagePlay.Skills;

public sealed class StageSceneSkillButtonTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Stage = 2;
    private const int Held = 2;
    /// <summary>
    /// Long enough for the buttons' fades, scaling and pulse to finish before their looks are
    /// measured.
    /// </summary>
    private const int SettleFrames = 40;
    /// <summary>
    /// The highest alpha that still counts as dimmed; a bright button must be at exactly 1.
    /// </summary>
    private const float Dimmed = 0.45f;
    /// <summary>
    /// An armed button's ring must be above this alpha, while the ring of any other button must be
    /// exactly 0.
    /// </summary>
    private const float Ringed = 0.5f;

    private static StageSkills Skills(StagePlaythrough play) => play.Host.World.FindFirst<StageSkills>(true)!;

    // A press as the event system hands it over; at zero the buy cover lies over the plate and takes it.
    private static void Press(StagePlaythrough play, SkillItemButton button)
    {
        var target = button._buyButton!.SceneObject.ActiveInHierarchy ? button._buyButton.SceneObject : button.SceneObject;
        // One pointer object goes through down, up and click in that order with no frame between
        // them, and two frames then let the result settle. This skips hit testing, so the target
        // has to be chosen above.
        var pointer = new PointerEventData();
        EventDispatch.Execute<IPointerDownHandler>(target, pointer, static (h, d) => h.OnPointerDown(d));
        EventDispatch.Execute<IPointerUpHandler>(target, pointer, static (h, d) => h.OnPointerUp(d));
        EventDispatch.Execute<IPointerClickHandler>(target, pointer, static (h, d) => h.OnPointerClick(d));
        play.Host.Step(2);
    }

    /// <summary>
    /// The three counts belong to the buttons in order: smash to index 0, flags to 1 and warp to 2.
    /// The receipt must be stored before UpdateSkillUI, so that the refresh shows the new counts.
    /// </summary>
    private static void WalletHolds(int smash, int flags, int warp, StageSkills skills)
    {
        DataManager.SetShopReceiptData(new ShopReceiptData { skill1 = smash, skill2 = flags, skill3 = warp });
        skills.UpdateSkillUI();
    }

    /// <summary>
    /// Settles, lets six seconds of play time pass, then settles again, so that anything begun in
    /// that time is also over before a test touches the buttons. The caller owns the returned
    /// playthrough and disposes it.
    /// </summary>
    private static StagePlaythrough Playing(BuiltContent content, string profile)
    {
        var play = new StagePlaythrough(content, Stage, 3, profile);
        play.Settle();
        play.Host.StepSeconds(6);
        play.Settle();
        return play;
    }

    [Fact]
    public void The_stage_scene_binds_three_live_buttons_to_the_skill_items_in_order_with_a_badge_from_the_wallet()
    {
        using var play = Playing(content, DataFolder);
        var skills = Skills(play);

        WalletHolds(Held, 0, 1, skills);

        Assert.Equal(3, skills._skillButtons.Count);
        Assert.All(skills._skillButtons, b => Assert.True(b.SceneObject.ActiveInHierarchy));
        Assert.Equal([ItemType.Skillitem1, ItemType.Skillitem2, ItemType.Skillitem3], skills._skillButtons.Select(b => b.GetSkillType()));
        // The action numbers do not follow the item numbers: items 1, 2 and 3 cast skills 12, 04
        // and 14. Sorting either list would pair buttons with the wrong skill.
        Assert.Equal([EmAction.Pc_Skill_12, EmAction.Pc_Skill_04, EmAction.Pc_Skill_14], skills._skillButtons.Select(b => b.GetActionType()));
        // Each button's "+" opens the shop on a row that sells its own item.
        Assert.All(skills._skillButtons, b => Assert.Equal(b.SkillInfo!.Id, InfoManager.Instance.InfoMushroomLocker.GetInfoByID(b._skillShopID)?.Item_Id));
        Assert.Equal([Held, 0, 1], skills._skillButtons.Select(b => b.CurrentCount));
        Assert.Equal(Held.ToString(System.Globalization.CultureInfo.InvariantCulture), skills._skillButtons[0]._itemCount!.text);
        Assert.True(skills._skillButtons[0]._skillCount!.ActiveInHierarchy);
        // The flags were given a stock of 0, so their buy cover must be showing; Press relies on
        // this to pick its target.
        Assert.True(skills._skillButtons[1]._buyButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_press_with_stock_aims_its_skill_and_sets_the_others_aside_and_a_press_at_zero_opens_the_shop()
    {
        using var play = Playing(content, DataFolder);
        var skills = Skills(play);
        WalletHolds(Held, 0, 0, skills);
        var layer = (SkillLayer)TileUtility.SkillLayer!;

        Press(play, skills._skillButtons[0]);

        Assert.Equal(EmAction.Pc_Skill_12, layer.CurrentSkill);
        Assert.Equal(BUTTONSTATE.Waiting, skills._skillButtons[0].State);
        Assert.Equal(BUTTONSTATE.Disable, skills._skillButtons[1].State);

        // A second press takes the aim back; then the empty button's press goes to the shop.
        Press(play, skills._skillButtons[0]);
        play.Host.Step(10);
        Press(play, skills._skillButtons[1]);
        play.Host.StepSeconds(1);

        // An empty button must not aim its skill on the way to opening the shop.
        Assert.NotEqual(EmAction.Pc_Skill_04, layer.CurrentSkill);
        // The shop opens filled with the pressed button's item, not blank.
        Assert.Equal(ItemType.Skillitem2, PopupManager.Instance!.GetCurrentPopup<PopupSkillShopController>()?._skillInfo?.ItemType);
    }

    [Fact]
    public void Each_button_shows_at_a_glance_whether_it_is_pressed_aimed_set_aside_or_empty_and_taking_the_aim_back_restores_them()
    {
        using var play = Playing(content, DataFolder);
        var skills = Skills(play);
        var (smash, flags, warp) = (skills._skillButtons[0], skills._skillButtons[1], skills._skillButtons[2]);
        var plus = flags.SceneObject.Find("Buy/Plus")!;
        var widest = 0f;
        // Samples the plus on every frame and keeps the largest scale. The pulse is over by the
        // time the settle frames have passed, so a single reading afterwards would see only the
        // resting size.
        play.Host.World.AddSystem(FramePhase.AfterLateUpdate, () => widest = Math.Max(widest, plus.LocalScale.X));

        WalletHolds(Held, 0, 1, skills);
        play.Host.Step(SettleFrames);
        // Empty, the flags dim and their plus pulses once, then keeps its size.
        Assert.True(widest > 1.2f, $"the plus grew to {widest}");
        // Compared to two decimals, which leaves room for rounding at the end of the scaling.
        Assert.Equal(1f, plus.LocalScale.X, 2);
        AssertLooks(bright: [smash, warp], dimmed: [flags], ringed: []);

        // Held down, the icon shrinks; let go, the skill is aimed: a ring round it, the others set aside.
        var at = play.HudPoint(smash.SceneObject);
        play.Host.PointerDown(at);
        play.Host.Step(SettleFrames);
        Assert.True(smash.SceneObject.Find("Button/Icon")!.LocalScale.X < 0.95f, "the pressed icon did not shrink");
        play.Host.PointerUp(at);
        play.Host.Step(SettleFrames);
        AssertLooks(bright: [smash], dimmed: [flags, warp], ringed: [smash]);

        // A click sets the others aside and gives them back in one frame; they show the last of it.
        play.Host.Click(at.X, at.Y);
        play.Host.Step(SettleFrames);
        AssertLooks(bright: [smash, warp], dimmed: [flags], ringed: []);

        // Alpha is checked just for buttons named in bright or dimmed, so a button left out of
        // both would pass unseen. The ring is checked for all three: a button missing from ringed
        // must show none. With flags in dimmed and ringed empty, flags needs a plate alpha of at
        // most 0.45 and a ring of 0.
        void AssertLooks(SkillItemButton[] bright, SkillItemButton[] dimmed, SkillItemButton[] ringed)
        {
            foreach (var button in skills._skillButtons)
            {
                var name = button.SceneObject.Name;
                var alpha = button.SceneObject.Find("Button")!.GetComponent<CanvasGroup>()!.alpha;
                var ring = button.SceneObject.Find("Armed")!.GetComponent<CanvasGroup>()!.alpha;
                Assert.True(!bright.Contains(button) || alpha == 1f, $"{name} is dimmed to {alpha}");
                Assert.True(!dimmed.Contains(button) || alpha <= Dimmed, $"{name} is not dimmed: {alpha}");
                Assert.True(ringed.Contains(button) ? ring > Ringed : ring == 0f, $"{name}'s ring shows at {ring}");
            }
        }
    }

    [Fact]
    public void A_locked_button_with_stock_does_nothing()
    {
        using var play = Playing(content, DataFolder);
        var skills = Skills(play);
        var warp = skills._skillButtons[2];
        // Asks for one stage number more than the stage being played, which is the smallest
        // requirement that locks the button. It is set before WalletHolds, so the refresh there
        // already sees the lock.
        warp.SkillInfo!.Use_Stage = InfoManager.Instance.InfoStage.GetInfoByID(Stage)!.Stage_No + 1;
        WalletHolds(0, 0, Held, skills);
        var layer = (SkillLayer)TileUtility.SkillLayer!;
        // Compared with the value after the press, so the test does not depend on what the layer
        // holds when nothing is aimed.
        var before = layer.CurrentSkill;

        Press(play, warp);
        // Gives a shop time to appear, so that finding no open popup means that none was opened.
        play.Host.StepSeconds(1);

        Assert.True(warp.IsLocked);
        Assert.Equal(before, layer.CurrentSkill);
        Assert.False(PopupManager.Instance!.GetCurrentOpenPopup());
        // The stock of 2 is untouched: the locked press spent nothing.
        Assert.Equal(Held, PlayerManager.Instance.Inventory!.GetItemCount(ItemType.Skillitem3));
    }
}
