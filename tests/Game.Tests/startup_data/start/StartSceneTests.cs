/*
 * Each test launches a headless game and drives it with clicks and key presses, against an account
 * server in this process, an address where none was started, or settings that fail to come at
 * first. Until carries the tests along: it steps frames and lets real time pass until a condition
 * holds. The two launches of the first test share one profile folder, so what the first run stores
 * decides what the second one shows. Static managers outlive a host, so GameStatics.Reset runs
 * before each test, between those launches and on Dispose.
 */
using Mirevel.Engine;
using Mirevel.Engine.Storage;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;
using Mirevel.Server;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>Launch to lobby on the real content and a real account server on loopback.</summary>
public sealed class StartSceneTests : IClassFixture<BuiltContent>, IDisposable
{
    /// <summary>
    /// The limit of a single Until call in real time; a test with several waits can take a multiple
    /// of it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly BuiltContent content;
    /// <summary>
    /// Made anew for each test, since xUnit builds a new instance for each. It holds both the
    /// game's stored data and the server's database.
    /// </summary>
    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-start-").FullName;

    public StartSceneTests(BuiltContent content)
    {
        this.content = content;
        GameStatics.Reset();
    }

    [Fact]
    public void A_first_run_shows_the_terms_then_the_intro_and_a_second_run_the_title_before_the_lobby()
    {
        // The host is declared last and so is disposed before its server. Both are gone when the
        // second run opens the same profile.
        using (var server = new ServerScope(StartServer()))
        using (var first = Launch(server.Address, server.Key, server.Vector))
        {
            // Stage progress left behind by an earlier install does not outlive the first run's wipe.
            var progress = new StageData { starInfoDic = { [4] = new StageStarInfo(4, 3, eStageType.NormalStage) } };
            // Stage 4 is stored before Until steps the start, so the wipe has something to remove:
            // IsClearStage(4) must be false once the lobby is reached.
            Assert.True(CoreStorageManager.Instance.WriteRecord(CoreStorageManager.GetDataFolderPath(LobbyStageManager.FileName), progress));
            Until(first, () => Popup(first, "Popup_PrivacyPolicyTermsOfService"));
            // Let the popup finish growing in; the back key does not agree for the player.
            first.Step(30);
            first.Key(Engine.Input.Key.Escape);
            first.Step(10);
            Assert.True(Popup(first, "Popup_PrivacyPolicyTermsOfService"));
            // A click at a fixed point, which has to hit the control that agrees to the terms. If
            // the popup's layout moves, this misses and the wait for the intro runs out.
            first.Click(640, 193);
            Until(first, () => Active(first, "Intro"));
            Assert.False(Active(first, "Title"));
            // Invokes the button's onClick directly, so unlike the click by position above it does
            // not depend on where the button lies.
            Click(first, "Intro/Skip");
            Until(first, () => first.World.Scenes.Active.Name == "Scene2_NewLobby");
            var prefs = PreferenceStore.Of(first.World);
            Assert.Equal(1, prefs.GetInt(StartSceneRoot.FirstRunKey));
            Assert.Equal(StartSceneRoot.Agreed, prefs.GetString(StartSceneRoot.ServiceKey));
            Assert.False(LobbyStageManager.Instance.IsClearStage(4));
            Assert.Empty(first.World.Errors);
        }
        // Drops what the first run left in static fields, so that the second run knows only what
        // is in the profile folder, as a new process would.
        GameStatics.Reset();
        using (var server = new ServerScope(StartServer()))
        using (var second = Launch(server.Address, server.Key, server.Vector))
        {
            Until(second, () => Part(second, "Title/Progress")?.ActiveInHierarchy == true);
            // The loading bar runs beside the heroine, not across her.
            Assert.False(ScreenRect(second, "Title/TitleAnimation").IntersectsWith(ScreenRect(second, "Title/Progress/Frame")));
            // Nor does the start prompt's plate peek out behind it before the prompt is offered.
            Assert.False(Part(second, "Title/TouchToStart/Prompt/Plate")!.ActiveInHierarchy);
            // An active title is not enough, as it was already active while the progress bar ran;
            // interactable is what tells that the prompt is offered.
            Until(second, () => Active(second, "Title") && Button(second, "Title/TouchToStart").interactable);
            Assert.True(Part(second, "Title/TouchToStart/Prompt/Plate")!.ActiveInHierarchy);
            Assert.False(Popup(second, "Popup_PrivacyPolicyTermsOfService"));
            second.Click(640, 360);
            Until(second, () => second.World.Scenes.Active.Name == "Scene2_NewLobby");
            Assert.Empty(second.World.Errors);
        }
    }

    [Fact]
    public void With_the_server_down_the_connect_error_popup_comes_and_the_back_key_closing_it_tries_again()
    {
        PreferenceSeed();
        // The test starts no server for this address, so the connect fails and brings the popup.
        using var host = Launch(new Uri("http://127.0.0.1:9"), new string('k', 32), new string('v', 16));
        Until(host, () => ErrorText(host) == StartSceneRoot.ConnectUnstable);
        // Kept to tell the next popup from this one. Both carry the same text, so waiting for the
        // text alone would succeed at once without any second try.
        var popup = host.World.FindObject("Popup_Error")!;
        host.Step(30);
        host.Key(Engine.Input.Key.Escape);
        Until(host, () => !popup.IsAlive() && ErrorText(host) == StartSceneRoot.ConnectUnstable);
        Assert.Equal("Scene0_Start", host.World.Scenes.Active.Name);
    }

    [Fact]
    public void A_server_that_failed_to_start_is_told_and_tried_again_until_it_starts()
    {
        using var server = new ServerScope(StartServer());
        var starts = 0;
        // The factory throws on its first two calls and returns the settings on the third. Hence
        // two popups, two presses in the loop and 3 in starts at the end; a start that cached the
        // failure would not get there.
        using var host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: false,
            services: s => s.RegisterLazily(() => ++starts < 3
                ? throw new InvalidOperationException("the local server did not start: the accounts file is locked")
                : new GameSettings(server.Address, server.Key, server.Vector)));
        host.World.Log.ConsoleLevel = LogLevel.Error;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder });

        Until(host, () => ErrorText(host) == StartSceneRoot.NetworkUnstable);
        for (var press = 0; press < 2; press++)
        {
            var popup = host.World.FindObject("Popup_Error")!;
            host.Step(30);
            host.Key(Engine.Input.Key.Escape);
            Until(host, () => !popup.IsAlive());
        }

        Until(host, () => Popup(host, "Popup_PrivacyPolicyTermsOfService"));
        Assert.Equal(3, starts);
        Assert.Empty(host.World.Errors);
    }

    public void Dispose()
    {
        // The using declarations in the tests have closed hosts and servers by now, so the folder
        // can go together with the database in it.
        GameStatics.Reset();
        Directory.Delete(profile, recursive: true);
    }

    /// <summary>A returning player who agreed to the terms, so the test goes straight to the connect.</summary>
    private void PreferenceSeed()
    {
        var prefs = Preferences.InFolder(profile, new Log());
        prefs.SetInt(StartSceneRoot.FirstRunKey, 1);
        prefs.SetString(StartSceneRoot.ServiceKey, StartSceneRoot.Agreed);
        // Has to come before the launch, so that the game finds both values when it opens the
        // folder.
        prefs.Save();
    }

    /// <summary>
    /// The same database path on each call, so the server of a second run finds the accounts made
    /// in the first.
    /// </summary>
    private RunningServer StartServer() =>
        AccountServer.Start(new ServerOptions { DatabasePath = Path.Combine(profile, "server", "accounts.db") });

    /// <summary>
    /// The settings are registered while the host is built, ahead of Boot, so the start finds them.
    /// Logged errors do not fail the host by themselves, so tests assert on World.Errors where none
    /// may occur. The caller owns the host and disposes it.
    /// </summary>
    private HeadlessHost Launch(Uri server, string key, string vector)
    {
        var host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: false,
            services: s => s.Register(new GameSettings(server, key, vector)));
        host.World.Log.ConsoleLevel = LogLevel.Error;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder });
        return host;
    }

    /// <summary>Steps until the condition holds; replies come over real sockets, so real time must pass too.</summary>
    private static void Until(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            // Steps before it checks, so even a condition that already holds costs one frame.
            host.Step();
            if (condition())
            {
                return;
            }
            Thread.Sleep(1);
        }
        // Reached only when time has run out. Collects the active roots with their children, the
        // frame, the network state and the last eight messages that do not mention loading, so
        // that the failure tells where the start got stuck.
        var shown = string.Join(", ", host.World.Scenes.Active.Roots.Where(r => r.ActiveSelf).Select(r => r.Name + "[" + string.Join(",", r.Children.Select(c => c.Name)) + "]"))
            + " frame " + host.World.Time.Frame + " net " + NetworkManager.Instance.IsNetworkCheck(false);
        var log = string.Join(" | ", host.World.Log.Recent.Where(e => !e.Message.Contains("Loading")).TakeLast(8).Select(e => e.Message.Split('\n')[0]));
        Assert.Fail($"gave up waiting in {host.World.Scenes.Active.Name} showing {shown}; log: {log}; errors: {string.Join(" | ", host.World.Errors)}");
    }

    /// <summary>
    /// Lets a server that is disposed asynchronously stand in a plain using statement. Dispose
    /// blocks until the server has stopped, so the next one can open the same database.
    /// </summary>
    private sealed class ServerScope(RunningServer server) : IDisposable
    {
        public Uri Address => server.Address;

        public string Key => server.Key;

        public string Vector => server.Vector;

        public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>An object below a root of the scene, by its path from the root's name.</summary>
    private static SceneObject? Part(HeadlessHost host, string path)
    {
        // Cut at the first slash only: Title/TouchToStart/Prompt gives the root Title and the path
        // TouchToStart/Prompt. The path must hold a slash. A root that is not there gives null,
        // which lets a wait poll for it.
        var names = path.Split('/', 2);
        return host.World.Scenes.Active.Roots.FirstOrDefault(r => r.Name == names[0])?.Find(names[1]);
    }

    /// <summary>The object's rectangle in the world, as drawn.</summary>
    private static System.Drawing.RectangleF ScreenRect(HeadlessHost host, string path)
    {
        var rect = Part(host, path)!.GetComponent<Engine.UI.RectTransform>()!;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 lie across from each other; taking the smaller and larger of each
        // coordinate keeps width and height from being negative.
        var min = System.Numerics.Vector3.Min(corners[0], corners[2]);
        var max = System.Numerics.Vector3.Max(corners[0], corners[2]);
        return new System.Drawing.RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Looks at the roots of the active scene only, and a missing root counts as not active.
    /// </summary>
    private static bool Active(HeadlessHost host, string root) =>
        host.World.Scenes.Active.Roots.FirstOrDefault(r => r.Name == root)?.ActiveSelf == true;

    private static bool Popup(HeadlessHost host, string name) => host.World.FindObject(name) is not null;

    private static string? ErrorText(HeadlessHost host) =>
        host.World.FindFirst<PopupError>()?.SceneObject.Find("Body/Message")?.GetComponent<Engine.UI.Label>()?.Text;

    private static Engine.UI.Button Button(HeadlessHost host, string path) => Find(host, path).GetComponent<Engine.UI.Button>()!;

    private static void Click(HeadlessHost host, string path) => Button(host, path).onClick.Invoke();

    /// <summary>
    /// Throws with the path where Part gives null, so a click on a button that is not there fails
    /// with a reason.
    /// </summary>
    private static SceneObject Find(HeadlessHost host, string path)
    {
        var slash = path.IndexOf('/');
        var root = host.World.FindObject(path[..slash]) ?? throw new InvalidOperationException($"no {path}");
        return root.Find(path[(slash + 1)..]) ?? throw new InvalidOperationException($"no {path}");
    }
}
