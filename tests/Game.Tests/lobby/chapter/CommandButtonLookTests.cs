/*
 * Draws the episode button from the built content in a headless world and checks both its icons
 * and its states. The constructor mounts the content and builds a camera, a canvas and a bar;
 * Button then adds configured instances to that bar. A test sets a button's fields first, calls
 * ShowDirect next and steps the host last, because the checks read what those frames have
 * produced. The test framework makes a new instance of the class for each test, so world and bar
 * are fresh each time while the built content is shared.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Marker;
using Mirevel.Game.Tests.StartupData;
using SkiaSharp;
using Xunit.Abstractions;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>The shipped episode button in each of its states, drawn on a bar as the chapter map shows it.</summary>
public sealed class CommandButtonLookTests : IClassFixture<BuiltContent>, IDisposable
{
    private readonly HeadlessHost host = new(seed: 1, failOnErrors: true);
    private readonly Assets assets;
    private readonly SceneObject bar;
    private readonly ITestOutputHelper output;

    public CommandButtonLookTests(BuiltContent content, ITestOutputHelper output)
    {
        this.output = output;
        // Static game state outlives a single test instance, so it is reset before the new world
        // gets its content.
        GameStatics.Reset();
        host.World.Log.ConsoleLevel = LogLevel.Error;
        assets = ContentMount.Mount(host.World, content.Folder, GameBoot.ComponentAssemblies);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -200) };
        camera.AddComponent<Camera>().backgroundColor = new SKColor(0x5B, 0x4B, 0x8A);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        bar = new SceneObject("Bar", canvas);
        bar.AddComponent<RectTransform>().sizeDelta = new Vector2(1100, 140);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_episode_icon_of_the_chapter_and_both_challenge_icons_have_art()
    {
        // The icon is the eighth comma-separated column, and "_" marks a row without one. The
        // split knows no quoting, so a comma inside an earlier column would shift the index. The
        // expected 22 are 20 table icons plus the two challenge icons.
        var icons = File.ReadLines(Path.Combine(RepoRoot(), "content", "tables", "ChapterData.csv"))
            .Where(line => line.Length > 0 && !line.StartsWith('#') && !line.StartsWith("Id,", StringComparison.Ordinal))
            .Select(line => line.Split(',')[7])
            .Where(icon => icon != "_")
            .Concat([ChapterManager.MineChallengeIcon, ChapterManager.BombChallengeIcon])
            .ToList();

        Assert.Equal(22, icons.Count);
        // The icon name is passed as the failure message, so a missing sprite is reported by name.
        Assert.All(icons, icon => Assert.True(assets.TryFindSprite(ChapterManager.IconPath(icon)) is not null, icon));
        Assert.NotNull(assets.TryFindSprite(ChapterManager.FlyingIconSprite));
    }

    [Fact]
    public void The_faces_counts_stamp_and_challenge_marks_show_as_their_state_asks()
    {
        var arriving = Button("Lobby_Episode_Icon_Cookie", remaining: 3, seenBefore: false);
        var waiting = Button("Lobby_Episode_Icon_Spadekey", remaining: 2, seenBefore: true);
        var empty = Button("Lobby_Episode_Icon_Lantern", remaining: 0, seenBefore: true);
        var stamped = Button("Lobby_Episode_Icon_Kingkey", remaining: 0, seenBefore: true);
        var timed = Button(ChapterManager.MineChallengeIcon, remaining: 0, seenBefore: true);
        var calculating = Button(ChapterManager.BombChallengeIcon, remaining: 0, seenBefore: true);
        var shownFirst = 0;
        arriving.FirstButtonShowHandler = () => shownFirst++;
        timed.obj_infinityState!.SetActive(true);
        timed.obj_infinityTime!.SetActive(true);
        // Any time that passes before the label is read leaves just under 126 minutes, and whole
        // minutes are shown: 125 minutes, hence "02h 05m".
        timed.remainTime = Engine.Time.UtcNow.Ticks + TimeSpan.FromMinutes(126).Ticks;
        calculating.obj_infinityState!.SetActive(true);
        calculating.obj_infinityCalc!.SetActive(true);

        foreach (var button in new[] { arriving, waiting, empty, stamped, timed, calculating })
        {
            button.ShowDirect();
        }
        // Only this button gets the call, after ShowDirect. It ends on the A face with its stamp
        // near full size, while the equally empty "empty" button merely hides its counters.
        stamped.ClearDirectionAni();
        host.StepSeconds(0.5f);

        Assert.Equal(1, shownFirst);
        Assert.True(arriving.obj_A!.ActiveSelf);
        Assert.Equal("3", arriving.txtRemainCount_A!.text);
        Assert.True(waiting.obj_N!.ActiveSelf && !waiting.obj_A!.ActiveSelf);
        Assert.Equal("2", waiting.txtRemainCount_N!.text);
        Assert.False(empty.goRemainCount_N!.ActiveSelf || empty.goRemainCount_A!.ActiveSelf);
        Assert.True(stamped.obj_A!.ActiveSelf && !stamped.obj_N!.ActiveSelf);
        Assert.True(stamped.obj_A.Find("Stamp")!.LocalScale.X > 0.9f);
        // An unused stamp is recognised by a scale of zero, not by its active flag.
        Assert.Equal(0, waiting.obj_A.Find("Stamp")!.LocalScale.X);
        Assert.Equal("02h 05m", timed.txtRemainTime!.text);
        SaveLook("mirevel-command-buttons.png");

        // By now 1.5 seconds have passed: the button that was new has turned from its A face to
        // its N face and kept its count of 3.
        host.StepSeconds(1f);
        Assert.True(arriving.obj_N!.ActiveSelf && !arriving.obj_A!.ActiveSelf);
        Assert.Equal("3", arriving.txtRemainCount_N!.text);
    }

    /// <summary>
    /// The seenBefore value goes into IsFirstShow, so true there means the first showing is already
    /// over. Only a button made with false starts on the A face and calls FirstButtonShowHandler.
    /// </summary>
    private CommandButton Button(string icon, int remaining, bool seenBefore)
    {
        var made = Instantiator.Instantiate(assets.Template("lobby/" + ChapterManager.ButtonTemplate)!, bar);
        var button = made.GetComponent<CommandButton>()!;
        var sprite = assets.TryFindSprite(ChapterManager.IconPath(icon));
        button.iconImage_A!.sprite = sprite;
        button.iconImage_N!.sprite = sprite;
        button.nRemainCount = remaining;
        button.IsFirstShow = seenBefore;
        // ChildCount already includes the new button, so the first sits at -450 and the sixth at
        // -450 + 5 * 180 = 450, which centres six buttons on the bar.
        UiLocal.Set(made, new Vector3(-450 + (bar.ChildCount - 1) * 180, 0, 0));
        made.LocalScale = new Vector3(1.2f, 1.2f, 1);
        return button;
    }

    /// <summary>
    /// The picture is for a person to look at; no assertion reads it. The fixed name means a later
    /// run writes to the same path.
    /// </summary>
    private void SaveLook(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), name);
        host.SavePng(path);
        output.WriteLine(path);
    }

    /// <summary>
    /// Climbs from the test binaries to the nearest folder that holds content/tables. Without such
    /// an ancestor the loop ends on null and the return throws.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content", "tables")))
        {
            dir = dir.Parent;
        }
        return dir!.FullName;
    }
}
