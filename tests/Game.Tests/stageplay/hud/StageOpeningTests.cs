/*
 * Plays the stage scene from its first frame, with the opening left in, to check what the player
 * sees before control is handed over. The tests step the host until a condition holds, and those
 * conditions often do work as well: they skip story scripts and collect effects that live for a
 * few frames. One test follows the opening with its boosters, one re-enters a stage with a
 * handed-over kind of play, and the others follow bonus mushrooms into the special gauge. Those
 * start either from a direct call or from a clear streak saved before the stage is built.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Engine.UI;
using Mirevel.Game.Board.Grid;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StagePlay.Start;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Board.Play;
using static Mirevel.Game.StagePlay.GameSceneRoot.STAGESTEP;

namespace Mirevel.Game.Tests.StagePlay.Hud;

/// <summary>The shipped stage scene's opening and bonus fill, as a player would see them.</summary>
public sealed class StageOpeningTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int Stage = 2;
    private const int EventStage = 1001;
    /// <summary>
    /// Upper bounds for the waits, counted in frames at 60 to the second: 2400 frames, or 40
    /// seconds, for a whole opening. A wait ends as soon as its condition holds, so a generous
    /// bound costs time only on failure.
    /// </summary>
    private const int OpeningFrames = 60 * 40;
    private const int ChargeFrames = 60 * 5;
    private const string Mushroom = "Fx_IngameItem_Mushroom";
    private const string CountEffect = "Fx_Ingamestart_Mushroom";
    /// <summary>
    /// Unlike the other limits this one is a requirement on the game: the bonus step may last at
    /// most 240 frames, or four seconds.
    /// </summary>
    private const int BonusFillFrames = 60 * 4;

    [Fact]
    public void The_stage_opens_on_the_whole_board_under_the_paper_and_plays_with_its_boosters_and_the_hud_back()
    {
        using var play = new StagePlaythrough(content, Stage, 5, DataFolder, skipOpening: false);
        var world = play.Host.World;
        // Both boosters are entered before the opening is stepped any further, because it is the
        // opening that hands them out.
        DeliveryDataManager.Instance.SetEntry(heartCharge: true, blockRemoval: true, eStageType.NormalStage);
        var root = GameSceneRoot.Instance!;
        var canvas = world.FindFirst<StageHudWidgets>(true)!.SceneObject;
        var hearts = world.FindFirst<UI_HPController>(true)!.SceneObject;
        var sequence = world.FindFirst<UI_StartCreateItemController>(true)!;
        // Taken before the heart booster pays out, as the base for both later life checks.
        var lifeAtStart = PlayerManager.Instance.LIFE;

        Assert.True(play.Host.StepUntil(() => root.IsFullShot, 60));
        Assert.False(hearts.ActiveInHierarchy);
        Assert.False(canvas.Find(StageHudWidgets.ForegroundDimName)!.ActiveSelf);

        // The paper has to be seen open before its closing is awaited. Waiting for no popup alone
        // would succeed at once, before the paper had appeared.
        Assert.True(play.Host.StepUntil(() => PopupManager.Instance.GetCurrentPopup<PopupMissionController>() is not null, 4 * 60));
        Assert.True(play.Host.StepUntil(() => PopupManager.Instance.GetCurrentPopup<PopupMissionController>() is null, 10 * 60), "the paper never closed");
        Assert.True(play.Host.StepUntil(() => !root.IsFullShot, 60));
        Assert.True(hearts.ActiveInHierarchy);

        // The heart is seen on its way, and counts only once it has landed.
        Assert.True(play.Host.StepUntil(() => canvas.FindDeep(UI_StartCreateItemController.HeartEffect) is not null, 2 * 60), "no heart flies");
        // Read while the heart effect still exists, which catches a life that is credited at
        // launch and not on landing.
        Assert.Equal(lifeAtStart, PlayerManager.Instance.LIFE);

        // The script is skipped on each check, not once up front, because a dialogue can begin at
        // any point of the opening and would hold up the way to GAMING.
        Assert.True(play.Host.StepUntil(() => { StagePlaythrough.SkipScript(); return root.CurrStep == GAMING; }, OpeningFrames), $"stuck at {root.CurrStep}");
        // The booster's worth comes from the global table, so a change to the game data does not
        // break this check.
        var potion = InfoManager.Instance.GlobalData()!.PotionHeart_Value;
        Assert.Equal(lifeAtStart + potion, PlayerManager.Instance.LIFE);
        Assert.Equal(UI_StartCreateItemController.BlocksToOpen, sequence.OpenedBlocks);
        Assert.False(canvas.Find(StageHudWidgets.ForegroundDimName)!.ActiveSelf);
        Assert.False(canvas.Find(StageHudWidgets.BackgroundDimName)!.ActiveSelf);
        Assert.True(canvas.Find("Zoom")!.ActiveSelf);

        // The whole-board view hides the HUD but keeps the zoom button, the one way back.
        play.Host.StepSeconds(3);
        // The same call switches the view both ways, so the second click must bring back what the
        // first one hid.
        root.OnClickZoom();
        Assert.True(root.IsFullShot);
        Assert.False(hearts.ActiveInHierarchy);
        Assert.True(canvas.Find("Zoom")!.ActiveInHierarchy);
        root.OnClickZoom();
        Assert.False(root.IsFullShot);
        Assert.True(hearts.ActiveInHierarchy);
    }

    /// <summary>The lobby hands over the kind of play; an event stage's entry hands over none and goes by its row.</summary>
    [Theory]
    [InlineData(Stage, "infinitymod1", eStageType.InfinityMod1)]
    [InlineData(Stage, "Nonsense", eStageType.NormalStage)]
    [InlineData(EventStage, "NormalStage", eStageType.EventStage)]
    public void A_stage_entered_again_plays_the_kind_handed_over_in_any_letter_case_else_its_rows(int stage, string handedOver, eStageType expected)
    {
        using var play = new StagePlaythrough(content, stage, 5, DataFolder);
        var first = GameSceneRoot.Instance!;
        var row = InfoManager.Instance.InfoStage.GetInfoByID(stage)!.eStageType;
        // The first entry has no handed-over kind set by this test and must follow the stage's own
        // row. This also gives the starting point that the second entry is compared with.
        Assert.Equal(row, first.CURR_STAGETYPE);

        // Entered again as a retry reloads it, with what the lobby wrote last.
        DeliveryDataManager.Instance.data.dicItems[Lobby2Game.CurrStageTypeKey] = handedOver;
        first.ReloadGameScene("", GameSceneRoot.NoReplyCode);
        // The reload replaces the scene root, so the old instance is ruled out by reference; it
        // would already satisfy the step condition. The comparison with MISSIONSET_START relies on
        // the order of the step enum.
        Assert.True(play.Host.StepUntil(() => GameSceneRoot.Instance is { CurrStep: >= MISSIONSET_START } root && root != first, OpeningFrames), "the stage was not set up again");

        // The lower-case "infinitymod1" is matched to InfinityMod1, "Nonsense" matches no kind and
        // falls back to the row's NormalStage, and event stage 1001 stays an EventStage although
        // "NormalStage" was handed over.
        Assert.Equal(expected, GameSceneRoot.Instance!.CURR_STAGETYPE);
    }

    [Fact]
    public void A_bonus_fill_shows_its_mushrooms_and_calls_back_once_at_its_end()
    {
        using var play = new StagePlaythrough(content, Stage, 5, DataFolder, skipOpening: false);
        var world = play.Host.World;
        // The opening runs to its end first, so the fill started below does not overlap with it.
        Assert.True(play.Host.StepUntil(() => { StagePlaythrough.SkipScript(); return GameSceneRoot.Instance!.CurrStep == GAMING; }, OpeningFrames));
        var widgets = world.FindFirst<StageHudWidgets>(true)!;
        var fill = world.FindFirst<UI_SPFillController>(true)!;
        var calls = 0;

        widgets.PlayBonusFill(2, () => calls++);
        play.Host.Step(2);
        // Two frames in, both mushrooms exist but the callback has not run, so it cannot be tied
        // to the start of the show.
        Assert.Equal(0, calls);
        Assert.Equal(2, fill.lstFxObj.Count);
        // Six seconds outlast the show, so a second callback would be counted as well.
        play.Host.StepSeconds(6);

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_bonus_fill_pops_its_count_flies_each_mushroom_into_the_gauge_and_leaves_a_clean_board(int bonus)
    {
        const string Main = "Fx_Ingamestart_Mushroom";
        const string Item = "Fx_IngameItem_Mushroom";
        // How close, in world units, a mushroom must come to the gauge's anchor to count as
        // landed.
        const float NearGauge = 24f;
        using var play = new StagePlaythrough(content, Stage, 5, DataFolder, skipOpening: false);
        var world = play.Host.World;
        Assert.True(play.Host.StepUntil(() => { StagePlaythrough.SkipScript(); return GameSceneRoot.Instance!.CurrStep == GAMING; }, OpeningFrames));
        var widgets = world.FindFirst<StageHudWidgets>(true)!;
        var canvas = widgets.SceneObject;
        var gauge = widgets.GetAnchor(StageHudAnchor.SkillRecv, 0)!;
        var calls = 0;

        widgets.PlayBonusFill(bonus, () => calls++);
        // A short wait, long enough for the count effect to appear and short enough to find it
        // still on screen.
        play.Host.StepSeconds(0.3f);
        var main = canvas.FindDeep(Main);
        Assert.NotNull(main);
        Assert.True(main.FindDeep("Count" + bonus)!.ActiveInHierarchy, "the count is not shown");

        // A set, because a mushroom can stay within reach of the gauge for several frames and must
        // still count once.
        var landed = new HashSet<SceneObject>();
        // The condition doubles as a recorder: it notes arrivals on each check and ends the wait
        // when the callback has run. Looking only after the show would find no mushrooms left.
        Assert.True(play.Host.StepUntil(() =>
        {
            foreach (var child in canvas.Children)
            {
                if (child.Name == Item && child.ActiveInHierarchy && Vector3.Distance(child.Position, gauge.Position) < NearGauge)
                {
                    landed.Add(child);
                }
            }
            return calls > 0;
        }, 6 * 60), "the show never ended");
        Assert.Equal(bonus, landed.Count);

        // The extra time lets leftover effects go away and would expose a late second callback.
        play.Host.StepSeconds(2);
        Assert.Equal(1, calls);
        Assert.Null(canvas.FindDeep(Main));
        Assert.Null(canvas.FindDeep(Item));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_saved_clear_streak_flies_its_bonus_mushrooms_into_the_gauge_before_play_on_a_fill_set_up_for_the_stage(int streak)
    {
        // A returning player's streak, as the clears of an earlier run saved it.
        var saved = Preferences.InFolder(DataFolder, new Log());
        // The streak has to be written and saved before the playthrough is built on the same
        // folder. The first-run key marks the player as returning.
        saved.SetInt(StartSceneRoot.FirstRunKey, 1);
        saved.SetInt(PlayerManager.ContinueClearRewardKey, streak);
        saved.Save();
        using var play = new StagePlaythrough(content, Stage, 5, DataFolder, skipOpening: false);
        var world = play.Host.World;
        var fill = world.FindFirst<UI_SPFillController>(true)!;
        var canvas = world.FindFirst<StageHudWidgets>(true)!.SceneObject;
        var gauge = world.FindFirst<UI_SpecialSkillGaugeController>(true)!;
        // The streak is the row id in the reward table and the row's Value is the number of
        // mushrooms, so the expected count follows the game data.
        var bonus = InfoManager.Instance.InfoContinueReward.GetInfoByID(streak)!.Value;

        // The set-up readies the fill with the stage's own start energy, on the HUD and the board's cells.
        Assert.Equal(InfoManager.Instance.InfoStage.GetInfoByID(Stage)!.Start_Energy, fill.nStartEnergy);
        Assert.Equal(["Effect/" + Mushroom, "Effect/" + Mushroom], new[] { fill.fxMainPrefab, fill.fxMovePrefab });
        Assert.Same(canvas.GetComponent<Canvas>(), fill.canvas);
        Assert.Equal(world.FindFirst<GameGrid>()!.CellSize, fill.cellSize);

        var flown = new HashSet<SceneObject>();
        var root = GameSceneRoot.Instance!;
        // Both are filled in by the wait below: counted stays true once the number has been seen,
        // and fillFrames adds one for each check made during the bonus step.
        var (counted, fillFrames) = (false, 0);
        Assert.True(play.Host.StepUntil(() =>
        {
            StagePlaythrough.SkipScript();
            // The union keeps mushrooms that have already landed and gone, so the set ends up
            // holding each one that flew, however their flights overlap.
            flown.UnionWith(canvas.Children.Where(c => c.Name == Mushroom && c.ActiveInHierarchy));
            counted |= canvas.FindDeep(CountEffect)?.FindDeep("Count" + bonus) is { ActiveInHierarchy: true };
            fillFrames += root.CurrStep == CONTINUECLEARREWARD_END ? 1 : 0;
            return root.CurrStep == GAMING;
        }, OpeningFrames), $"stuck at {root.CurrStep}");

        Assert.Equal(bonus, flown.Count);
        Assert.True(counted, $"the count effect has no number {bonus} to show");
        // A head start, not a wait: the mushrooms are in before the player tires of watching.
        Assert.True(fillFrames <= BonusFillFrames, $"the bonus took {fillFrames} frames");
        // The gauge fills step by step with what arrived, up to full.
        var charged = Math.Min(bonus, gauge.MaxStep);
        // Play may begin before the gauge has caught up with the arrivals, so its count gets its
        // own wait of up to 300 frames.
        Assert.True(play.Host.StepUntil(() => gauge.GetEnergyCount() == charged, ChargeFrames), $"the gauge holds {gauge.GetEnergyCount()}");
    }
}
