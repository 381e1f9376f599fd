/*
 * Runs the shipped content in a headless host and checks the map as a player meets it: layout,
 * taps, items, quitting, rewards and restarts. Each test opens the map at an act on a profile
 * folder of its own, with a recorded server where the server's view matters, then steps frames or
 * waits for a condition with a time limit. The built content is shared by the whole class, and the
 * profile is deleted after each test. In the restart cases the server's reply and the files on
 * disk decide together what the new start still has to do.
 */
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Directions;
using Mirevel.Game.Lobby.Heroine;
using Mirevel.Game.Lobby.Inventory;
using Mirevel.Game.Lobby.Letterbox;
using Mirevel.Game.Lobby.StageList;
using Mirevel.Game.Lobby.TopBar;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;
using ObjectInfo = Mirevel.Game.Lobby.Chapter.ObjectInfo;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>The shipped chapter map with the shipped chapter rows.</summary>
public sealed class ChapterSceneTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    /// <summary>
    /// Both counts follow the shipped rows and scene, so adding an act or an episode means changing
    /// them here.
    /// </summary>
    private const int Acts = 25;
    private const int Episodes = 34;

    /// <summary>
    /// The test runner makes a new instance for each case, so no case sees the files of another.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-chapter-scene").FullName;

    [Fact]
    public void TheMapStartsWithEveryEpisodeFilledFromItsRowAndTheActsLaidOutAsItsRulesNeed()
    {
        using var host = ShippedMap.Open(content, profile, act: 3);

        var map = ChapterManager.Instance;
        var episodes = host.World.FindAll<ObjectInfo>(includeInactive: true);
        Assert.Equal(Episodes, episodes.Count);
        // State is saved and loaded under the tag, so two episodes with the same tag would mix
        // their states.
        Assert.Equal(Episodes, episodes.Select(e => e.dataSettings.dataTag).Distinct().Count());
        Assert.All(episodes.Select(e => e.dataSettings).Append(map.dataSettings), tag => Assert.True(tag.MaySave && tag.MayLoad));
        Assert.All(episodes, e => Assert.NotNull(e.SceneObject.Find("WayPoint")));
        Assert.Equal(Acts, map.currChapterMaxActCount);
        // Gathered from the episode objects themselves, so the checks below cover what the scene
        // holds after the rows were applied.
        var table = map.GatherObjectInfosState();
        for (var act = 1; act <= Acts; act++)
        {
            var list = table[act].OrderBy(e => e._id).ToList();
            Assert.True(list.Count(e => e._actionType == EpisodeAction.Direction) <= 1, $"act {act} has two directions");
            // FindIndex gives -1 for an act without a direction and 0 when the direction comes
            // first, so both pass and any later place fails.
            Assert.True(list.FindIndex(e => e._actionType == EpisodeAction.Direction) <= 0, $"act {act}: its direction is not its lowest id");
            // A button episode's stages must run without a gap from its start stage: a start of
            // 101 with three stages has to be 101, 102, 103.
            Assert.All(list.Where(e => e._actionType == EpisodeAction.Button), e =>
                Assert.Equal(Enumerable.Range(e._startStageId, e._stages.Count), e._stages));
        }
        Assert.Equal(3, map.currSeqIdx);
        // Act 3 is the second act of its pair, so it shares scenario act 1 with act 2.
        Assert.Equal(1, map.currSecnarioActIdx);
        Assert.Equal([4], table[3].Where(e => e._actionType == EpisodeAction.Button).Select(e => e._id));
    }

    [Fact]
    public void ATapOnTheGroundSendsHerLightToThatSpotWhereItFlares()
    {
        using var host = ShippedMap.Open(content, profile, act: 3);
        var wisp = host.World.FindFirst<MoveController>()!;
        var spot = host.World.FindFirst<TouchDetect>()!;
        // The light's goal is the spot's separate target, not the place that is tapped, so it is
        // read before the click.
        var point = spot.target.Position;
        var flares = new List<string>();
        wisp.SceneObject.GetComponent<Engine.Animation.Animator>()!.OnStateStart += flares.Add;
        var camera = Engine.Drawing.Camera.Main!;

        // Clicks are given in screen coordinates, so the spot's world position goes through the
        // main camera first.
        var tap = camera.WorldToScreen(spot.SceneObject.Position);
        host.Click(tap.X, tap.Y);
        host.Step(3);
        // Checked after three frames to show that the light travels. Without this, a light that
        // had never left would pass the wait below.
        Assert.False(wisp.IsArrive);
        Assert.True(host.StepUntil(() => wisp.IsArrive, 5 * GameTime.FrameRate), "the light never got there");

        // Only X and Y are compared, so the light's depth may differ from the target's.
        Assert.Equal((point.X, point.Y), (wisp.SceneObject.Position.X, wisp.SceneObject.Position.Y));
        Assert.Equal(["Lobby_Wisp_Interaction1"], flares);
    }

    [Fact]
    public void TheMailMarkLosesItsLockAtTheFirstCheckAndAGainedItemFillsTheFirstSlotOfTheBar()
    {
        using var host = ShippedMap.Open(content, profile, act: 3);
        var mail = host.World.FindFirst<LetterboxIcon>()!;
        Assert.False(mail.LockIcon!.ActiveSelf);

        var items = host.World.FindFirst<LobbyPlayerManager>()!;
        var row = InfoManager.Instance.InfoItem.Rows.First();
        items._GetItem(row.ItemType, "lobby/icon_stick");

        var bar = items.inventoryController!;
        Assert.Equal(4, bar.lstSlot.Count);
        // The slot is keyed by the item row's id as text, although the item was asked for by its
        // type.
        Assert.Equal(row.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.lstSlot[0].itemKey);
        Assert.True(bar.bg!.ActiveSelf);
    }

    [Fact]
    public void TheStagePositionsAreReadAtStartUpOnTheChapterMapRoadToo()
    {
        using var host = ShippedMap.Open(content, profile, act: 3);

        Assert.NotEmpty(LobbyInfoManager.Instance.GetStagePositionData());
    }

    [Fact]
    public void QuittingWhileAdvertCoinsFlyEndsTheRewardQuietly()
    {
        using var host = ShippedMap.Open(content, profile, act: 3);
        ChapterManager.Instance.DirectADReward(50, false);
        // The wait makes sure that coins are in the air when the game quits. Nothing is asserted
        // after that: an exception in the two seconds that follow is what would fail the test.
        Assert.True(host.StepUntil(() => !EffectManager.Instance.effectComplete), "no coin took off");

        host.World.Quit();
        host.Step(2 * GameTime.FrameRate);
    }

    /// <summary>
    /// The back key as the map opens asks to quit. Leaving on any frame of the map's start lets that frame run to its
    /// end with the game file and the tables still there: no step of the start meets a let-go manager.
    /// </summary>
    [Fact]
    public void LeavingTheGameOnAnyFrameOfTheMapsStartEndsItQuietly()
    {
        // An upper limit, so that a map which never initialises fails the test instead of looping
        // for ever.
        const int MaxStartFrames = 600;
        var started = false;
        // Each pass boots a new host and lets the start run one frame longer than the pass before:
        // 0, 1, 2 and so on. The last pass is the first in which the map had finished its start.
        for (var frame = 0; !started; frame++)
        {
            Assert.True(frame < MaxStartFrames, "the map never finished its start");
            using var host = ShippedMap.Boot(content, profile, act: 3);
            host.Step();
            host.Key(Key.Escape);
            host.Step();
            // Gives null when the popup on top is not the quit popup, so the next assertion covers
            // both the popup and its leave button.
            var leave = PopupManager.Instance.GetPopupInfo() is { Kind: PopupType.Popup_Quit } asked ? asked.Instance.Find("Body/Leave") : null;
            Assert.NotNull(leave);
            host.Step(frame);
            // Read before the click, since the host is on its way out afterwards.
            started = ChapterManager.Instance.IsInitialize;

            var rect = leave.GetComponent<RectTransform>()!.ScreenRect;
            // The middle of the button's rectangle on screen, so the click follows the layout and
            // not fixed coordinates.
            host.Click(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
            host.Step(2);

            Assert.True(host.World.QuitRequested, $"leave, pressed {frame} frames into the map's start, did not quit");
        }
    }

    [Fact]
    public void ARestartWithAClearedEpisodeNotYetStampedPlaysTheActsOpeningThenStampsAndPaysIt()
    {
        // The server holds act 3's button episode as cleared; its opening is done only on the lost local file.
        var server = new RecordedServer { Reply = ("[{\"chapterid\":4,\"clear\":1,\"buttonfirst\":1,\"popupfirst\":1,\"currstageid\":3}]", 200) };
        using var host = ShippedMap.Open(content, profile, act: 3, server);
        var goldBefore = DataManager.GetIntData(DataManager.GoldKey);

        // Nothing is pressed here: opening, stamp, payment and the move to act 4 must all follow
        // from the start, within a minute of game time.
        Assert.True(host.StepUntil(() => ChapterManager.Instance.currSeqIdx == 4, 60 * GameTime.FrameRate), "the act never moved on");

        // Exactly one record for episode 4 may carry the stamp. A second would mean that the
        // restart stamped it twice.
        Assert.Single(server.Sent, s => s.nID == 4 && s.IsClearDirect);
        // Act 3's one button takes the whole 50 gold of episode 1.
        Assert.Equal(goldBefore + 50, DataManager.GetIntData(DataManager.GoldKey));
    }

    /// <summary>
    /// Gold is paid out in two ways, by the stamp of an episode and by an advert, and both must
    /// survive a kill in the same way.
    /// </summary>
    [Theory]
    [InlineData("stamp")]
    [InlineData("advert")]
    public void AKillWhileTheCoinsFlyKeepsThemAndTheRestartNeitherPaysNorShowsThemTwice(string reward)
    {
        const int Coins = 50;
        // A second folder holds the files as they were at the kill, so the first host can play on
        // without changing them.
        var killed = Directory.CreateTempSubdirectory("mirevel-chapter-killed").FullName;
        try
        {
            // A stamp: the server holds act 3's one button episode as cleared, so the start stamps it (50 gold).
            var server = new RecordedServer { Reply = (reward == "stamp" ? ClearedButton : "[]", 200) };
            int stored;
            using (var host = ShippedMap.Open(content, profile, act: 3, server))
            {
                var goldBefore = DataManager.GetIntData(DataManager.GoldKey);
                // Only the advert has to be set off by hand. The stamp comes from the start itself
                // because of the server's reply.
                if (reward == "advert")
                {
                    ChapterManager.Instance.DirectADReward(Coins, false);
                }
                Assert.True(host.StepUntil(() => EffectManager.Instance.PaidGoldInFlight() > 0, 60 * GameTime.FrameRate), "no coin took off");

                // Signal 9 now: the files as they stand are all that the next start has.
                stored = DataManager.GetIntData(DataManager.GoldKey);
                Assert.Equal(goldBefore + Coins, stored);
                Assert.Equal(stored, server.LastGold);
                // The stored gold is ahead of the counter while coins fly. This gap is the moment
                // at which a kill could lose them or pay them twice.
                Assert.True(ShownGold(host) < stored, "the counter took the coins before they landed");
                // Copied while the host is still running, so nothing that is written on a normal
                // exit gets into the copy.
                CopyFolder(profile, killed);

                // Played on instead, the counter climbs with the landings to the stored total and no further.
                Assert.True(host.StepUntil(() => EffectManager.Instance.PaidGoldInFlight() == 0, 10 * GameTime.FrameRate), "the coins never landed");
                host.Step();
                Assert.Equal(stored, ShownGold(host));
                Assert.Equal(stored, DataManager.GetIntData(DataManager.GoldKey));
            }

            // The new server answers with what the first one had received by then: for the stamp
            // case, the same episode now marked as stamped.
            var restarted = new RecordedServer { Reply = (reward == "stamp" ? StampedButton : "[]", 200) };
            using var again = ShippedMap.Open(content, killed, act: 3, restarted, restart: true);
            // Ten seconds are enough for a wrongly repeated reward to start, so the three checks
            // below would see it.
            again.StepSeconds(10);

            Assert.Equal(stored, DataManager.GetIntData(DataManager.GoldKey));
            Assert.Equal(stored, ShownGold(again));
            Assert.DoesNotContain(restarted.Sent, s => s.IsClearDirect);
        }
        finally
        {
            // The second host is declared inside the try block, so it is disposed before its
            // folder is removed here.
            Directory.Delete(killed, recursive: true);
        }
    }

    [Fact]
    public void ARestartInTheClockTowerActShowsOnlyTheLampsOfHerDoneTasksLit()
    {
        // The server holds tasks 17, 19 and 20 of act 15 as done and stamped; the map starts with no record of hers.
        var server = new RecordedServer { Reply = ("[" + string.Join(",", new[] { 17, 19, 20 }.Select(Stamped)) + "]", 200) };
        using var host = ShippedMap.Open(content, profile, act: 15, server);
        host.StepSeconds(2);

        // Act 15's tasks are episodes 17 to 20. With three of them stamped, only 18 still gets a
        // button.
        Assert.Equal([18], ChapterManager.Instance.lstCommandButtonInfos.Select(r => r.nID));
        // The digits stand for tasks 17 to 20 in order, with a 0 for the one still open: 18 is
        // missing, so 1, 0, 3, 4.
        Assert.Equal("C01_Act07_Ep02_Idle1_1034", host.World.FindFirst<LobbyPlayerAniController>()!.GetCurrAnimationName());
    }

    [Fact]
    public void TheSignInActShowsTheGameTitleAtOnceAndTakesItAwayWhenItMovesOn()
    {
        using var host = ShippedMap.Open(content, profile, act: 2);
        var title = ChapterManager.Instance.BiObj;
        Assert.NotNull(title);

        // Half a second is the limit, which is what makes the title show at once and not after the
        // act's other steps.
        Assert.True(host.StepUntil(() => title.ActiveInHierarchy, GameTime.FrameRate / 2), "the title never showed");
        host.StepSeconds(1);
        // An active object can still be invisible, so the drawn alpha is checked too, one second
        // later, when a fade-in has had time to end.
        Assert.Contains(title.GetComponentsInChildren<Engine.UI.Image>(), image => DrawnAlpha(image) > 0.9f);

        Assert.True(host.StepUntil(() => ChapterManager.Instance.currSeqIdx == 3, 30 * GameTime.FrameRate), "the act never moved on");
        Assert.False(title.ActiveInHierarchy);
    }

    [Fact]
    public void TheCollectedButtonGlowsAsItFliesFromItsPlaceOnTheBarToTheMiddle()
    {
        // How far from the middle the last position seen may be. The button vanishes at the end of
        // its flight, so its final place is not seen exactly.
        const float ShortOfTheMiddle = 40f;
        var server = new RecordedServer { Reply = (ClearedButton, 200) };
        using var host = ShippedMap.Open(content, profile, act: 3, server);
        Assert.True(host.StepUntil(() => host.World.FindFirst<ButtonItemTemplete>() is not null, 30 * GameTime.FrameRate), "no button took off");
        var flying = host.World.FindFirst<ButtonItemTemplete>()!.SceneObject;
        var glow = flying.Find("Glow")!.GetComponent<Engine.UI.Image>()!;
        host.Step();
        // Act 3 has one button, so Single finds the place where the flight must begin.
        Assert.Equal(ChapterManager.Instance.commandTr!.Children.Single().Position, flying.Position);

        var brightest = 0f;
        var last = flying.Position;
        // The glow is destroyed with the flying button, so the loop ends on that or after three
        // seconds. Alpha and position are taken before each step, which keeps the values of the
        // last frame in which it was alive.
        for (var frame = 0; frame < 3 * GameTime.FrameRate && glow.IsAlive(); frame++)
        {
            brightest = Math.Max(brightest, DrawnAlpha(glow));
            last = flying.Position;
            host.Step();
        }

        Assert.True(brightest > 0.9f, $"the glow reached only {brightest}");
        Assert.InRange(System.Numerics.Vector3.Distance(last, ChapterManager.Instance._aniCanvas!.SceneObject.Position), 0, ShortOfTheMiddle);
    }

    /// <summary>
    /// The server's record of an episode that is both cleared and stamped, so the map has nothing
    /// left to pay for it.
    /// </summary>
    private static string Stamped(int id) =>
        $"{{\"chapterid\":{id},\"clear\":1,\"cleardirect\":1,\"buttonfirst\":1,\"popupfirst\":1,\"currstageid\":0}}";

    /// <summary>The alpha an image is drawn with: its colour's under every group above it.</summary>
    private static float DrawnAlpha(Engine.UI.Image image) =>
        image.EffectiveColor.Alpha / 255f * Engine.UI.CanvasGroup.AlphaOf(image.SceneObject);

    /// <summary>
    /// This reply and the next differ only in cleardirect: without it the start stamps and pays
    /// episode 4, with it the episode counts as settled.
    /// </summary>
    private const string ClearedButton = "[{\"chapterid\":4,\"clear\":1,\"buttonfirst\":1,\"popupfirst\":1,\"currstageid\":3}]";
    private const string StampedButton = "[{\"chapterid\":4,\"clear\":1,\"cleardirect\":1,\"buttonfirst\":1,\"popupfirst\":1,\"currstageid\":3}]";

    /// <summary>
    /// Parses plain digits only, so the counter's text must carry no thousands separator or unit.
    /// </summary>
    private static int ShownGold(HeadlessHost host) =>
        int.Parse(host.World.FindFirst<ChapterUIController>()!.txtGold!.Text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps each file's path relative to the source folder, so nested save files land in the same
    /// place in the copy. Empty folders are not carried over.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }

    /// <summary>
    /// Runs after each test, when the host declared inside it has already been disposed and no
    /// longer uses the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(profile, recursive: true);
}
