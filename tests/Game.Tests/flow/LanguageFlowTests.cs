using System.Text.RegularExpressions;
using Mirevel.Desktop;
using Mirevel.Dev;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Flow;

/// <summary>The language a player starts in or chooses shows on every label at once, and stays chosen on the next start.</summary>
public sealed partial class LanguageFlowTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const int ShowFrames = 1200;
    private const int FirstStage = 1;

    /// <summary>Frames the first episode may take from the options' close: the restart, the title, three stages and their results.</summary>
    private const int EpisodeFrames = 40_000;

    /// <summary>Frames between two looks at the screen while the episode plays: shorter than any screen stays up.</summary>
    private const int LookFrames = 10;

    /// <summary>The language button that names English in English, and the studio's credit.</summary>
    private static readonly string[] SameInEveryLanguage = ["English", "Tallowpine Studio · ver."];

    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-language-flow").FullName;

    [Fact]
    public void The_start_language_shows_from_the_terms_and_a_language_chosen_in_the_options_shows_at_once_and_on_the_next_start()
    {
        using (var game = Start("kr"))
        {
            var terms = Shown(game, PopupType.Popup_PrivacyPolicyTermsOfService);
            Assert.Equal(("약관 및 개인정보", "동의"), (LabelText(terms, "Body/Ribbon/Title"), LabelText(terms, "Body/Agree/Label")));

            Assert.True(new LobbyEntrance(game.Host.World).ReachMap(game.Host), "the chapter map was never reached");
            var bar = game.Host.World.Scenes.Active!.Roots.Single(r => r.Name == "TopBar");
            var clicker = new CampaignClicker(game.Host.World);
            var options = ShownAfterPressing(game, clicker, Descendant(bar, "Option"), PopupType.Popup_Option);
            var japanese = options.Find("Body/Japanese")!;
            Assert.True(game.Host.StepUntil(() => !clicker.Press(japanese) || options.Find("Body/Japanese/Box/Check")!.ActiveSelf, ShowFrames), "Japanese was never chosen");

            Assert.Equal(("せってい", "せってい"), (LabelText(options, "Body/Ribbon/Title"), LabelText(Descendant(bar, "Option"), "Caption")));
            var close = options.Find("Body/Close")!;
            Assert.True(game.Host.StepUntil(() => !clicker.Press(close) || !options.IsAlive(), ShowFrames), "the options never closed");
        }

        // The next start, on a system that speaks English, keeps the chosen language from its first screen on.
        using (var game = Start("en"))
        {
            SceneObject? Title() => game.Host.World.Scenes.Active?.Roots.FirstOrDefault(r => r.Name == "Title" && r.ActiveInHierarchy);
            Assert.True(game.Host.StepUntil(() => Title() is not null, ShowFrames * 10), "the title never showed");
            Assert.Equal("クリックしてスタート", LabelText(Title()!, "TouchToStart"));

            var seen = new HashSet<string>(StringComparer.Ordinal);
            Assert.True(new LobbyEntrance(game.Host.World).EnterStage(game.Host, FirstStage, () => { }), "the stage was never entered");
            game.Host.StepUntil(() => ShownTexts(game.Host.World, seen).Contains("ミッション"), ShowFrames);
            Assert.Contains("ミッション", seen);
        }
    }

    [Theory]
    [InlineData("kr", "Body/Korean", "설정", "로그인", "가득", "스테이지", "클릭해서 시작하기")]
    [InlineData("jp", "Body/Japanese", "せってい", "ログイン", "まんたん", "ステージ", "クリックしてスタート")]
    public void A_language_chosen_in_the_options_is_on_the_open_screen_at_once_on_every_screen_of_the_first_episode_and_after_a_restart(
        string language, string choice, string optionsTitle, string signIn, string fullTickets, string stage, string touchToStart)
    {
        using (var game = Start("en"))
        {
            Assert.True(new LobbyEntrance(game.Host.World).ReachMap(game.Host), "the chapter map was never reached");
            var bar = game.Host.World.Scenes.Active!.Roots.Single(r => r.Name == "TopBar");
            var clicker = new CampaignClicker(game.Host.World);
            var options = ShownAfterPressing(game, clicker, Descendant(bar, "Option"), PopupType.Popup_Option);
            var button = options.Find(choice)!;
            Assert.True(game.Host.StepUntil(() => !clicker.Press(button) || options.Find(choice + "/Box/Check")!.ActiveSelf, ShowFrames), language + " was never chosen");

            // The open screen: the popup's own labels, the ones its code writes, and the map's bar behind it.
            Assert.Equal(
                (optionsTitle, signIn, fullTickets),
                (LabelText(options, "Body/Ribbon/Title"), LabelText(options, "Body/SignIn/Label"), LabelText(Descendant(bar, "Ticket"), "Count")));
            Assert.Empty(EnglishShown(game.Host.World, []));

            var close = options.Find("Body/Close")!;
            Assert.True(game.Host.StepUntil(() => !clicker.Press(close) || !options.IsAlive(), ShowFrames), "the options never closed");
            var (english, seen) = PlayFirstEpisode(game);
            Assert.Empty(english);
            // The episode's entry strip was on screen, not only the map.
            Assert.Contains(stage + "\n1", seen);
        }

        // The next start, on a system that speaks English, keeps the chosen language from the title on.
        using (var game = Start("en"))
        {
            SceneObject? Title() => game.Host.World.Scenes.Active?.Roots.FirstOrDefault(r => r.Name == "Title" && r.ActiveInHierarchy);
            Assert.True(game.Host.StepUntil(() => Title() is not null, ShowFrames * 10), "the title never showed");
            Assert.Equal(touchToStart, LabelText(Title()!, "TouchToStart"));
            Assert.Empty(EnglishShown(game.Host.World, []));
        }
    }

    /// <summary>
    /// The campaign's own player takes the game from the options' close through the first episode by pointer input;
    /// every few frames the labels on screen are read. Returns the English ones and all that showed.
    /// </summary>
    private static (List<string> English, HashSet<string> Seen) PlayFirstEpisode(RunningGame game)
    {
        var world = game.Host.World;
        var player = new CampaignPlayer(world, new CampaignLedger(), peek: true, CampaignOrder.First, stopAfterEpisode: true, challengesPlayed: []);
        var english = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var frame = 0; frame < EpisodeFrames && player.Stop is null; frame++)
        {
            game.Host.Step();
            if (world.Scenes.Active?.Name != SceneController.InGameSceneName)
            {
                // Replies come over real sockets: frames outside a stage give them time to arrive.
                Thread.Sleep(1);
            }
            if (frame % LookFrames == 0)
            {
                english.AddRange(EnglishShown(world, seen));
            }
        }
        player.Close();
        Assert.Equal(CampaignPlayer.EpisodeDone, player.Stop);
        return ([.. english.Distinct()], seen);
    }

    /// <summary>The texts on screen that read as English, each once; the seen set gathers every text shown.</summary>
    private static List<string> EnglishShown(World world, HashSet<string> seen)
    {
        var english = new List<string>();
        foreach (var label in world.FindAll<Label>().Where(l => l.Enabled && l.SceneObject.ActiveInHierarchy))
        {
            var text = label.Text;
            if (seen.Add(text) && ReadsEnglish(text))
            {
                english.Add(text);
            }
        }
        return english;
    }

    /// <summary>Two Latin letters in a row, once tags, the player's key and the names that every language writes alike are left out.</summary>
    private static bool ReadsEnglish(string text)
    {
        var plain = Tag().Replace(text, "");
        if (IdLine().IsMatch(plain))
        {
            return false;
        }
        foreach (var name in SameInEveryLanguage)
        {
            plain = plain.Replace(name, "", StringComparison.Ordinal);
        }
        return LatinWord().IsMatch(plain);
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex("^ID : [0-9A-F]*$")]
    private static partial Regex IdLine();

    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex LatinWord();

    private RunningGame Start(string systemLanguage)
    {
        GameStatics.Reset();
        var server = LocalServer.Start(profile, content.Folder);
        var host = new HeadlessHost(seed: 3, dataFolder: profile, failOnErrors: false, services: s => s.Register(server.Settings));
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, Language = systemLanguage });
        return new RunningGame(host, server);
    }

    private static SceneObject Shown(RunningGame game, PopupType kind)
    {
        SceneObject? Current() => PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { } info && info.Kind == kind ? info.Instance : null;
        Assert.True(game.Host.StepUntil(() => Current() is not null, ShowFrames * 10), kind + " never showed");
        return Current()!;
    }

    private static SceneObject ShownAfterPressing(RunningGame game, CampaignClicker clicker, SceneObject button, PopupType kind)
    {
        bool Open() => PopupManager.Exists && PopupManager.Instance.GetPopupInfo()?.Kind == kind;
        Assert.True(game.Host.StepUntil(() => Open() || !clicker.Press(button), ShowFrames), kind + " never opened");
        return Shown(game, kind);
    }

    private static SceneObject Descendant(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(r => r.SceneObject).First(o => o.Name == name);

    /// <summary>The text of the first label at or below the path, as the player reads it.</summary>
    private static string LabelText(SceneObject root, string path) => root.Find(path)!.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    private static HashSet<string> ShownTexts(World world, HashSet<string> seen)
    {
        foreach (var label in world.FindAll<Label>().Where(l => l.SceneObject.ActiveInHierarchy))
        {
            seen.Add(label.Text);
        }
        return seen;
    }

    public void Dispose()
    {
        GameStatics.Reset();
        Directory.Delete(profile, recursive: true);
    }

}
