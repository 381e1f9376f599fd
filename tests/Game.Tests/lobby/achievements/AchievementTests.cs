/*
 * Tests AchievementManager, which counts crowns, records claimed rewards and keeps both in a file,
 * and the popup that lists the achievements. Fresh initialises the current manager, while
 * Restarted destroys it first, so that the next one has only the file to go by. The popup test
 * goes through a whole claim: the row's button, the reward reveal, the gold, and the return to the
 * list.
 */
using Mirevel.Game.Lobby.Achievements;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.StageList;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Popups.StageList;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.Lobby.Achievements;

public sealed class AchievementTests(BuiltContent content) : StageListPopupTest(content), IClassFixture<BuiltContent>
{
    private const int FramesToLeave = 240;

    private static AchievementManager Fresh()
    {
        var manager = AchievementManager.Instance;
        manager.Init();
        return manager;
    }

    /// <summary>The manager as a new process finds it: nothing read yet, the same file.</summary>
    private static AchievementManager Restarted()
    {
        AchievementManager.Instance.SceneObject.Destroy();
        // The frame lets the destruction finish, so that Instance then gives a new manager and not
        // the destroyed one.
        Mirevel.Engine.World.Current.Step();
        return Fresh();
    }

    [Theory]
    [InlineData(7, new int[0], 1)]
    [InlineData(10, new[] { 1 }, 1)]
    [InlineData(20, new[] { 2 }, 2)]
    [InlineData(4, new int[0], 0)]
    public void Waiting_rewards_count_the_reached_unclaimed_thresholds(int crowns, int[] claimed, int waiting)
    {
        // The thresholds are 5, 10, 20, 40 and 80, with ids from 1. With 20 crowns and only id 2
        // claimed, ids 1 and 3 are waiting, so the count is 2. With 4 crowns nothing is reached.
        var manager = Fresh();
        manager.AddPerfactCount(crowns);
        foreach (var id in claimed)
        {
            manager.SetRewardAchievement(id);
        }
        Assert.Equal(waiting, manager.GetRewardCount());
    }

    [Fact]
    public void A_reached_threshold_behind_an_unreached_one_is_not_counted()
    {
        new TableBytes().AllTables()
            .Table<InfoAchievements>(Achievement(1, 10), Achievement(2, 5), Achievement(3, 20), Achievement(4, 40), Achievement(5, 80))
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        var manager = Fresh();
        manager.AddPerfactCount(7);
        // Seven crowns reach the 5 in the second row, but counting stops at the unreached 10 in
        // the first. The count therefore depends on the table listing its thresholds in ascending
        // order.
        Assert.Equal(0, manager.GetRewardCount());
    }

    [Fact]
    public void Crowns_and_claims_survive_a_restart_and_a_second_init_keeps_what_was_added()
    {
        var manager = Fresh();
        manager.AddPerfactCount(6);
        manager.SetRewardAchievement(1);
        // Initialising again and adding zero must neither drop the 6 crowns nor the claim, which
        // the restarted manager then has to read back.
        manager.Init();
        manager.AddPerfactCount(0);
        Assert.True(File.Exists(Path.Combine(DataFolder, AchievementManager.FileName)));

        var again = Restarted();
        Assert.Equal((6, true, false), (again.GetPerfactCount(), again.IsReward(1), again.IsReward(2)));

        again.Reset();
        // Restarted runs first in the tuple, so Instance on the right is already the new manager.
        // The reset must therefore have reached the file too.
        Assert.Equal((0, false), (Restarted().GetPerfactCount(), AchievementManager.Instance.IsReward(1)));
    }

    [Fact]
    public void The_list_shows_each_row_by_its_state_and_a_claim_pays_once()
    {
        var goldBefore = Gold;
        Fresh().AddPerfactCount(10);
        AchievementManager.Instance.SetRewardAchievement(1);
        Manager.CreatePopup(PopupType.Popup_Achievements, true);
        Step();
        // Hidden children of the list are left out, so the indices below match the rows on show.
        var rows = Top.Find("Body/List")!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<AchievementScrollItem>()!).ToList();

        Assert.Equal(["Crowns 5", "Crowns 10", "Crowns 20", "Crowns 40", "Crowns 80"], rows.Select(r => r._title!.text));
        // A claimed row shows only the complete icon. The next one, reached but unclaimed, shows
        // the button and the numbers, and an unreached one shows the numbers alone.
        Assert.Equal((false, true, false), (rows[0]._getButton!.ActiveSelf, rows[0]._completeIcon!.ActiveSelf, rows[0]._num!.ActiveSelf));
        Assert.Equal((true, false, true), (rows[1]._getButton!.ActiveSelf, rows[1]._completeIcon!.ActiveSelf, rows[1]._num!.ActiveSelf));
        Assert.Equal((false, false, true), (rows[2]._getButton!.ActiveSelf, rows[2]._completeIcon!.ActiveSelf, rows[2]._num!.ActiveSelf));
        Assert.Equal(("x10", "10", "10"), (rows[1]._crownCount!.text, rows[1]._currentCrownCount!.text, rows[1]._needCrownCount!.text));
        Assert.Equal(("x300", false), (rows[1]._rewardIcon[0]._count!.text, rows[1]._rewardIcon[2].SceneObject.ActiveSelf));

        var claim = rows[1];
        claim._getButton!.GetComponent<Mirevel.Engine.UI.Button>()!.onClick.Invoke();
        // A second claim on the same row, right after the click. It must not open another reveal,
        // as the single undo entry shows, nor pay again.
        claim.OnClickGet();
        Assert.Equal(PopupType.Popup_StarReward_Reward, CurrentKind);
        Assert.Single(Manager.UndoStack);
        var reveal = Current<PopupStarRewardResultController>();
        Assert.Same(reveal.Open_Hat_Top_G, reveal.Hat_Top!.sprite);
        // The claim is recorded while the reveal is still open, before the player leaves it.
        Assert.True(AchievementManager.Instance.IsReward(2));
        Assert.Equal(0, AchievementManager.Instance.GetRewardCount());
        Assert.True(Lobby.Refreshes >= 1);

        Step(FramesToLeave);
        reveal.OnClickLeave();
        // Read after leaving the reveal: the gold has risen by one reward although the claim was
        // made twice.
        Assert.Equal(goldBefore + AchievementGold, Gold);
        Step();
        Assert.Equal(PopupType.Popup_Achievements, CurrentKind);
        // The rows are looked up again instead of reusing the earlier ones, so the check reads
        // what the reopened list shows.
        var again = Top.Find("Body/List")!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<AchievementScrollItem>()!).ToList();
        Assert.Equal((false, true), (again[1]._getButton!.ActiveSelf, again[1]._completeIcon!.ActiveSelf));
    }
}
