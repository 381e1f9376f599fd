/*
 * Covers smaller parts of the start: the intro's cut scenes, the developer control's advert and
 * the logo scene's sleep preference. Each test puts one component on a bare object in the world
 * that the constructor makes current, steps frames, and then looks at active flags, log entries or
 * stored preferences.
 */
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Framework;

namespace Mirevel.Game.Tests.StartupData;

public sealed class StartCompanionTests : GameTest
{
    private const int FramesPerSecond = GameTime.FrameRate;

    public StartCompanionTests() => World.MakeCurrent();

    [Fact]
    public void The_intro_shows_each_cut_scene_for_its_time_and_a_skip_moves_on_at_once()
    {
        var intro = new SceneObject("Intro").AddComponent<StartCutSceneController>();
        intro.cutScenes = [.. Enumerable.Range(0, 3).Select(i => Hidden("Cut" + i))];
        intro.cutSceneLength = [1f, 2f, 1f];

        intro.CutSceneStart();
        Step();
        Assert.Equal("100", Shown(intro));
        // Cut 0 lasts 1 second, so this uses up its time and cut 1 takes over: 100 becomes 010.
        Step(FramesPerSecond);
        Assert.Equal("010", Shown(intro));

        // Cut 1 has 2 seconds and has barely begun, so only the skip can bring cut 2 by the next
        // frame.
        intro.OnClickSkip();
        Step();
        Assert.Equal("001", Shown(intro));
        Assert.True(intro.IsPlaying);

        // The last cut scene stays shown.
        Step((FramesPerSecond * 2) + 1);
        Assert.Equal("001", Shown(intro));
        Assert.False(intro.IsPlaying);
    }

    [Fact]
    public void More_cut_scenes_than_lengths_ends_the_intro_with_an_error()
    {
        var log = new LogCapture(World);
        var intro = new SceneObject("Intro").AddComponent<StartCutSceneController>();
        intro.cutScenes = [Hidden("Cut0"), Hidden("Cut1")];
        // One length for two cut scenes: cut 0 ends after half a second, so the full second
        // stepped below reaches the missing length.
        intro.cutSceneLength = [0.5f];

        intro.CutSceneStart();
        Step(FramesPerSecond);

        Assert.False(intro.IsPlaying);
        Assert.Contains("cut scene 1 has no length", log.At(LogLevel.Error));
    }

    [Fact]
    public void The_developer_control_logs_and_shows_the_services_sample_advert()
    {
        var log = new LogCapture(World);
        AdManager.Instance.Init(new UserData());
        var holder = new SceneObject("Start");
        holder.SetActive(false);
        var root = holder.AddComponent<StartSceneRoot>();

        root.OnClick();
        Step(2);

        Assert.Contains("AAAAAAAAAAAAAA", log.At(LogLevel.Info));
        Assert.Single(World.FindAll<AdvertCard>());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_logo_scene_settles_whether_the_screen_may_sleep_and_stores_the_default(int? stored, bool neverSleeps)
    {
        var preferences = Preferences.InFolder(DataFolder, World.Log);
        World.SetService(preferences);
        // With null nothing is written, so the scene has to supply the default, and 1 is expected
        // both as stored value and as a screen that never sleeps. A stored 0 must survive and let
        // the screen sleep.
        if (stored is { } value)
        {
            preferences.SetInt(BISceneRoot.SleepKey, value);
        }

        new SceneObject("BI").AddComponent<BISceneRoot>();
        Step();

        Assert.Equal(neverSleeps, BISceneRoot.ScreenNeverSleeps);
        Assert.Equal(stored ?? 1, preferences.GetInt(BISceneRoot.SleepKey));
    }

    /// <summary>
    /// Starts inactive, so a 1 in Shown means that the controller activated the cut scene.
    /// </summary>
    private static SceneObject Hidden(string name)
    {
        var cut = new SceneObject(name);
        cut.SetActive(false);
        return cut;
    }

    /// <summary>
    /// One digit per cut scene in order, so a single comparison also catches two shown at once.
    /// </summary>
    private static string Shown(StartCutSceneController intro) =>
        string.Concat(intro.cutScenes.Select(c => c.ActiveSelf ? '1' : '0'));
}
