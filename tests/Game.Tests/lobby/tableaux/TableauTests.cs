/*
 * Mounts the built content in a headless host and checks the acts' tableaux against Names, the
 * table of animation names per act. One test pins the size of that table, one looks each name up
 * in the act's figure, and one instantiates the place, plays its names and measures where the
 * figure stands. The constructor resets the game's statics, mounts the content and adds a camera
 * before the first frame; xUnit builds the class anew for each case, so each gets its own host,
 * which Dispose releases.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.Tests.Lobby.Tableaux;

/// <summary>Each scenario act's place on the chapter map: the names the map plays on it, and where she stands.</summary>
public sealed class TableauTests : IClassFixture<BuiltContent>, IDisposable
{
    // Set to a folder to get a sheet of frames per place for looking at.
    private const string ShotsVariable = "MIREVEL_TABLEAU_SHOTS";
    /// <summary>
    /// World height that the head and feet must stay above, on the same scale as ScreenTop.
    /// </summary>
    private const float BarTop = -2.0f;
    /// <summary>
    /// Half the width of a 16:9 view whose half height is 3.6: 3.6 * 16 / 9 = 6.4.
    /// </summary>
    private const float ScreenHalfWidth = 6.4f;
    /// <summary>
    /// Doubles as the camera's orthographic size; with the camera at y 0 the view's upper edge lies
    /// at exactly this height.
    /// </summary>
    private const float ScreenTop = 3.6f;
    /// <summary>
    /// Fractions of an animation's length, in rising order because each step is the distance from
    /// the previous one.
    /// </summary>
    private static readonly float[] SheetTimes = [0.2f, 0.5f, 0.8f, 1f];

    private readonly HeadlessHost host = new(seed: 1, failOnErrors: true);
    private readonly Assets assets;

    public TableauTests(BuiltContent content)
    {
        GameStatics.Reset();
        host.World.Log.ConsoleLevel = LogLevel.Error;
        assets = ContentMount.Mount(host.World, content.Folder, GameBoot.ComponentAssemblies);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -200) };
        camera.AddComponent<Camera>().orthographicSize = ScreenTop;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    // Every name the chapter map plays while the act is current (openings, idles, completions, the infinity idle).
    public static TheoryData<int, string[]> Names => new()
    {
        { 0, ["C01_Ep00_Intro"] },
        { 1, ["C01_Act01_Ep01_Wait", "C01_Act01_Ep01", "C01_Act01_Ep01_Idle1", "C01_Act01_Ep02"] },
        { 2, ["C01_Act02_Ep01", "C01_Act02_Ep01_Idle1", "C01_Act02_Ep02"] },
        { 3, ["C01_Act03_Ep01", "C01_Act03_Ep01_Idle1", "C01_Act03_Ep02"] },
        { 4, ["C01_Act04_Ep01", "C01_Act04_Ep01_Idle1", "C01_Act04_Ep02"] },
        { 5, ["C01_Act05_Ep01", "C01_Act05_Ep01_Idle1", "C01_Act05_Ep02_1000", "C01_Act05_Ep02_1202", "C01_Act05_Ep01_Idle1_1202", "C01_Act05_Ep03_0200", "C01_Act05_Ep03_1210", "C01_Act05_Ep01_Idle1_1210"] },
        { 6, ["C01_Act06_Ep01", "C01_Act06_Ep01_Idle1", "C01_Act06_Ep02"] },
        { 7, ["C01_Act07_Ep01", .. Act7Idles(), .. Act7Completions()] },
        { 8, ["C01_Act08_Ep01", "C01_Act08_Ep01_Idle1", "C01_Act08_Ep02", "C01_Act08_Ep03", "C01_Act08_Ep04", "C01_Act08_Ep05"] },
        { 9, ["C01_Act09_Ep01", "C01_Act09_Ep01_Idle1", "C01_Act09_Ep02"] },
        { 10, ["C01_Act10_Ep01", "C01_Act10_Ep01_Idle1", "C01_Act10_Ep02"] },
        { 11, ["C01_Act11_Ep01", "C01_Act11_Ep01_Idle1", "C01_Act11_Ep03_02", "C01_Act11_Ep02_10", "C01_Act11_Ep01_Idle1_00", "C01_Act11_Ep02_02", "C01_Act11_Ep03_10", "C01_Act11_Ep01_Idle1_10"] },
        { 12, ["C01_Act12_Ep01", "C01_Act12_Ep01_Idle1", "C01_Act12_Ep02", "C01_Act12_Ep03"] },
        { 13, ["C01_Act13_Ep01_Idle1", "C01_Act01_Ep01_Idle1"] },
    };

    // Digit i is i + 1 when position i is clear.
    private static IEnumerable<string> Act7Idles() =>
        Enumerable.Range(0, 16).Select(flags => "C01_Act07_Ep02_Idle1_" + Digits(flags, own: -1));

    // Position k just cleared writes 0 in its own place, after the episode digit k + 2.
    private static IEnumerable<string> Act7Completions() =>
        from own in Enumerable.Range(0, 4)
        from flags in Enumerable.Range(0, 16)
        where (flags & (1 << own)) == 0
        select $"C01_Act07_Ep0{own + 2}_{Digits(flags, own)}";

    /// <summary>
    /// Flags 5 sets positions 0 and 2 and gives "1030"; for the completion of position 1 the full
    /// name is C01_Act07_Ep03_1030. An own of -1 matches no position, so the idles show each set
    /// flag.
    /// </summary>
    private static string Digits(int flags, int own) =>
        string.Concat(Enumerable.Range(0, 4).Select(i => i != own && (flags & (1 << i)) != 0 ? (char)('1' + i) : '0'));

    [Fact]
    public void TheMapAsksForNinetyNineNames()
    {
        // The rows hold 100 entries, 49 of them from act 7: one opening, 16 idles and 4 * 8
        // completions. Act 13 repeats an idle of act 1, which leaves 99 distinct names.
        Assert.Equal(99, Names.SelectMany(row => (string[])row[1]).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryActsPlaceHoldsItsNames(int act, string[] names)
    {
        // Acts 7 to 12 pass unchecked only when figure and template are both absent; a template
        // without its figure goes on and fails at the null check.
        var figure = assets.Figure($"tableau_act{act:00}");
        if (figure is null && act is >= 7 and <= 12 && assets.Template($"lobby/tableaux/Act{act:00}") is null)
        {
            // These places are drawn on another branch; until it lands there is nothing to check.
            return;
        }
        Assert.NotNull(figure);

        // Collects the absent names first, so one failure lists them together.
        var missing = names.Where(n => figure.FindAnimation(n) is null).ToList();

        Assert.True(missing.Count == 0, $"act {act} lacks {string.Join(", ", missing)}");
    }

    // She must stand where the player sees her: on the screen and above the episode bar.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(13)]
    public void ThePlaceHasThreeDepthsAndSheStandsInSight(int act)
    {
        var place = Instantiator.Instantiate(assets.Template($"lobby/tableaux/Act{act:00}")!);
        host.Step();
        var sprites = place.GetComponentsInChildren<SpriteRenderer>();
        // Renderers without a sprite don't count towards the three depths.
        Assert.Equal(3, sprites.Count(s => s.sprite is not null));
        var player = place.GetComponentInChildren<SkeletalAniController>()!;
        var renderer = player.aniObj!.GetComponent<SkeletonRenderer>()!;
        var folder = Environment.GetEnvironmentVariable(ShotsVariable);

        foreach (var name in Names.Where(row => (int)row[0] == act).SelectMany(row => (string[])row[1]))
        {
            var animation = renderer.skeletonData!.FindAnimation(name)!;
            // A mix of 0 keeps the previous animation's pose from blending into the positions
            // measured below.
            player.Play(name, 0, loop: !IsOnce(name), force: false, mix: 0);
            var elapsed = 0f;
            for (var i = 0; i < SheetTimes.Length; i++)
            {
                // Steps are differences, not absolute times: a two-second animation advances by
                // 0.4, 0.6, 0.6 and 0.4 seconds.
                var step = (SheetTimes[i] * animation.duration) - elapsed;
                host.StepSeconds(step);
                elapsed += step;
                if (folder is not null)
                {
                    host.SavePng(Path.Combine(folder, $"act{act:00}_{name}_{i}.png"));
                }
            }
            // Only idles are measured, at their last sample; openings and completions just have to
            // play. Act 0 lists no idle, so no position is checked for it.
            if (name.Contains("_Idle", StringComparison.Ordinal))
            {
                // Bone positions are relative to the skeleton, so they go through the object's
                // transform before being compared with world limits.
                var head = renderer.SceneObject.TransformPoint(new Vector3(renderer.Skeleton!.FindBone("head")!.WorldPosition, 0));
                Assert.InRange(head.X, -ScreenHalfWidth, ScreenHalfWidth);
                Assert.InRange(head.Y, BarTop, ScreenTop);
                // The root bone stands for the feet.
                var feet = renderer.SceneObject.TransformPoint(new Vector3(renderer.Skeleton.FindBone("root")!.WorldPosition, 0));
                Assert.True(feet.Y > BarTop, $"{name}: her feet at {feet.Y} are under the episode bar");
            }
        }
    }

    /// <summary>
    /// Names without "_Idle", such as C01_Act01_Ep01_Wait, play once; the others loop.
    /// </summary>
    private static bool IsOnce(string name) => !name.Contains("_Idle", StringComparison.Ordinal);
}
