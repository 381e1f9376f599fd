/*
 * Runs the lobby in a headless host and checks that a reward reveal closed with the back key still
 * pays out. One route trades stars at the star hat; the other enters stage 7, records its clear
 * and returns to the list lobby. Both meet in AwaitRevealThenPressBack, which works out the
 * expected holdings before it presses back, and the tests then compare them with Holding. Each
 * test runs on its own temporary profile folder, which Dispose deletes after the test's using has
 * released the host.
 */
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Lobby.StageList;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Lobby.StageList;

namespace Mirevel.Game.Tests.Popups.StageList;

/// <summary>The back key on the shipped lobby's reward reveal: what was paid for is the player's all the same.</summary>
public sealed class RewardRevealCloseTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const int PopupFrames = 30;
    private const int ClickFrames = 3;
    private const int SceneFrames = 600;
    private const int RevealFrames = 900;
    /// <summary>
    /// The test opens with 12 stars and the trade costs 10.
    /// </summary>
    private const int StarsLeft = 2;

    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-reward-reveal").FullName;

    private static LobbySceneRoot Root => LobbySceneRoot.Current!;

    [Fact]
    public void Ten_stars_traded_for_a_reveal_that_the_back_key_closes_still_pay_its_rewards()
    {
        using var host = OpenAt(stage: 12, stars: 12);

        Click(host, Root.starCountRewardIcon!);
        Assert.True(host.StepUntil(() => CurrentKind == PopupType.Popup_StarReward, PopupFrames), "the star hat opened nothing");
        host.Step(PopupFrames);
        Click(host, PopupManager.Instance.GetPopupInfo()!.Instance.Find("Body/Accept")!);
        var paid = AwaitRevealThenPressBack(host);

        Assert.Null(CurrentKind);
        Assert.Equal(StarsLeft, PlayerManager.Instance.STAR);
        Assert.All(paid, reward => Assert.Equal(reward.Expected, Holding(reward.Kind)));
    }

    [Fact]
    public void A_first_clear_reward_closed_with_the_back_key_pays_and_lets_the_lobby_walk_on()
    {
        using var host = OpenAt(stage: 7);
        Click(host, Root._stageScroll.GetItemStageButtonByStageID(7)!.SceneObject);
        Assert.True(host.StepUntil(() => CurrentKind == PopupType.Popup_EnterStage, PopupFrames), "the stone opened nothing");
        host.Step(PopupFrames);
        // The ticket the server would have counted; this lobby runs offline.
        PlayerManager.Instance.TICKET = 1;
        Click(host, PopupManager.Instance.GetPopupInfo()!.Instance.Find("Body/Start")!);
        Assert.True(host.StepUntil(() => host.World.Scenes.Active.Name == SceneController.InGameSceneName, SceneFrames), "the stage never loaded");

        // Cleared as stage play records a clear, and back to the trail.
        LobbyStageManager.Instance.SetClearStage(7, 3, eStageType.NormalStage);
        PlayerManager.Instance.LobbyTutorialStageID = 7;
        SceneController.TransitionToScene(SceneController.ListLobbySceneName, false);
        var paid = AwaitRevealThenPressBack(host);

        Assert.All(paid, reward => Assert.Equal(reward.Expected, Holding(reward.Kind)));
        // Stage 8 follows the cleared stage 7, so a lobby settled there has carried on past the
        // closed reveal.
        Assert.True(host.StepUntil(() => LobbyStageManager.Instance.CURR_STAGE_ID == 8 && StageListLobby.Settled(host), RevealFrames), "the lobby stopped at the reward");
    }

    public void Dispose() => Directory.Delete(profile, recursive: true);

    /// <summary>
    /// Null covers both a manager that does not exist and one with no open popup. Testing Exists
    /// first lets StepUntil poll this at any frame, even while scenes change.
    /// </summary>
    private static PopupType? CurrentKind => PopupManager.Exists && PopupManager.Instance.GetCurrentOpenPopup() ? PopupManager.Instance.GetPopupInfo()!.Kind : null;

    /// <summary>Waits for the reveal to show its rewards, then presses the back key on it; gives what each kind should then hold.</summary>
    private static List<(ItemType Kind, int Expected)> AwaitRevealThenPressBack(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => CurrentKind == PopupType.Popup_StarReward_Reward, RevealFrames), "no reveal opened");
        var reveal = PopupManager.Instance.GetCurrentPopup<PopupStarRewardResultController>()!;
        // Back is pressed only after the leave button is active, so the key meets a reveal that
        // has finished presenting its rewards.
        Assert.True(host.StepUntil(() => reveal.LeaveButton!.ActiveSelf, RevealFrames), "the reveal never offered to leave");
        // The expected amount is the present holding plus the sum of the icon counts, grouped so
        // that two icons of one kind make one expectation: holding 100 with icons of 50 and 30
        // gives 180. ToList runs the query now; left lazy, it would read Holding after the payment
        // and count the reward twice.
        var paid = reveal.ActiveIcons.GroupBy(i => i.ItemType).Select(g => (Kind: g.Key, Expected: Holding(g.Key) + g.Sum(i => i.RewardCount))).ToList();
        // Assert.All passes on an empty list, so without this check a reveal with no icons would
        // let both tests succeed.
        Assert.NotEmpty(paid);
        host.Press(Key.Escape);
        // The step between press and release gives the game one frame in which the key is down.
        host.Step();
        host.Release(Key.Escape);
        host.Step(PopupFrames);
        return paid;
    }

    /// <summary>
    /// Gold is read from the integer data, both ticket kinds share the player's one ticket count,
    /// and other kinds come from the inventory. The expectation and the final check both read
    /// through here, so they compare the same store.
    /// </summary>
    private static int Holding(ItemType kind) => kind switch
    {
        ItemType.Gold => DataManager.GetIntData(nameof(ItemType.Gold)),
        ItemType.Ticket or ItemType.TimeTicket => PlayerManager.Instance.TICKET,
        _ => PlayerManager.Instance.Inventory.GetItemCount(kind),
    };

    /// <summary>
    /// Sends real pointer input to the middle of the target's screen rectangle instead of calling
    /// its handler: a rectangle at X 100 with width 40 is clicked at 120. The frames after it let
    /// the game react.
    /// </summary>
    private static void Click(HeadlessHost host, SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        host.Click(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        host.Step(ClickFrames);
    }

    /// <summary>
    /// Seeds the current stage and the stars, and returns only when the lobby has settled, so a
    /// caller can click at once. The caller owns the host and must dispose of it before the profile
    /// folder is deleted.
    /// </summary>
    private HeadlessHost OpenAt(int stage, int stars = 0)
    {
        var host = StageListLobby.Open(content, profile, new Dictionary<string, int> { ["CURR_STAGE"] = stage, ["STAR"] = stars });
        Assert.True(host.StepUntil(() => StageListLobby.Settled(host), StageListLobby.StartFrames), "the lobby never settled");
        return host;
    }
}
