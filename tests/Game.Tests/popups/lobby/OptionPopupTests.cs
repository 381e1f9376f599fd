/*
 * Exercises the options popup on the base fixture: account reset, language choice, the effects
 * switch and label layout. Open creates the popup, Press runs its buttons, and the outcome is read
 * from the fake server, the game file, the preferences and Restarts, which counts restarts instead
 * of performing them. A reset waits at the fake server until the test calls Answer or Fail, while
 * some tests call the popup's success handler directly and so skip the question and the request.
 */
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Content;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Achievements;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Lobby;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.DevTools;

namespace Mirevel.Game.Tests.Popups.Lobby;

public sealed class OptionPopupTests : LobbyPopupTest, IClassFixture<BuiltContent>
{
    private const int ClearedStage = 1;
    /// <summary>
    /// Made before the base constructor runs, as field initialisers are, and registered after it,
    /// so that a reset finds this counter as the restart service.
    /// </summary>
    private readonly Restarts restarts = new();

    public OptionPopupTests(BuiltContent content)
        : base(content) => World.SetService<IGameRestart>(restarts);

    private PopupLobbyOption Open()
    {
        var popup = Manager.CreatePopup(PopupType.Popup_Option, true)!.GetComponent<PopupLobbyOption>()!;
        Step();
        return popup;
    }

    private string AchievementFile => Path.Combine(DataFolder, PopupLobbyOption.AchievementFileName);

    [Fact]
    public void A_granted_reset_signs_out_of_the_games_service_and_the_token_sign_in()
    {
        var games = new ScriptedGames { IsSignedIn = true };
        var token = new ScriptedToken(Mirevel.Game.DevTools.DependencyStatus.Available, anonymousUser: false, credentialFails: false);
        World.SetService(new Mirevel.Game.DevTools.SignInServices { Games = games, Token = token });

        Open().SuccessReLoadSignOut(string.Empty, 0);

        Assert.Equal(["games"], games.SignOuts);
        Assert.Equal(["token"], token.SignOuts);
        Assert.Equal(1, restarts.Count);
    }

    [Fact]
    public void The_reset_asks_first_sends_once_and_then_forgets_the_accounts_clears_preferences_and_game_file()
    {
        // Something is stored in each place the reset has to empty, and the stage is checked as
        // cleared first, so that the later False proves a change.
        LobbyStageManager.Instance.SetClearStage(ClearedStage, 3, eStageType.NormalStage);
        Assert.True(LobbyStageManager.Instance.IsClearStage(ClearedStage));
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(AchievementFile, "crowns");
        PreferenceStore.Of(World).SetString("FirstConnect", "1");
        DataManager.SetIntData(StagePopupText.GoldKey, 900);
        Open();

        Press("Body/Reset");
        Assert.True(Top.Find("Body/Confirm")!.ActiveSelf);
        Press("Body/Confirm/No");
        Assert.False(Top.Find("Body/Confirm")!.ActiveSelf);
        Assert.Empty(Server.Sent);

        Press("Body/Reset");
        Press("Body/Confirm/Yes");
        // The first Yes leaves the request waiting. A second Yes and a Close pressed meanwhile
        // must not send another, so one entry is expected.
        Press("Body/Confirm/Yes");
        Press("Body/Close");
        Assert.Equal(["reset"], Server.Sent);
        Server.Answer(200, "{}");

        Assert.False(LobbyStageManager.Instance.IsClearStage(ClearedStage));
        Assert.False(File.Exists(AchievementFile));
        Assert.Equal(0, DataManager.GetIntData(StagePopupText.GoldKey));
        var preferences = PreferenceStore.Of(World);
        // FirstConnect is gone but ReSet holds OK, so clearing the preferences must not take that
        // mark with it.
        Assert.Equal((false, "OK"), (preferences.Has("FirstConnect"), preferences.GetString("ReSet")));
        Assert.Equal(1, restarts.Count);
        Assert.True(Global.Instance.ReSet);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Fact]
    public void A_reset_forgets_the_crowns_held_in_memory_so_no_later_save_writes_them_back()
    {
        var achievements = AchievementManager.Instance;
        achievements.AddPerfactCount(12);
        achievements.SetRewardAchievement(1);

        Open().SuccessReLoadSignOut(string.Empty, 0);
        // Adding after the reset shows what was left in memory: a cleared count gives 1, a kept
        // one would give 12 + 1 = 13.
        achievements.AddPerfactCount(1);

        Assert.Equal((1, false), (achievements.GetPerfactCount(), achievements.IsReward(1)));
    }

    [Fact]
    public void A_failed_reset_keeps_everything_and_shows_the_error()
    {
        DataManager.SetIntData(StagePopupText.GoldKey, 900);
        Open();
        Press("Body/Reset");
        Press("Body/Confirm/Yes");

        Server.Fail();

        Assert.Equal(PopupType.Popup_Error, CurrentKind);
        Assert.Equal((900, 0), (DataManager.GetIntData(StagePopupText.GoldKey), restarts.Count));
    }

    [Fact]
    public void A_failed_reset_under_the_servers_own_message_closes_the_options_and_keeps_the_message()
    {
        Open();
        Press("Body/Reset");
        Press("Body/Confirm/Yes");
        // The server's message for the failure opens before the failure reaches the popup.
        Manager.CreatePopup(PopupType.Popup_Error, true);

        Server.Fail();

        Assert.Equal(PopupType.Popup_Error, CurrentKind);
        // The stack must hold the message alone; options left beneath it would show up here as a
        // second record.
        Assert.Equal([PopupType.Popup_Error], Manager.UndoStack.Select(record => record.Kind));
    }

    [Theory]
    [InlineData(0, "kr", "Body/Korean/Box/Check")]
    [InlineData(1, "en", "Body/English/Box/Check")]
    [InlineData(2, "jp", "Body/Japanese/Box/Check")]
    public void A_language_button_stores_its_code_marks_it_alone_and_takes_effect_on_close(int index, string code, string mark)
    {
        // No button has the code xx, so each row, the en one included, counts as a change when the
        // popup closes.
        Global.Instance.Lang = "xx";
        DataManager.Instance.gamefileData!.Language = "en";
        var popup = Open();

        popup.OnLanguageClick(index);
        Assert.Equal(code, DataManager.Instance.gamefileData!.Language);
        // Filters the marks down to those that are active, so a second lit mark fails as well as a
        // missing one.
        Assert.Equal([mark], new[] { "Body/Korean/Box/Check", "Body/English/Box/Check", "Body/Japanese/Box/Check" }.Where(p => Top.Find(p)!.ActiveSelf));

        Press("Body/Close");
        Assert.Equal(code, Global.Instance.Lang);
        Assert.True(SceneController.Transitioning);
    }

    /// <summary>
    /// No row may restart: in the first the file matches the language in use, and the other two
    /// hold text that is not a known code. The case that does restart is covered by the language
    /// button test above.
    /// </summary>
    [Theory]
    [InlineData("en", "en", false)]
    [InlineData("../../secrets", "en", false)]
    [InlineData("", "en", false)]
    public void Closing_restarts_only_for_a_known_language_that_differs(string fileLanguage, string current, bool restarts)
    {
        Global.Instance.Lang = current;
        DataManager.Instance.gamefileData!.Language = fileLanguage;
        var popup = Open();
        // 7 is beyond the three buttons, 0 to 2; the click must leave the stored language
        // untouched, which the last assert checks.
        popup.OnLanguageClick(7);

        Press("Body/Close");

        Assert.Equal(current, Global.Instance.Lang);
        Assert.Equal(restarts, SceneController.Transitioning);
        Assert.Equal(fileLanguage, DataManager.Instance.gamefileData!.Language);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("kr")]
    [InlineData("jp")]
    public void The_link_buttons_labels_share_one_size_and_fit_on_one_line_without_shrinking(string language)
    {
        Assert.True(World.TryGetService<TextTables>(out var texts));
        texts.Language = language;
        Open();

        var labels = new[] { "SignIn", "Terms", "Privacy", "Reset" }.Select(b => Top.Find($"Body/{b}/Label")!.GetComponent<Label>()!).ToList();
        // The first label's size is the yardstick. FittedFontSize equal to fontSize means the text
        // was not shrunk to fit, and the height check catches text taller than its button.
        var size = labels[0].fontSize;
        Assert.All(labels, label =>
        {
            Assert.Equal((size, size), (label.fontSize, label.FittedFontSize));
            Assert.Equal(1, label.LineCount);
            Assert.True(label.Layout.Height <= label.SceneObject.GetComponent<RectTransform>()!.Rect.Height, $"{label.ShownText} runs over its button");
        });
    }

    [Fact]
    public void Muting_effects_marks_the_switch_and_closing_stores_it_in_the_game_file()
    {
        Open();
        Press("Body/Effects");
        Assert.True(Top.Find("Body/Effects/Icon/Muted")!.ActiveSelf);

        Press("Body/Close");

        Assert.True(SoundPlayer.Of(World).MuteEffects);
        // The switches are stored as the text of a bool. Only the effects were pressed, so music
        // must be written as False, not left out.
        Assert.Equal(("True", "False"), (DataManager.GetStringData("mutedSFX"), DataManager.GetStringData("mutedMusic")));
    }

    private sealed class Restarts : IGameRestart
    {
        public int Count { get; private set; }

        public void RestartFromStartScene() => Count++;
    }
}
