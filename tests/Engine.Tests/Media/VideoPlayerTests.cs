/*
 * Plays videos built from YAML templates and checks the events, the clock and the cards that the
 * player shows. PlayerFor packs the templates into a bundle in a temporary folder, loads it, gives
 * the world an asset service and returns a player whose events are written to heard in order. The
 * tests then advance the world frame by frame, so the player's time follows stepped frames and not
 * real time.
 */
using System.Text;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Content;
using Mirevel.Engine.Media;
using Mirevel.Engine.UI;

namespace Mirevel.Engine.Tests.Media;

public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// Frames to step for one second of game time.
    /// </summary>
    private const int Frames = 60;

    // Two one-second cards that cross-fade over a quarter second: 1.75 s in all.
    private const string TwoCards = """
        object:
          name: Video
          components:
            - VideoTimeline: { cues: [ { card: ^/Dawn, start: 0, duration: 1, fadeIn: 0.25, fadeOut: 0.25, panFrom: [0, 0], panTo: [40, 0] }, { card: ^/Dusk, start: 0.75, duration: 1, fadeIn: 0.25, fadeOut: 0.25 } ] }
          children:
            - name: Dawn
              components: [ RectTransform: {} ]
            - name: Dusk
              components: [ RectTransform: {} ]
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("mirevel-video").FullName;
    private readonly TestWorld w = new();
    private readonly List<string> heard = [];

    public void Dispose()
    {
        w.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Start_is_heard_a_frame_after_play_and_the_end_once_the_cards_have_run()
    {
        var player = PlayerFor(("video/two", TwoCards));

        player.Play();
        Assert.Empty(heard);
        w.Step();
        Assert.Equal(["started"], heard);
        Assert.True(player.IsPlaying);

        // 0.875 is the middle of the cross-fade from 0.75 to 1: Dawn's alpha has fallen from 1 to
        // about 0.5, and its pan has covered about 40 * 0.875 = 35 units.
        StepUntil(() => player.Time >= 0.875f);
        var dawn = player.SceneObject.Find("Video(Clone)/Dawn")!;
        var dusk = player.SceneObject.Find("Video(Clone)/Dusk")!;
        Assert.True(dawn.ActiveSelf && dusk.ActiveSelf, "both cards show while they cross-fade");
        Assert.InRange(dawn.GetComponent<CanvasGroup>()!.alpha, 0.3f, 0.7f);
        Assert.InRange(dawn.GetComponent<RectTransform>()!.anchoredPosition.X, 30f, 40f);

        // Two seconds outlast the 0.875 left, and the time must then rest at the end of the last
        // card, 0.75 + 1 = 1.75.
        w.Step(2 * Frames);
        Assert.Equal(["started", "loop point", "ended"], heard);
        Assert.False(player.IsPlaying);
        Assert.Equal(1.75f, player.Time, 3);
        Assert.False(dawn.ActiveSelf);
    }

    [Fact]
    public void A_looping_video_reports_each_loop_point_and_never_ends()
    {
        var player = PlayerFor(("video/two", TwoCards));
        player.isLooping = true;

        player.Play();
        // Four seconds hold two full rounds, ending at 1.75 and 3.5; a third would end at 5.25.
        w.Step(4 * Frames);

        Assert.Equal(["started", "loop point", "loop point"], heard);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Stop_rewinds_and_blanks_the_screen_and_a_new_play_starts_over()
    {
        var player = PlayerFor(("video/two", TwoCards));
        player.Play();
        w.Step(Frames / 2);

        player.Stop();
        // Long enough for the whole video to have run, so a stop that did not hold would show up
        // as a loop point or an end.
        w.Step(3 * Frames);

        Assert.Equal(["started"], heard);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
        Assert.False(player.SceneObject.Find("Video(Clone)")!.ActiveSelf);

        player.Play();
        w.Step();
        Assert.Equal(["started", "started"], heard);
        Assert.True(player.SceneObject.Find("Video(Clone)")!.ActiveSelf);
    }

    /// <summary>
    /// An empty yaml means that no template is packed at all, which makes the clip missing; the
    /// others load but lack a timeline, cues or a card.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "video/gone", "", "video 'video/gone' is missing" },
        { "video/bare", "object: { name: Bare }", "video 'video/bare' has no timeline" },
        { "video/empty", "object: { name: Empty, components: [ VideoTimeline: {} ] }", "video 'video/empty' has no cards" },
        { "video/holes", "object: { name: Holes, components: [ VideoTimeline: { cues: [ { start: 0, duration: 1 } ] } ] }", "video 'video/holes' cue 0 has no card" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_missing_or_broken_video_reports_an_error_and_plays_nothing(string clip, string yaml, string message)
    {
        var player = PlayerFor(yaml.Length > 0 ? [(clip, yaml)] : []);
        // PlayerFor leaves the clip empty when it gets no templates, so the missing name is set
        // here.
        player.clip = clip;

        player.Play();
        w.Step(3 * Frames);

        Assert.Equal([$"error {message}"], heard);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPrepared);
        Assert.Empty(player.SceneObject.Children);
    }

    private VideoPlayer PlayerFor(params (string Name, string Yaml)[] templates)
    {
        Pack(templates);
        var loader = new BundleLoader(folder);
        loader.Load("video");
        // A console level above Error keeps the failures that the tests provoke out of the
        // console.
        var assets = new Mirevel.Engine.Assets.Assets(loader, null, new Log { ConsoleLevel = LogLevel.Error + 1 });
        assets.UseContent(new ContentLinks(new ComponentRegistry([typeof(VideoPlayer).Assembly])));
        w.World.SetService(assets);

        var player = new SceneObject("Screen").AddComponent<VideoPlayer>();
        player.clip = templates.Length > 0 ? templates[0].Name : "";
        player.Started += () => heard.Add("started");
        player.LoopPointReached += () => heard.Add("loop point");
        player.Ended += () => heard.Add("ended");
        player.ErrorReceived += message => heard.Add($"error {message}");
        return player;
    }

    private void Pack((string Name, string Yaml)[] templates)
    {
        using var file = File.Create(Path.Combine(folder, "video" + BundleFile.Extension));
        // The readme entry gives the bundle some content even when no template is passed.
        PackEntry[] entries = [new("video/readme", EntryKinds.Text, Encoding.UTF8.GetBytes("cards")),
            .. templates.Select(t => new PackEntry(t.Name, EntryKinds.Template, Encoding.UTF8.GetBytes(t.Yaml)))];
        BundleFile.Write(file, "video", [], entries);
    }

    private void StepUntil(Func<bool> condition)
    {
        // Gives up after 600 frames, so a stuck video fails the test instead of hanging it.
        for (var i = 0; i < 10 * Frames && !condition(); i++)
        {
            w.Step();
        }
        Assert.True(condition(), "the video never got there");
    }
}
