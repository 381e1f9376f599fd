/*
 * Plays the built popup content frame by frame and checks where its animations stand after set
 * waits: positions, scales, clip names and active objects. The constructor mounts the content,
 * adds a popup manager and serves a few table rows; each test then opens popups through that
 * manager and steps the world. Seconds turns time into frames, and Heroine fetches a skeleton
 * figure with the image on its holder. Waits add up within a test, so a check depends on the steps
 * before it.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Popups.Stage;

/// <summary>The shipped stage popups in motion: the mission paper's own clip and the selected heroine's figure.</summary>
public sealed class StagePopupMotionTests : GameTest, IClassFixture<BuiltContent>
{
    private const int FramesPerSecond = 60;
    private const int EnergyItem = 7;
    private readonly PopupManager manager;

    public StagePopupMotionTests(BuiltContent content)
    {
        ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies);
        manager = new SceneObject("PopupManager").AddComponent<PopupManager>();
        // The locker row reaches item 7 through Item_Id, and the three characters name different
        // popup prefabs, which lets the heroine tests tell their figures apart.
        new TableBytes().AllTables()
            .Table<InfoMushroomLocker>(new MushroomLockerInfo { Id = 1, Index = 1, Item_Id = EnergyItem })
            .Table<InfoItem>(new ItemInfo { Id = EnergyItem, Icon_Lobby = "popups/icon_energy" })
            .Table<InfoCharacter>(
            new CharacterInfo { Id = 1, Game_PopupAni = "prefabs/Mirevel_Popup" },
            new CharacterInfo { Id = 2, Game_PopupAni = "prefabs/Bram_Popup" },
            new CharacterInfo { Id = 3, Game_PopupAni = "prefabs/Lune_Popup" }).Serve();
        // The rows must be served before this call; a failed load stops the test here instead of
        // showing up later as a missing figure or icon.
        Assert.True(InfoManager.Instance!.InitInfo());
        PlayerManager.Instance.Init();
    }

    [Fact]
    public void The_paper_reads_still_for_seconds_then_closes_itself_once_when_its_clip_ends()
    {
        var closes = 0;
        var paper = manager.CreatePopup(PopupType.Popup_Paper, true)!.GetComponent<PopupMissionController>()!;
        paper.PopupMissionControllerClose = _ => closes++;
        paper.SetData(4, new StageclearInfo());
        var sheet = paper.SceneObject.Find("Paper/AnimationRoot/Sheet")!;

        Seconds(0.1f);
        Assert.True(sheet.LocalPosition.Y > 100, "the paper comes in from above");
        Seconds(1.4f);
        // 90 frames have run by now (6 + 84). Rounding lets a tiny remainder of the movement pass.
        Assert.Equal((0f, 1f), (MathF.Round(sheet.LocalPosition.Y), MathF.Round(sheet.LocalScale.X, 2)));
        Seconds(1.0f);
        // Still open at 2.5 s and closed at 3.1 s, so the clip has to end within those 36 frames.
        Assert.Equal((0, true), (closes, manager.GetCurrentOpenPopup()));

        Seconds(0.6f);
        Assert.Equal((1, false), (closes, manager.GetCurrentOpenPopup()));
        // A further second would expose a second close call.
        Seconds(1);
        Assert.Equal(1, closes);
    }

    [Theory]
    [InlineData(1, "mirevel")]
    [InlineData(2, "bram")]
    [InlineData(3, "lune")]
    public void The_lost_stage_popups_show_the_selected_heroine_crying_in_her_own_figure(int character, string figure)
    {
        PlayerManager.Instance.CHARID = character;
        foreach (var kind in new[] { PopupType.Popup_OutOfTime, PopupType.Popup_OutOfTurn, PopupType.Popup_Outoflives, PopupType.Popup_End })
        {
            var popup = manager.CreatePopup(kind, true)!;
            // The loop mixes two popup types; the null-conditional calls fill whichever component
            // the popup carries and skip the other.
            popup.GetComponent<OneAnswerPopup>()?.SetData(ResultPopupType.EndGame, null);
            popup.GetComponent<ContinuePopup>()?.SetData(ResultPopupType.OutOfLives, new FSVariant());
            Seconds(0.2f);

            var (graphic, standIn) = Heroine(popup, "Body/Heroine");
            Assert.Equal((figure, CryingHeroine.CryAnimation, false), (graphic.skeletonData?.name, graphic.AnimationState.CurrentName(0), standIn.Enabled));
            // Closed and stepped once, so the next kind does not open over this one.
            manager.ClosePopup();
            Step();
        }
    }

    [Theory]
    [InlineData(1, "mirevel")]
    [InlineData(3, "lune")]
    public void The_clear_popup_shows_her_figure_popping_up_then_cheering_and_the_stars_follow(int character, string figure)
    {
        PlayerManager.Instance.CHARID = character;
        var bag = new FSVariant();
        bag.AppendInt("hireward", 2);
        var clear = manager.CreatePopup(PopupType.Popup_Result_Clear, true)!.GetComponent<PopupResultClear>()!;
        clear.SetData(eStageType.NormalStage, ResultPopupType.Clear, bag);
        Seconds(0.2f);

        var (graphic, standIn) = Heroine(clear.SceneObject, "Body/Heroine");
        var starter = graphic.skeletonData!.FindAnimation(PopupResultClear.StartAnimation)!;
        // At 0.2 s the start clip must still be running and no star may be active yet.
        Assert.Equal((figure, starter.name, false, 0), (graphic.skeletonData.name, graphic.AnimationState.CurrentName(0), standIn.Enabled, clear.lstAnimator.Count(s => s.ActiveSelf)));

        // The wait comes from the skeleton's own data, so a retimed clip moves the check with it;
        // the extra half second leaves room for the loop to take over and the stars to appear.
        Seconds(starter.duration + 0.5f);
        Assert.Equal(graphic.skeletonData.FindAnimation(PopupResultClear.LoopAnimation)!.name, graphic.AnimationState.CurrentName(0));
        Assert.True(graphic.AnimationState.GetCurrent(0)!.Loop);
        // Two active stars match the "hireward" of 2 put in the bag.
        Assert.Equal(2, clear.lstAnimator.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void A_continue_the_gold_cannot_cover_plays_its_disabled_clip()
    {
        var bag = new FSVariant();
        // The test grants no gold, so it relies on 900 being more than the player holds.
        bag.AppendInt("playoncost", 900);
        var popup = manager.CreatePopup(PopupType.Popup_OutOfTime, true)!;
        popup.GetComponent<ContinuePopup>()!.SetData(ResultPopupType.BombEnd_Time, bag);
        Step(2);

        var animator = Mirevel.Engine.Animation.Animator.Of(popup.Find("Body/PlayOn")!)!;
        Assert.True(animator.IsInState("Ui_Popup_PlayOn_Disabled1"));
    }

    [Fact]
    public void The_energy_shop_icon_hops_as_the_shop_fills_its_boxes()
    {
        var popup = manager.CreatePopup(PopupType.Popup_Mushroom, true)!;
        Step(2);

        var animator = Mirevel.Engine.Animation.Animator.Of(popup.Find("Body/MyEnergy")!)!;
        Assert.True(animator.IsInState("Ui_Popup_Mushroom_Interaction1"));
        // One second of frames lets the hop finish; the icon's height must then be back to 1,
        // within two decimals.
        Step(FramesPerSecond);
        Assert.Equal(1f, popup.Find("Body/MyEnergy/AnimationRoot/Icon")!.LocalScale.Y, 2);
    }

    private static (SkeletonGraphic Graphic, Image StandIn) Heroine(SceneObject popup, string holder) =>
        (popup.Find(holder + "/" + Util.AnimationRootName)!.GetComponent<SkeletonGraphic>()!, popup.Find(holder)!.GetComponent<Image>()!);

    /// <summary>
    /// Rounds up, so a positive time moves at least one frame: 0.1 s gives 6 frames and 1.4 s gives
    /// 84.
    /// </summary>
    private void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * FramesPerSecond));
}
