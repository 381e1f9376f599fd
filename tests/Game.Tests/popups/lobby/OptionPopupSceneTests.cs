/*
 * Drives the options popup in the chapter-map scene, with clicks and the back key going through
 * the headless host. OpenSignedIn boots the game straight into the lobby scene, writes a signed-in
 * player with gold and one preference, and waits until the map has started; each test then opens
 * the options from the top bar. Kept reads gold, preference and restart flag as one tuple, so that
 * the whole state can be compared after each click.
 */
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Lobby.Chapter;

namespace Mirevel.Game.Tests.Popups.Lobby;

/// <summary>The options popup opened from the shipped chapter map's top bar and clicked as a player would.</summary>
public sealed class OptionPopupSceneTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const int StartFrames = 600;
    private const int PopupFrames = 30;
    private const int ClickFrames = 3;
    /// <summary>
    /// Not zero, so that a wiped balance, which reads 0, can be told from a kept one.
    /// </summary>
    private const int PlayerGold = 1234;
    private const string KeptPreference = "FirstConnect";
    private const string SignOutQuestion = "Sign out? This device forgets your clears and gold.";

    /// <summary>
    /// xUnit makes an instance per test, so each test gets its own folder; the using in the test
    /// disposes the host before Dispose deletes the folder.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-option-scene").FullName;

    [Fact]
    public void Sign_out_asks_first_and_wipes_nothing_until_the_player_agrees()
    {
        using var host = OpenSignedIn();
        Click(host, Bar(host).Find("Buttons/Option")!);
        Assert.True(host.StepUntil(() => CurrentKind == PopupType.Popup_Option, PopupFrames), "the options never opened");
        host.Step(PopupFrames);

        Click(host, Popup("Body/SignIn"));
        // For a signed-in player the SignIn button signs out; the click alone must leave gold and
        // preference as they were.
        Assert.Equal((PlayerGold, true, false), Kept(host));
        Assert.True(CurrentKind == PopupType.Popup_Option && Popup("Body/Confirm").ActiveSelf, "sign-out did not ask");
        Assert.Equal(SignOutQuestion, Popup("Body/Confirm/Question").GetComponent<Label>()!.Text);
        Click(host, Popup("Body/Confirm/No"));
        Assert.False(Popup("Body/Confirm").ActiveSelf);
        Assert.Equal((PlayerGold, true, false), Kept(host));

        Click(host, Popup("Body/SignIn"));
        Click(host, Popup("Body/Confirm/Yes"));
        // Agreeing turns all three around: the gold reads 0, the preference is gone and the
        // restart flag is set.
        Assert.Equal((0, false, true), Kept(host));
    }

    [Fact]
    public void Escape_closes_a_page_read_from_the_options_first_and_then_the_options()
    {
        using var host = OpenSignedIn();
        Click(host, Bar(host).Find("Buttons/Option")!);
        Assert.True(host.StepUntil(() => CurrentKind == PopupType.Popup_Option, PopupFrames), "the options never opened");
        host.Step(PopupFrames);
        Click(host, Popup("Body/Terms"));
        var page = Popup("Body/Web");
        Assert.True(page.ActiveInHierarchy, "the terms page did not open");

        host.Key(Key.Escape);
        host.Step(ClickFrames);
        Assert.False(page.ActiveInHierarchy, "Escape left the page open");
        Assert.Equal(PopupType.Popup_Option, CurrentKind);

        host.Key(Key.Escape);
        host.Step(PopupFrames);
        Assert.NotEqual(PopupType.Popup_Option, CurrentKind);
    }

    public void Dispose() => Directory.Delete(profile, recursive: true);

    /// <summary>
    /// Exists is asked before Instance is touched. Null means that no popup is open, which the
    /// Escape test accepts as closed.
    /// </summary>
    private static PopupType? CurrentKind => PopupManager.Exists && PopupManager.Instance.GetCurrentOpenPopup() ? PopupManager.Instance.GetPopupInfo()!.Kind : null;

    private static SceneObject Popup(string path) => PopupManager.Instance.GetPopupInfo()!.Instance.Find(path)!;

    private static SceneObject Bar(HeadlessHost host) => host.World.Scenes.Active.Roots.Single(o => o.Name == "TopBar");

    /// <summary>The gold, whether the preferences are still there, and whether the game went back to its start.</summary>
    private static (int Gold, bool Preferences, bool Restarted) Kept(HeadlessHost host) =>
        (DataManager.GetIntData(StagePopupText.GoldKey), PreferenceStore.Of(host.World).Has(KeptPreference), Global.Instance.ReSet);

    private static void Click(HeadlessHost host, SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        host.Click(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        host.Step(ClickFrames);
    }

    /// <summary>The chapter map of a player signed in to the games service, on the act the map shows without a direction.</summary>
    private HeadlessHost OpenSignedIn()
    {
        // The managers are reached through statics that outlive a test, so they are reset before
        // the new host boots.
        GameStatics.Reset();
        var host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: true,
            services: s => s.Register(new GameSettings(new Uri("http://127.0.0.1:9"), new string('k', 32), new string('v', 16))));
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, FirstScene = SceneController.LobbbySceneName, Language = "en" });
        TableAssets.Source = BundleLoader.CachedBytes;
        Assert.True(InfoManager.Instance.InitInfo());
        host.World.SetService<IEpisodeServer>(new RecordedServer());
        // The player's state is written after the boot, once the game file exists, and before the
        // frames stepped below, in which the map finishes its start.
        var file = DataManager.Instance.gamefileData!;
        (file.currChapterIdx, file.oldChapterIdx, file.currSeqIdx, file.Social) = (1, 1, 3, (int)SocialState.Login);
        DataManager.SetIntData(StagePopupText.GoldKey, PlayerGold);
        PreferenceStore.Of(host.World).SetString(KeptPreference, "1");
        // The pattern is false while the instance is still null as well as while it is starting,
        // so it can be polled from the first frame.
        Assert.True(host.StepUntil(() => ChapterManager.Instance is { IsInitialize: true }, StartFrames), "the map never finished its start");
        return host;
    }
}
