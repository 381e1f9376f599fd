/*
 * Boots the built game content without a display and checks the lobby scene's title card, top bar
 * and tutorial markers. Each test calls Open, which resets the game's statics, boots a host and
 * writes the save values the scene reads, then uses Top to step frames until a root object has
 * loaded. From there a test steps further, or changes player data and refreshes the map, and reads
 * the labels and active flags of the real scene objects. The host is disposed at the end of the
 * test method, before Dispose deletes the profile folder it was given.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.TopBar;
using Mirevel.Game.Lobby.Tutorial;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Lobby.Chapter;

namespace Mirevel.Game.Tests.Lobby.TopBar;

/// <summary>The shipped chapter map's top bar, title card and tutorial markers.</summary>
public sealed class TopBarSceneTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const int StartFrames = 600;
    /// <summary>
    /// 60 * 6 = 360 frames, about six seconds at sixty frames a second; the fade has to finish
    /// within them.
    /// </summary>
    private const int FadeFrames = 60 * 6;
    private const int PlayerGold = 1234;
    private const int RefillSeconds = 600;
    private const string EndText = " To Be Continued...";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own folder and
    /// no save carries over to the next.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-topbar-scene").FullName;

    /// <summary>
    /// The current chapter is always set to 1, so oldChapter 0 makes the chapter new and brings up
    /// the title card, while 1 makes it unchanged. The save values are written after the boot and
    /// InitInfo, because gamefileData is dereferenced here without a null check, and before the
    /// first frame is stepped.
    /// </summary>
    private HeadlessHost Open(int oldChapter, string language = "en")
    {
        GameStatics.Reset();
        // A new chapter starts at the first act, whose direction signs in: to a server that is not there.
        var host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: true,
            services: s => s.Register(new GameSettings(new Uri("http://127.0.0.1:9"), new string('k', 32), new string('v', 16))));
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, FirstScene = SceneController.LobbbySceneName, Language = language });
        TableAssets.Source = BundleLoader.CachedBytes;
        Assert.True(InfoManager.Instance.InitInfo());
        host.World.SetService<IEpisodeServer>(new RecordedServer());
        var file = DataManager.Instance.gamefileData!;
        (file.currChapterIdx, file.oldChapterIdx, file.currSeqIdx) = (1, oldChapter, 3);
        DataManager.SetIntData(StagePopupText.GoldKey, PlayerGold);
        return host;
    }

    /// <summary>
    /// Looks the root up again on each step, because it is absent until its scene has loaded.
    /// SingleOrDefault throws when two roots share the name, so a scene loaded twice fails here
    /// too.
    /// </summary>
    private static SceneObject Top(HeadlessHost host, string name)
    {
        SceneObject? Found() => host.World.Scenes.Active.Roots.SingleOrDefault(o => o.Name == name);
        Assert.True(host.StepUntil(() => Found() is not null, StartFrames), name + " never loaded");
        return Found()!;
    }

    [Fact]
    public void On_a_new_chapter_the_title_card_shows_at_start_and_fades_away_leaving_the_bar()
    {
        using var host = Open(oldChapter: 0);
        var card = Top(host, "ChapterChangeUI");
        Assert.True(host.StepUntil(() => card.ActiveSelf, StartFrames), "the title card never showed");
        Assert.NotEmpty(card.GetComponent<ChapterChangeUI>()!.txtTitle!.Text);

        // The fade frames are counted only once the map has finished its start, so a slow load
        // does not eat into them.
        Assert.True(host.StepUntil(() => ChapterManager.Instance.IsInitialize, StartFrames), "the map never finished its start");
        host.Step(FadeFrames);

        // Only the two children are checked, not the card's root; either one still active fails
        // the test.
        Assert.False(card.Find("Black")!.ActiveSelf || card.Find("Text")!.ActiveSelf);
        var bar = Top(host, "TopBar");
        Assert.True(bar.GetComponent<Canvas>()!.Enabled);

        // The chapter end shows the same card again, in full, and fades it although the chapter is unchanged.
        var topBar = bar.GetComponent<ChapterUIController>()!;
        // The first fade left Black and Text inactive, so showing the card again has to reactivate
        // what it hid and bring the alpha back to 1.
        topBar.ShowChapterChangeUI(true, EndText);
        Assert.Equal(EndText, card.GetComponent<ChapterChangeUI>()!.txtTitle!.Text);
        Assert.All(card.GetComponentsInChildren<CanvasGroup>(), g => Assert.Equal((true, 1f), (g.SceneObject.ActiveSelf, g.alpha)));
        topBar.FadeChapterChangeUI();
        host.Step(FadeFrames);
        Assert.False(card.Find("Black")!.ActiveSelf || card.Find("Text")!.ActiveSelf);
    }

    [Fact]
    public void On_the_same_chapter_the_title_card_stays_hidden_and_the_bar_shows_the_gold_and_the_ticket_countdown()
    {
        using var host = Open(oldChapter: 1);
        var card = Top(host, "ChapterChangeUI");
        var seen = false;
        // The condition runs on each step and seen keeps its value once true, so a card that
        // flashes up for a single frame is still caught. Stepping stops at that moment or when the
        // map is initialised.
        host.StepUntil(() => (seen |= card.ActiveSelf) || ChapterManager.Instance.IsInitialize, StartFrames);
        Assert.False(seen);
        var bar = Top(host, "TopBar");
        Assert.Equal("1234", bar.Find("Gold/Count")!.GetComponent<Label>()!.Text);
        // A popup that changed the tickets refreshes the bar through the map.
        var player = PlayerManager.Instance;
        (player.TICKET, player.TicketEventOccurredTime) = (4, TimeUtil.GetTodaySecTime() + RefillSeconds);
        // Four tickets and an event time 600 seconds ahead are now set, but the labels are not
        // read until the map has refreshed the bar and a second has passed.
        ChapterManager.Instance.UpdateUI();
        host.StepSeconds(1);
        Assert.Equal("4", bar.Find("Ticket/Count")!.GetComponent<Label>()!.Text);
        Assert.True(bar.Find("Ticket/Timer")!.ActiveSelf);
        // About ten minutes remain, but the exact second depends on the clock, so only the mm:ss
        // shape is checked and not a fixed text.
        Assert.Matches(@"^\d\d:\d\d$", bar.Find("Ticket/Timer/Time")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_tutorial_markers_are_ordered_localised_and_each_has_its_message_box_and_arrow()
    {
        using var host = Open(oldChapter: 1, language: "kr");
        Top(host, "ChapterTutorial");
        // Inactive markers are included, so those not on show at the start are checked as well.
        var markers = host.World.FindAll<LobbyTutorialInfo>(includeInactive: true);

        Assert.Equal(markers.Count, markers.Select(m => m._id).Distinct().Count());
        Assert.Equal([3, 5], markers.Select(m => m._seqID).Distinct().Order());
        Assert.All(markers, m =>
        {
            // The key was replaced by its Korean text when the marker woke.
            Assert.Matches("[\uAC00-\uD7A3]", m._message);
            // A popup marker carries the message box and arrow under its own object; any other
            // marker keeps them under the object it refers to, which must then be set.
            var holder = m._IsPopup ? m.SceneObject : m._tutorialObj!;
            Assert.NotNull(holder.Find(LobbyTutorialInfo.DialogueChild));
            Assert.NotNull(holder.Find(LobbyTutorialInfo.ArrowChild));
        });
        // Act 3 points at the popup's objects from the first on, act 5 from the second: two and one.
        Assert.Equal((2, 1), (markers.Count(m => m._IsPopup && m._seqID == 3), markers.Count(m => m._IsPopup && m._seqID == 5)));
    }

    public void Dispose() => Directory.Delete(profile, recursive: true);
}
