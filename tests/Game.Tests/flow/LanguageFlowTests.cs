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
public sealed class LanguageFlowTests(BuiltContent content) : IClassFixture<BuiltContent>, IDisposable
{
    private const int ShowFrames = 1200;
    private const int FirstStage = 1;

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
