/*
 * Opens a stage through the StageRootTest helpers and pokes single controls of the controller,
 * then checks what they set, sent or played. Furnish swaps in a sound recorder and adds the fence
 * manager, the skills and the marker that the tests reach for. Where a test needs to know what the
 * board was told, Listen puts a recorder in front of the controller, which still receives the
 * broadcasts.
 */
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StagePlay.Skills;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>The controller's wiring: the play log, the heart advert, the special skill's hold, the skill list, the markers and the fences.</summary>
public sealed class StageControlsTests : StageRootTest
{
    /// <summary>
    /// Frames enough for the advert to run and close, after which the sound is back on.
    /// </summary>
    private const int AdvertFrames = 200;
    private const int FenceId = 369;

    private readonly RecordingSounds sounds = new();
    private PlayerPosIndicator marker = null!;
    private StageSkills skills = null!;

    protected override void Furnish(SceneObject root)
    {
        World.SetService<ISoundEffects>(sounds);
        root.AddComponent<FenceObjectManager>();
        skills = root.AddComponent<StageSkills>();
        marker = new SceneObject("Marker").AddComponent<PlayerPosIndicator>();
    }

    /// <summary>
    /// Call it after Open, since it wraps the Root of that moment. Broadcasts sent earlier are not
    /// in its counts.
    /// </summary>
    private RecordingBroadcast Listen()
    {
        var broadcast = new RecordingBroadcast(Root);
        World.SetService<IActionProcess>(broadcast);
        return broadcast;
    }

    [Fact]
    public void EveryEntryCountsAPlayAndAStageThatGoesNoLongerHearsTheBoard()
    {
        Open(Collect(2));
        Assert.Equal(1, LogDataManager.Instance.GetStagePlayInfo(StageId)!.PlayCount);

        Root.SceneObject.Destroy();
        Step();
        Assert.False(World.TryGetService<IActionProcess>(out _));
        // With no receiver registered any more, a broadcast from the board must still pass without
        // throwing.
        BaseLayer.UpdateLayers(EmAction.StopMovingPlayer, -1);

        // A retry's reload wakes a new controller for the same stage.
        new SceneObject("GameSceneRoot").AddComponent<GameSceneRoot>();
        Assert.Equal(2, LogDataManager.Instance.GetStagePlayInfo(StageId)!.PlayCount);
        Assert.Equal(2, PlayerManager.Instance.GetStagePlayInfoById(StageId)!._info.PlayCount);
    }

    [Fact]
    public void TheHeartAdvertAskedForAtTheStartIsShownAtTheFirstClearAndTheStageLeavesWhenItCloses()
    {
        // The unit id has to be set before Open, because the stage asks for its advert as it
        // starts.
        AdManager.Instance.Init(new UserData { aosheart = "heart-unit" });
        GameStageManager.Instance.StartStageID = 4;
        Open(Collect(1));
        Assert.Equal("heart-unit", (AdManager.Instance.HeartAdUnit!.RewardAd as CardAdvert)?.UnitId);
        Play();
        Remove(Block, 0, 0);
        Frames(8);
        Assert.Equal(PopupType.Popup_Result_Clear, OpenKind);

        // Answering the clear popup starts the advert, and all sound is muted while it shows.
        Answer.EndGameEvent!();
        Assert.True(SoundPlayer.Of(World).AllMuted);
        Frames(AdvertFrames);
        Seconds(2);

        Assert.False(SoundPlayer.Of(World).AllMuted);
        Assert.Equal(SceneController.LobbbySceneName, World.Scenes.Active.Name);
    }

    /// <summary>
    /// Character 1 casts once a hold and character 4 not at all, yet the hold is set for both.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 0)]
    public void TheSpecialSkillIsHeldUntilCarriedOutAndOnlyTheHeroinesWithOneCastIt(int character, int casts)
    {
        Open(Collect(2));
        Play();
        PlayerManager.Instance.CHARID = character;
        var board = Listen();

        Root.OnClickSpecialSkill();
        // The second click falls within the hold, so it adds no cast.
        Root.OnClickSpecialSkill();
        Assert.True(Root._SpecialSkillON);
        Assert.Equal(casts, board.Count(EmAction.Pc_Skill_15));

        // ActivatedSkill releases the hold, so the next click casts again: 1 * 2 = 2 in total for
        // character 1, and 0 for character 4.
        Root.Do(EmAction.ActivatedSkill, null);
        Assert.False(Root._SpecialSkillON);
        Root.OnClickSpecialSkill();
        Assert.Equal(casts * 2, board.Count(EmAction.Pc_Skill_15));
    }

    [Fact]
    public void ACompletedSkillStartsTheClockOnTheNextFrame()
    {
        Open(Collect(2));
        Play();
        Assert.False(Root.IsStartAnyAction);

        skills.OnSkillComplete(EmAction.Pc_Skill_06);
        Frames(1);

        Assert.True(Root.IsStartAnyAction);
    }

    [Fact]
    public void ClickingTheHeroinesMarkerAsksTheBoardToBringTheCameraBack()
    {
        Open(Collect(2));
        Play();
        var board = Listen();

        marker.OnClickBody();

        Assert.Equal(1, board.Count(EmAction.PlayerPosIndicatorClick));
    }

    [Fact]
    public void TheSkillListStartsOpenAndEachToggleFlipsItWithAClickAndASwish()
    {
        Open(Collect(2));
        var bar = new SceneObject("Bar");
        Root.goSkillList = bar;
        Assert.True(Root.IsClickSkillRoll);

        Root.OnClickSkillRoll();
        Assert.False(bar.ActiveSelf);
        Root.OnClickSkillRoll();

        Assert.True(bar.ActiveSelf);
        string[] toggle = [BasePopup.ClickSound, GameSceneRoot.SkillListSound];
        // The list is compared whole, so each toggle must play the click first and the swish
        // second, and nothing else.
        Assert.Equal([.. toggle, .. toggle], sounds.Played);
    }

    [Fact]
    public void TheSkillShopOpensOverWhatIsShown()
    {
        Open(Collect(2));
        var shop = SceneObject.Template(nameof(PopupType.Popup_Mushroom));
        shop.AddComponent<RectTransform>();
        shop.AddComponent<Canvas>();
        shop.AddComponent<StubResultPopup>();
        // The popup is opened from a template named after its type, so one has to be registered
        // before the shop is clicked.
        Popups.popupTemplates.Add(shop);
        // Opened first, so there is a popup for the shop to cover and to give back when it closes.
        Root.ShowExitPopup();
        Step();

        Root.OnClickSkillShop();
        Step();

        Assert.Equal(PopupType.Popup_Mushroom, OpenKind);
        Assert.Contains(BasePopup.ClickSound, sounds.Played);
        Popups.ClosePopup();
        Step();
        Assert.Equal(PopupType.Popup_Exit, OpenKind);
    }

    [Fact]
    public void ABareRoseFenceThatGoesIsHeardWithItsOwnSound()
    {
        Open(Collect(2));
        var fences = Root.GetFenceObjectManager()!;
        fences.GetFenceObject(FenceId);
        var removed = new SceneObject("Cell").AddComponent<TileInfo>();

        fences.RemoveAction(EmAction.RemoveTile, Block, removed);

        Assert.False(fences.CheckFenceObject(FenceId));
        // An exact list: the fence's own sound is played once and no other sound comes with it.
        Assert.Equal([GameSceneRoot.FenceRemovedSound], sounds.Played);
    }

    [Fact]
    public void TheClearsPlayLogRecordCountsTheHeartsLost()
    {
        Open(Collect(2));
        Play();
        PlayerManager.Instance.LIFE = Hearts - 1;

        // Called directly, without playing to a clear. The entry has counted the play already;
        // this call adds the clear and the hearts lost.
        Root.LogSaveProcess();

        var record = LogDataManager.Instance.GetStagePlayInfo(StageId)!;
        // TurnCount carries the hearts lost: Hearts - (Hearts - 1) = 1.
        Assert.Equal((1, 1, 1), (record.PlayCount, record.ClearCount, record.TurnCount));
    }
}
