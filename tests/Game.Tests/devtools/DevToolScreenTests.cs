/*
 * Drives the developer screens through a booted game world and checks what they log, show and
 * change. Open boots the game straight into a named scene, Press invokes a button's click
 * handlers, Step lets frames pass and Logged reads the messages back. Files and services a screen
 * reads at its start must be in place before Open. Several tests follow a screen through its log
 * lines, so the exact texts and their order are part of what is checked.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.Boot;
using Mirevel.Game.DevTools;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.DevTools;

/// <summary>The developer screens open as their own scenes and answer their buttons.</summary>
public sealed class DevToolScreenTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    /// <summary>
    /// Makes the test's world current before booting, then steps so that the scene can load and
    /// start. The closing assertion stops a test early if another scene is active.
    /// </summary>
    private void Open(string scene, int frames = 5, string language = "en")
    {
        World.MakeCurrent();
        GameBoot.Boot(World, new BootOptions { ContentFolder = content.Folder, FirstScene = scene, Language = language });
        Step(frames);
        Assert.Equal(scene, World.Scenes.Active.Name);
    }

    /// <summary>
    /// Calls the click listeners directly, without pointer input, so neither layout nor hit testing
    /// plays a part. The path starts below the Canvas object.
    /// </summary>
    private void Press(string path) => World.FindObject("Canvas")!.Find(path)!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// Needs the asset service, so it is called after Open; without that service it throws instead
    /// of returning null.
    /// </summary>
    private Engine.Animation.SkeletonData Figure(string name) =>
        World.TryGetService<Engine.Assets.Assets>(out var assets) ? assets.Figure(name)! : throw new InvalidOperationException("no assets");

    /// <summary>
    /// Copies the messages into a new list, so lines logged later need another call.
    /// </summary>
    private List<string> Logged() => [.. World.Log.Recent.Select(e => e.Message)];

    [Fact]
    public void The_script_picker_lists_the_txt_files_and_plays_the_chosen_script_by_its_name_before_the_first_dot()
    {
        var folder = Path.Combine(DataFolder, UI_DropdownController.ScriptFolder);
        Directory.CreateDirectory(folder);
        // The names cover an upper-case extension, a file that is not a script, and a name with
        // two dots.
        foreach (var file in new[] { "A.txt", "B.TXT", "C.json", "Scenario00012.test.txt" })
        {
            File.WriteAllText(Path.Combine(folder, file), "");
        }
        Open("Test_ScriptPicker");
        var dropdown = World.FindFirst<Dropdown>()!;
        Assert.Equal(UI_DropdownController.Placeholder, dropdown.options[0]);
        // Skips the placeholder and sorts the rest, because the order in which a folder lists its
        // files is not fixed.
        Assert.Equal(["A.txt", "B.TXT", "Scenario00012.test.txt"], dropdown.options.Skip(1).Order(StringComparer.Ordinal));

        dropdown.Show();
        // Three scripts and the placeholder make four items.
        Assert.Equal(4, dropdown.Items.Count);
        foreach (var (entry, script) in new[] { ("B.TXT", "B"), ("Scenario00012.test.txt", "Scenario00012") })
        {
            // Assigning the index stands for the player's choice and sets off the change listener.
            // For Scenario00012.test.txt the script name ends at the first dot, giving
            // Scenario00012, while the log keeps the whole file name.
            dropdown.Value = dropdown.options.IndexOf(entry);
            Step();
            Assert.Equal(script, Global._ScenarioName);
            Assert.Contains("selected: " + dropdown.Value + ", " + entry, Logged());
        }

        // The same entry again changes no index, so nothing new is played.
        var lines = World.Log.Recent.Count;
        dropdown.Value = dropdown.Value;
        Assert.DoesNotContain(World.Log.Recent.Skip(lines), e => e.Message.StartsWith("selected: ", StringComparison.Ordinal));

        Press("Panel/Select");
        // The button's message gives the same choice twice, as the index from zero and as a
        // position counted from one.
        Assert.Contains($"Dropdown Value: {dropdown.Value}, List Selected: {dropdown.Value + 1}", Logged());
    }

    [Fact]
    public void Without_the_script_folder_the_picker_keeps_its_scene_options_and_plays_nothing()
    {
        Open("Test_ScriptPicker");
        var dropdown = World.FindFirst<Dropdown>()!;
        // Looks for the last segment of the folder only, so the check does not depend on how the
        // rest of the path is written.
        Assert.Contains(World.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains(UI_DropdownController.ScriptFolder.Split('/')[^1], StringComparison.Ordinal));
        Assert.Equal([UI_DropdownController.Placeholder], dropdown.options);
        // With no listener attached, choosing an option cannot start a script.
        Assert.Equal(0, dropdown.onValueChanged.ListenerCount);
    }

    [Fact]
    public void The_frame_time_overlay_draws_its_red_line_at_the_top_and_a_second_one_is_never_added()
    {
        Open("Test_FrameTime", frames: 400);
        var checker = World.FindFirst<CoreFrameChecker>()!;
        var line = checker.SceneObject.GetComponentInChildren<Label>()!;
        Assert.Equal(checker.text, line.Text);
        Assert.EndsWith("fps]", line.Text, StringComparison.Ordinal);
        Assert.Equal(Screen.Height * 2 / 100, checker.rect.Height);

        // The world already holds a checker, so MakeUp on another object must leave the count at
        // one.
        CoreFrameChecker.MakeUp(new SceneObject("Another"));
        Assert.Single(World.FindAll<CoreFrameChecker>());
    }

    [Fact]
    public void The_frame_time_smooths_a_spike_and_forgets_the_worst_rate_after_six_hundred_frames()
    {
        Open("Test_FrameTime", frames: 2);
        var checker = World.FindFirst<CoreFrameChecker>()!;
        const float Steady = 1f / 60f;
        // Enough steady ticks for the smoothed time to settle at 16.7 ms before the worst rate is
        // started afresh.
        for (var i = 0; i < 200; i++)
        {
            checker.Tick(Steady);
        }
        checker.InitWorstFps();
        checker.Draw();
        Assert.Equal("16.7ms [60.0fps]   10sWorstFps : [60.0fps]", checker.text);

        checker.Tick(0.1f);
        checker.Draw();
        // The spike alone would read 10 fps. The expected 40 fps is 25 ms, a tenth of the way from
        // 16.7 ms to 100 ms, so one slow frame moves the smoothed time only a little.
        Assert.Equal(40f, checker.worstFps, 0.05f);

        // Runs steady frames until the frame counter comes round to 1 again. The loop ends only
        // because the counter wraps.
        while (checker.updateCount != 1)
        {
            checker.Tick(Steady);
            checker.Draw();
        }
        // Lets what is left of the spike fade from the smoothed time, so that the restarted worst
        // rate reads 60 fps and not the earlier 40.
        for (var i = 0; i < 120; i++)
        {
            checker.Tick(Steady);
        }
        checker.InitWorstFps();
        checker.Draw();
        Assert.Equal(60f, checker.worstFps, 0.05f);
    }

    [Theory]
    [InlineData("en", DesktopGamesSignIn.NotAvailable)]
    [InlineData("kr", "데스크톱에서는 게임 서비스를 쓸 수 없어요.")]
    [InlineData("jp", "ゲームサービスはデスクトップ非対応です。")]
    public void The_desktop_sign_in_says_in_the_players_language_that_it_is_not_available_and_claims_no_success(string language, string refusal)
    {
        Open("Test_SignIn", language: language);
        var status = World.FindObject("Canvas")!.Find("Panel/Status")!.GetComponent<Label>()!;
        Assert.Equal(testMain.Ready, status.Text);

        Press("Panel/Login");
        Step(3);
        var lines = Logged();
        // Takes the six lines that follow one another from 2222 on, so an extra or missing step in
        // between fails the test. The refusal comes last, right after the failure line.
        Assert.Equal(["2222", "33333", "4444", "6666", "실패", refusal], lines.SkipWhile(l => l != "2222").Take(6));
        // The signed-in run in the next test logs 5555, so its absence here shows that the success
        // branch was not entered.
        Assert.DoesNotContain("5555", lines);
        Assert.Contains(refusal, World.FindObject("Canvas")!.Find("Log/Text")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);

        Press("Panel/Logout");
        Assert.Equal(testMain.CheckOut, status.Text);
    }

    /// <summary>
    /// Each row picks one branch after the games sign-in. An anonymous user is linked to the
    /// credential; with no current user the credential signs in by itself; a missing dependency
    /// ends the run with its status; a failing credential ends it with the error's message. The
    /// expected lines must appear as one unbroken run in the log.
    /// </summary>
    [Theory]
    [InlineData(true, DependencyStatus.Available, false, new[] { "5555", "tester-1", "Tester", "66666", "8888", "7777", "99999", "1000", "aaaa", "bbbb", "10101", "cccc", "eeee", "ffff", "gggg", "jjjj", "Credential linked to Tester (uid-9)", "kkkk" })]
    [InlineData(false, DependencyStatus.Available, false, new[] { "cccc", "eeee", "ffff", "ffff11", "ffff222" })]
    [InlineData(false, DependencyStatus.UnavailableMissing, false, new[] { "99999", "Could not resolve all dependencies: UnavailableMissing" })]
    [InlineData(false, DependencyStatus.Available, true, new[] { "cccc", "Credential failed: no credential" })]
    public void A_signed_in_games_user_goes_on_to_the_token_service(bool anonymousUser, DependencyStatus status, bool credentialFails, string[] expected)
    {
        var token = new ScriptedToken(status, anonymousUser, credentialFails);
        var games = new ScriptedGames();
        // Registered before Open, so that the screen finds these services and not the desktop ones
        // when it starts.
        World.SetService(new SignInServices { Games = games, Token = token });
        Open("Test_SignIn");
        Press("Panel/Login");
        Step(10);
        var lines = Logged();
        // Finds where the run begins; if its first line is absent, the assertion below prints the
        // whole log.
        var at = lines.IndexOf(expected[0]);
        Assert.True(at >= 0, string.Join(" | ", lines));
        Assert.Equal(expected, lines.Skip(at).Take(expected.Length));
        if (credentialFails)
        {
            // No credential, no sign-in with it.
            Assert.DoesNotContain("eeee", lines);
        }

        // ScriptedGames does not set this when it signs in, so the test does it by hand before
        // logging out.
        games.IsSignedIn = true;
        Press("Panel/Logout");
        // One entry from each list: both services were signed out, and neither of them twice.
        Assert.Equal(["games", "token"], games.SignOuts.Concat(token.SignOuts));
    }

    [Theory]
    [InlineData(true, "Success!")]
    [InlineData(false, "Fail")]
    public void The_id_token_way_in_signs_in_to_the_token_service_once_the_games_service_has_answered(bool scripted, string expected)
    {
        var token = new ScriptedToken(DependencyStatus.Available, anonymousUser: false, credentialFails: false);
        var games = new ScriptedGames();
        // Without the scripted pair the screen works with the services it gets by default, and the
        // same call must end in Fail.
        if (scripted)
        {
            World.SetService(new SignInServices { Games = games, Token = token });
        }
        Open("Test_SignIn");
        var screen = World.FindFirst<testMain>()!;
        screen.SignInWithIdToken();
        Step(5);
        Assert.Contains(expected, Logged());
        Assert.DoesNotContain(scripted ? "Fail" : "Success!", Logged());

        // The unbound log-out leaves the token service first.
        games.IsSignedIn = true;
        screen.Logout();
        // In the unscripted case the two doubles were never registered, so their lists stay empty.
        Assert.Equal(scripted ? ["token", "games"] : [], token.SignOuts.Concat(games.SignOuts));
    }

    [Fact]
    public void The_animation_screen_makes_its_gift_and_remove_takes_it_away_once_its_clip_has_run()
    {
        Open("Test_Animation");
        var root = World.FindFirst<TestGameSceneRoot>()!;
        Press("New");
        Step();
        Assert.NotNull(root.aniScript);
        var gift = root.testObj!;
        Press("GetItem");
        Step(60);
        Assert.True(gift.IsAlive());

        Press("Remove");
        var ani = gift.GetComponent<TestAni>()!;
        Assert.Equal("TestGift_Remove", ani.m_ClipName);
        // The gift must outlive the press by 20 frames and be gone after 50, which places its
        // removal at the end of the clip and not at the press.
        Step(20);
        Assert.True(gift.IsAlive());
        Step(30);
        Assert.False(gift.IsAlive());
        // Keeps only the three milestones, so this checks their order and that each was logged
        // once. It has to come before the later removals, which may log them again.
        Assert.Equal(["Remove 플레이", "전환 끝", "애니끝"], Logged().Where(l => l is "Remove 플레이" or "전환 끝" or "애니끝"));

        // A gift made before the newest one takes the buttons once the newest is gone, so none is left that no button reaches.
        Press("New");
        var older = root.testObj!;
        Press("New");
        // The first press takes the newest gift and the older one survives it; the second press
        // then reaches the older one.
        Press("Remove");
        Step(50);
        Assert.True(older.IsAlive());
        Press("Remove");
        Step(50);
        Assert.False(older.IsAlive());

        // The unbound block wait removes a gift once its playing state has run its length.
        Press("New");
        var blocked = root.testObj!.GetComponent<TestAni>()!;
        // Starts the state as a loop, so the wait has to end after the length of one run and
        // cannot count on the animation stopping.
        blocked.AniStart("Interaction", IsLoop: true);
        blocked.StartRoutine(blocked.BlockAni());
        Step(300);
        Assert.False(root.testObj.IsAlive());
        Assert.Contains(Logged(), l => l.StartsWith("애니 끝 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two clip lengths show that the wait follows the clip and not a fixed time. A 2 second clip
    /// must leave the gift alive at 1.6 seconds and gone just after 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_block_wait_removes_the_gift_when_its_clip_has_run_once_not_before(float clipSeconds)
    {
        var gift = new SceneObject("Gift");
        var root = new SceneObject(Engine.Animation.Animator.RootName, gift);
        var animator = root.AddComponent<Engine.Animation.Animator>();
        animator.controller = new Engine.Animation.AnimatorController("GiftCtrl")
            .State(new Engine.Animation.AnimationClip("Open", clipSeconds));
        var ani = gift.AddComponent<TestAni>();
        ani._myAnim = animator;
        Step();
        animator.Play("Open");
        ani.StartRoutine(ani.BlockAni());

        Step((int)(clipSeconds * GameTime.FrameRate * 0.8f));
        Assert.True(gift.IsAlive());
        // The two casts to int can each drop part of a frame; the two extra frames make up for
        // that.
        Step((int)(clipSeconds * GameTime.FrameRate * 0.2f) + 2);
        Assert.False(gift.IsAlive());
    }

    [Fact]
    public void Clip_overrides_are_read_and_replaced_by_the_source_clips_name()
    {
        var walk = new Engine.Animation.AnimationClip { name = "Walk" };
        var run = new Engine.Animation.AnimationClip { name = "Run" };
        // The pair holds the source clip and its replacement, here still null, so looking up Walk
        // gives null although the entry exists.
        var overrides = new TestAni.AnimationClipOverrides(2) { new(walk, null) };
        Assert.Null(overrides["Walk"]);
        overrides["Walk"] = run;
        // No source clip is called Jump, so the assignment is ignored: the lookup stays null and
        // the list keeps its single entry.
        overrides["Jump"] = run;
        Assert.Same(run, overrides["Walk"]);
        Assert.Null(overrides["Jump"]);
        Assert.Single(overrides);
    }

    [Fact]
    public void A_held_press_over_a_cell_toggles_its_wall_once_per_hover()
    {
        Open("Test_PathGrid");
        var grid = AStarManager.Instance!;
        var cell = World.FindObject("2,1")!;
        var wall = cell.GetComponent<TurnToWall>()!;
        var collider = cell.GetComponent<Engine.Physics.Collider2D>()!;
        var (min, max) = collider.Bounds;
        // The middle of the cell's collider, turned into screen coordinates because pointer events
        // are given in those.
        var over = Camera.Main!.WorldToScreen(new Vector3((min + max) / 2f, 0));

        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 1, over, PointerButton.Primary));
        Step(20);
        // The press has been held for 20 frames; a second toggle would have turned the wall off
        // again. The tile and the path grid must agree.
        Assert.True(wall.isWall);
        Assert.True(grid.Grid[2, 1].IsWall);

        World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 1, over, PointerButton.Primary));
        // Moves the pointer off the cell to end the hover, so that the next press counts as a new
        // one and toggles the wall back.
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, Vector2.Zero, PointerButton.Primary));
        Step(2);
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 1, over, PointerButton.Primary));
        Step(2);
        Assert.False(wall.isWall);
        Assert.False(grid.Grid[2, 1].IsWall);
        Assert.False(grid.Grid[3, 1].IsWall);

        // Where two cells' press areas meet and overlap, a press belongs to one of them only.
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 1, over, PointerButton.Primary));
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, Vector2.Zero, PointerButton.Primary));
        Step(2);
        var next = World.FindObject("3,1")!.GetComponent<Engine.Physics.Collider2D>()!.Bounds.Min;
        // Halfway between the right side of cell 2,1 and the left side of cell 3,1, at the first
        // cell's mid-height.
        var edge = Camera.Main!.WorldToScreen(new Vector3((max.X + next.X) / 2f, (min.Y + max.Y) / 2f, 0));
        World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 1, edge, PointerButton.Primary));
        Step(2);
        // Both cells were clear before this press, so a sum of 0 means that neither took it and 2
        // that both did.
        Assert.Equal(1, (grid.Grid[2, 1].IsWall ? 1 : 0) + (grid.Grid[3, 1].IsWall ? 1 : 0));
    }

    [Fact]
    public void The_marker_waits_at_the_edge_while_the_heroine_is_out_of_view_and_the_flag_button_sits_shifted()
    {
        Open("Test_Marker");
        var player = World.FindFirst<TestPlayer>()!;
        var marker = player.mirevelPos!;
        Assert.False(marker.ActiveSelf);
        Assert.Equal(-540f + 300f, World.FindObject("MineFlag")!.LocalPosition.X);

        var camera = player.cam!;
        var probe = new SceneObject("Probe");
        var size = player.rectTr!.Size;
        // Expected positions are measured from the centre of the player's rectangle, 50 units
        // inside its edge: for a height of 720, the top is 360 - 50 = 310. The second case lies
        // slightly off screen but still counts as in view, so the marker stays hidden and its
        // position is not checked. The third leaves on two sides and is held in the corner.
        var cases = new[]
        {
            (Viewport: new Vector2(0.5f, 1.2f), InView: false, At: new Vector2(0, (size.Y / 2) - 50)),
            (Viewport: new Vector2(-0.05f, 0.5f), InView: true, At: default(Vector2)),
            (Viewport: new Vector2(1.4f, -0.5f), InView: false, At: new Vector2((size.X / 2) - 50, -(size.Y / 2) + 50)),
        };
        foreach (var (viewport, inView, at) in cases)
        {
            probe.Position = camera.ViewportToWorld(viewport);
            Assert.Equal(inView, player.MirevelPosIndicatorProcess(probe));
            Assert.Equal(!inView, marker.ActiveSelf);
            if (!inView)
            {
                Assert.Equal(at, new Vector2(marker.LocalPosition.X, marker.LocalPosition.Y));
            }
        }

        // The plain view checks: the screen's own edges, and the reason logged when out of them, for a probe that draws nothing.
        probe.AddComponent<SpriteRenderer>();
        // Unlike the marker's check, this one is tried without any slack beyond the screen's
        // edges.
        foreach (var (viewport, inView) in new[] { (new Vector2(0.5f, 0.5f), true), (new Vector2(1.2f, 0.5f), false), (new Vector2(0.5f, -0.1f), false) })
        {
            probe.Position = camera.ViewportToWorld(viewport);
            Assert.Equal(inView, player.IsInView1(probe));
        }
        // Relies on the loop having left the probe below the screen, at a viewport height of -0.1.
        Assert.False(player.IsInView(player.SceneObject, probe));
        Assert.Contains("OutOfBounds: Probe", Logged());

        // The developer panels of the screen sized themselves to its 720-high screen.
        var canvas = World.FindObject("Canvas")!;
        Assert.All(new[] { canvas.GetComponent<StageTestUI>()!._Size1, canvas.GetComponent<OnGUI_Lobby>()!._Size1, canvas.GetComponent<OnGUI_ChapterManager>()!._Size1 }, size => Assert.Equal(61f, size));
    }

    [Fact]
    public void The_flag_tile_shows_its_sprite_again_when_its_animation_ends_and_moves_by_half_an_offset()
    {
        Open("Test_Marker");
        var tile = new SceneObject("Flag") { LocalPosition = new Vector3(1, 2, 0) };
        var sprite = tile.AddComponent<SpriteRenderer>();
        // Built before the flag component, because MakeUp looks for the skeleton under this child
        // name and keeps it.
        var body = new SceneObject(Util.AnimationRootName, tile).AddComponent<Engine.Animation.SkeletonRenderer>();
        body.SetData(Figure("mirevel"), animation: "Pc_Normal_Idle1_F", loop: false);
        var flag = tile.AddComponent<TestFlagTile>();
        flag.MakeUp(null, new Game.Board.Cell(1, 2), 0);
        Assert.Same(body, flag.SkeletonAni);

        // Hidden by hand, so that only the end of the animation, which does not loop, can bring it
        // back.
        sprite.Enabled = false;
        Step(300);
        Assert.True(sprite.Enabled);

        flag.SetPosition(null, new Vector2(2, -4));
        // Half of (2, -4) is (1, -2); added to the start at (1, 2) it gives (2, 0).
        Assert.Equal(new Vector3(2, 0, 0), tile.LocalPosition);
    }
}
